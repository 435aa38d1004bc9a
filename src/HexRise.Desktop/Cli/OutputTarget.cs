using HexRise.Desktop.Autoplay;
using HexRise.Desktop.Window;
using HexRise.Engine.Logging;
using HexRise.Engine.Platform;
using HexRise.Engine.Storage;

namespace HexRise.Desktop.Cli;

/// <summary>
/// Checks a file the command line asks the game to write (the state dump, the screenshot) before
/// the first frame, so that a run cannot end by writing into a device, a FIFO or a folder, into a
/// folder that is not there, or over one of the game's own files in the data folder.
/// </summary>
public static class OutputTarget
{
    // The files of the data folder a run must never replace with a dump or a picture.
    private static readonly string[] OwnFiles =
    [
        PreferenceStore.FileName, PreferenceStore.FileName + ".tmp", PreferenceStore.LockFileName,
        WindowPlacement.FileName, WindowPlacement.FileName + ".tmp",
        FileLogSink.FileName, FileLogSink.FileName + ".1", PlatformFacts.DeviceIdFileName,
        SaveJournal.FileName,
    ];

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

    private static bool IsOwnFile(string full, string dataFolder)
    {
        // Compared through every link, so a link to prefs.json (or a data folder reached by a link) is caught too.
        var realFolder = FileFacts.RealPath(dataFolder) ?? dataFolder;
        var targetFolder = Path.GetDirectoryName(full) is string parent ? FileFacts.RealPath(parent) ?? parent : "";
        var realTarget = FileFacts.RealPath(full) ?? Path.Combine(targetFolder, Path.GetFileName(full));
        foreach (var name in OwnFiles)
        {
            if (string.Equals(realTarget, Path.Combine(realFolder, name), StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
