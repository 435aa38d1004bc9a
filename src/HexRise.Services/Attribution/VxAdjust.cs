/*
 * Sends install, retention, rewarded-milestone and paid-impression data to the attribution
 * service, with its counters and dates held in the preference store. InitializeCallbacks hooks
 * Initialize to the hub's start notification, updates the stored run data, then attaches
 * runCallback to the mediation revenue events. Raising the hub event later runs Initialize, which
 * starts the service and hands it attributionChangedDelegate. From then on each paid impression
 * flows through runCallback. Without the settings asset none of these hooks are made.
 */
using HexRise.Engine.Core;
using HexRise.Engine.Storage;
using HexRise.Services.Analytics;
using HexRise.Services.Backends;
using HexRise.Services.Framework;
using HexRise.Services.Mediation;

namespace HexRise.Services.Attribution;

/// <summary>
/// The attribution provider: counts runs and days since the first run in the preference store,
/// reports retention on days 1, 3, 5 and 7 once each, rewarded-impression milestones within a
/// run and every paid impression, and passes attribution changes to the analytics hub.
/// </summary>
public sealed class VxAdjust : VxModuleChild<VxAdjust>
{
    /// <summary>
    /// The key texts are what existing installs have stored, so changing one, spelling included,
    /// makes the saved value read as absent; for this key that would restart the day count.
    /// </summary>
    public const string DateFirstKey = "dateFirstCo";
    public const string DateLastKey = "dateLastCo";
    public const string SessionKey = "nbSession";
    public const string PlaytimeKey = "playtime";
    public const string SessionLengthKey = "sessionLenght";
    public const string RewardedKey = "nbRV";
    public const string RetentionKeyPrefix = "AdjustTokenRet";

    /// <summary>The currency of every revenue.</summary>
    public const string Currency = "USD";

    /// <summary>The revenue source named to the service.</summary>
    public const string RevenueSource = "applovin_max_sdk";

    /// <summary>
    /// Static because the mediation events outlive one instance: a second instance that attached
    /// again would report each impression twice.
    /// </summary>
    public static bool _subscribed;

    public int daysSinceFirstConnection;
    public int daysSinceLastConnection;
    public int nbSessionToday;
    public int nbRV;

    static VxAdjust()
    {
        // A flag left true after the events were cleared would make InitializeCallbacks skip
        // attaching, and no revenue would be reported.
        VxStatics.Register(static () => _subscribed = false);
    }

    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "Adjust";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.Adjust;

    private static IAttributionService Service => VxServiceLayer.Backends.Attribution!;

    private PreferenceStore Store => World.RequireService<PreferenceStore>();

    /// <inheritdoc />
    public override void Initialize()
    {
        Log("Initiallization started");
        var settings = VxAdjustSettings.settings;
        // Returns silently because InitializeCallbacks has already logged missing settings.
        if (settings is null)
        {
            return;
        }
        Service.Start(new AttributionConfig(settings.AppToken, settings.environment, settings.logLevel, settings.sendInBackground, PreinstallTracking: true, attributionChangedDelegate));
    }

    /// <summary>The service says where the install came from.</summary>
    public void attributionChangedDelegate(AttributionInfo attribution)
    {
        Log("Attribution changed");
        VxAnalytics.NewDesignEvent("NetworkAttribution:" + attribution.Network, 0f);
    }

