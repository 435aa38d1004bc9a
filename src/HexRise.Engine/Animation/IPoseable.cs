namespace HexRise.Engine.Animation;

/// <summary>
/// Something that poses itself from the animation state being played. The animator calls
/// <see cref="Pose"/> on every implementation found on the animated object and its children once
/// per frame while it plays, and stops calling when it is switched off, so the model keeps its
/// last pose.
/// </summary>
public interface IPoseable
{
    /// <summary>Poses the model for <paramref name="state"/> at <paramref name="time"/> seconds since the state began.</summary>
    void Pose(string state, float time);
}
