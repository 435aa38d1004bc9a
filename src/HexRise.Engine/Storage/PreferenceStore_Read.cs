using System.Globalization;
using System.Text.Json;
using HexRise.Engine.Core;

namespace HexRise.Engine.Storage;

/// <summary>Opening <c>prefs.json</c>: <c>{"int":{…},"float":{…},"text":{…}}</c>, and recovering a damaged one.</summary>
public sealed partial class PreferenceStore
{
    private const string IntMap = "int";
    private const string FloatMap = "float";
    private const string TextMap = "text";

    // JSON numbers cannot say NaN or infinity, so those three floats are kept as strings.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private void DeleteLeftoverTemp()
    {
        // A .tmp is a write that was cut short; the renamed file before it is the truth.
        try
        {
            File.Delete(TempPath);
        }
        catch (IOException)
        {
            // The next write replaces it anyway.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: keep the file where it is and do not overwrite it.
            persist = false;
            log.Error($"Preference store '{FilePath}' cannot be read ({e.Message}); this run starts empty and saves nothing.");
            return;
        }

        var problem = Parse(bytes);
        if (problem is null)
        {
            return;
        }

        ints.Clear();
        floats.Clear();
        texts.Clear();
        var asidePath = MoveAside();
        if (asidePath is null)
        {
            persist = false;
            log.Error($"Preference store '{FilePath}' is damaged ({problem}) and could not be moved aside; this run starts empty and saves nothing.");
        }
        else
        {
            log.Warning($"Preference store '{FilePath}' is damaged ({problem}); kept as '{asidePath}', starting with an empty store.");
        }
    }

    /// <summary>Fills the maps from <paramref name="bytes"/>; returns what is wrong, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return bytes.Length == 0 ? "the file is empty" : $"not valid JSON at line {e.LineNumber + 1}";
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "the top level is not an object";
            }

            foreach (var map in root.EnumerateObject())
            {
                if (map.Value.ValueKind != JsonValueKind.Object)
                {
                    return $"\"{map.Name}\" is not an object";
                }

                var problem = map.Name switch
                {
                    IntMap => ReadInts(map.Value),
                    FloatMap => ReadFloats(map.Value),
                    TextMap => ReadTexts(map.Value),
                    _ => $"unknown section \"{map.Name}\"",
                };
                if (problem is not null)
                {
                    return problem;
                }
            }
        }

        return null;
    }

    private string? ReadInts(JsonElement map)
    {
        foreach (var entry in map.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                return $"int \"{entry.Name}\" is not a 32-bit integer";
            }

            if (HasKey(entry.Name))
            {
                return $"key \"{entry.Name}\" appears twice";
            }

            ints.Add(entry.Name, value);
        }

        return null;
    }

    private string? ReadFloats(JsonElement map)
    {
        foreach (var entry in map.EnumerateObject())
        {
            if (!TryReadFloat(entry.Value, out var value))
            {
                return $"float \"{entry.Name}\" is not a number";
            }

            if (HasKey(entry.Name))
            {
                return $"key \"{entry.Name}\" appears twice";
            }

            floats.Add(entry.Name, value);
        }

        return null;
    }

    private string? ReadTexts(JsonElement map)
    {
        foreach (var entry in map.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                return $"text \"{entry.Name}\" is not a string";
            }

            if (HasKey(entry.Name))
            {
                return $"key \"{entry.Name}\" appears twice";
            }

            texts.Add(entry.Name, entry.Value.GetString()!);
        }

        return null;
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // float.Parse keeps the sign of -0, which the reader's own number parsing does not promise.
                return float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
            case JsonValueKind.String:
                switch (element.GetString())
                {
                    case NaNText:
                        value = float.NaN;
                        return true;
                    case PositiveInfinityText:
                        value = float.PositiveInfinity;
                        return true;
                    case NegativeInfinityText:
                        value = float.NegativeInfinity;
                        return true;
                }

                break;
        }

        value = 0f;
        return false;
    }

    private string? MoveAside()
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.bad-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{FilePath}.bad-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
