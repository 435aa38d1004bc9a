namespace HexRise.Services.Backends;

/// <summary>The ad formats of the mediation service.</summary>
public enum MediationFormat
{
    Interstitial,
    Rewarded,
    Banner,
    CrossPromo,
    Mrec,
    RewardedInterstitial,
}
