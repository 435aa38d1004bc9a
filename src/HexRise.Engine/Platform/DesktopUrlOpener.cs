using System.Diagnostics;
using HexRise.Engine.Logging;

namespace HexRise.Engine.Platform;

/// <summary>
/// Opens URLs with the desktop's own opener (<c>xdg-open</c> on Linux, <c>open</c> on macOS,
/// <c>explorer.exe</c> on Windows), started directly with the URL as its single argument. No shell
/// is involved, so a URL cannot smuggle in a command, and only absolute http(s) URLs get that far.
/// A system without the opener program is reported once; later links are then passed over quietly.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly ILog log;
    private readonly Func<ProcessStartInfo, bool> start;
    private bool openerMissing;

    /// <summary>Creates an opener that reports refused URLs and failed starts on <paramref name="log"/>.</summary>
    public DesktopUrlOpener(ILog log)
        : this(log, StartProcess)
    {
    }

    /// <summary>Creates an opener that hands its start request to <paramref name="start"/>, for tests.</summary>
    internal DesktopUrlOpener(ILog log, Func<ProcessStartInfo, bool> start)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.start = start;
    }

    /// <summary>The program that opens URLs on this system.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!TryValidate(url, out var uri))
        {
            log.Warning($"Not opening '{url}': only absolute http or https URLs are opened.");
            return false;
        }

        if (openerMissing)
        {
            return false;
        }
        var info = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The escaped form: no spaces or control characters reach the opener.
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return start(info);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // The system has no opener: say so once, then stay quiet instead of failing at every link.
            openerMissing = true;
            log.Warning($"Could not open '{uri.AbsoluteUri}' with {OpenerProgram}, so links stay closed from now on: {e.Message}");
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            log.Warning($"Could not open '{uri.AbsoluteUri}' with {OpenerProgram}: {e.Message}");
            return false;
        }
    }

    private static bool TryValidate(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.AsSpan().ContainsAny("\0\r\n\t") ||
            !Uri.TryCreate(url, UriKind.Absolute, out var parsed) ||
            (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        // The child is not waited for; the runtime reaps it when it exits.
        using var process = Process.Start(info);
        return process is not null;
    }
}
