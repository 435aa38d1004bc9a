using System.Diagnostics;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Window;

/// <summary>
/// The desktop ties a running window to its menu entry (icon, name, the dock's pinned launcher)
/// by the window's class: the one the game's window really has must be the menu entry's
/// StartupWMClass.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowClassTests
{
    private readonly DisplayFixture display;

    public WindowClassTests(DisplayFixture display)
    {
        this.display = display;
    }

    [WindowPropertiesFact]
    public void TheWindowsClassIsTheOneTheMenuEntryNames()
    {
        var entry = File.ReadAllLines(Repository.File(Path.Combine("packaging", "linux", "io.github.hexrise.HexRise.desktop")));
        var wmClass = entry.Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        using var folder = new TempFolder();
        using var game = new RunningGame(display.Display, "--frames", "100000000", "--size", "540x960", "--data-dir", folder.File("data"));

        // Shown once the run has passed its checks; xdotool waits for that.
        var windows = PointerRobot.Run(display.Display, "search", "--sync", "--onlyvisible", "--name", "^HexRise$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var classes = windows.Select(id => WindowClass(display.Display, id)).ToList();
        game.Signal(ProcessSignal.Terminate);

        // Both parts, instance and class, compared exactly: desktops differ in which they use.
        Assert.NotEmpty(classes);
        Assert.All(classes, c => Assert.Equal($"WM_CLASS(STRING) = \"{wmClass}\", \"{wmClass}\"", c));
    }

    private static string WindowClass(string display, string window)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "-id", window, "WM_CLASS" })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xprop could not be started");
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return output;
    }
}
