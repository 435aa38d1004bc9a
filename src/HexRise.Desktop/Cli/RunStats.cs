using System.Diagnostics;
using System.Globalization;

namespace HexRise.Desktop.Cli;

/// <summary>
/// The host's own measurements of a run (wall-clock, never seen by the game): startup, frame,
/// logic and render times, collections and peak memory, printed as one <c>stats:</c> line.
/// </summary>
public sealed class RunStats
{
    private const double OnTimeToleranceMs = 2.0;

    private readonly List<double> frameMs;
    private readonly List<double> logicMs;
    private readonly List<double> renderMs;
    private readonly List<double> draws = new();
    private readonly List<double> triangles = new();
    private readonly List<double> intervalMs = new();
    private long lastPresented;
    private readonly int[] collectionsAtStart = new int[3];

    /// <summary>Creates the statistics with room for <paramref name="expectedFrames"/> samples.</summary>
    public RunStats(int expectedFrames)
    {
        int capacity = Math.Clamp(expectedFrames, 16, 1 << 20);
        frameMs = new List<double>(capacity);
        logicMs = new List<double>(capacity);
        renderMs = new List<double>(capacity);
        for (int i = 0; i < collectionsAtStart.Length; i++)
        {
            collectionsAtStart[i] = GC.CollectionCount(i);
        }
    }

    /// <summary>Milliseconds from process start to the end of the first frame; null before it.</summary>
    public double? StartupMs { get; private set; }

    /// <summary>Rendered frames (headless: logic frames) measured so far.</summary>
    public int Samples => frameMs.Count;

    /// <summary>Records one frame: its whole time and the logic and render parts.</summary>
    public void AddFrame(double frame, double logic, double render)
    {
        frameMs.Add(frame);
        logicMs.Add(logic);
        renderMs.Add(render);
        StartupMs ??= MillisecondsSinceProcessStart();
    }

    /// <summary>
    /// Records what one rendered frame submitted (its mesh draws and their triangles) and when
    /// it was presented (a <see cref="Stopwatch"/> timestamp), for the intervals between frames.
    /// </summary>
    public void AddDraws(int drawCount, long triangleCount, long presentedAt)
    {
        draws.Add(drawCount);
        triangles.Add(triangleCount);
        if (lastPresented != 0)
        {
            intervalMs.Add((presentedAt - lastPresented) * 1000.0 / Stopwatch.Frequency);
        }
        lastPresented = presentedAt;
    }

    /// <summary>The share (0 to 100) of intervals between presented frames within 2 ms of a 60 Hz frame.</summary>
    public double OnTimePercent()
    {
        if (intervalMs.Count == 0)
        {
            return 0;
        }
        int onTime = 0;
        foreach (double interval in intervalMs)
        {
            if (Math.Abs(interval - 1000.0 / 60.0) <= OnTimeToleranceMs)
            {
                onTime++;
            }
        }
        return 100.0 * onTime / intervalMs.Count;
    }

    /// <summary>The stats line for a run of <paramref name="frames"/> logic frames; draws and triangles only when frames were rendered.</summary>
    public string FormatLine(long frames)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"stats: frames={frames} startup_ms={StartupMs ?? 0:F3} frame_ms_median={Median(frameMs):F3} frame_ms_p95={Percentile(frameMs, 0.95):F3} " +
            $"logic_ms_median={Median(logicMs):F3} render_ms_median={Median(renderMs):F3} " +
            $"gc0={GC.CollectionCount(0) - collectionsAtStart[0]} gc1={GC.CollectionCount(1) - collectionsAtStart[1]} gc2={GC.CollectionCount(2) - collectionsAtStart[2]} " +
            $"peak_rss_mb={PeakRssMb():F1}{DrawFields(c)}");
    }

    private string DrawFields(CultureInfo c) =>
        draws.Count == 0 ? "" : string.Create(c, $" draws={Median(draws):F0} triangles={Median(triangles):F0} on_time_pct={OnTimePercent():F1}");

    /// <summary>The median of the samples after the first (the first frame carries the start-up work).</summary>
    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 0.5);

    /// <summary>The nearest-rank percentile of the samples after the first; 0 when there are none.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double fraction)
    {
        if (samples.Count < 2)
        {
            return 0;
        }
        var sorted = new double[samples.Count - 1];
        for (int i = 1; i < samples.Count; i++)
        {
            sorted[i - 1] = samples[i];
        }
        Array.Sort(sorted);
        if (Math.Abs(fraction - 0.5) < 1e-9 && sorted.Length % 2 == 0)
        {
            return (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        }
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static double PeakRssMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    var digits = line.AsSpan(6).Trim().TrimEnd("kB").Trim();
                    return double.Parse(digits, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
            // Not Linux: fall back to the runtime's figure below.
        }
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
