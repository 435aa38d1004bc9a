using HexRise.Services.Backends;

namespace HexRise.Services.Framework;

/// <summary>
/// The outside services the modules talk to. A host that binds a real SDK registers its own
/// instance in the world before the scene is built; whatever it leaves out gets the local
/// stand-in that journals every call in the data folder.
/// </summary>
public sealed class VxBackends
{
    /// <summary>The analytics service.</summary>
    public IGameAnalyticsService? GameAnalytics { get; set; }

    /// <summary>The social service.</summary>
    public ISocialService? Social { get; set; }

    /// <summary>The ads mediation service.</summary>
    public IMediationService? Mediation { get; set; }

    /// <summary>The attribution service.</summary>
    public IAttributionService? Attribution { get; set; }

    /// <summary>The HTTP sender of the country look-up and the tracking requests.</summary>
    public IWebRequests? Web { get; set; }
}
