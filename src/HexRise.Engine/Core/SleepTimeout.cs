namespace HexRise.Engine.Core;

/// <summary>The values of <see cref="GameClock.SleepTimeout"/> the host understands.</summary>
public static class SleepTimeout
{
    /// <summary>The display never dims or locks while the game runs (the host asks the platform where it can).</summary>
    public const int NeverSleep = 0;

    /// <summary>The platform's own setting decides.</summary>
    public const int SystemSetting = -1;
}
