using System.Text.Json;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Window;

// The display's one screen is 1280 × 1400 (the fixture's); fullscreen covers it.
[Collection(WindowCollection.Name)]
public class FullscreenWindowTests
{
    private const string Windowed = "{\"x\": 30, \"y\": 40, \"width\": 450, \"height\": 800}";

    private readonly DisplayFixture display;

    public FullscreenWindowTests(DisplayFixture display)
    {
        this.display = display;
    }

    [WindowFact]
    public void AWindowLeftFullscreenOpensFullscreenAndStillRemembersItsWindowedPlace()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("window.json"), "{\"x\": 30, \"y\": 40, \"width\": 450, \"height\": 800, \"fullscreen\": true}");
        var shot = folder.File("shot.png");

        var run = GameProcess.Run(display.Display, "--frames", "3", "--screenshot", shot, "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        // The game view letterboxed into the whole screen, not into the 450 × 800 window.
        var image = PngImage.Read(shot);
        Assert.Equal(1400, image.Height);
        Assert.InRange(image.Width, 787, 788);
        Assert.Equal((30, 40, 450, 800, true), Saved(folder));
    }

    [PointerRobotFact]
    public void F11GoesFullscreenAndTheNextStartIsToldSoWithThePlaceToComeBackTo()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("window.json"), Windowed);
        using var game = new RunningGame(display.Display, "--seed", "1", "--data-dir", folder.Path);
        // Its loop running: the key is read there, not while the title waits for the scene.
        game.WaitFor(folder.File("prefs.json"), RunningGame.FirstHeroSeen);

        PointerRobot.Run(display.Display, "search", "--sync", "--name", "HexRise", "windowfocus", "--sync", "key", "F11");
        AwaitWindowSize(game, 1280, 1400);
        var run = game.Signal(ProcessSignal.Terminate);

        Assert.True(run.ExitCode == 143, run.Error);
        Assert.Equal((30, 40, 450, 800, true), Saved(folder));
    }

    // The window is resized by the game after the key reaches it; its size is what shows it went fullscreen.
    private void AwaitWindowSize(RunningGame game, int width, int height)
    {
        var wanted = FormattableString.Invariant($"Geometry: {width}x{height}");
        game.WaitUntil(
            () => PointerRobot.Run(display.Display, "search", "--sync", "--name", "HexRise", "getwindowgeometry").Contains(wanted, StringComparison.Ordinal),
            $"a fullscreen window ({wanted})");
    }

    private static (int X, int Y, int Width, int Height, bool Fullscreen) Saved(TempFolder folder)
    {
        using var placement = JsonDocument.Parse(File.ReadAllText(folder.File("window.json")));
        var root = placement.RootElement;
        return (root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(), root.GetProperty("width").GetInt32(),
            root.GetProperty("height").GetInt32(), root.GetProperty("fullscreen").GetBoolean());
    }
}
