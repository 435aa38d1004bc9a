using HexRise.Services.Framework;

namespace HexRise.Services.Mediation;

/// <summary>The mediation service's SDK key and ad unit identifiers; configuration, never built in.</summary>
[VxSettingsPath("Velmora/VxMaxSettings")]
public sealed class VxMaxSettings : VxSettingsAsset<VxMaxSettings>
{
    public string maxSdkKey = string.Empty;
    public string iOSInterstitialAdUnitId = string.Empty;
    public string iOSRewardedAdUnitId = string.Empty;
    public string iOSBannerAdUnitId = string.Empty;
    public string androidInterstitialAdUnitId = string.Empty;
    public string androidRewardedAdUnitId = string.Empty;
    public string androidBannerAdUnitId = string.Empty;
}
