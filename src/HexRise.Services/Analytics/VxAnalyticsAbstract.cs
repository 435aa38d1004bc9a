using System.Globalization;
using HexRise.Services.Framework;

namespace HexRise.Services.Analytics;

/// <summary>
/// The base of an analytics provider: it subscribes to every event of the analytics hub, logs
/// progression and design events as they arrive, and passes each on to its service.
/// </summary>
public abstract class VxAnalyticsAbstract<T> : VxModuleChild<T> where T : VxAnalyticsAbstract<T>, new()
{
    /// <summary>Passes a progression event on.</summary>
    public abstract void ProgressionEvent(LevelStatus status, string level, string subLevel, int score);

    /// <summary>Passes a design event on.</summary>
    public abstract void DesignEventSimple(string eventId, float eventValue);

    /// <summary>Passes a design event with custom fields on.</summary>
    public abstract void DesignEventDictio(string eventId, Dictionary<string, object> customFields, float eventValue);

    /// <summary>Passes an ad event on.</summary>
    public abstract void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement);

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        VxAnalytics.Initialisation += () =>
        {
            Log("Initialization started");
            Initialize();
        };
        VxAnalytics.ProgressionEvent += (status, level, subLevel, score) =>
        {
            LogProgression(status, level, subLevel, score);
            ProgressionEvent(status, level, subLevel, score);
        };
        VxAnalytics.DesignEventSimple += (eventId, value) =>
        {
            LogDesign(eventId, value);
            DesignEventSimple(eventId, value);
        };
        VxAnalytics.DesignEventDictio += (eventId, fields, value) =>
        {
            LogDesignDictio(eventId, fields, value);
            DesignEventDictio(eventId, fields, value);
        };
        VxAnalytics.AdEvent += AdEvent;
    }

    /// <summary>A value in its default decimal text form.</summary>
    protected static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private void LogProgression(LevelStatus status, string level, string subLevel, int score) =>
        Log("Progression Event triggered : { " + status + " ; " + level + " ; " + subLevel + " ; " + score.ToString(CultureInfo.InvariantCulture) + "}");

    private void LogDesign(string eventId, float value) =>
        Log("Design Event triggered : {" + eventId + " ; " + Text(value) + "}");

    private void LogDesignDictio(string eventId, Dictionary<string, object> fields, float value) =>
        Log("Design Event triggered : {" + eventId + " ; " + fields + " ; " + Text(value) + "}");
}
