/*
 * Proves that play with a real mouse can be replayed exactly. The test starts a recorded game in a
 * window, drags a piece with PointerRobot, lets the game run out its frames, then feeds the
 * recording to a headless run and compares the two state dumps.
 */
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

    [PointerRobotFact]
    public void AGamePlayedWithTheMouseInTheWindowReplaysHeadlessToTheSameState()
    {
        using var folder = new TempFolder();
        var played = folder.File("played.json");
        var recording = folder.File("played.txt");
        using var game = new RunningGame(display.Display, "--frames", "420", "--size", "540x960", "--seed", "1",
            "--data-dir", folder.File("window"), "--record", recording, "--dump-state", played);
        // The file's appearance shows that the game is up, so the window can be found and pressed.
        game.WaitFor(folder.File("window/prefs.json"));
        // Past the waiting piece's first 0.8 s, while its box is off.
        Thread.Sleep(1000);

        // Seed 1: the waiting piece at (540, 1622), dropped from the pointer at (249, 1234) beside two
        // of its kind; the window shows the 1080 × 1920 frame at half size.
        var (x, y) = PointerRobot.WindowOrigin(display.Display, "HexRise");
        // Turns a frame coordinate into a whole screen pixel: 540 with the window at 100 gives 100
        // + 270 = 370.
        string At(float reference, int origin) => (origin + reference / 2f).ToString("F0", CultureInfo.InvariantCulture);
        // One xdotool call holds the whole drag, and its sleeps give the game frames in which to
        // see the press, the halfway point and the final position before the release.
        PointerRobot.Run(display.Display,
            "mousemove", At(540, x), At(1622, y), "mousedown", "1", "sleep", "0.1",
            "mousemove", At(400, x), At(1420, y), "sleep", "0.1",
            "mousemove", At(249, x), At(1234, y), "sleep", "0.4", "mouseup", "1");
        var run = game.Finish();
        Assert.True(run.ExitCode == 0, run.Error);

        var header = File.ReadAllLines(recording);
        Assert.Contains("# view 540x960", header);
        // Without a recorded press, two untouched games would match and prove nothing.
        Assert.Contains(header, l => l.Contains(" down ", StringComparison.Ordinal));
        var replayed = folder.File("replayed.json");
        // Seed, size and frame count must equal the first run's; a fresh data folder keeps that
        // run's saves out.
        var replay = GameProcess.Run(null, "--headless", "--frames", "420", "--size", "540x960", "--seed", "1",
            "--data-dir", folder.File("replay"), "--input", recording, "--dump-state", replayed);
        Assert.True(replay.ExitCode == 0, replay.Error);
        Assert.Equal(File.ReadAllText(played), File.ReadAllText(replayed));
        Assert.Contains("PNL_CharacterInfo", CommandLineTests.Panels(replayed));
    }
}
