/*
 * Plays the levels in a child process and reads the line printed for each one from its error
 * stream. LevelPattern picks out the level and both memory figures, and the test holds the later
 * levels against one early level.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Proofs;

/// <summary>A hundred levels of autoplay in one process: nothing thrown, every invariant kept, memory flat.</summary>
public sealed partial class SoakTests
{
    private const int Levels = 100;
    /// <summary>
    /// Growth up to this level counts as warming up. With 1.05, a level 5 at 200 MB lets later ones
    /// reach 210 MB.
    /// </summary>
    private const int SettledLevel = 5;
    private const double MostGrowth = 1.05;

    [Fact]
    public void AHundredLevelsOfAutoplayKeepEveryInvariantAndHoldMemoryFlatAfterLevel5()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--levels", Levels.ToString(CultureInfo.InvariantCulture),
            "--seed", "3", "--check-invariants", "--stats", "--data-dir", folder.Path);

        // A hook that threw breaks an invariant too, which would have ended the run with exit code 6.
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain("invariant broken", run.Error, StringComparison.Ordinal);
        var levels = LevelPattern().Matches(run.Error).Select(m => (
            Level: int.Parse(m.Groups["level"].Value, CultureInfo.InvariantCulture),
            Managed: double.Parse(m.Groups["managed"].Value, CultureInfo.InvariantCulture),
            Rss: double.Parse(m.Groups["rss"].Value, CultureInfo.InvariantCulture))).ToList();
        // Comparing the whole sequence catches missing or repeated levels, and a pattern that no
        // longer matches the printed line, before the figures are used.
        Assert.Equal(Enumerable.Range(1, Levels), levels.Select(l => l.Level));
        // Index 4 is level 5; the skip then leaves levels 6 to 100.
        var settled = levels[SettledLevel - 1];
        var later = levels.Skip(SettledLevel).ToList();
        Assert.True(later.Max(l => l.Managed) <= settled.Managed * MostGrowth, $"managed memory grew from {settled.Managed} MB to {later.Max(l => l.Managed)} MB");
        Assert.True(later.Max(l => l.Rss) <= settled.Rss * MostGrowth, $"the resident set grew from {settled.Rss} MB to {later.Max(l => l.Rss)} MB");
    }

    [GeneratedRegex(@"autoplay: level (?<level>\d+) done \((won|lost)\) at frame \d+, frame_ms_mean=[0-9.]+ frame_ms_max=[0-9.]+ managed_mb=(?<managed>[0-9.]+) rss_mb=(?<rss>[0-9.]+)")]
    private static partial Regex LevelPattern();
}
