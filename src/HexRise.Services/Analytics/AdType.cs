namespace HexRise.Services.Analytics;

/// <summary>The kind of an ad.</summary>
public enum AdType
{
    /// <summary>A banner.</summary>
    Banner = 1,

    /// <summary>A full-screen interstitial.</summary>
    Interstitial = 2,

    /// <summary>An offer wall.</summary>
    OfferWall = 3,

    /// <summary>A playable ad.</summary>
    Playable = 4,

    /// <summary>A rewarded video.</summary>
    RewardedVideo = 5,

    /// <summary>A video.</summary>
    Video = 6,

    /// <summary>Anything else.</summary>
    Undefined = 7,
}
