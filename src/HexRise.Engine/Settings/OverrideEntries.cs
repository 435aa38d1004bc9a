using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HexRise.Engine.Settings;

/// <summary>
/// Reads an override entry by entry: each top-level entry that names a field or property of the
/// type and does not fit it (null where null is no value, text for a number, a colour without its
/// channels) is replaced by the shipped file's entry, with one warning. An override that is not
/// valid JSON at all is left to the caller, which falls back to the whole shipped file.
/// </summary>
internal static class OverrideEntries
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>Reads <paramref name="bytes"/> (the override at <paramref name="file"/>) into a <typeparamref name="T"/>.</summary>
    public static T? Read<T>(byte[] bytes, string file, SettingsAssets.ShippedBytes shipped, JsonSerializerOptions serializer, JsonDocumentOptions document, Action<string> report)
    {
        if (JsonNode.Parse(bytes, NodeOptions, document) is not JsonObject entries)
        {
            // An array, a number or null: no entries to keep; the caller reports the file.
            return JsonSerializer.Deserialize<T>(bytes, serializer);
        }
        JsonObject? fallback = null;
        bool fallbackRead = false;
        foreach (var (name, entry) in entries.ToList())
        {
            if (Member(typeof(T), name) is not var (type, nullable) || Fits(entry, type, nullable, serializer))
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
            bool replaced = shippedEntry is not null && Fits(shippedEntry, type, nullable, serializer);
            if (replaced)
            {
                entries[name] = shippedEntry!.DeepClone();
            }
            var what = entry is null ? "null" : "not a value it can take";
            report($"Settings asset '{file}': the entry '{name}' is {what}; using the {(replaced ? "shipped value" : "default")} instead.");
        }
        return entries.Deserialize<T>(serializer);
    }

    private static (Type Type, bool Nullable)? Member(Type owner, string name)
    {
        var context = new NullabilityInfoContext();
        return owner.GetField(name, Members) is { } field
            ? (field.FieldType, context.Create(field).WriteState == NullabilityState.Nullable)
            : owner.GetProperty(name, Members) is { CanWrite: true } property
                ? (property.PropertyType, context.Create(property).WriteState == NullabilityState.Nullable)
                : null;
    }

    private static bool Fits(JsonNode? entry, Type type, bool nullable, JsonSerializerOptions serializer)
    {
        if (entry is null)
        {
            return nullable || Nullable.GetUnderlyingType(type) is not null;
        }
        try
        {
            return entry.Deserialize(type, serializer) is not null;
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
