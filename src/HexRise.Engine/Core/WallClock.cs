namespace HexRise.Engine.Core;

/// <summary>
/// The one reader of the wall clock in the engine and the game, for what must carry the real
/// date: log stamps and the names of files set aside. Game logic never asks it; it runs on the
/// world's clock so that a seed and an input script repeat a run.
/// </summary>
public static class WallClock
{
    /// <summary>The current UTC time.</summary>
#pragma warning disable RS0030 // The sanctioned wall-clock read.
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
