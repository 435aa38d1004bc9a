/*
 * Pins down how RunStats turns per-frame times into a one-line report. The tests feed it made-up
 * frame, logic and render times with AddFrame, and draw counts, triangle counts and timestamps
 * with AddDraws, then match the text from FormatLine. The first frame is left out of the medians
 * and percentiles, so several cases start with a large value that would show if it were counted.
 * One test opens a GameSession instead, to see when a RunStats is made at all.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HexRise.Desktop.Cli;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

public class RunStatsTests
{
    /// <summary>
    /// With 500 dropped, 4, 1, 3, 2 sort to 1, 2, 3, 4 and the even count gives the mean of the
    /// middle two, 2.5. With nothing left the median is 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0)]
    [InlineData(new double[] { 500 }, 0)]
    [InlineData(new double[] { 500, 3 }, 3)]
    [InlineData(new double[] { 500, 4, 1, 3 }, 3)]
    [InlineData(new double[] { 500, 4, 1, 3, 2 }, 2.5)]
    public void MedianLeavesOutTheFirstFrame(double[] samples, double median)
    {
        Assert.Equal(median, RunStats.Median(samples));
    }

    [Fact]
    public void P95IsTheNearestRankOfTheLaterFrames()
    {
        // The 1000 is the first frame and drops out. Of the values 1 to 100 after it, rank 0.95 x
        // 100 = 95 holds 95; an interpolated percentile would give 95.05.
        var samples = new List<double> { 1000 };
        for (int i = 1; i <= 100; i++)
        {
            samples.Add(i);
        }

        Assert.Equal(95, RunStats.Percentile(samples, 0.95));
    }

    [Fact]
    public void ALongSessionIsMeasuredInFixedMemoryFromAFairSample()
    {
        var stats = new RunStats(1024);
        stats.AddFrame(5000, 5000, 0);
        for (int i = 0; i < 1000; i++)
        {
            stats.AddFrame(i % 100, 0, 0);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();

        // About five hours at 60 frames a second.
        for (int i = 1000; i < 1_000_000; i++)
        {
            stats.AddFrame(i % 100, 0, 0);
        }

        // Fixed memory: a frame that kept anything would take at least 24 MB over a million frames.
        // The runtime's own one-off work on this thread (compiling the loop anew while the machine
        // is loaded) may take a few kilobytes, which says nothing of the frames.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        // All 1,000,001 frames are counted, the first included, while only the 1024 given to the
        // constructor are held.
        Assert.Equal(1_000_001, stats.Samples);
        Assert.Equal(1024, stats.Held);
        var line = stats.FormatLine(1_000_001);
        var median = double.Parse(Regex.Match(line, @"frame_ms_median=(\S+)").Groups[1].Value, CultureInfo.InvariantCulture);
        var p95 = double.Parse(Regex.Match(line, @"frame_ms_p95=(\S+)").Groups[1].Value, CultureInfo.InvariantCulture);
        // The times cycle evenly through 0 to 99, so the true median is about 49.5 and the true
        // 95th percentile about 94; the ranges leave room for sampling error.
        Assert.InRange(median, 44, 55);
        Assert.InRange(p95, 91, 99);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FramesAreMeasuredOnlyWhenTheStatsLineIsAskedFor(bool asked)
    {
        using var folder = new TempFolder();
        using var signals = new StopSignals(_ => { });

        using var session = GameSession.Open(new HostOptions { Headless = true, Frames = 1, Stats = asked, DataDir = folder.Path }, TextWriter.Null, signals);

        Assert.Equal(asked, session.Stats is not null);
    }

    [Fact]
    public void TheLineHasEveryKeyInOrderWithThreeDecimals()
    {
        var stats = new RunStats(4);
        stats.AddFrame(10, 7, 3);
        stats.AddFrame(2.5, 1.25, 1.25);

        var line = stats.FormatLine(2);

        Assert.Matches(new Regex(@"^stats: frames=2 startup_ms=\d+\.\d{3} frame_ms_median=2\.500 frame_ms_p95=2\.500 logic_ms_median=1\.250 render_ms_median=1\.250 gc0=\d+ gc1=\d+ gc2=\d+ peak_rss_mb=\d+\.\d$"), line);
    }

    [Fact]
    public void RenderedFramesAddDrawsAndTrianglesAfterTheOtherKeys()
    {
        var stats = new RunStats(4);
        // Stopwatch ticks in one millisecond, so AddDraws gets timestamps at 1000, 1017 and 1050
        // ms.
        long tick = Stopwatch.Frequency / 1000;
        stats.AddFrame(10, 7, 3);
        stats.AddDraws(300, 90_000, 1000 * tick);
        stats.AddFrame(2.5, 1.25, 1.25);
        stats.AddDraws(80, 7_000, 1017 * tick);
        stats.AddFrame(2.5, 1.25, 1.25);
        stats.AddDraws(90, 8_000, 1050 * tick);

        var line = stats.FormatLine(3);

        // Like the times, the counts leave out the first frame; of the two intervals, 17 ms is on
        // time for 60 Hz and 33 ms is not.
        Assert.Matches(new Regex(@" peak_rss_mb=\d+\.\d draws=85 triangles=7500 on_time_pct=50\.0$"), line);
    }

    /// <summary>
    /// Frames are 17 ms apart, so the 121st comes 2040 ms after the first and the 122nd 2057 ms
    /// after it; the figure appears only with the 122nd.
    /// </summary>
    [Theory]
    [InlineData(121, false)]
    [InlineData(122, true)]
    public void TheCpuShareIsReportedOnlyOverFramesAfterTheFirstTwoSeconds(int presented, bool reported)
    {
        var stats = new RunStats(4);
        long tick = Stopwatch.Frequency / 1000;
        for (int i = 0; i < presented; i++)
        {
            stats.AddFrame(16, 1, 15);
            stats.AddDraws(80, 7_000, (1000 + 17 * i) * tick);
        }

        var line = stats.FormatLine(presented);

        Assert.Equal(reported, stats.CpuMsPerFrame() is >= 0);
        Assert.Equal(reported, Regex.IsMatch(line, @" on_time_pct=\d+\.\d cpu_ms_per_frame=\d+\.\d{3}$"));
    }

    [Fact]
    public void AWindowThatShowedItsTitleFirstReportsTheGamesFirstFrameLastAndNoEarlier()
    {
        // Moments chosen so the fourth decimal is 5: what is printed must still be what is kept.
        var moments = new Queue<double>([784.9885, 912.0005]);
        // The queue acts as the clock: the first reading becomes the startup time and the second
        // the game's first frame. A third reading would throw on the empty queue.
        var stats = new RunStats(4, moments.Dequeue);
        long tick = Stopwatch.Frequency / 1000;
        stats.AddTitleFrame();
        stats.AddFrame(10, 7, 3);
        stats.AddDraws(80, 7_000, 1000 * tick);
        stats.AddFrame(2.5, 1.25, 1.25);
        stats.AddDraws(80, 7_000, 1017 * tick);

        var line = stats.FormatLine(2);

        var match = Regex.Match(line, @"^stats: frames=2 startup_ms=(\d+\.\d{3}) .* on_time_pct=100\.0 game_frame_ms=(\d+\.\d{3})$");
        Assert.True(match.Success, line);
        // The expected text is formatted from the same double, since 784.9885 has no exact binary
        // form and digits written by hand could round the other way.
        Assert.Equal(784.9885.ToString("F3", CultureInfo.InvariantCulture), match.Groups[1].Value);
        Assert.Equal(912.0005.ToString("F3", CultureInfo.InvariantCulture), match.Groups[2].Value);
        Assert.Equal(784.9885, stats.StartupMs);
        Assert.Empty(moments);
    }
}
