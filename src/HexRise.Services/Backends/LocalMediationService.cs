using System.Globalization;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Services.Backends;

/// <summary>
/// The local stand-in of the ads mediation service. Every call is journaled ("mediation").
/// Loading takes <see cref="LoadSeconds"/> on the game clock and fails for an empty ad unit or
/// when <see cref="FailNextLoads"/> asked for it; a shown ad is drawn by
/// <see cref="LocalAdOverlay"/> and pays <see cref="ImpressionRevenue"/> when it goes on screen;
/// a rewarded video gives its reward after <see cref="RewardSeconds"/> unless closed before.
/// </summary>
public sealed class LocalMediationService : IMediationService
{
    /// <summary>The network named in the ad information.</summary>
    public const string NetworkName = "HexRise Local";

    /// <summary>The time a load takes, in seconds.</summary>
    public const float LoadSeconds = 1f;

    /// <summary>The time the service takes to start, in seconds.</summary>
    public const float StartSeconds = 0.5f;

    /// <summary>The length of a rewarded video, in seconds.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>The revenue of one impression, in USD.</summary>
    public const double ImpressionRevenue = 0.002;

    /// <summary>The overlay's root object.</summary>
    public const string OverlayName = "~LocalAds";

    private readonly World world;
    private readonly ServiceJournal journal;
    private readonly HashSet<(MediationFormat, string)> ready = new();
    private LocalAdOverlay? overlay;
    private readonly Dictionary<MediationFormat, int> failuresAsked = new();
    private int creativeCount;

    /// <summary>Creates the service; its overlay is built on first use.</summary>
    public LocalMediationService(World world, ServiceJournal journal)
    {
        this.world = world;
        this.journal = journal;
    }

    /// <inheritdoc />
    public event Action<bool>? SdkInitialized;

    /// <inheritdoc />
    public event Action<MediationFormat, string, MediationAdInfo>? AdLoaded;

    /// <inheritdoc />
    public event Action<MediationFormat, string, MediationError>? AdLoadFailed;

    /// <inheritdoc />
    public event Action<MediationFormat, string, MediationAdInfo>? AdDisplayed;

    /// <inheritdoc />
    public event Action<MediationFormat, string, MediationError, MediationAdInfo>? AdDisplayFailed;

    /// <inheritdoc />
    public event Action<MediationFormat, string, MediationAdInfo>? AdHidden;

    /// <inheritdoc />
    public event Action<MediationFormat, string, MediationAdInfo>? AdClicked;

    /// <inheritdoc />
    public event Action<MediationFormat, string, MediationAdInfo>? AdExpanded;

    /// <inheritdoc />
    public event Action<string, string, int, MediationAdInfo>? RewardReceived;

    /// <inheritdoc />
    public event Action<MediationFormat, string, MediationAdInfo>? AdRevenuePaid;

    /// <summary>What the service reports, once started, about its consent dialog.</summary>
    public bool ConsentDialogApplies { get; set; } = true;

    /// <summary>The overlay, once built.</summary>
    public LocalAdOverlay Overlay => overlay ??= LocalAdOverlay.Create(world, OverlayName);

    /// <summary>Makes the next <paramref name="count"/> loads of <paramref name="format"/> fail with "no fill".</summary>
    public void FailNextLoads(MediationFormat format, int count) => failuresAsked[format] = Math.Max(0, count);

    /// <inheritdoc />
    public void SetSdkKey(string sdkKey) => journal.Write("setSdkKey", w => w.WriteBoolean("sdkKeySet", sdkKey.Length > 0));

    /// <inheritdoc />
    public void SetPrivacy(bool hasUserConsent, bool isAgeRestrictedUser, bool doNotSell) =>
        journal.Write("setPrivacy", w =>
        {
            w.WriteBoolean("hasUserConsent", hasUserConsent);
            w.WriteBoolean("isAgeRestrictedUser", isAgeRestrictedUser);
            w.WriteBoolean("doNotSell", doNotSell);
        });

    /// <inheritdoc />
    public void SetUserId(string userId) => journal.Write("setUserId", w => w.WriteString("userId", userId));

    /// <inheritdoc />
    public void InitializeSdk()
    {
        journal.Write("initializeSdk");
        Later(StartSeconds, () => SdkInitialized?.Invoke(ConsentDialogApplies));
    }

    /// <inheritdoc />
    public void Load(MediationFormat format, string adUnitId)
    {
        Write("load", format, adUnitId);
        Later(LoadSeconds, () => FinishLoad(format, adUnitId));
    }

