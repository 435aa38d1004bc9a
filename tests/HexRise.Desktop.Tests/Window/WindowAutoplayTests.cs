using HexRise.Desktop.Autoplay;
using HexRise.Desktop.Tests.Cli;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowAutoplayTests
{
    private readonly DisplayFixture display;

    public WindowAutoplayTests(DisplayFixture display)
    {
        this.display = display;
    }

    // The bot in the window presses through the same input path as the mouse: its recording,
    // replayed headless without the bot, ends in the same state.
    [WindowFact]
    public void TheBotPlaysInTheWindowAndItsRecordingReplaysHeadless()
    {
        using var folder = new TempFolder();
        var played = folder.File("played.json");
        var recording = folder.File("bot.txt");
        var run = GameProcess.Run(display.Display, "--autoplay", "--frames", "600", "--size", "540x960", "--seed", "5",
            "--data-dir", folder.File("window"), "--record", recording, "--dump-state", played);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(600, AutoplayTests.Summary(run.Output).Frames);
        // It bought: the stored balance changed after the opening.
        Assert.True(File.ReadAllLines(folder.File("window/" + SaveJournal.FileName)).Length > 1);

        var replayed = folder.File("replayed.json");
        var replay = GameProcess.Run(null, "--headless", "--frames", "600", "--size", "540x960", "--seed", "5",
            "--data-dir", folder.File("replay"), "--input", recording, "--dump-state", replayed);

        Assert.True(replay.ExitCode == 0, replay.Error);
        Assert.Equal(File.ReadAllText(played), File.ReadAllText(replayed));
    }
}
