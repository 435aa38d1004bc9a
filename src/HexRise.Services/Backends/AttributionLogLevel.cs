/*
 * Lists the attribution log levels, written to JSON by name; values start at 1, so zero is
 * undefined.
 */
using System.Text.Json.Serialization;

namespace HexRise.Services.Backends;

/// <summary>The attribution service's log levels.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AttributionLogLevel>))]
public enum AttributionLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}
