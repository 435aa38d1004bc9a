using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace HexRise.Engine.Settings;

/// <summary>
/// Reads an override entry by entry: each top-level entry that names a field or property of the
/// type and does not fit it (null where null is no value, text for a number, a colour without its
/// channels) is replaced by the shipped file's entry, with one warning. An override that is not
/// valid JSON at all is left to the caller, which falls back to the whole shipped file.
/// </summary>
internal static class OverrideEntries
{
    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>Reads <paramref name="bytes"/> (the override at <paramref name="file"/>) into a <typeparamref name="T"/>.</summary>
    public static T? Read<T>(byte[] bytes, string file, SettingsAssets.ShippedBytes shipped, JsonTypeInfo<T> type, JsonDocumentOptions document, Action<string> report)
    {
        if (JsonNode.Parse(bytes, NodeOptions, document) is not JsonObject entries)
        {
            // An array, a number or null: no entries to keep; the caller reports the file.
            return JsonSerializer.Deserialize(bytes, type);
        }
        JsonObject? fallback = null;
        bool fallbackRead = false;
        foreach (var (name, entry) in entries.ToList())
        {
            if (Member(type, name) is not { } member || Fits(entry, member))
            {
                continue;
            }
            if (!fallbackRead)
            {
                fallbackRead = true;
                fallback = Parse(shipped(), document);
            }
            entries.Remove(name);
            var shippedEntry = fallback?[name];
            bool replaced = shippedEntry is not null && Fits(shippedEntry, member);
            if (replaced)
            {
                entries[name] = shippedEntry!.DeepClone();
            }
            var what = entry is null ? "null" : "not a value it can take";
            report($"Settings asset '{file}': the entry '{name}' is {what}; using the {(replaced ? "shipped value" : "default")} instead.");
        }
        return entries.Deserialize(type);
    }

    // The writable field or property the entry names, as the reader matches names: in any case.
    private static JsonPropertyInfo? Member(JsonTypeInfo owner, string name)
    {
        foreach (var property in owner.Properties)
        {
            if (property.Set is not null && string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return property;
            }
        }
        return null;
    }

    private static bool Fits(JsonNode? entry, JsonPropertyInfo member)
    {
        if (entry is null)
        {
            return member.IsSetNullable;
        }
        try
        {
            return entry.Deserialize(member.Options.GetTypeInfo(member.PropertyType)) is not null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            return false;
        }
    }

    private static JsonObject? Parse(byte[]? bytes, JsonDocumentOptions document)
    {
        if (bytes is null)
        {
            return null;
        }
        try
        {
            return JsonNode.Parse(bytes, NodeOptions, document) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
