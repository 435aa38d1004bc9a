using System.Diagnostics;

namespace HexRise.Desktop.Tests.Support;

/// <summary>
/// An X display for window tests: the one in DISPLAY, or an Xvfb server started here (and stopped
/// at the end) when there is none.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? server;

    /// <summary>Finds or starts the display.</summary>
    public DisplayFixture()
        : this(Environment.GetEnvironmentVariable("DISPLAY"))
    {
    }

    private DisplayFixture(string? existing, params string[] serverOptions)
    {
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        // Killed servers leave locks behind: stale ones are cleared, and the search goes well past the usual few.
        int number = Enumerable.Range(90, 900).First(Free);
        var start = new ProcessStartInfo(DisplayAvailability.XvfbPath!)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1400x24", "-nolisten", "tcp" }.Concat(serverOptions))
        {
            start.ArgumentList.Add(arg);
        }
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && DateTime.UtcNow < deadline && !server.HasExited)
        {
            Thread.Sleep(20);
        }
        if (!File.Exists(socket))
        {
            throw new InvalidOperationException($"Xvfb :{number} did not start.");
        }
        Display = $":{number}";
    }

    // A display is free when no server holds it. A server that was killed leaves its lock and socket
    // behind; they name a process that is gone, and are cleared so a new server can take the number.
    private static bool Free(int number)
    {
        string lockFile = $"/tmp/.X{number}-lock", socket = $"/tmp/.X11-unix/X{number}";
        if (File.Exists(lockFile))
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Directory.Exists($"/proc/{pid}"))
            {
                return false;
            }
            File.Delete(lockFile);
            File.Delete(socket);
        }
        return !File.Exists(socket);
    }

    /// <summary>Starts an Xvfb server of its own with the extra server options (for example "-extension", "GLX").</summary>
    public static DisplayFixture StartServer(params string[] serverOptions) => new(null, serverOptions);

    /// <summary>The display name to put in DISPLAY.</summary>
    public string Display { get; }

    /// <inheritdoc />
    public void Dispose()
    {
        if (server is not null && !server.HasExited)
        {
            // SIGTERM lets Xvfb remove its lock file and socket; SIGKILL only if it will not go.
            if (!ProcessSignal.Send(server.Id, ProcessSignal.Terminate) || !server.WaitForExit(5000))
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        server?.Dispose();
    }
}
