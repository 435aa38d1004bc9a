namespace HexRise.Services.Analytics;

/// <summary>Where a level's progression stands.</summary>
public enum LevelStatus
{
    /// <summary>The level started.</summary>
    Start = 1,

    /// <summary>The level was won.</summary>
    Complete = 2,

    /// <summary>The level was lost.</summary>
    Fail = 3,
}
