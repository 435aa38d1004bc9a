using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Scene;

/// <summary>
/// Lets a camera view take over from the one switched off in the same frame by gliding from
/// where that one stood to its own place, instead of cutting. Every view records where it stood
/// when it goes off; a view with <see cref="blendIn"/> off (the board view, which the player aims
/// with at once) cuts as before.
/// </summary>
public sealed class ViewBlend : Component
{
    /// <summary>Whether this view glides in.</summary>
    public bool blendIn = true;

    /// <summary>Seconds the glide takes.</summary>
    public float seconds = 1f;

    /// <summary>What the views share: the last view switched off and where it stood.</summary>
    public ViewHandOver? handOver;

    [NotCopied] private Vector3 homePosition;
    [NotCopied] private Quaternion homeRotation;
    [NotCopied] private float homeFieldOfView;
    [NotCopied] private Vector3 fromPosition;
    [NotCopied] private Quaternion fromRotation;
    [NotCopied] private float fromFieldOfView;
    [NotCopied] private float progress = 1f;
    [NotCopied] private float hold;
    [NotCopied] private bool cut;

    protected override void Awake()
    {
        homePosition = Transform.Position;
        homeRotation = Transform.Rotation;
        homeFieldOfView = GetComponent<Camera>()?.FieldOfView ?? 0f;
    }

    /// <summary>
    /// Where the view comes to rest from now on: a glide under way bends towards it, after
    /// holding still for <paramref name="holdSeconds"/>, or with <paramref name="cutAfterHold"/>
    /// cuts there once the hold is over (a place far round from where the glide began would pass
    /// through pictures of nothing on the way); a view at rest moves there at once.
    /// </summary>
    public void Rest(Vector3 position, Quaternion rotation, float holdSeconds = 0f, bool cutAfterHold = false)
    {
        homePosition = position;
        homeRotation = rotation;
        if (progress >= 1f)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            return;
        }
        hold = holdSeconds;
        cut = cutAfterHold;
    }

    protected override void OnEnable()
    {
        var from = handOver;
        if (!blendIn || from is null || from.Frame != Time.Frame)
        {
            return;
        }
        fromPosition = from.Position;
        fromRotation = from.Rotation;
        fromFieldOfView = from.FieldOfView;
        progress = 0f;
        hold = 0f;
        cut = false;
        Apply(0f);
    }

    protected override void OnDisable()
    {
        if (handOver is null)
        {
            return;
        }
        handOver.Frame = Time.Frame;
        handOver.Position = Transform.Position;
        handOver.Rotation = Transform.Rotation;
        handOver.FieldOfView = GetComponent<Camera>()?.FieldOfView ?? 0f;
        if (progress < 1f)
        {
            progress = 1f;
            Apply(1f);
        }
    }

    protected override void Update()
    {
        if (progress >= 1f)
        {
            return;
        }
        if (hold > 0f)
        {
            hold -= Time.DeltaTime;
            return;
        }
        if (cut)
        {
            progress = 1f;
            Apply(1f);
            return;
        }
        progress = MathF.Min(1f, progress + Time.DeltaTime / seconds);
        Apply(progress);
    }

    private void Apply(float t)
    {
        float eased = t * t * (3f - 2f * t);
        Transform.Position = Vector3.Lerp(fromPosition, homePosition, eased);
        Transform.Rotation = Quaternion.Slerp(fromRotation, homeRotation, eased);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = fromFieldOfView + (homeFieldOfView - fromFieldOfView) * eased;
        }
    }
}
