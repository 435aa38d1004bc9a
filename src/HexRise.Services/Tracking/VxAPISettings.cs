using HexRise.Services.Framework;

namespace HexRise.Services.Tracking;

/// <summary>Where the tracking requests go ("/v1/tracking" under the endpoint) and the 16-character key they are signed with.</summary>
[VxSettingsPath("Velmora/VxAPISettings")]
public sealed class VxAPISettings : VxSettingsAsset<VxAPISettings>
{
    /// <summary>The length of the shared key.</summary>
    public const int KeyLength = 16;

    public string trackingEndpoint = string.Empty;
    public string trackingKey = string.Empty;
}
