namespace HexRise.Services.Analytics;

/// <summary>What happened to an ad.</summary>
public enum AdAction
{
    /// <summary>The player clicked it.</summary>
    Clicked = 1,

    /// <summary>It could not be shown.</summary>
    FailedShow = 2,

    /// <summary>It finished loading.</summary>
    Loaded = 3,

    /// <summary>It was requested.</summary>
    Request = 4,

    /// <summary>The player earned its reward.</summary>
    RewardReceived = 5,

    /// <summary>It was shown.</summary>
    Show = 6,

    /// <summary>Anything else.</summary>
    Undefined = 7,
}
