using System.Diagnostics;
using System.Globalization;

namespace HexRise.Desktop.Cli;

/// <summary>
/// The host's own measurements of a run (wall-clock, never seen by the game): start-up (to the
/// first frame presented and, in the window, to the game's own first frame), frame,
/// logic and render times, collections and peak memory, printed as one <c>stats:</c> line.
/// </summary>
/// <remarks>
/// The frame times live in a fixed reservoir, so a session of any length holds the same few
/// hundred kilobytes: the first frame (the start-up work) is always kept in slot 0, and every
/// later frame replaces a random slot with the chance that keeps the held frames a uniform
/// sample of all of them (reservoir sampling). Runs shorter than the reservoir are measured
/// exactly; longer ones get medians and percentiles of a large random sample.
/// </remarks>
public sealed class RunStats
{
    /// <summary>The frames held unless the constructor says otherwise.</summary>
    public const int DefaultCapacity = 16384;

    private const double OnTimeToleranceMs = 2.0;

    // The first two seconds of a window run still hold start-up work (portraits, the icon, code
    // being compiled); what the game costs at rest is measured after them.
    private const long CpuSettleIntervals = 120;

    private readonly double[] frameMs;
    private readonly double[] logicMs;
    private readonly double[] renderMs;
    private readonly double[] draws;
    private readonly double[] triangles;
    private readonly int[] collectionsAtStart = new int[3];
    // Which slot a frame replaces is the host's own affair, drawn apart from the game's seeded source.
    private readonly Random slots = new(20261223);
    private long seen;
    // The slot the last frame went to, or -1 when the reservoir passed it over.
    private long lastSlot = -1;
    private bool rendered;
    private bool titleShown;
    private long lastPresented;
    private long intervals;
    private long intervalsOnTime;
    private readonly Func<double> millisecondsSinceStart;
    private TimeSpan cpuFrom;
    private TimeSpan cpuTo;
    private long cpuFromFrame;
    private long cpuToFrame;

    /// <summary>
    /// Creates the statistics holding at most <paramref name="capacity"/> frames; start-up moments
    /// are read from <paramref name="millisecondsSinceStart"/> (the time since the process started
    /// unless given).
    /// </summary>
    public RunStats(int capacity = DefaultCapacity, Func<double>? millisecondsSinceStart = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        this.millisecondsSinceStart = millisecondsSinceStart ?? MillisecondsSinceProcessStart;
        frameMs = new double[capacity];
        logicMs = new double[capacity];
        renderMs = new double[capacity];
        draws = new double[capacity];
        triangles = new double[capacity];
        for (int i = 0; i < collectionsAtStart.Length; i++)
        {
            collectionsAtStart[i] = GC.CollectionCount(i);
        }
    }

    /// <summary>
    /// Milliseconds from process start to the end of the first frame presented: in the window the
    /// title frame it shows while the scene is built, headless the first logic frame; null before it.
    /// </summary>
    public double? StartupMs { get; private set; }

    /// <summary>Milliseconds from process start to the end of the first frame of the game itself; null before it.</summary>
    public double? GameFrameMs { get; private set; }

    /// <summary>Rendered frames (headless: logic frames) measured so far.</summary>
    public long Samples => seen;

    /// <summary>The frames held for the medians: all of them up to the capacity.</summary>
    public int Held => (int)Math.Min(seen, frameMs.Length);

    /// <summary>Records one frame: its whole time and the logic and render parts. Allocates nothing.</summary>
    public void AddFrame(double frame, double logic, double render)
    {
        long index = seen++;
        if (index >= frameMs.Length)
        {
            // Frame n (counted after the first) is kept with chance (capacity - 1) / n.
            index = 1 + slots.NextInt64(seen - 1);
            if (index >= frameMs.Length)
            {
                lastSlot = -1;
                return;
            }
        }
        lastSlot = index;
        frameMs[index] = frame;
        logicMs[index] = logic;
        renderMs[index] = render;
        GameFrameMs ??= millisecondsSinceStart();
        StartupMs ??= GameFrameMs;
    }

