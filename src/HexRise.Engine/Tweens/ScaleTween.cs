/*
 * Blends a transform's local scale linearly, by the eased progress the base class supplies.
 */
using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.Tweens;

/// <summary>Changes a transform's local scale to a fixed value.</summary>
internal sealed class ScaleTween : Tween
{
    private readonly Transform target;
    private readonly Vector3 to;
    private Vector3 from;

    public ScaleTween(Transform target, Vector3 to, float duration)
        : base(target.GameObject, duration)
    {
        this.target = target;
        this.to = to;
    }

    private protected override void Begin()
    {
        // Read once the delay ends, so scale changes made meanwhile count.
        from = target.LocalScale;
    }

    private protected override void Apply(float t)
    {
        // Lerp doesn't clamp, so overshooting eases pass the target: 1 to 2 at 1.1 gives 2.1.
        target.LocalScale = Vector3.Lerp(from, to, t);
    }
}
