using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;

namespace HexRise.Engine.Settings;

/// <summary>
/// Loads JSON settings assets by their asset path: <c>"Velmora/VxMaxSettings"</c> is the file
/// <c>settings/Velmora/VxMaxSettings.json</c>, looked for first under the user's config folder
/// (an override replaces the whole shipped file) and then under the shipped root next to the
/// binary.
/// </summary>
/// <remarks>
/// <para>Every problem is one log line with the file's path and the caller gets "missing":
/// a file that is not valid JSON or does not fit the requested type is reported with its
/// 1-based line number. A malformed override falls back to the shipped file, so a typo in the
/// player's copy leaves the game on its defaults instead of without settings. A missing asset is
/// reported with the shipped path it was expected at. Within an override that parses, an entry that
/// does not fit its field (a null where a value belongs, text for a number) is reported once and
/// takes the shipped file's value (or the type's default when the shipped file lacks it), so one
/// bad line keeps the rest of the player's settings. Each distinct line is logged once per
/// instance, so an asset read every level does not flood the log.</para>
/// <para>Asset paths are relative, with '/' between folders; a rooted path or one with "." or ".."
/// segments is refused (logged, treated as missing), so nothing outside the two roots is read.
/// For the same reason a file that a symbolic link leads out of its root, or that is not a
/// regular file (a FIFO would block the game, a device never end) or is larger than
/// <see cref="MaxAssetBytes"/>, is refused like a malformed one.</para>
/// <para>Comments and trailing commas are accepted, since players edit the overrides by hand;
/// property names match case-insensitively and public fields are filled as well as properties.</para>
/// <para>The types are read through a source-generated JSON context (no reflection), which must
/// be declared with <c>IncludeFields = true</c> for the fields to be filled.</para>
/// </remarks>
public sealed class SettingsAssets
{
    /// <summary>The folder, under each root, that holds the assets.</summary>
    public const string SettingsFolderName = "settings";

    private static readonly JsonSerializerOptions SerializerOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The largest settings file read; a settings asset takes a few kilobytes.</summary>
    public const long MaxAssetBytes = 4 * 1024 * 1024;

    private static readonly char[] InvalidNameChars = Path.GetInvalidFileNameChars();

    private readonly ILog log;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<IJsonTypeInfoResolver, JsonSerializerOptions> optionsByTypes = new(ReferenceEqualityComparer.Instance);
    private readonly object gate = new();

    /// <summary>Creates a loader over the two roots.</summary>
    /// <param name="shippedRoot">The folder that holds the shipped <c>settings/</c> folder, usually the binary's folder.</param>
    /// <param name="userConfigFolder">The user's config folder that may hold a <c>settings/</c> folder of overrides; null for none.</param>
    /// <param name="log">Where problems are reported.</param>
    public SettingsAssets(string shippedRoot, string? userConfigFolder, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(shippedRoot);
        ArgumentNullException.ThrowIfNull(log);
        ShippedFolder = Path.Combine(Path.GetFullPath(shippedRoot), SettingsFolderName);
        OverrideFolder = string.IsNullOrEmpty(userConfigFolder)
            ? null
            : Path.Combine(Path.GetFullPath(userConfigFolder), SettingsFolderName);
        this.log = log;
    }

    /// <summary>The full path of the shipped <c>settings/</c> folder.</summary>
    public string ShippedFolder { get; }

    /// <summary>The full path of the user's override <c>settings/</c> folder, or null.</summary>
    public string? OverrideFolder { get; }

    /// <summary>
    /// Reads the asset at <paramref name="path"/> into a new <typeparamref name="T"/>. Returns
    /// false, having logged why, when it is missing, malformed, does not fit the type, or the path
    /// is refused. <paramref name="types"/> is the generated JSON context that knows <typeparamref name="T"/>.
    /// </summary>
    public bool TryLoad<T>(string path, IJsonTypeInfoResolver types, [MaybeNullWhen(false)] out T value)
    {
        var type = (JsonTypeInfo<T>)OptionsFor(types).GetTypeInfo(typeof(T));
        return TryLoadWith(path, (bytes, file, shipped) => shipped is null
            ? JsonSerializer.Deserialize(bytes, type)
            : OverrideEntries.Read(bytes, file, shipped, type, DocumentOptions, Report), out value);
    }

    // The loader's reading rules over the types a context knows, made once per context.
    private JsonSerializerOptions OptionsFor(IJsonTypeInfoResolver types)
    {
        lock (gate)
        {
            if (!optionsByTypes.TryGetValue(types, out var options))
            {
                options = new JsonSerializerOptions(SerializerOptions) { TypeInfoResolver = types };
                options.MakeReadOnly();
                optionsByTypes[types] = options;
            }
            return options;
        }
    }

