using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Window;

// Started as from the menu: no frames to run and no script, so the run waits for its player.
[Collection(WindowCollection.Name)]
public partial class FailureNoticeTests
{
    private const string NoticeTitle = "HexRise cannot start";

    private readonly DisplayFixture display;

    public FailureNoticeTests(DisplayFixture display)
    {
        this.display = display;
    }

    [PointerRobotTheory]
    [InlineData("Return")]
    [InlineData("Escape")]
    [InlineData("the button")]
    // Destroyed by another client, and its connection to the display cut.
    [InlineData("windowclose")]
    [InlineData("windowkill")]
    public void AnUnusableDataFolderShowsItsLineInAWindowUntilThePlayerClosesIt(string close)
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Write("a-file", ""), "data");
        using var game = GameProcess.Start(display.Display, "--data-dir", data);
        var error = game.StandardError.ReadToEndAsync();

        var window = AwaitNotice(display.Display, game);
        Close(display.Display, window, close);

        var run = Finish(game, error);
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("hexrise: cannot use the data folder: ", Assert.Single(Lines(run.Error)), StringComparison.Ordinal);
    }

    [PointerRobotFact]
    public void ADisplayWithoutOpenGLStillShowsTheNoticeInAPlainWindow()
    {
        using var folder = new TempFolder();
        using var server = DisplayFixture.StartServer("-extension", "GLX");
        using var game = GameProcess.Start(server.Display, "--data-dir", folder.File("data"));
        var error = game.StandardError.ReadToEndAsync();

        Close(server.Display, AwaitNotice(server.Display, game), "Return");

        var run = Finish(game, error);
        Assert.Equal(4, run.ExitCode);
        Assert.Contains("no OpenGL", Assert.Single(Lines(run.Error)), StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder.File("data")));
    }

    [PointerRobotFact]
    public void AnOpenGLContextThatFailsToStartIsShownInTheNoticeToo()
    {
        using var folder = new TempFolder();
        using var game = GameProcess.StartWith(display.Display, new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" },
            "--data-dir", folder.File("data"));
        var error = game.StandardError.ReadToEndAsync();

        Close(display.Display, AwaitNotice(display.Display, game), "Return");

        var run = Finish(game, error);
        Assert.Equal(4, run.ExitCode);
        Assert.Contains("OpenGL 3.3", Assert.Single(Lines(run.Error)), StringComparison.Ordinal);
    }

    // Without a window manager the running copy's window is mapped again and given the keys,
    // as a window manager does when asked to activate a minimised window.
    [PointerRobotFact]
    public void ASecondCopyBringsTheRunningCopysWindowForwardAndShowsNoNotice()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var first = new RunningGame(display.Display, "--size", "360x640", "--data-dir", data);
        // Shown only once the run holds the data folder's lock; xdotool waits for that.
        var window = PointerRobot.Run(display.Display, "search", "--sync", "--onlyvisible", "--name", "^HexRise$").Trim();
        PointerRobot.Run(display.Display, "windowunmap", "--sync", window);

        var second = GameProcess.Run(display.Display, "--data-dir", data);

        Assert.Equal(3, second.ExitCode);
        Assert.Contains("is in use by another running copy", Assert.Single(Lines(second.Error)), StringComparison.Ordinal);
        Assert.Equal(window, PointerRobot.Run(display.Display, "search", "--onlyvisible", "--name", "^HexRise$").Trim());
        Assert.Equal(window, PointerRobot.Run(display.Display, "getwindowfocus").Trim());
        Assert.Equal(143, first.Signal(ProcessSignal.Terminate).ExitCode);
    }

    [PointerRobotFact]
    public async Task ASecondCopyOfAHeadlessRunHasNoWindowToBringForwardAndSaysSoInTheNotice()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var first = GameProcess.Start(null, "--headless", "--frames", "100000000", "--verbose", "--data-dir", data);
        try
        {
            // Its second line (the seed) comes once its engine, and so the folder's lock, is up.
            await first.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            await first.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            using var second = GameProcess.Start(display.Display, "--data-dir", data);
            var error = second.StandardError.ReadToEndAsync();

            Close(display.Display, AwaitNotice(display.Display, second), "Escape");

            var run = Finish(second, error);
            Assert.Equal(3, run.ExitCode);
            Assert.Contains("is in use by another running copy", Assert.Single(Lines(run.Error)), StringComparison.Ordinal);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    private static string AwaitNotice(string display, Process game)
    {
        var window = PointerRobot.Run(display, "search", "--sync", "--name", NoticeTitle).Trim();
        // Of the game's class, so a dock shows it as the game's.
        Assert.Contains(window, Lines(PointerRobot.Run(display, "search", "--class", "^HexRise$")));
        Assert.False(game.HasExited, "the run ended without waiting for the notice to be closed");
        return window;
    }

    private static void Close(string display, string window, string how)
    {
        if (how == "the button")
        {
            // The Close button sits in the notice's bottom right corner, 20 pixels in.
            var size = SizeLine().Match(PointerRobot.Run(display, "getwindowgeometry", window));
            int width = int.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture);
            int height = int.Parse(size.Groups[2].Value, CultureInfo.InvariantCulture);
            PointerRobot.Run(display, "mousemove", "--window", window, (width - 60).ToString(CultureInfo.InvariantCulture),
                (height - 35).ToString(CultureInfo.InvariantCulture));
            PointerRobot.Run(display, "click", "1");
        }
        else if (how.StartsWith("window", StringComparison.Ordinal))
        {
            PointerRobot.Run(display, how, window);
        }
        else
        {
            // Typed as on the keyboard, to the window with the focus: sent to the notice by name,
            // the key's release would find it gone and xdotool would fail.
            PointerRobot.Run(display, "windowfocus", "--sync", window);
            PointerRobot.Run(display, "key", how);
        }
    }

    private static GameProcess.Result Finish(Process game, Task<string> error)
    {
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the notice did not close");
        return new GameProcess.Result(game.ExitCode, game.StandardOutput.ReadToEnd(), error.Result);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex SizeLine();
}
