using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace HexRise.Desktop.Tests.Support;

/// <summary>Moves and presses the real mouse of an X display through xdotool, as a player's hand would.</summary>
public static partial class PointerRobot
{
    /// <summary>The top-left corner of the window titled <paramref name="title"/>, on the screen of <paramref name="display"/>.</summary>
    public static (int X, int Y) WindowOrigin(string display, string title)
    {
        var geometry = Run(display, "search", "--sync", "--name", title, "getwindowgeometry");
        var match = PositionLine().Match(geometry);
        Assert.True(match.Success, "no window geometry: " + geometry);
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Runs xdotool with <paramref name="args"/> on <paramref name="display"/> and returns what it printed.</summary>
    public static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool could not be started");
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, "xdotool failed: " + process.StandardError.ReadToEnd());
        return output;
    }

    [GeneratedRegex(@"Position: (\d+),(\d+)")]
    private static partial Regex PositionLine();
}
