/*
 * Checks the exit code, messages and files left by a run that a signal stops or whose saves fail.
 * Two tests start the game as a separate headless process on a scratch folder, then read its
 * standard error, state dump and store. The other drives StopSignals inside the test process, with
 * a list collecting the exit codes.
 */
using System.Text.Json;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

/// <summary>How a run ends when a signal stops it or its last save fails.</summary>
public class EndOfRunTests
{
    [Theory]
    [InlineData(15, 143, "SIGTERM")]
    [InlineData(2, 130, "SIGINT")]
    [InlineData(1, 129, "SIGHUP")]
    public void ASignalEndsTheRunLikeAClosedWindowWithTheShellsExitCode(int signal, int exitCode, string name)
    {
        using var folder = new TempFolder();
        var dump = folder.File("state.json");
        // The frame count is far too high to be reached, so only the signal can end this run.
        using var game = new RunningGame(null, "--headless", "--frames", "100000000", "--stats", "--seed", "1", "--data-dir", folder.Path, "--dump-state", dump);
        game.WaitFor(folder.File("prefs.json"), RunningGame.FirstHeroSeen);

        var run = game.Signal(signal);

        // The code follows the shell's rule of 128 plus the signal number: 128 + 15 = 143 for
        // SIGTERM.
        Assert.True(run.ExitCode == exitCode, run.Error);
        Assert.Contains($"stopped by {name} after ", run.Error, StringComparison.Ordinal);
        Assert.Contains($"stopped by {name} after ", File.ReadAllText(folder.File("hexrise.log")), StringComparison.Ordinal);
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("stats: frames=", StringComparison.Ordinal));
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.True(state.RootElement.GetProperty("game").GetProperty("frame").GetInt64() > 1);
        using var prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        Assert.Equal(500, prefs.RootElement.GetProperty("int").GetProperty("playerMoney").GetInt32());
    }

    [Fact]
    public void ASecondSignalEndsTheProcessAtOnceWithItsCode()
    {
        var exits = new List<int>();
        using var signals = new StopSignals(exits.Add);

        signals.Receive(15);
        Assert.True(signals.Requested);
        Assert.Empty(exits);
        // The second signal exits with its own code, 128 + 2 = 130, while ExitCode keeps the first
        // signal's 143.
        signals.Receive(2);

        Assert.Equal([130], exits);
        Assert.Equal(143, signals.ExitCode);
    }

    [Fact]
    public void ARunWhoseSavesFailPlaysOnAndExits5SayingWhy()
    {
        using var folder = new TempFolder();
        // A folder under the temporary file's name makes each save fail, as no file can be written
        // there.
        Directory.CreateDirectory(folder.File("prefs.json.tmp"));
        var dump = folder.File("state.json");

        var run = GameProcess.Run(null, "--headless", "--frames", "90", "--data-dir", folder.Path, "--dump-state", dump);

        Assert.Equal(GameHost.SaveFailed, run.ExitCode);
        var last = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.StartsWith("hexrise: the progress of this run could not be saved", last, StringComparison.Ordinal);
        Assert.Contains("a folder is in the way", last, StringComparison.Ordinal);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        // All 90 frames were played, so the failed saves did not cut the run short.
        Assert.Equal(90, state.RootElement.GetProperty("game").GetProperty("frame").GetInt64());
    }
}
