using System.Diagnostics;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Finds and rasterises the game's TrueType font on a worker thread. The release ships its own
/// copy next to the program, so text looks the same on every machine; without one (a build run
/// from the source tree) it asks fontconfig (<c>fc-match</c>, run directly, never through a
/// shell), then the usual install paths. A file that holds no usable font is passed over for the
/// next, and with none at all the caller draws with raylib's built-in font. Started early, it
/// overlaps with opening the window.
/// </summary>
public sealed class FontLocator
{
    /// <summary>The fontconfig pattern of the game's font.</summary>
    public const string Pattern = "DejaVu Sans:bold";

    /// <summary>The name of the font file the release folder carries next to the program.</summary>
    public const string BundledFileName = "DejaVuSans-Bold.ttf";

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

    private static FontLocator? early;

    /// <summary>Starts finding and rasterising the font.</summary>
    public static FontLocator Start() => new(Task.Run(() => Prepare(Candidates(AppContext.BaseDirectory))));

    /// <summary>
    /// Starts the font's work first thing in a window run, so it is done by the time the window
    /// has opened (which takes far longer) instead of after it; <see cref="Take"/> takes it.
    /// </summary>
    public static void StartEarly()
    {
        if (Volatile.Read(ref early) is null)
        {
            Interlocked.CompareExchange(ref early, Start(), null);
        }
    }

    /// <summary>The font <see cref="StartEarly"/> started (once), else one started now.</summary>
    public static FontLocator Take() => Interlocked.Exchange(ref early, null) ?? Start();

    /// <summary>
    /// The font files worth trying, best first: the one bundled in <paramref name="programFolder"/>,
    /// then the system's.
    /// </summary>
    public static IEnumerable<string> Candidates(string programFolder)
    {
        var bundled = Path.Combine(programFolder, BundledFileName);
        if (File.Exists(bundled))
        {
            yield return bundled;
        }
        if (FindOnSystem() is string system)
        {
            yield return system;
        }
    }

    /// <summary>The system's font file: fontconfig's answer, else the first known path that exists; null when there is none.</summary>
    public static string? FindOnSystem()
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

    /// <summary>The first of <paramref name="candidates"/> that holds a usable font, rasterised; null when none does.</summary>
    internal static PreparedFont? Prepare(IEnumerable<string> candidates)
    {
        foreach (var path in candidates)
        {
            var font = PreparedFont.Rasterize(path, TextFont.BaseSize, TextFont.Codepoints(), TextFont.Padding);
            if (font is not null)
            {
                return font;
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