    /// <summary>Notes that the window presented its title frame, before any frame of the game.</summary>
    public void AddTitleFrame()
    {
        titleShown = StartupMs is null;
        StartupMs ??= millisecondsSinceStart();
    }

    /// <summary>
    /// Records what one rendered frame submitted (its mesh draws and their triangles) and when
    /// it was presented (a <see cref="Stopwatch"/> timestamp), for the intervals between frames;
    /// called after that frame's <see cref="AddFrame"/>. Allocates nothing.
    /// </summary>
    public void AddDraws(int drawCount, long triangleCount, long presentedAt)
    {
        rendered = true;
        if (lastSlot >= 0)
        {
            draws[lastSlot] = drawCount;
            triangles[lastSlot] = triangleCount;
        }
        if (lastPresented != 0)
        {
            double interval = (presentedAt - lastPresented) * 1000.0 / Stopwatch.Frequency;
            intervals++;
            if (Math.Abs(interval - 1000.0 / 60.0) <= OnTimeToleranceMs)
            {
                intervalsOnTime++;
            }
            if (intervals >= CpuSettleIntervals)
            {
                // One getrusage call, no allocation.
                var used = Environment.CpuUsage.TotalTime;
                if (intervals == CpuSettleIntervals)
                {
                    (cpuFrom, cpuFromFrame) = (used, intervals);
                }
                (cpuTo, cpuToFrame) = (used, intervals);
            }
        }
        lastPresented = presentedAt;
    }

    /// <summary>The share (0 to 100) of intervals between presented frames within 2 ms of a 60 Hz frame.</summary>
    public double OnTimePercent() => intervals == 0 ? 0 : 100.0 * intervalsOnTime / intervals;

    /// <summary>
    /// The process's CPU time (all its threads: the game's, Mesa's rasteriser's, the runtime's) in
    /// milliseconds per presented frame, over the frames after the first two seconds; null when the
    /// run was not that long. Per frame rather than per second, so a machine too busy to keep 60
    /// frames a second does not make a frame look cheaper.
    /// </summary>
    public double? CpuMsPerFrame() => cpuToFrame > cpuFromFrame ? (cpuTo - cpuFrom).TotalMilliseconds / (cpuToFrame - cpuFromFrame) : null;

    /// <summary>The stats line for a run of <paramref name="frames"/> logic frames; draws and triangles only when frames were rendered.</summary>
    public string FormatLine(long frames)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"stats: frames={frames} startup_ms={StartupMs ?? 0:F3} frame_ms_median={Median(HeldOf(frameMs)):F3} frame_ms_p95={Percentile(HeldOf(frameMs), 0.95):F3} " +
            $"logic_ms_median={Median(HeldOf(logicMs)):F3} render_ms_median={Median(HeldOf(renderMs)):F3} " +
            $"gc0={GC.CollectionCount(0) - collectionsAtStart[0]} gc1={GC.CollectionCount(1) - collectionsAtStart[1]} gc2={GC.CollectionCount(2) - collectionsAtStart[2]} " +
            $"peak_rss_mb={ProcessMemory.PeakRssMb():F1}{DrawFields(c)}");
    }

    private string DrawFields(CultureInfo c) =>
        !rendered ? "" : string.Create(c, $" draws={Median(HeldOf(draws)):F0} triangles={Median(HeldOf(triangles)):F0} on_time_pct={OnTimePercent():F1}{CpuField(c)}{GameFrameField(c)}");

    private string CpuField(CultureInfo c) => CpuMsPerFrame() is double cpu ? string.Create(c, $" cpu_ms_per_frame={cpu:F3}") : "";

    // Only where a title frame came first: otherwise the game's first frame is startup_ms itself.
    private string GameFrameField(CultureInfo c) => titleShown ? string.Create(c, $" game_frame_ms={GameFrameMs ?? 0:F3}") : "";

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

    private ArraySegment<double> HeldOf(double[] samples) => new(samples, 0, Held);

    private static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
