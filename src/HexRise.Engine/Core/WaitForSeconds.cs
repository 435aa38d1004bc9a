namespace HexRise.Engine.Core;

/// <summary>
/// Yielded by a routine to wait a number of seconds of game time (whole frames, at least one).
/// Immutable, so one instance can be reused by every routine that waits the same time.
/// </summary>
public sealed class WaitForSeconds
{
    /// <summary>Creates a wait of <paramref name="seconds"/>.</summary>
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; }
}
