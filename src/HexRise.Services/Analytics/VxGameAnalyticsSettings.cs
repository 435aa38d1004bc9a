using HexRise.Services.Framework;

namespace HexRise.Services.Analytics;

/// <summary>The analytics service's game and secret keys per platform; configuration, never built in.</summary>
[VxSettingsPath("Velmora/VxGameAnalyticsSettings")]
public sealed class VxGameAnalyticsSettings : VxSettingsAsset<VxGameAnalyticsSettings>
{
    public string gameAnalyticsIosGameKey = string.Empty;
    public string gameAnalyticsIosSecretKey = string.Empty;
    public string gameAnalyticsAndroidGameKey = string.Empty;
    public string gameAnalyticsAndroidSecretKey = string.Empty;
}
