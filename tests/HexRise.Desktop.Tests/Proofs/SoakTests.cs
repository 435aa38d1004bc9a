using System.Globalization;
using System.Text.RegularExpressions;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Proofs;

/// <summary>A hundred levels of autoplay in one process: nothing thrown, every invariant kept, memory flat.</summary>
[Trait("Category", "LongPlay")]
public sealed partial class SoakTests
{
    private const int Levels = 100;

    // Memory climbs while the first levels load their worlds and the runtime finishes compiling,
    // peaks around levels 17 and 18 and then holds: the comparison starts well after that.
    private static readonly (int First, int Last) Settled = (20, 40);
    private static readonly (int First, int Last) Late = (80, 100);

    // A leak of 1 KB a level adds 60 KB between the middles of the two windows (level 30 to level
    // 90), and a median moves with it. With the leak mended the two medians of a run lie within
    // 20 KB of each other (the level-to-level spread is the state each level ends in, not growth),
    // so 40 KB sits between the two and 1 KB a level fails the test. The managed figure comes after
    // a compacting collection, which makes it steady enough for this.
    private const double MostManagedGrowthMb = 0.040;

    // The resident set moves in whole pages of the native heap and the runtime's own reserve, a few
    // megabytes either way, so it only guards against a large leak (a model's meshes or a sound kept
    // per level: 100 KB a level or more is 6 MB here).
    private const double MostResidentGrowthMb = 4.0;

    [Fact]
    public void AHundredLevelsOfAutoplayKeepEveryInvariantAndHoldMemoryFlatOnceSettled()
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
        Assert.Equal(Enumerable.Range(1, Levels), levels.Select(l => l.Level));
        AssertFlat("managed memory", levels.Select(l => l.Managed).ToList(), MostManagedGrowthMb);
        AssertFlat("the resident set", levels.Select(l => l.Rss).ToList(), MostResidentGrowthMb);
    }

    private static void AssertFlat(string what, List<double> byLevel, double mostGrowth)
    {
        double settled = Median(byLevel, Settled), late = Median(byLevel, Late);
        Assert.True(late - settled <= mostGrowth,
            $"{what} grew from a median of {settled:F2} MB over levels {Settled.First}-{Settled.Last} to {late:F2} MB over levels {Late.First}-{Late.Last}, more than {mostGrowth} MB");
    }

    private static double Median(List<double> byLevel, (int First, int Last) levels)
    {
        var window = byLevel.Skip(levels.First - 1).Take(levels.Last - levels.First + 1).Order().ToList();
        return window.Count % 2 == 1 ? window[window.Count / 2] : (window[window.Count / 2 - 1] + window[window.Count / 2]) / 2;
    }

    [GeneratedRegex(@"autoplay: level (?<level>\d+) done \((won|lost)\) at frame \d+, frame_ms_mean=[0-9.]+ frame_ms_max=[0-9.]+ managed_mb=(?<managed>[0-9.]+) rss_mb=(?<rss>[0-9.]+)")]
    private static partial Regex LevelPattern();
}
