namespace HexRise.Engine.Tweens;

/// <summary>Where a tween stands.</summary>
internal enum TweenState
{
    Running,
    Completed,
    Killed,
}
