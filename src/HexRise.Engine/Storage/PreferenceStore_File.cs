/*
 * Loads the preference maps from a JSON file and saves them back. Load reads the whole file and
 * lets Parse fill the maps; if Parse reports a problem, the maps are emptied and the file is moved
 * aside. Write serializes the maps into a reused buffer, writes that to a temporary file and
 * renames it over the real one. Forcing data to disk is limited by SyncInterval, so a write may
 * leave syncPending set for SyncWrittenFile to settle. When persist is false, Write saves nothing.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HexRise.Engine.Storage;

/// <summary>Reading and writing <c>prefs.json</c>: <c>{"int":{…},"float":{…},"text":{…}}</c>.</summary>
public sealed partial class PreferenceStore
{
    private const string IntMap = "int";
    private const string FloatMap = "float";
    private const string TextMap = "text";

    // JSON numbers cannot say NaN or infinity, so those three floats are kept as strings.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    // Indented and with only the escapes JSON requires, so a player can read the file; it is never
    // embedded in a web page, where the stricter default escaping would matter.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Kept between saves, so it grows to the largest save so far instead of being allocated anew.
    /// </summary>
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private Utf8JsonWriter? writer;

    private void DeleteLeftoverTemp()
    {
        // A .tmp is a write that was cut short; the renamed file before it is the truth.
        try
        {
            // A missing file is no error for File.Delete, so a normal start passes straight
            // through.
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
            // No file yet: the store stays empty and persist is left alone, so later changes are
            // still saved.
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

        // Parse adds entries as it goes, so a fault in "float" can leave a complete "int" map
        // behind. Clearing makes the load all or nothing.
        ints.Clear();
        floats.Clear();
        texts.Clear();
        var asidePath = MoveAside();
        if (asidePath is null)
        {
            // The damaged file is still at FilePath, and the next save would rename over it.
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
            // Empty input also arrives here as a JsonException, hence the length test. LineNumber
            // counts from zero, so 1 is added for the message.
            return bytes.Length == 0 ? "the file is empty" : $"not valid JSON at line {e.LineNumber + 1}";
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "the top level is not an object";
            }

            // A missing section is accepted and its map stays empty. A section that occurs twice
            // is read twice, and only a repeated key is refused.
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
            // The kind is tested first because TryGetInt32 throws on anything but a number. Both
            // 2147483648 and 1.0 are refused, the second because of its fraction part.
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                return $"int \"{entry.Name}\" is not a 32-bit integer";
            }

            // Must come before Add, which throws an ArgumentException on a duplicate key; Load
            // does not catch that.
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

    /// <summary>
    /// Accepts a JSON number or one of the three special strings. A number too large for a float,
    /// such as 1e999, parses as infinity and is then saved as the string "Infinity".
    /// </summary>
    private static bool TryReadFloat(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // float.Parse keeps the sign of -0, which the reader's own number parsing does not promise.
                return float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
            case JsonValueKind.String:
                // The match is exact and case-sensitive: "nan" or "1.5" in quotes falls through to
                // the failure return.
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

    /// <summary>
    /// Returns the new path, or null if the move failed. The stamp has a resolution of one second,
    /// so a name already taken gets -1, then -2 and so on.
    /// </summary>
    private string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.bad-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{FilePath}.bad-{stamp}-{n}";
        }

        try
        {
            // Without the overwrite flag, a target that appears after the loop makes this throw,
            // and the result is null.
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Write(double now, bool forceSync)
    {
        if (!persist)
        {
            // Nothing can be saved, so the change mark is dropped rather than left standing.
            IsDirty = false;
            return;
        }

        var sync = forceSync || now - lastSyncTime >= SyncInterval;
        try
        {
            Serialize();
            // Create truncates any leftover temporary file. The block closes the file before the
            // rename below.
            using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.Read))
            {
                file.Write(buffer.WrittenSpan);
                if (sync)
                {
                    // Contents are forced out before the rename, so that after a power loss the
                    // final name does not point at unwritten data.
                    file.Flush(flushToDisk: true);
                }
            }

            // rename(2): readers see the old file or the new one, never a partial one.
            File.Move(TempPath, FilePath, overwrite: true);
            if (sync)
            {
                // The rename is a change to the folder, which needs its own flush to last.
                DiskSync.FlushDirectory(DataFolder);
                MarkSynced(now);
            }
            else
            {
                syncPending = true;
            }

            // Reached only when every step above succeeded; after a failure the flag stays set and
            // the data still counts as unsaved.
            IsDirty = false;
            if (writeFailing)
            {
                writeFailing = false;
                log.Info($"Preference store '{FilePath}' is being saved again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            retryTime = now + SyncInterval;
            // Logs the first failure of a series only; a later success resets the flag.
            if (!writeFailing)
            {
                writeFailing = true;
                log.Error($"Preference store '{FilePath}' could not be saved ({e.Message}); retrying.");
            }
        }
    }

    private void SyncWrittenFile(double now)
    {
        try
        {
            // Open keeps the contents, where Create would empty the file. Nothing is written; the
            // handle serves only for the flush.
            using (var file = new FileStream(FilePath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
            {
                file.Flush(flushToDisk: true);
            }

            DiskSync.FlushDirectory(DataFolder);
            MarkSynced(now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The rename already happened; only power-loss safety of the last second is at stake.
            lastSyncTime = now;
            // syncPending stays set, so the flush is still owed, while the new lastSyncTime
            // restarts the interval.
            log.Warning($"Preference store '{FilePath}' could not be flushed to disk ({e.Message}).");
        }
    }

    /// <summary>
    /// Call only after both the file and its folder have been flushed.
    /// </summary>
    private void MarkSynced(double now)
    {
        lastSyncTime = now;
        syncPending = false;
        SyncCount++;
    }

    private void Serialize()
    {
        buffer.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(buffer, WriterOptions);
        }
        else
        {
            // Reset also drops any half-finished state from a save that threw.
            writer.Reset(buffer);
        }

        writer.WriteStartObject();
        writer.WriteStartObject(IntMap);
        foreach (var (key, value) in ints)
        {
            writer.WriteNumber(key, value);
        }

        writer.WriteEndObject();
        writer.WriteStartObject(FloatMap);
        // Allocated once outside the loop, since stack space is freed only on return. The text
        // fits easily: -1.1754944E-38 takes 14 bytes.
        Span<byte> digits = stackalloc byte[32];
        foreach (var (key, value) in floats)
        {
            writer.WritePropertyName(key);
            if (float.IsNaN(value))
            {
                writer.WriteStringValue(NaNText);
            }
            else if (float.IsInfinity(value))
            {
                writer.WriteStringValue(value > 0 ? PositiveInfinityText : NegativeInfinityText);
            }
            else
            {
                // "R" is the shortest text that parses back to the same bits (and keeps -0).
                value.TryFormat(digits, out var length, "R", CultureInfo.InvariantCulture);
                // The digits already form a JSON number, such as 0.1 or 1E-05.
                writer.WriteRawValue(digits[..length], skipInputValidation: true);
            }
        }

        writer.WriteEndObject();
        writer.WriteStartObject(TextMap);
        foreach (var (key, value) in texts)
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        // Pushes the writer's pending bytes into buffer; without it Write would save a cut-off
        // text.
        writer.Flush();
    }
}
