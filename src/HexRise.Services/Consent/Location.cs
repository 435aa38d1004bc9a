namespace HexRise.Services.Consent;

/// <summary>The player's country and region as the country look-up found them; both empty when it failed.</summary>
public sealed class Location
{
    public string countryCode = string.Empty;
    public string regionCode = string.Empty;
}
