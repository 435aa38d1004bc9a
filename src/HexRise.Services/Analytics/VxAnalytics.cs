using HexRise.Services.Framework;

namespace HexRise.Services.Analytics;

/// <summary>
/// The analytics hub: the game and the publisher modules raise events here without knowing which
/// providers listen. Events raised before a provider subscribes are lost for it.
/// </summary>
public static class VxAnalytics
{
    static VxAnalytics()
    {
        VxStatics.Register(ClearSubscribers);
    }

    /// <summary>Raised by <see cref="Init"/>.</summary>
    public static event Action? Initialisation;

    /// <summary>A level progressed: status, level, sub-level, score.</summary>
    public static event Action<LevelStatus, string, string, int>? ProgressionEvent;

    /// <summary>A design event: id and value.</summary>
    public static event Action<string, float>? DesignEventSimple;

    /// <summary>A design event with custom fields: id, fields, value.</summary>
    public static event Action<string, Dictionary<string, object>, float>? DesignEventDictio;

    /// <summary>An ad event: action, type, SDK name, placement.</summary>
    public static event Action<AdAction, AdType, string, string>? AdEvent;

    /// <summary>Raises <see cref="Initialisation"/>.</summary>
    public static void Init() => Initialisation?.Invoke();

    /// <summary>Raises <see cref="ProgressionEvent"/>.</summary>
    public static void NewProgressionEvent(LevelStatus status, string level, string subLevel, int score) =>
        ProgressionEvent?.Invoke(status, level, subLevel, score);

    /// <summary>Raises <see cref="DesignEventSimple"/>.</summary>
    public static void NewDesignEvent(string eventId, float eventValue) => DesignEventSimple?.Invoke(eventId, eventValue);

    /// <summary>Raises <see cref="DesignEventDictio"/>.</summary>
    public static void NewDesignEvent(string eventId, Dictionary<string, object> customFields, float eventValue) =>
        DesignEventDictio?.Invoke(eventId, customFields, eventValue);

    /// <summary>Raises <see cref="AdEvent"/>.</summary>
    public static void NewAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        AdEvent?.Invoke(adAction, adType, adSdkName, adPlacement);

    /// <summary>Drops every subscriber; a fresh game scene starts from an empty hub.</summary>
    public static void ClearSubscribers()
    {
        Initialisation = null;
        ProgressionEvent = null;
        DesignEventSimple = null;
        DesignEventDictio = null;
        AdEvent = null;
    }
}
