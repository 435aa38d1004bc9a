using HexRise.Engine.Rendering;

namespace HexRise.Services.Backends;

/// <summary>
/// The ads mediation service's client as the mediation provider uses it. Every event is raised
/// on the main loop. Formats other than the banner load on request and are shown once each;
/// the banner loads by itself once created.
/// </summary>
public interface IMediationService
{
    /// <summary>The service finished starting; the flag says whether its consent dialog applies.</summary>
    event Action<bool>? SdkInitialized;

    /// <summary>An ad of a format loaded for an ad unit.</summary>
    event Action<MediationFormat, string, MediationAdInfo>? AdLoaded;

    /// <summary>An ad of a format failed to load for an ad unit.</summary>
    event Action<MediationFormat, string, MediationError>? AdLoadFailed;

    /// <summary>An ad went on screen.</summary>
    event Action<MediationFormat, string, MediationAdInfo>? AdDisplayed;

    /// <summary>An ad could not go on screen.</summary>
    event Action<MediationFormat, string, MediationError, MediationAdInfo>? AdDisplayFailed;

    /// <summary>An ad was closed.</summary>
    event Action<MediationFormat, string, MediationAdInfo>? AdHidden;

    /// <summary>The player clicked an ad.</summary>
    event Action<MediationFormat, string, MediationAdInfo>? AdClicked;

    /// <summary>A banner was expanded.</summary>
    event Action<MediationFormat, string, MediationAdInfo>? AdExpanded;

    /// <summary>The player earned a rewarded ad's reward (its label and amount).</summary>
    event Action<string, string, int, MediationAdInfo>? RewardReceived;

    /// <summary>An impression was paid.</summary>
    event Action<MediationFormat, string, MediationAdInfo>? AdRevenuePaid;

    /// <summary>Gives the service its SDK key.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Sets the user's consent, the age-restricted flag and the do-not-sell flag.</summary>
    void SetPrivacy(bool hasUserConsent, bool isAgeRestrictedUser, bool doNotSell);

    /// <summary>Sets the user id.</summary>
    void SetUserId(string userId);

    /// <summary>Starts the service; <see cref="SdkInitialized"/> follows.</summary>
    void InitializeSdk();

    /// <summary>Loads an ad of <paramref name="format"/> for an ad unit.</summary>
    void Load(MediationFormat format, string adUnitId);

    /// <summary>Whether an ad of <paramref name="format"/> is ready to show.</summary>
    bool IsReady(MediationFormat format, string adUnitId);

    /// <summary>Shows a loaded ad; the display events follow.</summary>
    void Show(MediationFormat format, string adUnitId, string? placement);

    /// <summary>Creates the banner of an ad unit; it then loads by itself.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    /// <summary>Sets the banner's background colour.</summary>
    void SetBannerBackgroundColor(string adUnitId, Color color);

    /// <summary>Shows the banner.</summary>
    void ShowBanner(string adUnitId);

    /// <summary>Hides the banner.</summary>
    void HideBanner(string adUnitId);
}
