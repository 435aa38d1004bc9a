using System.Runtime.InteropServices;

namespace HexRise.Desktop.Tests.Support;

/// <summary>Sends a Unix signal to a process (.NET's Process.Kill only sends SIGKILL).</summary>
public static partial class ProcessSignal
{
    /// <summary>SIGTERM: asks a process to end and clean up.</summary>
    public const int Terminate = 15;

    /// <summary>Sends <paramref name="signal"/> to process <paramref name="pid"/>; false when it could not be sent.</summary>
    public static bool Send(int pid, int signal) => kill(pid, signal) == 0;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
