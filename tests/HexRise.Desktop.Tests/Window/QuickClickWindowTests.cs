using System.Globalization;
using HexRise.Desktop.Tests.Cli;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class QuickClickWindowTests
{
    private readonly DisplayFixture display;

    public QuickClickWindowTests(DisplayFixture display)
    {
        this.display = display;
    }

    // xdotool's click sends the press and the release together, as a touchpad tap does: both
    // reach the window within one poll of its events, and the click still counts, recorded as a
    // press and a release in one frame.
    [PointerRobotFact]
    public void AClickWhosePressAndReleaseComeTogetherOpensTheSettings()
    {
        using var folder = new TempFolder();
        var dump = folder.File("state.json");
        var recording = folder.File("played.txt");
        var sound = folder.File("played.wav");
        using var game = new RunningGame(display.Display, "--frames", "100000000", "--size", "540x960", "--seed", "1",
            "--data-dir", folder.File("window"), "--record", recording, "--dump-state", dump, "--audio-out", sound);
        game.WaitFor(folder.File("window/prefs.json"), RunningGame.FirstHeroSeen);

        // The settings button at (980, 95) of the 1080 × 1920 frame, shown at half size.
        var (x, y) = PointerRobot.WindowOrigin(display.Display, "HexRise");
        string At(float reference, int origin) => (origin + reference / 2f).ToString("F0", CultureInfo.InvariantCulture);
        // The pointer is over the button frames before the click, which then moves nothing; the
        // click has reached the game once frames have passed after it. The run goes on until it
        // is stopped and ends as a closed window does.
        PointerRobot.Run(display.Display, "mousemove", At(980, x), At(95, y));
        SoundClock.AwaitAFewFrames(game, sound);
        PointerRobot.Run(display.Display, "click", "1");
        SoundClock.AwaitAFewFrames(game, sound);
        var run = game.Signal(ProcessSignal.Terminate);
        Assert.True(run.ExitCode == 143, run.Error);

        Assert.Contains("PNL_Settings", CommandLineTests.Panels(dump));
        var lines = File.ReadAllLines(recording).Where(l => !l.StartsWith('#')).ToList();
        var pointer = lines.Select(l => l.Split(' ')).ToList();
        // A move to where the pointer already is moves nothing: a loaded X server may report the
        // pointer's place again with the press.
        var down = pointer.Find(l => l[1] == "down");
        pointer.RemoveAll(l => l[1] == "move" && down is not null && l[2] == down[2] && l[3] == down[3]);
        Assert.True(pointer.Select(l => l[1]).SequenceEqual(["down", "up"]), string.Join(" | ", lines));
        Assert.Equal(pointer[0][0], pointer[1][0]);
    }
}
