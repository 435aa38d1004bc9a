using System.Diagnostics;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Finds and rasterises the game's TrueType font on a worker thread: asks fontconfig
/// (<c>fc-match</c>, run directly, never through a shell), falls back to the usual install paths.
/// Started early, it overlaps with opening the window.
/// </summary>
public sealed class FontLocator
{
    /// <summary>The fontconfig pattern of the game's font.</summary>
    public const string Pattern = "DejaVu Sans:bold";

    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    private readonly Task<PreparedFont?> work;

    private FontLocator(Task<PreparedFont?> work)
    {
        this.work = work;
    }

    /// <summary>Starts finding and rasterising the font.</summary>
    public static FontLocator Start() => new(Task.Run(() =>
    {
        var path = Find();
        return path is null ? null : PreparedFont.Rasterize(path, TextFont.BaseSize, TextFont.Codepoints(), TextFont.Padding);
    }));

    /// <summary>The font file: fontconfig's answer, else the first known path that exists; null when there is none.</summary>
    public static string? Find()
    {
        var found = AskFontconfig();
        if (found is not null)
        {
            return found;
        }
        foreach (var path in KnownPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    internal PreparedFont? Result() => work.Wait(TimeSpan.FromSeconds(10)) ? work.Result : null;

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Pattern);
            start.ArgumentList.Add("--format=%{file}");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            bool trueType = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return trueType && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine: the known paths are tried instead.
            return null;
        }
    }
}
