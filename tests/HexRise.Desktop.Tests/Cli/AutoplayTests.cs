/*
 * Runs the game headless with its bot and checks what the run leaves behind. Each test starts one
 * or two runs through GameProcess, each with its own data folder, and compares the exit code, the
 * summary line, the saves, the log or a state dump. Summary parses the one line that starts with
 * "autoplay:", and Stored reads level and coins from the saved preferences, so the two accounts of
 * a run can be held against each other.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using HexRise.Desktop.Autoplay;
using HexRise.Desktop.Cli;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

public sealed partial class AutoplayTests
{
    [Fact]
    public void TenLevelsOnSeed5EndWithTheSummaryLineAndAStoredLevelOfOnePlusTheWins()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--levels", "10", "--seed", "5", "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        var summary = Summary(run.Output);
        Assert.Equal(10, summary.Levels);
        Assert.Equal(10, summary.Wins + summary.Losses);
        var stored = Stored(folder);
        // The stored level starts at 1 and moves only on a win: 7 wins and 3 losses would leave 8.
        Assert.Equal(1 + summary.Wins, stored.Level);
        Assert.Equal(stored.Coins, summary.Coins);
        // The log has to name each finished level, won or lost, so the count is checked
        // independently of the summary line.
        Assert.Equal(10, Regex.Matches(File.ReadAllText(Path.Combine(folder.Path, "hexrise.log")), @"autoplay: level \d+ done \((won|lost)\)").Count);
    }

    [Fact]
    public void ASeedRepeatsTheRunAndItsSaves()
    {
        using var folder = new TempFolder();

        var first = GameProcess.Run(null, "--headless", "--autoplay", "--levels", "3", "--seed", "7", "--data-dir", folder.File("a"));
        var second = GameProcess.Run(null, "--headless", "--autoplay", "--levels", "3", "--seed", "7", "--data-dir", folder.File("b"));

        // The seconds are measured time and differ between equal runs, so they are cut out before
        // the comparison.
        Assert.Equal(WithoutSeconds(first.Output), WithoutSeconds(second.Output));
        // Comparing the journals catches runs that end alike but saved differently on the way.
        Assert.Equal(File.ReadAllText(folder.File("a/" + SaveJournal.FileName)), File.ReadAllText(folder.File("b/" + SaveJournal.FileName)));
    }

    [Fact]
    public void ARecordedAutoplayRunReplaysWithoutTheBotToTheSameState()
    {
        using var folder = new TempFolder();
        var played = GameProcess.Run(null, "--headless", "--autoplay", "--levels", "2", "--seed", "4", "--data-dir", folder.File("a"),
            "--record", folder.File("bot.txt"), "--dump-state", folder.File("a.json"));
        Assert.True(played.ExitCode == 0, played.Error);
        var summary = Summary(played.Output);

        // The replay has no bot to end it, so it is given the frame count of the first run. The
        // seed must match too, or the recorded pointer input would meet different pieces.
        var replay = GameProcess.Run(null, "--headless", "--input", folder.File("bot.txt"), "--frames", summary.Frames.ToString(CultureInfo.InvariantCulture),
            "--seed", "4", "--data-dir", folder.File("b"), "--dump-state", folder.File("b.json"));

        Assert.True(replay.ExitCode == 0, replay.Error);
        Assert.Equal(File.ReadAllText(folder.File("a.json")), File.ReadAllText(folder.File("b.json")));
        // Guards against an empty pass: the recording must hold at least one pointer release.
        Assert.Contains(File.ReadAllLines(folder.File("bot.txt")), l => l.Contains(" up ", StringComparison.Ordinal));
    }

    [Fact]
    public void FramesRunningOutBeforeTheLevelsEndTheRunWithTheLevelsDoneSoFar()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--levels", "5", "--frames", "300", "--seed", "5", "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        var summary = Summary(run.Output);
        // 300 frames are too few to finish one level; the run still exits with 0 and reports how
        // far it came.
        Assert.Equal((0, 300L), (summary.Levels, summary.Frames));
    }

    /// <summary>
    /// The first value only labels the case in the failure message; the rest are the arguments.
    /// </summary>
    [Theory]
    [InlineData("--levels needs --autoplay", "--headless", "--levels", "3")]
    [InlineData("headless autoplay needs an end", "--headless", "--autoplay")]
    [InlineData("--levels of 0", "--headless", "--autoplay", "--levels", "0")]
    [InlineData("--autoplay beside --input", "--headless", "--autoplay", "--levels", "1", "--input", "script.txt")]
    public void ARunTheBotCannotMakeIsAUsageError(string why, params string[] args)
    {
        using var folder = new TempFolder();
        folder.Write("script.txt", "1 down 1 1\n");
        // The script name is replaced by the path of a real file, so the refusal has to come from
        // combining the options and not from a missing script.
        var run = GameProcess.Run(null, [.. args.Select(a => a == "script.txt" ? folder.File(a) : a), "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == HostCommandLine.UsageError, why + ": " + run.Error);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// Fails the calling test when the line is missing, appears twice or has another shape, so
    /// callers can use the numbers without further checks.
    /// </summary>
    internal static (int Levels, int Wins, int Losses, int Coins, long Frames) Summary(string output)
    {
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("autoplay:", StringComparison.Ordinal));
        var match = SummaryPattern().Match(line);
        Assert.True(match.Success, line);
        int Int(string name) => int.Parse(match.Groups[name].Value, CultureInfo.InvariantCulture);
        return (Int("levels"), Int("wins"), Int("losses"), Int("coins"), long.Parse(match.Groups["frames"].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Reads the "int" section of the preferences; a missing key throws and so fails the test.
    /// </summary>
    internal static (int Level, int Coins) Stored(TempFolder folder, string prefs = "prefs.json")
    {
        using var store = JsonDocument.Parse(File.ReadAllText(folder.File(prefs)));
        var ints = store.RootElement.GetProperty("int");
        return (ints.GetProperty("levelData").GetInt32(), ints.GetProperty("playerMoney").GetInt32());
    }

    private static string WithoutSeconds(string output) => Regex.Replace(output, @" seconds=[0-9.]+", "");

    /// <summary>
    /// Anchored at both ends, so an added or reordered field breaks the match. Only the coins may
    /// be negative.
    /// </summary>
    [GeneratedRegex(@"^autoplay: levels=(?<levels>\d+) wins=(?<wins>\d+) losses=(?<losses>\d+) coins=(?<coins>-?\d+) frames=(?<frames>\d+) seconds=\d+\.\d\d$")]
    private static partial Regex SummaryPattern();
}