    /// <summary>
    /// Parses the asset at <paramref name="path"/> as a document the caller owns and disposes, or
    /// returns null, having logged why, when it is missing, malformed or the path is refused.
    /// </summary>
    public JsonDocument? LoadDocument(string path) =>
        TryLoadWith(path, static (bytes, _, _) => JsonDocument.Parse(bytes, DocumentOptions), out var document) ? document : null;

    /// <summary>The shipped file behind an override, read for the entries the override gets wrong; null when it cannot be read.</summary>
    internal delegate byte[]? ShippedBytes();

    // parse gets the file's bytes, its path and, for an override, a way to the shipped file behind it.
    private bool TryLoadWith<TResult>(string path, Func<byte[], string, ShippedBytes?, TResult?> parse, [MaybeNullWhen(false)] out TResult result)
    {
        result = default;
        if (!TryRelativeFile(path, out var relative))
        {
            return false;
        }

        var files = new List<(string File, string Root)>(2);
        if (OverrideFolder is not null)
        {
            files.Add((Path.Combine(OverrideFolder, relative), OverrideFolder));
        }

        var shippedFile = Path.Combine(ShippedFolder, relative);
        files.Add((shippedFile, ShippedFolder));
        files.RemoveAll(candidate => !Exists(candidate.File));
        if (files.Count == 0)
        {
            Report($"Settings asset '{path}' is missing: no file '{shippedFile}'.");
            return false;
        }

        for (var i = 0; i < files.Count; i++)
        {
            var (file, root) = files[i];
            var fallback = i + 1 < files.Count ? "; using the shipped file instead" : string.Empty;
            try
            {
                if (!StaysInside(file, root))
                {
                    Report($"Settings asset '{file}' is refused: a link leads it out of '{root}'{fallback}.");
                    continue;
                }

                ShippedBytes? shipped = null;
                if (i + 1 < files.Count)
                {
                    var (behind, behindRoot) = files[i + 1];
                    shipped = () => ReadQuietly(behind, behindRoot);
                }
                var parsed = parse(FileFacts.ReadRegular(file, MaxAssetBytes), file, shipped);
                if (parsed is not null)
                {
                    result = parsed;
                    return true;
                }

                Report($"Settings asset '{file}' holds null{fallback}.");
            }
            catch (JsonException e)
            {
                // The reader counts lines from 0; editors count them from 1.
                var where = e.LineNumber is { } line ? $" at line {line + 1}" : string.Empty;
                Report($"Settings asset '{file}' is malformed{where}{fallback}.");
            }
            catch (FileRefusedException e)
            {
                Report($"Settings asset '{file}' is refused: {e.Reason}{fallback}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Report($"Settings asset '{file}' cannot be read ({e.Message}){fallback}.");
            }
        }

        return false;
    }

    // The shipped file's bytes, or null: its own problems are reported when it is read in its own right.
    private static byte[]? ReadQuietly(string file, string root)
    {
        try
        {
            return StaysInside(file, root) ? FileFacts.ReadRegular(file, MaxAssetBytes) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool Exists(string file)
    {
        try
        {
            return FileFacts.Of(file).Kind != FileKind.Missing;
        }
        catch (IOException)
        {
            // Cannot even be looked at: read it below, which reports why.
            return true;
        }
    }

    /// <summary>Whether <paramref name="file"/>, with every link on its way resolved, still lies inside <paramref name="root"/>.</summary>
    private static bool StaysInside(string file, string root)
    {
        var realRoot = FileFacts.RealPath(root);
        var realFile = FileFacts.RealPath(file);
        if (realRoot is null || realFile is null)
        {
            // A dangling link: nothing to read, and reading reports it as missing.
            return true;
        }

        return realFile.StartsWith(Path.TrimEndingDirectorySeparator(realRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private bool TryRelativeFile(string path, out string relative)
    {
        relative = string.Empty;
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains(':', StringComparison.Ordinal))
        {
            Report($"Settings asset path '{path}' is refused: it must be relative to '{ShippedFolder}'.");
            return false;
        }

        var segments = path.Split('/', '\\');
        foreach (var segment in segments)
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.IndexOfAny(InvalidNameChars) >= 0)
            {
                Report($"Settings asset path '{path}' is refused: it must stay inside '{ShippedFolder}'.");
                return false;
            }
        }

        relative = Path.Combine(segments) + ".json";
        return true;
    }

    private void Report(string line)
    {
        lock (gate)
        {
            if (!reported.Add(line))
            {
                return;
            }
        }

        log.Warning(line);
    }
}
