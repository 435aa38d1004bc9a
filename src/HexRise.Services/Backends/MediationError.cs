namespace HexRise.Services.Backends;

/// <summary>Why the mediation service could not load or show an ad.</summary>
public sealed record MediationError(int Code, string Message);
