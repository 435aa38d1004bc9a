using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.Tweens;

/// <summary>Moves a transform in a straight line to a fixed point, in world or local space, on all axes or some.</summary>
internal sealed class MoveTween : Tween
{
    private readonly Transform mover;
    private readonly Vector3 target;
    private readonly Vector3 axes;
    private readonly bool local;
    private Vector3 from;
    private Vector3 to;

    public MoveTween(Transform mover, Vector3 target, float duration, bool local, Vector3 axes)
        : base(mover.GameObject, duration)
    {
        this.mover = mover;
        this.target = target;
        this.local = local;
        this.axes = axes;
    }

    private protected override void Begin()
    {
        from = local ? mover.LocalPosition : mover.Position;
        // Axes left out keep the start value.
        to = from + (target - from) * axes;
    }

    private protected override void Apply(float t)
    {
        var position = Vector3.Lerp(from, to, t);
        if (local)
        {
            mover.LocalPosition = position;
        }
        else
        {
            mover.Position = position;
        }
    }
}
