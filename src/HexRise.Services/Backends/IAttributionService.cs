namespace HexRise.Services.Backends;

/// <summary>The attribution service's client: configured and started once, then given events and ad revenue.</summary>
public interface IAttributionService
{
    /// <summary>Configures and starts the service.</summary>
    void Start(AttributionConfig config);

    /// <summary>Tracks an event.</summary>
    void TrackEvent(AttributionEvent attributionEvent);

    /// <summary>Tracks a paid ad impression.</summary>
    void TrackAdRevenue(AttributionAdRevenue revenue);
}
