namespace HexRise.Services.Backends;

/// <summary>Where the attribution service says the install came from.</summary>
public sealed record AttributionInfo(string Network);
