namespace HexRise.Services.Backends;

/// <summary>An attribution event by token, with a revenue amount and currency or none.</summary>
public sealed record AttributionEvent(string Token, double? Revenue = null, string? Currency = null);
