using System.Diagnostics;
using System.Globalization;

namespace HexRise.Desktop.Hosting;

/// <summary>
/// Marks of the start-up's steps, printed to the error stream with the milliseconds since the
/// process started when <c>HEXRISE_TRACE_STARTUP=1</c> is set (how the start-up figures in the
/// performance notes were taken); otherwise every mark is a single flag test.
/// </summary>
public static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("HEXRISE_TRACE_STARTUP") == "1";
    private static readonly DateTime ProcessStart = On ? StartTime() : default;

    /// <summary>Prints <paramref name="step"/> with the time since process start and the thread it ran on.</summary>
    public static void Mark(string step)
    {
        if (On)
        {
            double ms = (DateTime.Now - ProcessStart).TotalMilliseconds;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup {ms,7:F1} ms  [{Environment.CurrentManagedThreadId,2}] {step}"));
        }
    }

    /// <summary>Prints the managed heap's size and what the collector has committed, with <paramref name="step"/>.</summary>
    public static void Memory(string step)
    {
        if (On)
        {
            var info = GC.GetGCMemoryInfo();
            Mark(string.Create(CultureInfo.InvariantCulture, $"{step}: managed heap now {GC.GetTotalMemory(false) / 1048576.0:F1} MB, at last collection {info.HeapSizeBytes / 1048576.0:F1} MB, committed {info.TotalCommittedBytes / 1048576.0:F1} MB, allocated {GC.GetTotalAllocatedBytes() / 1048576.0:F1} MB; resident {Cli.ProcessMemory.RssMb():F1} MB, peak {Cli.ProcessMemory.PeakRssMb():F1} MB"));
        }
    }

    private static DateTime StartTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
