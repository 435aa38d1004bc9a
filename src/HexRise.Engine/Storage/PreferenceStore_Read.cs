using System.Globalization;
using System.Text;
using System.Text.Json;
using HexRise.Engine.Core;

namespace HexRise.Engine.Storage;

/// <summary>
/// Opening <c>prefs.json</c>: <c>{"int":{…},"float":{…},"text":{…}}</c>, keeping every entry that
/// reads cleanly from a damaged one.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>The largest <c>prefs.json</c> read; a larger one is treated as damaged without being read.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string IntMap = "int";
    private const string FloatMap = "float";
    private const string TextMap = "text";

    // JSON numbers cannot say NaN or infinity, so those three floats are kept as strings.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    // A damaged file's problems go into one log line; past this many the rest are only counted.
    private const int ProblemsNamed = 8;

    // Players edit the file by hand, so what an editor tolerates is read too.
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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
        var problems = new List<string>();
        byte[]? damaged = null;
        try
        {
            damaged = FileFacts.ReadRegular(FilePath, MaxFileBytes);
            Salvage(damaged, problems);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (DirectoryNotFoundException)
        {
            return;
        }
        catch (FileRefusedException e)
        {
            // Not read at all: a FIFO would block the start, a device or a huge file would fill the memory.
            problems.Add(e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: keep the file where it is and do not overwrite it.
            StopSaving($"'{FilePath}' cannot be read ({e.Message})",
                $"Preference store '{FilePath}' cannot be read ({e.Message}); this run starts empty and saves nothing.");
            return;
        }

        if (problems.Count == 0)
        {
            return;
        }

        int kept = ints.Count + floats.Count + texts.Count;
        var what = Describe(problems);
        var continuing = kept > 0 ? $"continuing with the {kept} entries that read cleanly" : "starting with an empty store";
        if (!persist)
        {
            log.Warning($"Preference store '{FilePath}' is damaged ({what}); left as it is, {continuing}.");
            return;
        }
        if (damaged is null)
        {
            // Nothing was read, so nothing is lost while the folder has no prefs.json.
            if (MoveAside() is string movedTo)
            {
                log.Warning($"Preference store '{FilePath}' is damaged ({what}); kept as '{movedTo}', {continuing}.");
            }
            else
            {
                StopSaving($"'{FilePath}' is damaged and could not be moved aside",
                    $"Preference store '{FilePath}' is damaged ({what}) and could not be moved aside; this run starts empty and saves nothing.");
            }
            return;
        }

        // Copied, not moved: until the salvaged store has replaced it by rename, the damaged file
        // stays the store a killed start comes back to, and it is salvaged again then.
        if (CopyAside(damaged, out var copyProblem) is not string asidePath)
        {
            StopSaving($"'{FilePath}' is damaged and could not be kept aside ({copyProblem})",
                $"Preference store '{FilePath}' is damaged ({what}) and could not be kept aside ({copyProblem}); this run saves nothing.");
            return;
        }
        try
        {
            WriteFile(clock(), sync: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(asidePath);
            StopSaving($"'{FilePath}' is damaged and could not be rewritten ({WriteFailure(e)})",
                $"Preference store '{FilePath}' is damaged ({what}) and could not be rewritten ({e.Message}); left as it is, this run saves nothing.");
            return;
        }
        log.Warning($"Preference store '{FilePath}' is damaged ({what}); kept as '{asidePath}', {continuing}.");
    }

    private static string Describe(List<string> problems)
    {
        if (problems.Count <= ProblemsNamed)
        {
            return string.Join("; ", problems);
        }
        return string.Join("; ", problems.Take(ProblemsNamed)) + $"; and {problems.Count - ProblemsNamed} more";
    }

    /// <summary>Fills the maps with every entry of <paramref name="bytes"/> that reads cleanly; adds what does not to <paramref name="problems"/>.</summary>
    private void Salvage(byte[] bytes, List<string> problems)
    {
        var json = bytes.AsSpan();
        if (json.StartsWith(Encoding.UTF8.Preamble))
        {
            json = json[Encoding.UTF8.Preamble.Length..];
        }
        if (json.IsEmpty)
        {
            problems.Add("the file is empty");
            return;
        }

        var reader = new Utf8JsonReader(json, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the top level is not an object");
                return;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = TryText(ref reader);
                reader.Read();
                if (section is not (IntMap or FloatMap or TextMap))
                {
                    problems.Add(section is null ? "a section name is not valid text" : $"unknown section \"{section}\"");
                    reader.Skip();
                }
                else if (reader.TokenType != JsonTokenType.StartObject)
                {
                    problems.Add($"\"{section}\" is not an object");
                    reader.Skip();
                }
                else
                {
                    ReadSection(ref reader, section, problems);
                }
            }

            // Whatever follows the top-level object (the reader refuses it) is damage too.
            reader.Read();
        }
        catch (JsonException e)
        {
            problems.Add($"not valid JSON from line {e.LineNumber + 1}");
        }
    }

    private void ReadSection(ref Utf8JsonReader reader, string section, List<string> problems)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = TryText(ref reader);
            reader.Read();
            if (key is null)
            {
                problems.Add($"a {section} key is not valid text");
                reader.Skip();
                continue;
            }

            var problem = section switch
            {
                IntMap => TryAddInt(ref reader, key),
                FloatMap => TryAddFloat(ref reader, key),
                _ => TryAddText(ref reader, key),
            };
            if (problem is not null)
            {
                problems.Add($"{section} \"{key}\" {problem}");
                reader.Skip();
            }
        }
    }

    private string? TryAddInt(ref Utf8JsonReader reader, string key)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            return "is not a number";
        }

        int value;
        if (!reader.TryGetInt32(out value))
        {
            // A tool that writes every number as a double writes 999 as 999.0; the value is still whole.
            if (!reader.TryGetDouble(out var real) || real != Math.Floor(real) || real < int.MinValue || real > int.MaxValue)
            {
                return "is not a 32-bit whole number";
            }

            value = (int)real;
        }

        return HasKey(key) ? "appears twice" : Add(ints, key, value);
    }

    private string? TryAddFloat(ref Utf8JsonReader reader, string key)
    {
        float value;
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                // float.Parse keeps the sign of -0, which the reader's own number parsing does not promise.
                if (!float.TryParse(reader.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
                {
                    return "is not a number";
                }

                break;
            case JsonTokenType.String:
                switch (TryText(ref reader))
                {
                    case NaNText:
                        value = float.NaN;
                        break;
                    case PositiveInfinityText:
                        value = float.PositiveInfinity;
                        break;
                    case NegativeInfinityText:
                        value = float.NegativeInfinity;
                        break;
                    default:
                        return "is not a number";
                }

                break;
            default:
                return "is not a number";
        }

        return HasKey(key) ? "appears twice" : Add(floats, key, value);
    }

    private string? TryAddText(ref Utf8JsonReader reader, string key)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            return "is not a string";
        }

        var value = TryText(ref reader);
        if (value is null)
        {
            return "is not valid text";
        }

        return HasKey(key) ? "appears twice" : Add(texts, key, value);
    }

    private static string? Add<T>(Dictionary<string, T> map, string key, T value)
    {
        map.Add(key, value);
        return null;
    }

    /// <summary>The string or name under the reader; null when it is invalid UTF-8 or holds a lone surrogate.</summary>
    private static string? TryText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private string AsideName()
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.bad-{stamp}";
        for (var n = 1; File.Exists(target) || Directory.Exists(target) || new FileInfo(target).LinkTarget is not null; n++)
        {
            target = $"{FilePath}.bad-{stamp}-{n}";
        }
        return target;
    }

    /// <summary>Writes <paramref name="bytes"/>, as read, to a new file beside the store and flushes it to the disk; null when that fails.</summary>
    private string? CopyAside(byte[] bytes, out string? problem)
    {
        var target = AsideName();
        var created = false;
        try
        {
            // CreateNew never opens what is already there, a link included.
            using (var file = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            problem = null;
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = WriteFailure(e);
            if (created)
            {
                TryDelete(target);
            }
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a stray copy is left behind.
        }
    }

    private string? MoveAside()
    {
        var target = AsideName();
        try
        {
            // A folder in the file's place is moved aside like a damaged file.
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, target);
            }
            else
            {
                File.Move(FilePath, target);
            }

            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
