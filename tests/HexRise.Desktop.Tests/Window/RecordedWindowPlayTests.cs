using System.Globalization;
using HexRise.Desktop.Tests.Cli;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class RecordedWindowPlayTests
{
    private readonly DisplayFixture display;

    public RecordedWindowPlayTests(DisplayFixture display)
    {
        this.display = display;
    }

    // Enough for the drag to end by frame 300 or so under any load and the hero's card to follow.
    private const string Frames = "600";

    [PointerRobotFact]
    public void AGamePlayedWithTheMouseInTheWindowReplaysHeadlessToTheSameState()
    {
        using var folder = new TempFolder();
        var played = folder.File("played.json");
        var recording = folder.File("played.txt");
        // Its sound is the clock the hand goes by: the frames it has played, whatever the load.
        var sound = folder.File("played.wav");
        using var game = new RunningGame(display.Display, "--frames", Frames, "--size", "540x960", "--seed", "1",
            "--data-dir", folder.File("window"), "--record", recording, "--dump-state", played, "--audio-out", sound);
        // Past the waiting piece's first 0.8 s (to frame 49), while its box is off.
        SoundClock.AwaitFrame(game, sound, 60);

        // Seed 1: the waiting piece at (540, 1622), dropped from the pointer at (249, 1234) beside two
        // of its kind; the window shows the 1080 × 1920 frame at half size. Each move waits for frames
        // to pass after the one before, so each comes in a frame of its own, as a hand's would.
        var (x, y) = PointerRobot.WindowOrigin(display.Display, "HexRise");
        string At(float reference, int origin) => (origin + reference / 2f).ToString("F0", CultureInfo.InvariantCulture);
        PointerRobot.Run(display.Display, "mousemove", At(540, x), At(1622, y));
        SoundClock.AwaitAFewFrames(game, sound);
        PointerRobot.Run(display.Display, "mousedown", "1");
        SoundClock.AwaitAFewFrames(game, sound);
        PointerRobot.Run(display.Display, "mousemove", At(400, x), At(1420, y));
        SoundClock.AwaitAFewFrames(game, sound);
        PointerRobot.Run(display.Display, "mousemove", At(249, x), At(1234, y));
        SoundClock.AwaitAFewFrames(game, sound);
        PointerRobot.Run(display.Display, "mouseup", "1");
        var run = game.Finish();
        Assert.True(run.ExitCode == 0, run.Error);

        var header = File.ReadAllLines(recording);
        Assert.Contains("# view 540x960", header);
        Assert.Contains(header, l => l.Contains(" down ", StringComparison.Ordinal));
        var replayed = folder.File("replayed.json");
        var replay = GameProcess.Run(null, "--headless", "--frames", Frames, "--size", "540x960", "--seed", "1",
            "--data-dir", folder.File("replay"), "--input", recording, "--dump-state", replayed, "--audio-out", folder.File("replayed.wav"));
        Assert.True(replay.ExitCode == 0, replay.Error);
        Assert.Equal(File.ReadAllText(played), File.ReadAllText(replayed));
        Assert.Contains("PNL_CharacterInfo", CommandLineTests.Panels(replayed));
    }
}