    /// <summary>Reports one paid impression of <paramref name="format"/>.</summary>
    public void runCallback(string format, VxadInfo adInfo)
    {
        var settings = VxAdjustSettings.settings;
        if (settings is null)
        {
            return;
        }
        // Interstitial and rewarded impressions also send a counting event with revenue 0; the
        // paid amount travels only in the TrackAdRevenue call below, which every format reaches.
        if (format == VxMediation.InterFormat)
        {
            Service.TrackEvent(new AttributionEvent(settings.AdjustEventInterID, 0, Currency));
        }
        else if (format == VxMediation.RewardedFormat)
        {
            nbRV = Saturating.Increment(Store.GetInt(RewardedKey));
            Store.SetInt(RewardedKey, nbRV);
            Service.TrackEvent(new AttributionEvent(settings.AdjustEventRewardedID, 0, Currency));
            // Matches by equality, so with the default thresholds the 5th rewarded impression
            // sends nbRV1Token on top of the rewarded event, and the 6th sends nothing extra.
            if (settings.MilestoneToken(nbRV) is string milestone)
            {
                Service.TrackEvent(new AttributionEvent(milestone));
            }
        }
        Service.TrackAdRevenue(new AttributionAdRevenue(RevenueSource, adInfo.Revenue, Currency, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.Placement));
    }

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        var settings = VxAdjustSettings.settings;
        if (settings is null)
        {
            LogError($"Settings asset '{VxAdjustSettings.AssetPath}' is missing or malformed; Adjust is not started.");
            return;
        }
        VxMMP.Initialisation += Initialize;
        // Runs before the subscription check, so a repeated call still counts a session and resets
        // the rewarded count.
        KeepRunBooks(settings);
        if (_subscribed)
        {
            return;
        }
        VxMediation.OnInterAdRevenuePaidEvent += runCallback;
        VxMediation.OnBannerAdRevenuePaidEvent += runCallback;
        VxMediation.OnRewardedAdRevenuePaidEvent += runCallback;
        VxMediation.OnCrosspromoAdRevenuePaidEvent += runCallback;
        VxMediation.OnMrecAdRevenuePaidEvent += runCallback;
        VxMediation.OnRvInterAdRevenuePaidEvent += runCallback;
        _subscribed = true;
    }

    private void KeepRunBooks(VxAdjustSettings settings)
    {
        var store = Store;
        var now = World.Clock.Now;
        if (StoredDate.TryRead(store, DateFirstKey, World.Log, out var first))
        {
            // Counts full 24-hour spans, not calendar days: a first run at 22:00 gives 0 at 21:00
            // the next day and 1 from 22:00.
            daysSinceFirstConnection = StoredDate.WholeDays(first, now);
            string marker = RetentionKeyPrefix + daysSinceFirstConnection;
            // The stored marker, such as "AdjustTokenRet3", stops a second run on the same day
            // from reporting again. A day without a run is not made up for later.
            if (settings.RetentionToken(daysSinceFirstConnection) is string token && !store.HasKey(marker))
            {
                store.SetInt(marker, daysSinceFirstConnection);
                Service.TrackEvent(new AttributionEvent(token));
            }
        }
        else
        {
            // Also reached when the stored date is unreadable: counting restarts at day 0, but
            // existing retention markers stay, so those days are not reported twice.
            store.SetInt(PlaytimeKey, 0);
            StoredDate.Write(store, DateFirstKey, now);
            daysSinceFirstConnection = 0;
        }

        // Must be read before the next line overwrites it, or the gap would come out as 0.
        daysSinceLastConnection = StoredDate.TryRead(store, DateLastKey, World.Log, out var last) ? StoredDate.WholeDays(last, now) : 0;
        StoredDate.Write(store, DateLastKey, now);

        if (store.HasKey(SessionKey))
        {
            nbSessionToday = Saturating.Increment(store.GetInt(SessionKey));
            store.SetInt(SessionKey, nbSessionToday);
        }
        else
        {
            // The first run stores 0, so the value counts later runs: the third run reads 1 and
            // stores 2.
            store.SetInt(SessionKey, 0);
        }
        // Milestones count within one run, so an existing count goes back to 0; runCallback reads
        // the store, not the nbRV field.
        if (store.HasKey(RewardedKey))
        {
            store.SetInt(RewardedKey, 0);
        }
        store.SetInt(SessionLengthKey, 0);
        if (_subscribed)
        {
            Log("Ignoring duplicate adjust max subscription");
        }
    }
}
