namespace HexRise.Engine.Animation;

/// <summary>
/// A component that poses its object (a designed model's limbs, for instance) from an
/// <see cref="Animator"/>'s state. The animator on the object or on one of its ancestors calls
/// <see cref="Pose"/> every frame while it is enabled, right after it advances; a model under a
/// nearer animator listens to that one.
/// </summary>
public interface IPoseable
{
    /// <summary>Sets the pose for <paramref name="state"/> at <paramref name="time"/> seconds into it (see <see cref="Animator.PoseTime"/>).</summary>
    void Pose(string state, float time);
}
