using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.Scene;

/// <summary>
/// Keeps the enemy's number badge clear of the enemy's health bar: while the bar shows, the
/// badge rises (eased) until it hangs above the bar, and goes back to its designed height once
/// the bar is gone. The badge's height is designed for the board view, where no bar shows; the
/// bars of the tallest enemies would hang inside it in the fight. Drawn only: the label's text
/// and everything the game reads stay where they are.
/// </summary>
public sealed class BadgeAboveBar : Component
{
    /// <summary>The enemy anchor, whose first live child is the enemy with its "Canvas" bar.</summary>
    public Transform? anchor;

    /// <summary>Half the badge's height in world units.</summary>
    public float halfHeight = 0.65f;

    /// <summary>The room kept between the bar's top and the badge's bottom.</summary>
    public float gap = 0.08f;

    /// <summary>Seconds the badge takes to make room (about).</summary>
    public float seconds = 0.2f;

    [NotCopied] private Vector3 rest;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        float lift = 0f;
        if (BarTop() is float barTop && Transform.Parent is { } parent)
        {
            float restY = parent.TransformPoint(rest).Y;
            lift = MathF.Max(0f, barTop + gap + halfHeight - restY);
        }
        float current = Transform.LocalPosition.Y - rest.Y;
        float step = MathF.Min(1f, Time.DeltaTime / seconds);
        float next = current + (lift - current) * step;
        if (MathF.Abs(next - current) > 1e-5f)
        {
            Transform.LocalPosition = rest + new Vector3(0f, next, 0f);
        }
    }

    // The world height of the top of the enemy's bar while it shows, else null.
    private float? BarTop()
    {
        if (anchor is null || anchor.GameObject.IsDestroyed)
        {
            return null;
        }
        for (int i = 0; i < anchor.ChildCount; i++)
        {
            var enemy = anchor.GetChild(i);
            if (enemy.GameObject.IsDestroyed)
            {
                continue;
            }
            var bar = enemy.FindChild(HexGameManager.CanvasName);
            if (bar is null || !bar.GameObject.ActiveInHierarchy || bar.GameObject.GetComponent<RectTransform>() is not { } rect)
            {
                return null;
            }
            return bar.TransformPoint(new Vector3(0f, rect.SizeDelta.Y * 0.5f, 0f)).Y;
        }
        return null;
    }
}
