using System.Globalization;
using System.Text.RegularExpressions;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Proofs;

/// <summary>Two hundred levels of autoplay in one process: nothing thrown, every invariant kept, memory flat.</summary>
[Trait("Category", "LongPlay")]
public sealed partial class SoakTests
{
    private const int Levels = 200;

    // Managed memory climbs while the runtime finishes compiling and the first levels fill the
    // debug console's buffer of the last 500 log lines (about nine a level, full by level 55), then
    // holds. The windows compare whole turns of the ten-level round of worlds, whose ends differ by
    // up to 0.1 MB, well after all that.
    private static readonly (int First, int Last) Settled = (101, 120);
    private static readonly (int First, int Last) Late = (181, 200);

    // A leak of 1 KB a level adds 80 KB between the middles of the two windows (level 110 to level
    // 190), and their medians move with it. Without one, the two medians lie within 15 KB of each
    // other (seeds 3 and 5: 5 and 15 KB; the managed figure is taken after a compacting collection
    // and printed to 10 KB), so 40 KB sits between the two and 1 KB a level fails the test.
    private const double MostManagedGrowthMb = 0.040;

    // The resident set moves in steps of a megabyte or more (the runtime commits memory and
    // compiles code as it goes, the native heap keeps what it once took), 2 to 4 MB between the
    // windows, so it only guards against a large native leak: 150 KB a level, less than one model's
    // meshes or one second of a sound, is 12 MB here.
    private const double MostResidentGrowthMb = 8.0;

    [Fact]
    public void TwoHundredLevelsOfAutoplayKeepEveryInvariantAndHoldMemoryFlatOnceSettled()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--levels", Levels.ToString(CultureInfo.InvariantCulture),
            "--seed", "3", "--check-invariants", "--stats", "--verbose", "--data-dir", folder.Path);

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
