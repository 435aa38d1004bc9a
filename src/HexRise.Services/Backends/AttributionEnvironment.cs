/*
 * Names the attribution environments, which the string converter writes to JSON by name.
 */
using System.Text.Json.Serialization;

namespace HexRise.Services.Backends;

/// <summary>The attribution service's environments.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AttributionEnvironment>))]
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
