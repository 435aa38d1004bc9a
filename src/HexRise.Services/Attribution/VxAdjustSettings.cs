using HexRise.Services.Backends;
using HexRise.Services.Framework;

namespace HexRise.Services.Attribution;

/// <summary>The attribution service's app token, event tokens and rewarded milestones; configuration, never built in.</summary>
[VxSettingsPath("Velmora/VxAdjustSettings")]
public sealed class VxAdjustSettings : VxSettingsAsset<VxAdjustSettings>
{
    public string version = "1.0";
    public string AppToken = string.Empty;
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    public AttributionEnvironment environment = AttributionEnvironment.Sandbox;
    public bool sendInBackground = true;
    public string AdjustEventInterID = string.Empty;
    public string AdjustEventRewardedID = string.Empty;
    public string AdjustTokenRet1 = string.Empty;
    public string AdjustTokenRet3 = string.Empty;
    public string AdjustTokenRet5 = string.Empty;
    public string AdjustTokenRet7 = string.Empty;
    public int nbRV1 = 5;
    public int nbRV2 = 10;
    public int nbRV3 = 15;
    public int nbRV4 = 20;
    public int nbRV5 = 25;
    public string nbRV1Token = string.Empty;
    public string nbRV2Token = string.Empty;
    public string nbRV3Token = string.Empty;
    public string nbRV4Token = string.Empty;
    public string nbRV5Token = string.Empty;

    /// <summary>The retention token of day 1, 3, 5 or 7; null for any other day.</summary>
    public string? RetentionToken(int day) => day switch
    {
        1 => AdjustTokenRet1,
        3 => AdjustTokenRet3,
        5 => AdjustTokenRet5,
        7 => AdjustTokenRet7,
        _ => null,
    };

    /// <summary>The token of the first milestone equal to <paramref name="count"/>, or null.</summary>
    public string? MilestoneToken(int count) =>
        count == nbRV1 ? nbRV1Token
        : count == nbRV2 ? nbRV2Token
        : count == nbRV3 ? nbRV3Token
        : count == nbRV4 ? nbRV4Token
        : count == nbRV5 ? nbRV5Token
        : null;
}
