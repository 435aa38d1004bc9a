using HexRise.Services.Framework;

namespace HexRise.Services.Backends;

/// <summary>
/// The local stand-in of the attribution service: every call becomes a line of the "adjust"
/// journal (the app token only as set or not). It never reports an attribution change.
/// </summary>
public sealed class JournalAttributionService : IAttributionService
{
    private readonly ServiceJournal journal;

    /// <summary>Writes to <paramref name="journal"/>.</summary>
    public JournalAttributionService(ServiceJournal journal)
    {
        this.journal = journal;
    }

    /// <inheritdoc />
    public void Start(AttributionConfig config) =>
        journal.Write("start", w =>
        {
            w.WriteBoolean("appTokenSet", config.AppToken.Length > 0);
            w.WriteString("environment", config.Environment.ToString());
            w.WriteString("logLevel", config.LogLevel.ToString());
            w.WriteBoolean("sendInBackground", config.SendInBackground);
            w.WriteBoolean("preinstallTracking", config.PreinstallTracking);
        });

    /// <inheritdoc />
    public void TrackEvent(AttributionEvent attributionEvent) =>
        journal.Write("event", w =>
        {
            w.WriteString("token", attributionEvent.Token);
            if (attributionEvent.Revenue is double revenue)
            {
                w.WriteNumber("revenue", revenue);
                w.WriteString("currency", attributionEvent.Currency);
            }
        });

    /// <inheritdoc />
    public void TrackAdRevenue(AttributionAdRevenue revenue) =>
        journal.Write("adRevenue", w =>
        {
            w.WriteString("source", revenue.Source);
            w.WriteNumber("revenue", revenue.Revenue);
            w.WriteString("currency", revenue.Currency);
            w.WriteString("network", revenue.Network);
            w.WriteString("adUnit", revenue.AdUnit);
            w.WriteString("placement", revenue.Placement);
        });
}
