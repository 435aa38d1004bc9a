using HexRise.Engine.Platform;
using HexRise.Services.Analytics;
using HexRise.Services.Backends;
using HexRise.Services.Consent;
using HexRise.Services.Framework;

namespace HexRise.Services.Mediation;

/// <summary>
/// The mediation provider: starts the mediation service after consent, keeps one interstitial
/// and one rewarded video loaded (retrying failed loads with a growing wait), shows the banner
/// on request, answers show requests through their callbacks and reports ad and design events
/// to the analytics hub. Every paid impression is announced on the ads hub.
/// </summary>
public sealed partial class VxMax : VxModuleChild<VxMax>
{
    /// <summary>The SDK name of events the provider raises itself.</summary>
    public const string SdkName = "Max";

    /// <summary>The most doublings of the reload wait: 2^6 = 64 s at most.</summary>
    public const int MaxRetryExponent = 6;

    public string? interstitialAdUnitId;
    public string? rewardedAdUnitId;
    public string? bannerAdUnitId;

    private bool started;
    private bool adsInitialized;

    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "ApplovinMax";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.ApplovinMax;

    private static IMediationService Service => VxServiceLayer.Backends.Mediation!;

    /// <summary>The wait before the next load after <paramref name="failures"/> failures in a row, in seconds.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(failures, MaxRetryExponent));

    /// <inheritdoc />
    public override void Initialize()
    {
        // The service starts once per run: a second start would set it up again under the ads it serves.
        if (started)
        {
            return;
        }
        Log("Initialize started");
        var settings = VxMaxSettings.settings;
        if (settings is null)
        {
            LogError($"Settings asset '{VxMaxSettings.AssetPath}' is missing or malformed; ApplovinMax is not started.");
            return;
        }
        interstitialAdUnitId = settings.androidInterstitialAdUnitId;
        rewardedAdUnitId = settings.androidRewardedAdUnitId;
        bannerAdUnitId = settings.androidBannerAdUnitId;
        Service.SetPrivacy(VxTrackingAutorization.HasFullConsent, isAgeRestrictedUser: false, doNotSell: false);
        Service.SetSdkKey(settings.maxSdkKey);
        Service.SdkInitialized += consentDialogApplies => VxTrackingAutorization.isGDPRCompliant = consentDialogApplies;
        Service.SetUserId(World.GetService<PlatformFacts>()?.DeviceId ?? string.Empty);
        Service.InitializeSdk();
        started = true;
        World.Log.Info("Initializing VelmoraAds");
    }

    /// <summary>Starts the three formats: loads an interstitial and a rewarded video, creates the banner.</summary>
    public void InitializeAds()
    {
        if (!started || adsInitialized)
        {
            return;
        }
        adsInitialized = true;
        Log("Initialize Ads");
        SubscribeServiceEvents();
        Attempt(LoadInterstitial, "Failed Load Interstitials : Please Check Ad Unit");
        Attempt(LoadRewardedAd, "Failed Load Rewarded : Please Check Ad Unit");
        Attempt(CreateBanner, "Failed Create Banner : Please Check Ad Unit");
    }

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        VxMediation.Initialisation += Initialize;
        VxMediation.InitializeAds += InitializeAds;
        VxMediation.ShowBan += ShowBannerAd;
        VxMediation.HideBan += HideBannerAd;
        VxMediation.ShowInter += ShowInterstitial;
        VxMediation.ShowRV += ShowRewarded;
        Service.AdRevenuePaid += OnAdRevenuePaid;
    }

    private void SubscribeServiceEvents()
    {
        Service.AdLoaded += (format, _, info) => Dispatch(format, info, OnInterstitialLoaded, OnRewardedAdLoaded, OnBannerAdLoaded);
        Service.AdLoadFailed += (format, _, error) => Dispatch(format, error, OnInterstitialLoadFailed, OnRewardedAdLoadFailed, OnBannerAdLoadFailed);
        Service.AdDisplayed += (format, _, info) => Dispatch(format, info, OnInterstitialDisplayed, OnRewardedAdDisplayed, null);
        Service.AdDisplayFailed += (format, _, _, info) => Dispatch(format, info, OnInterstitialDisplayFailed, OnRewardedAdDisplayFailed, null);
        Service.AdHidden += (format, _, info) => Dispatch(format, info, OnInterstitialHidden, OnRewardedAdHidden, null);
        Service.AdClicked += (format, _, info) => Dispatch(format, info, null, OnRewardedAdClicked, OnBannerAdClicked);
        Service.AdExpanded += (format, _, info) => Dispatch(format, info, null, null, OnBannerAdExpanded);
        Service.RewardReceived += (_, _, _, info) => OnRewardedAdReceivedReward(info);
    }

    private static void Dispatch<TArg>(MediationFormat format, TArg argument, Action<TArg>? interstitial, Action<TArg>? rewarded, Action<TArg>? banner)
    {
        var handler = format switch
        {
            MediationFormat.Interstitial => interstitial,
            MediationFormat.Rewarded => rewarded,
            MediationFormat.Banner => banner,
            _ => null,
        };
        handler?.Invoke(argument);
    }

    private void Attempt(Action step, string failure)
    {
        try
        {
            step();
        }
        catch (Exception)
        {
            World.Log.Error(failure);
        }
    }

    private static void OnAdRevenuePaid(MediationFormat format, string adUnit, MediationAdInfo info)
    {
        var text = format switch
        {
            MediationFormat.Interstitial => VxMediation.InterFormat,
            MediationFormat.Banner => VxMediation.BannerFormat,
            MediationFormat.Rewarded => VxMediation.RewardedFormat,
            MediationFormat.CrossPromo => VxMediation.CrossPromoFormat,
            MediationFormat.Mrec => VxMediation.MrecFormat,
            _ => VxMediation.RewardedInterFormat,
        };
        VxMediation.AdRevenuePaid(text, new VxadInfo(info.AdUnitIdentifier, info.AdFormat, info.NetworkName, info.NetworkPlacement, info.Placement, info.CreativeIdentifier, info.Revenue, info.RevenuePrecision));
    }

    private static void AdEvent(AdAction action, AdType type, string sdkName, string placement) =>
        VxAnalytics.NewAdEvent(action, type, sdkName, placement);

    private static void Answer(List<Action<string, string, int>> callbacks, string status, string text, int number)
    {
        // Copied first: a callback may ask for the next ad, which adds to the same list.
        var pending = callbacks.ToArray();
        callbacks.Clear();
        foreach (var callback in pending)
        {
            callback(status, text, number);
        }
    }
}
