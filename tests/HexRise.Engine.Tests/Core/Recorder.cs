/*
 * Each hook appends one line, such as "A.Update@1", so the order across several components can be
 * read from one list. Hooks tied to a frame add its number; waking, enabling, disabling and
 * destroying leave it out.
 */
using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list; recorders share a journal once a test assigns the same list to
    /// them.
    /// </summary>
    public List<string> Journal = new();

    public string Label = "";

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start@{Time.Frame}");

    protected internal override void Update() => Journal.Add($"{Label}.Update@{Time.Frame}");

    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate@{Time.Frame}");

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate@{Time.Frame}");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
