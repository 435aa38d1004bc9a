using System.Diagnostics;
using System.Runtime.InteropServices;
using HexRise.Engine.Logging;

namespace HexRise.Desktop.Window;

/// <summary>
/// Keeps the display from dimming or locking while the game asks for it, where the platform lets
/// a program ask: Windows through the thread's execution state, macOS through <c>caffeinate</c>, Linux
/// through a logind idle inhibitor (<c>systemd-inhibit</c>, when systemd runs). Each helper is started
/// directly, without a shell, and ends with the game. Elsewhere nothing happens and nothing fails.
/// </summary>
internal sealed partial class ScreenAwake : IDisposable
{
    private const uint ContinuousDisplayRequired = 0x80000000 | 0x00000002;

    private Process? helper;
    private bool asked;

    /// <summary>Asks once; later calls do nothing.</summary>
    public void Request(ILog log)
    {
        if (asked)
        {
            return;
        }
        asked = true;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                _ = SetThreadExecutionState(ContinuousDisplayRequired);
                return;
            }
            string pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (OperatingSystem.IsMacOS())
            {
                helper = Start("caffeinate", "-d", "-w", pid);
            }
            else if (OperatingSystem.IsLinux() && Directory.Exists("/run/systemd/system"))
            {
                helper = Start("systemd-inhibit", "--what=idle", "--who=HexRise", "--why=Playing", "--mode=block", "tail", "--pid=" + pid, "-f", "/dev/null");
            }
        }
        catch (Exception problem) when (problem is System.ComponentModel.Win32Exception or InvalidOperationException or EntryPointNotFoundException or DllNotFoundException)
        {
            log.Info($"the screen may dim while playing: {problem.Message}");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (helper is { HasExited: false })
        {
            helper.Kill();
        }
        helper?.Dispose();
    }

    private static Process? Start(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        return Process.Start(info);
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