    /// <inheritdoc />
    public bool IsReady(MediationFormat format, string adUnitId) => ready.Contains((format, adUnitId));

    /// <inheritdoc />
    public void Show(MediationFormat format, string adUnitId, string? placement)
    {
        Write("show", format, adUnitId);
        var info = Info(format, adUnitId, placement);
        if (!ready.Remove((format, adUnitId)) || Overlay.IsShowingAd)
        {
            // A real service refuses from its own side once the show call has returned, so the
            // caller has already said the ad started ("succeeded") when the "fail" comes.
            Later(0f, () => AdDisplayFailed?.Invoke(format, adUnitId, new MediationError(-23, "Ad not ready to show"), info));
            return;
        }
        bool rewarded = format is MediationFormat.Rewarded or MediationFormat.RewardedInterstitial;
        Overlay.ShowAd(
            rewarded ? "Rewarded video" : "Advertisement",
            rewarded ? RewardSeconds : null,
            rewarded ? () => RewardReceived?.Invoke(adUnitId, "coins", 1, info) : null,
            () => AdHidden?.Invoke(format, adUnitId, info),
            () => AdClicked?.Invoke(format, adUnitId, info));
        AdDisplayed?.Invoke(format, adUnitId, info);
        AdRevenuePaid?.Invoke(format, adUnitId, info);
    }

    /// <inheritdoc />
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        journal.Write("createBanner", w =>
        {
            w.WriteString("adUnit", adUnitId);
            w.WriteString("position", position.ToString());
        });
        Later(LoadSeconds, () => FinishLoad(MediationFormat.Banner, adUnitId));
    }

    /// <inheritdoc />
    public void SetBannerBackgroundColor(string adUnitId, Color color) =>
        journal.Write("setBannerBackgroundColor", w =>
        {
            w.WriteString("adUnit", adUnitId);
            w.WriteString("color", $"{color.R.ToString(CultureInfo.InvariantCulture)},{color.G.ToString(CultureInfo.InvariantCulture)},{color.B.ToString(CultureInfo.InvariantCulture)},{color.A.ToString(CultureInfo.InvariantCulture)}");
        });

    /// <inheritdoc />
    public void ShowBanner(string adUnitId)
    {
        Write("showBanner", MediationFormat.Banner, adUnitId);
        if (!Overlay.IsShowingBanner)
        {
            var info = Info(MediationFormat.Banner, adUnitId, null);
            // A click on the local banner opens it full size, as a real one would.
            Overlay.SetBanner(true, () =>
            {
                AdClicked?.Invoke(MediationFormat.Banner, adUnitId, info);
                AdExpanded?.Invoke(MediationFormat.Banner, adUnitId, info);
            });
            AdRevenuePaid?.Invoke(MediationFormat.Banner, adUnitId, info);
        }
    }

    /// <inheritdoc />
    public void HideBanner(string adUnitId)
    {
        Write("hideBanner", MediationFormat.Banner, adUnitId);
        Overlay.SetBanner(false);
    }

    private void FinishLoad(MediationFormat format, string adUnitId)
    {
        if (adUnitId.Length == 0)
        {
            AdLoadFailed?.Invoke(format, adUnitId, new MediationError(-5, "Invalid ad unit"));
            return;
        }
        if (failuresAsked.GetValueOrDefault(format) > 0)
        {
            failuresAsked[format]--;
            AdLoadFailed?.Invoke(format, adUnitId, new MediationError(204, "No fill"));
            return;
        }
        if (format != MediationFormat.Banner)
        {
            ready.Add((format, adUnitId));
        }
        AdLoaded?.Invoke(format, adUnitId, Info(format, adUnitId, null));
    }

    private MediationAdInfo Info(MediationFormat format, string adUnitId, string? placement) =>
        new(adUnitId, format.ToString().ToUpperInvariant(), NetworkName, "local-" + format.ToString().ToLowerInvariant(), placement ?? string.Empty,
            "creative-" + (++creativeCount).ToString(CultureInfo.InvariantCulture), ImpressionRevenue, "estimated");

    private void Write(string call, MediationFormat format, string adUnitId) =>
        journal.Write(call, w =>
        {
            w.WriteString("format", format.ToString());
            w.WriteString("adUnit", adUnitId);
        });

    private void Later(float seconds, Action action) => world.Scheduler.Delay(Overlay.GameObject, seconds, action);
}
