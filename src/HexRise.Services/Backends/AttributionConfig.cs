namespace HexRise.Services.Backends;

/// <summary>How the attribution service is started.</summary>
public sealed record AttributionConfig(
    string AppToken,
    AttributionEnvironment Environment,
    AttributionLogLevel LogLevel,
    bool SendInBackground,
    bool PreinstallTracking,
    Action<AttributionInfo>? AttributionChanged);
