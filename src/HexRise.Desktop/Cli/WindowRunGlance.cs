using System.Globalization;

namespace HexRise.Desktop.Cli;

/// <summary>
/// A quick look at the raw arguments, before the command line is parsed, that tells whether
/// they plainly ask for a window run: only options a window run takes, each once, every value
/// well formed. It is deliberately narrower than the parser. Anything it is unsure of (help,
/// the version, <c>--headless</c>, the icon, a response file, an unknown word, a value that will
/// not read) is left to the parser alone, and no window is opened before the parser has spoken.
/// </summary>
public static class WindowRunGlance
{
    private static readonly string[] Flags = ["--stats", "--uncapped", "--check-invariants", "--autoplay"];

    private static readonly string[] Paths = ["--data-dir", "--config-dir", "--screenshot", "--input", "--record", "--dump-state"];

    /// <summary>
    /// Whether <paramref name="args"/> are a window run the parser will accept as far as the
    /// arguments go (a file it names may still be refused); <paramref name="uncapped"/> says
    /// whether it asked for <c>--uncapped</c>, which the window must know before it opens.
    /// </summary>
    public static bool IsPlainWindowRun(IReadOnlyList<string> args, out bool uncapped)
    {
        uncapped = false;
        // A list, not a set: a handful of names, and nothing more to load before the window opens.
        var seen = new List<string>(args.Count);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (seen.Contains(name))
            {
                return false;
            }
            seen.Add(name);
            if (Array.IndexOf(Flags, name) >= 0)
            {
                continue;
            }
            if (i + 1 >= args.Count || !ReadsAsValueOf(name, args[++i]))
            {
                return false;
            }
        }
        if ((seen.Contains("--levels") && !seen.Contains("--autoplay")) || (seen.Contains("--autoplay") && seen.Contains("--input")))
        {
            return false;
        }
        uncapped = seen.Contains("--uncapped");
        return true;
    }

    /// <summary>
    /// Whether a plain window run (<see cref="IsPlainWindowRun"/>) waits for its player, as
    /// <see cref="Window.FailureNotice.WaitsForPlayer"/> tells from the parsed options: no frames,
    /// levels or script to run.
    /// </summary>
    public static bool WaitsForPlayer(IReadOnlyList<string> args)
    {
        foreach (var name in (string[])["--frames", "--levels", "--input"])
        {
            if (args.Contains(name))
            {
                return false;
            }
        }
        return true;
    }

    private static bool ReadsAsValueOf(string name, string value)
    {
        // A value that looks like an option, a response file or a blank is the parser's to judge.
        if (value.Length == 0 || value[0] is '-' or '@' || string.IsNullOrWhiteSpace(value))
        {
            return false;
        }
        return name switch
        {
            "--seed" => ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _),
            "--frames" or "--levels" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count >= 1,
            "--size" => ScreenSize.TryParse(value, out _) is not null,
            "--screenshot" => value.EndsWith(".png", StringComparison.OrdinalIgnoreCase),
            _ => Array.IndexOf(Paths, name) >= 0,
        };
    }
}
