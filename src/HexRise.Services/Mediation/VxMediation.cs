using HexRise.Services.Framework;

namespace HexRise.Services.Mediation;

/// <summary>
/// The ads hub: callers ask for interstitials, rewarded videos and the banner without knowing
/// the provider, and every paid impression is announced per format. Requests with no provider
/// subscribed are ignored. A show callback hears (status, callback text, callback int), status
/// "succeeded", "success" or "fail".
/// </summary>
public static class VxMediation
{
    /// <summary>The format texts of the revenue notifications.</summary>
    public const string InterFormat = "INTER";
    public const string BannerFormat = "BANNER";
    public const string RewardedFormat = "REWARDED";
    public const string CrossPromoFormat = "XPROMO";
    public const string MrecFormat = "MREC";
    public const string RewardedInterFormat = "REWARDED_INTER";

    private static Action? initializeAds;

    static VxMediation()
    {
        VxStatics.Register(Clear);
    }

    public static event Action? Initialisation;

    /// <summary>The start of the ad formats; it has a single handler, so subscribing replaces the previous one.</summary>
    public static event Action? InitializeAds
    {
        add => initializeAds = value;
        remove
        {
            if (initializeAds == value)
            {
                initializeAds = null;
            }
        }
    }

    public static event Action<Action<string, string, int>, string, string, int>? ShowInter;
    public static event Action<Action<string, string, int>, string, string, int>? ShowRV;
    public static event Action? ShowBan;
    public static event Action? HideBan;

    public static event Action<string, VxadInfo>? OnBannerAdRevenuePaidEvent;
    public static event Action<string, VxadInfo>? OnInterAdRevenuePaidEvent;
    public static event Action<string, VxadInfo>? OnRewardedAdRevenuePaidEvent;
    public static event Action<string, VxadInfo>? OnCrosspromoAdRevenuePaidEvent;
    public static event Action<string, VxadInfo>? OnMrecAdRevenuePaidEvent;
    public static event Action<string, VxadInfo>? OnRvInterAdRevenuePaidEvent;

    /// <summary>Raises <see cref="Initialisation"/>, then <see cref="InitializeAds"/>.</summary>
    public static void Initialize()
    {
        Initialisation?.Invoke();
        initializeAds?.Invoke();
    }

    /// <summary>Asks for an interstitial.</summary>
    public static void ShowInterstial(Action<string, string, int> callback, string interstitalPlacementName, string callbackArgsString, int callbackArgsInt) =>
        ShowInter?.Invoke(callback, interstitalPlacementName, callbackArgsString, callbackArgsInt);

    /// <summary>
    /// Whether the interstitial on its way is a test one that nobody paid for (a release build's
    /// console asked for it): its impression, revenue and events are reported to no service.
    /// </summary>
    public static bool TestAdUnreported { get; private set; }

    /// <summary>
    /// Asks for a test interstitial. <paramref name="unreported"/> keeps its revenue and events
    /// from attribution, analytics and tracking until it has closed or failed.
    /// </summary>
    public static void ShowTestInterstitial(bool unreported)
    {
        TestAdUnreported = unreported;
        ShowInterstial(static (status, _, _) =>
        {
            if (status == "fail")
            {
                TestAdUnreported = false;
            }
        }, "Console", "Test", 0);
    }

    /// <summary>Ends the test interstitial's silence: the ad on screen has closed.</summary>
    public static void TestAdClosed() => TestAdUnreported = false;

    /// <summary>Asks for a rewarded video.</summary>
    public static void ShowRewarded(Action<string, string, int> callback, string rewardedPlacementName, string callbackArgsString, int callbackArgsInt) =>
        ShowRV?.Invoke(callback, rewardedPlacementName, callbackArgsString, callbackArgsInt);

    /// <summary>Asks for the banner.</summary>
    public static void ShowBanner() => ShowBan?.Invoke();

    /// <summary>Asks for the banner to go.</summary>
    public static void HideBanner() => HideBan?.Invoke();

    /// <summary>Announces a paid impression on the notification of its format text.</summary>
    public static void AdRevenuePaid(string format, VxadInfo adInfo)
    {
        if (TestAdUnreported && format == InterFormat)
        {
            return;
        }
        var notification = format switch
        {
            InterFormat => OnInterAdRevenuePaidEvent,
            BannerFormat => OnBannerAdRevenuePaidEvent,
            RewardedFormat => OnRewardedAdRevenuePaidEvent,
            CrossPromoFormat => OnCrosspromoAdRevenuePaidEvent,
            MrecFormat => OnMrecAdRevenuePaidEvent,
            RewardedInterFormat => OnRvInterAdRevenuePaidEvent,
            _ => null,
        };
        notification?.Invoke(format, adInfo);
    }

    private static void Clear()
    {
        TestAdUnreported = false;
        initializeAds = null;
        Initialisation = null;
        ShowInter = null;
        ShowRV = null;
        ShowBan = null;
        HideBan = null;
        OnBannerAdRevenuePaidEvent = null;
        OnInterAdRevenuePaidEvent = null;
        OnRewardedAdRevenuePaidEvent = null;
        OnCrosspromoAdRevenuePaidEvent = null;
        OnMrecAdRevenuePaidEvent = null;
        OnRvInterAdRevenuePaidEvent = null;
    }
}
