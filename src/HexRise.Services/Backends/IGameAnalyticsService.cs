namespace HexRise.Services.Backends;

/// <summary>
/// The analytics service's client as the analytics provider uses it: configured per platform,
/// started once, then given progression, design and ad events. Nothing it returns is relied on.
/// </summary>
public interface IGameAnalyticsService
{
    /// <summary>Whether the service's own scene object exists; the provider cannot start without it.</summary>
    bool HasSceneObject { get; }

    /// <summary>Registers <paramref name="platform"/> (when new) with its keys and the build text.</summary>
    void ConfigurePlatform(string platform, string gameKey, string secretKey, string build);

    /// <summary>Switches the service's information logging and its frame-rate reporting.</summary>
    void ConfigureReporting(bool infoLog, bool averageFps, bool criticalFps);

    /// <summary>Lets the service collect ad-impression revenue from the named mediation service.</summary>
    void EnableAdImpressionRevenue(string mediation);

    /// <summary>Starts the service.</summary>
    void Initialize();

    /// <summary>A progression event; <paramref name="score"/> null when there is none.</summary>
    void ProgressionEvent(GAProgressionStatus status, string level, string subLevel, int? score);

    /// <summary>A design event.</summary>
    void DesignEvent(string eventId, float value);

    /// <summary>A design event with custom fields, merged into the global fields or not.</summary>
    void DesignEvent(string eventId, float value, IReadOnlyDictionary<string, object> customFields, bool mergeFields);

    /// <summary>An ad event.</summary>
    void AdEvent(GAAdAction action, GAAdType type, string sdkName, string placement);
}
