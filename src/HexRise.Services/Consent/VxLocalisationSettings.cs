using HexRise.Services.Framework;

namespace HexRise.Services.Consent;

/// <summary>Where the country look-up asks: an IP-geolocation service answering a plain GET with "countryCode" and "region".</summary>
[VxSettingsPath("Velmora/VxLocalisationSettings")]
public sealed class VxLocalisationSettings : VxSettingsAsset<VxLocalisationSettings>
{
    public string geolocationEndpoint = string.Empty;
}
