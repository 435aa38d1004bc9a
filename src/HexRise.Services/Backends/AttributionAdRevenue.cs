namespace HexRise.Services.Backends;

/// <summary>One paid ad impression as the attribution service takes it.</summary>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency, string Network, string AdUnit, string Placement);
