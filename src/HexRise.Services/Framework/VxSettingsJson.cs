using System.Text.Json.Serialization;
using HexRise.Services.Analytics;
using HexRise.Services.Attribution;
using HexRise.Services.Consent;
using HexRise.Services.Mediation;
using HexRise.Services.Tracking;

namespace HexRise.Services.Framework;

/// <summary>
/// The JSON reading of the service layer's settings assets, generated at build time: every
/// <see cref="VxSettingsAsset{T}"/> is listed here (one left out fails at its first read), and fields are filled like
/// properties.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(VxAPISettings))]
[JsonSerializable(typeof(VxLocalisationSettings))]
[JsonSerializable(typeof(VxAdjustSettings))]
[JsonSerializable(typeof(VxGameAnalyticsSettings))]
[JsonSerializable(typeof(VxDebugSettings))]
[JsonSerializable(typeof(VxMaxSettings))]
internal sealed partial class VxSettingsJson : JsonSerializerContext
{
}
