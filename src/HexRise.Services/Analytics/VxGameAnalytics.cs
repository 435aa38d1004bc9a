/*
 * Forwards analytics hub events to the GameAnalytics backend once that backend has been started.
 * The base class subscribes to the hub: its initialisation event leads to Initialize, and the
 * other events lead to the overrides here. Each override first asks Dropped, which reads the
 * static isInit flag, so an event raised before a successful Initialize is discarded and not
 * queued. The base logs progression and design events before calling the overrides, so a logged
 * event may still have been dropped. The Map methods and a switch translate the hub's enums into
 * the service's.
 */
using HexRise.Engine.Platform;
using HexRise.Services.Backends;
using HexRise.Services.Framework;

namespace HexRise.Services.Analytics;

/// <summary>The analytics provider of the analytics service: configures and starts it, then forwards every hub event.</summary>
public sealed class VxGameAnalytics : VxAnalyticsAbstract<VxGameAnalytics>
{
    /// <summary>Whether the service was started; events are dropped until then.</summary>
    public static bool isInit;

    static VxGameAnalytics()
    {
        // Static state outlives a single instance, so its reset is registered with VxStatics, as
        // the hub registers ClearSubscribers. A flag left true would make the next Initialize
        // return early.
        VxStatics.Register(static () => isInit = false);
    }

    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "GameAnalytics";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.GameAnalytics;

    /// <summary>
    /// Looked up again on each use, not cached. The ! only quiets the compiler, so the backend must
    /// be in place before Initialize runs.
    /// </summary>
    private static IGameAnalyticsService Service => VxServiceLayer.Backends.GameAnalytics!;

    /// <inheritdoc />
    public override void Initialize()
    {
        // A repeated hub initialisation ends here, so the service is configured and started once
        // per reset.
        if (isInit)
        {
            World.Log.Warning("VelmoraSDK : GameAnalytics is already initialize");
            return;
        }
        var keys = VxGameAnalyticsSettings.settings;
        // This exit and the next leave isInit false, so a later Initialize can try again.
        if (keys is null)
        {
            LogError($"Settings asset '{VxGameAnalyticsSettings.AssetPath}' is missing or malformed; GameAnalytics is not started.");
            return;
        }
        if (!Service.HasSceneObject)
        {
            World.Log.Error("It seems like you haven't instantiated GameAnalytics GameObject");
            return;
        }
        var facts = World.GetService<PlatformFacts>();
        // Without platform facts the service still starts, under version 0.0.0 and platform
        // "Unknown".
        string build = facts?.AppVersion ?? "0.0.0";
        Service.ConfigurePlatform(facts?.PlatformName ?? "Unknown", keys.gameAnalyticsAndroidGameKey, keys.gameAnalyticsAndroidSecretKey, build);
        Service.ConfigureReporting(infoLog: false, averageFps: true, criticalFps: true);
        Service.EnableAdImpressionRevenue("Max");
        Service.Initialize();
        // Set last, so an exception in any call above leaves events dropped.
        isInit = true;
    }

    /// <inheritdoc />
    public override void ProgressionEvent(LevelStatus status, string level, string subLevel, int score)
    {
        if (Dropped())
        {
            return;
        }
        // Start has no arm of its own: it shares the default with any value outside the enum.
        var mapped = status switch
        {
            LevelStatus.Complete => GAProgressionStatus.Complete,
            LevelStatus.Fail => GAProgressionStatus.Fail,
            _ => GAProgressionStatus.Start,
        };
        // A score of -1 means no score and is sent as null; 0 is sent as a real score.
        Service.ProgressionEvent(mapped, level, subLevel, score == -1 ? null : score);
    }

    /// <inheritdoc />
    public override void DesignEventSimple(string eventId, float eventValue)
    {
        if (!Dropped())
        {
            Service.DesignEvent(eventId, eventValue);
        }
    }

    /// <inheritdoc />
    public override void DesignEventDictio(string eventId, Dictionary<string, object> customFields, float eventValue)
    {
        if (!Dropped())
        {
            Service.DesignEvent(eventId, eventValue, customFields, mergeFields: false);
        }
    }

    /// <inheritdoc />
    public override void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement)
    {
        if (!Dropped())
        {
            // Translated by name and not by cast, so the numbers of the two sets of enums need not
            // agree.
            Service.AdEvent(Map(adAction), Map(adType), adSdkName, adPlacement);
        }
    }

    /// <summary>The service's ad action of the same name; anything else is undefined.</summary>
    public static GAAdAction Map(AdAction action) => action switch
    {
        AdAction.Clicked => GAAdAction.Clicked,
        AdAction.FailedShow => GAAdAction.FailedShow,
        AdAction.Loaded => GAAdAction.Loaded,
        AdAction.Request => GAAdAction.Request,
        AdAction.RewardReceived => GAAdAction.RewardReceived,
        AdAction.Show => GAAdAction.Show,
        _ => GAAdAction.Undefined,
    };

    /// <summary>The service's ad type of the same name; anything else is undefined.</summary>
    public static GAAdType Map(AdType type) => type switch
    {
        AdType.Banner => GAAdType.Banner,
        AdType.Interstitial => GAAdType.Interstitial,
        AdType.OfferWall => GAAdType.OfferWall,
        AdType.Playable => GAAdType.Playable,
        AdType.RewardedVideo => GAAdType.RewardedVideo,
        AdType.Video => GAAdType.Video,
        _ => GAAdType.Undefined,
    };

    /// <summary>
    /// Logs a warning on each dropped event, so call it once per event.
    /// </summary>
    private bool Dropped()
    {
        if (isInit)
        {
            return false;
        }
        World.Log.Warning("VelmoraSDK : GameAnalytics is not initialize");
        return true;
    }
}
