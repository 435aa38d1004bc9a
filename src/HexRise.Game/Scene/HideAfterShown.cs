using HexRise.Engine.Core;

namespace HexRise.Game.Scene;

/// <summary>
/// Switches its object off a set time after it was switched on, so a label that code only ever
/// shows (a floating coin amount) goes away by itself once its animation has played.
/// </summary>
public sealed class HideAfterShown : Component
{
    /// <summary>Seconds the object stays on.</summary>
    public float seconds = 1f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    private void Hide() => GameObject.SetActive(false);
}
