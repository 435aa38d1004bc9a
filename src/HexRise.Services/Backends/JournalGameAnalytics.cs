/*
 * Records analytics calls as entries in the injected ServiceJournal instead of sending them to a
 * service. Each method passes an entry name and, where there is data, a callback that writes the
 * fields. Callers get no result back, and no order of calls is enforced. HasSceneObject is the
 * exception: it searches the current world for a GameAnalyticsObject and is false when there is no
 * world.
 */
using System.Text.Json;
using HexRise.Services.Framework;

namespace HexRise.Services.Backends;

/// <summary>
/// The local stand-in of the analytics service: every call becomes a line of the
/// "gameanalytics" journal. The keys are recorded only as set or not.
/// </summary>
public sealed class JournalGameAnalytics : IGameAnalyticsService
{
    private readonly ServiceJournal journal;

    /// <summary>Writes to <paramref name="journal"/>.</summary>
    public JournalGameAnalytics(ServiceJournal journal)
    {
        this.journal = journal;
    }

    /// <inheritdoc />
    public bool HasSceneObject => VxServiceLayer.World?.FindObjectOfType<GameAnalyticsObject>() is not null;

    /// <inheritdoc />
    public void ConfigurePlatform(string platform, string gameKey, string secretKey, string build) =>
        journal.Write("configure", w =>
        {
            w.WriteString("platform", platform);
            w.WriteBoolean("gameKeySet", gameKey.Length > 0);
            w.WriteBoolean("secretKeySet", secretKey.Length > 0);
            w.WriteString("build", build);
        });

    /// <inheritdoc />
    public void ConfigureReporting(bool infoLog, bool averageFps, bool criticalFps) =>
        journal.Write("reporting", w =>
        {
            w.WriteBoolean("infoLog", infoLog);
            w.WriteBoolean("averageFps", averageFps);
            w.WriteBoolean("criticalFps", criticalFps);
        });

    /// <inheritdoc />
    public void EnableAdImpressionRevenue(string mediation) =>
        journal.Write("adImpressionRevenue", w => w.WriteString("mediation", mediation));

    /// <inheritdoc />
    public void Initialize() => journal.Write("initialize");

    /// <inheritdoc />
    public void ProgressionEvent(GAProgressionStatus status, string level, string subLevel, int? score) =>
        journal.Write("progression", w =>
        {
            w.WriteString("status", status.ToString());
            w.WriteString("level", level);
            w.WriteString("subLevel", subLevel);
            // A null score leaves the property out, while a score of 0 is still written, so the
            // two stay distinguishable.
            if (score is int value)
            {
                w.WriteNumber("score", value);
            }
        });

    /// <inheritdoc />
    public void DesignEvent(string eventId, float value) =>
        journal.Write("design", w =>
        {
            w.WriteString("eventId", eventId);
            w.WriteNumber("value", value);
        });

    /// <inheritdoc />
    public void DesignEvent(string eventId, float value, IReadOnlyDictionary<string, object> customFields, bool mergeFields) =>
        journal.Write("design", w =>
        {
            // Shares the entry name "design" with the shorter overload; the fields object and
            // mergeFields tell them apart.
            w.WriteString("eventId", eventId);
            w.WriteNumber("value", value);
            w.WriteStartObject("fields");
            foreach (var (name, field) in customFields)
            {
                // Values are stored as strings in the invariant culture, so 1.5 becomes "1.5"
                // whatever the machine's locale, and a null value becomes an empty string.
                w.WriteString(name, Convert.ToString(field, System.Globalization.CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            // Written after the object is closed, so it sits beside fields and cannot clash with a
            // custom field name.
            w.WriteBoolean("mergeFields", mergeFields);
        });

    /// <inheritdoc />
    public void AdEvent(GAAdAction action, GAAdType type, string sdkName, string placement) =>
        journal.Write("ad", w =>
        {
            // Enum names rather than numbers go in, so renaming a member changes the journal text.
            w.WriteString("action", action.ToString());
            w.WriteString("type", type.ToString());
            w.WriteString("sdkName", sdkName);
            w.WriteString("placement", placement);
        });
}
