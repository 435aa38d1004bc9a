using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Window;

// One of these starts an X server of its own; every test that does runs in the window collection,
// one after another.
[Collection(WindowCollection.Name)]
public class NoDisplayTests
{
    // Started from the menu (no frames to run) as well: with no display to show a notice on, the
    // line is all there is, and the run ends at once.
    public static TheoryData<string?, string, bool> MissingDisplays => new()
    {
        { null, "DISPLAY is not set", false },
        { null, "DISPLAY is not set", true },
        { ":" + DeadDisplayNumber(), "cannot be opened", false },
        { ":" + DeadDisplayNumber(), "cannot be opened", true },
    };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void WithoutADisplayTheWindowRunExits4WithOneLineAndTouchesNothing(string? display, string reason, bool fromMenu)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");

        var run = fromMenu ? GameProcess.Run(display, "--data-dir", data) : GameProcess.Run(display, "--frames", "10", "--data-dir", data);

        AssertRefused(run, reason);
        Assert.False(Directory.Exists(data));
    }

    [WindowFact]
    public void ADisplayWithoutOpenGLIsRefusedTheSameWay()
    {
        using var folder = new TempFolder();
        using var server = DisplayFixture.StartServer("-extension", "GLX");
        var data = folder.File("data");

        var run = GameProcess.Run(server.Display, "--frames", "10", "--data-dir", data);

        AssertRefused(run, "no OpenGL");
        Assert.False(Directory.Exists(data));
    }

    private static void AssertRefused(GameProcess.Result run, string reason)
    {
        Assert.Equal(4, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Contains("--headless --frames N", line, StringComparison.Ordinal);
    }

    private static int DeadDisplayNumber() =>
        Enumerable.Range(1500, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
}
