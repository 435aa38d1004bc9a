using System.Diagnostics;
using System.Globalization;

namespace HexRise.Desktop.Cli;

/// <summary>The process's resident memory now and at its peak, from /proc on Linux, else from the runtime.</summary>
public static class ProcessMemory
{
    /// <summary>The resident set now, in MB.</summary>
    public static double RssMb() => StatusMb("VmRSS:") ?? CurrentWorkingSet();

    /// <summary>The largest resident set so far, in MB.</summary>
    public static double PeakRssMb() => StatusMb("VmHWM:") ?? PeakWorkingSet();

    private static double? StatusMb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    var digits = line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim();
                    return double.Parse(digits, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
            // Not Linux: the runtime's figure serves.
        }
        return null;
    }

    private static double CurrentWorkingSet()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static double PeakWorkingSet()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
