using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.Tweens;

/// <summary>
/// Moves a transform onto another one in world space, aiming every frame at where the goal is
/// then, so it arrives on a moving goal. A destroyed goal leaves its last position as the aim.
/// </summary>
internal sealed class FollowTween : Tween
{
    private readonly Transform mover;
    private readonly Transform goal;
    private Vector3 from;
    private Vector3 aim;

    public FollowTween(Transform mover, Transform goal, float duration)
        : base(mover.GameObject, duration)
    {
        this.mover = mover;
        this.goal = goal;
        aim = goal.Position;
    }

    private protected override void Begin()
    {
        from = mover.Position;
    }

    private protected override void Apply(float t)
    {
        if (!goal.GameObject.IsDestroyed)
        {
            aim = goal.Position;
        }
        mover.Position = Vector3.Lerp(from, aim, t);
    }
}
