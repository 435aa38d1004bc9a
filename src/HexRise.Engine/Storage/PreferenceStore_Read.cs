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
        try
        {
            Salvage(FileFacts.ReadRegular(FilePath, MaxFileBytes), problems);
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
            persist = false;
            SaveProblem = $"'{FilePath}' cannot be read ({e.Message})";
            log.Error($"Preference store '{FilePath}' cannot be read ({e.Message}); this run starts empty and saves nothing.");
            return;
        }

        if (problems.Count == 0)
        {
            return;
        }

        int kept = ints.Count + floats.Count + texts.Count;
        var what = Describe(problems);
        var asidePath = MoveAside();
        if (asidePath is null)
        {
            ints.Clear();
            floats.Clear();
            texts.Clear();
            persist = false;
            SaveProblem = $"'{FilePath}' is damaged and could not be moved aside";
            log.Error($"Preference store '{FilePath}' is damaged ({what}) and could not be moved aside; this run starts empty and saves nothing.");
            return;
        }

        // The entries that read cleanly are written back at once, in place of the damaged file.
        IsDirty = kept > 0;
        log.Warning($"Preference store '{FilePath}' is damaged ({what}); kept as '{asidePath}', " +
            (kept > 0 ? $"continuing with the {kept} entries that read cleanly." : "starting with an empty store."));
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

    private string? MoveAside()
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.bad-{stamp}";
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{FilePath}.bad-{stamp}-{n}";
        }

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
