using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Window;

// One of these starts an X server of its own; every test that does runs in the window collection,
// one after another.
[Collection(WindowCollection.Name)]
public class NoDisplayTests
{
    private readonly DisplayFixture display;

    public NoDisplayTests(DisplayFixture display)
    {
        this.display = display;
    }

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
        // This server of the test's own lacks the GLX extension, so the display opens but offers
        // no OpenGL.
        using var server = DisplayFixture.StartServer("-extension", "GLX");
        var data = folder.File("data");

        var run = GameProcess.Run(server.Display, "--frames", "10", "--data-dir", data);

        AssertRefused(run, "no OpenGL");
        Assert.False(Directory.Exists(data));
    }

    // The server offers GLX, but the context cannot be made on the client's side: Mesa told to
    // offer only OpenGL 2.1, or its driver not found. raylib carries on after such a failure into
    // calls that crash; the run must end with its line instead. The window is opened while the
    // command line is read, or (an option the quick look leaves to the parser) once it is.
    public static TheoryData<string, string, string[]> ContextFailures => new()
    {
        { "MESA_GL_VERSION_OVERRIDE", "2.1", [] },
        { "MESA_GL_VERSION_OVERRIDE", "2.1", ["--verbose"] },
        { "LIBGL_DRIVERS_PATH", "/nonexistent", [] },
        { "LIBGL_DRIVERS_PATH", "/nonexistent", ["--verbose"] },
    };

    [WindowTheory]
    [MemberData(nameof(ContextFailures))]
    public void AnOpenGLContextThatFailsToStartEndsTheRunWithItsLineAndExitCode4(string variable, string value, string[] extra)
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");

        var run = GameProcess.RunWith(display.Display, new Dictionary<string, string> { [variable] = value },
            ["--frames", "10", "--screenshot", shot, "--data-dir", folder.File("data"), .. extra]);

        Assert.True(run.ExitCode == 4, $"exit code {run.ExitCode}: {run.Error}");
        // Mesa says its own piece on standard error too; the game says one.
        var line = Assert.Single(run.Error.Split('\n'), l => l.StartsWith("hexrise: ", StringComparison.Ordinal));
        Assert.Contains("OpenGL 3.3", line, StringComparison.Ordinal);
        Assert.Contains("--headless --frames N", line, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
    }

    /// <summary>
    /// Requires exit code 4 and a single non-empty error line that holds the reason and both ways
    /// out, xvfb-run and a headless run.
    /// </summary>
    private static void AssertRefused(GameProcess.Result run, string reason)
    {
        Assert.Equal(4, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Contains("--headless --frames N", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes the first number from 1500 to 1599 with neither an X lock file nor a socket; First
    /// throws if all are taken.
    /// </summary>
    private static int DeadDisplayNumber() =>
        Enumerable.Range(1500, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
}
