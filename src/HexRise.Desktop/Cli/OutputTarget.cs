using HexRise.Desktop.Autoplay;
using HexRise.Desktop.Window;
using HexRise.Engine.Logging;
using HexRise.Engine.Platform;
using HexRise.Engine.Storage;
using HexRise.Services.Backends;

namespace HexRise.Desktop.Cli;

/// <summary>
/// Checks a file the command line asks the game to write (the state dump, the screenshot, the
/// recording) before the first frame, so that a run cannot end by writing into a device, a FIFO or
/// a folder, into a folder that is not there, over one of the game's own files in the data folder,
/// or over another output of the same run.
/// </summary>
public static class OutputTarget
{
    // The game's own files in the data folder, each with the copies it keeps beside itself under
    // its name and a suffix (prefs.json.tmp, prefs.json.bad-<time>, hexrise.log.1, …).
    private static readonly string[] OwnFiles =
    [
        PreferenceStore.FileName, PreferenceStore.LockFileName, WindowPlacement.FileName,
        FileLogSink.FileName, PlatformFacts.DeviceIdFileName, SaveJournal.FileName,
    ];

    // Every output is written beside itself under this suffix, then renamed into place.
    private const string TemporarySuffix = ".tmp";

    /// <summary>What is wrong with writing <paramref name="path"/> for <paramref name="option"/>, or null when it may be written.</summary>
    public static string? Problem(string option, string path, string dataFolder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception problem) when (problem is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} '{path}' is not a usable path ({problem.Message}).";
        }
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (folder is not null && FileFacts.Of(folder).Kind != FileKind.Directory)
            {
                return $"{option} '{path}': the folder '{folder}' does not exist.";
            }
            var kind = FileFacts.Of(full).Kind;
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                return $"{option} '{path}' exists and is not a regular file ({(kind == FileKind.Directory ? "a folder" : "a device, a FIFO or a socket")}).";
            }
        }
        catch (IOException problem)
        {
            return $"{option} '{path}' cannot be looked at: {problem.Message}";
        }
        if (IsOwnFile(full, Path.GetFullPath(dataFolder)))
        {
            return $"{option} '{path}' is one of the game's own files in the data folder; pick another name.";
        }
        return null;
    }

    /// <summary>
    /// The complaint when two of <paramref name="files"/> (each an option and its path, the input
    /// script among them) are one file, or one is another's temporary file; null when all differ.
    /// Each path must have passed <see cref="Problem"/> (or be the input script).
    /// </summary>
    public static string? SharedFile(IReadOnlyList<(string Option, string Path)> files)
    {
        var resolved = files.Select(file => Resolve(Path.GetFullPath(file.Path))).ToArray();
        for (int i = 0; i < files.Count; i++)
        {
            for (int j = 0; j < files.Count; j++)
            {
                if (i == j)
                {
                    continue;
                }
                bool same = string.Equals(resolved[i], resolved[j], StringComparison.Ordinal);
                if ((same && i < j) || string.Equals(resolved[i], resolved[j] + TemporarySuffix, StringComparison.Ordinal))
                {
                    var how = same ? "the same file as" : "the temporary file written before";
                    return $"{files[i].Option} '{files[i].Path}' is {how} {files[j].Option} '{files[j].Path}'; give each its own file.";
                }
            }
        }
        return null;
    }

    private static bool IsOwnFile(string full, string dataFolder)
    {
        // Compared through every link, so a link to prefs.json (or a data folder reached by a link) is caught too.
        var realFolder = FileFacts.RealPath(dataFolder) ?? dataFolder;
        var realTarget = Resolve(full);
        var parent = Path.GetDirectoryName(realTarget);
        var name = Path.GetFileName(realTarget);
        if (string.Equals(parent, Path.Combine(realFolder, ServiceJournal.FolderName), StringComparison.Ordinal))
        {
            return true;
        }
        return string.Equals(parent, Path.TrimEndingDirectorySeparator(realFolder), StringComparison.Ordinal)
            && OwnFiles.Any(own => name == own || name.StartsWith(own + ".", StringComparison.Ordinal));
    }

    // The path with every link on its way resolved; a file that does not exist yet keeps its name in its resolved folder.
    private static string Resolve(string full)
    {
        var targetFolder = Path.GetDirectoryName(full) is string parent ? FileFacts.RealPath(parent) ?? parent : "";
        return FileFacts.RealPath(full) ?? Path.Combine(targetFolder, Path.GetFileName(full));
    }
}
