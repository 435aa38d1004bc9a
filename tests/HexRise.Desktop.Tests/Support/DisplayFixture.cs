using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HexRise.Desktop.Tests.Support;

/// <summary>
/// An X display for window tests: the one in DISPLAY, or an Xvfb server started at the first test
/// that asks for it (and stopped at the end) when there is none. When window tests cannot run here,
/// it says why in one line at the end of the collection, at the runner's default verbosity.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(2);

    private readonly IMessageSink? messages;
    private readonly string[] serverOptions;
    private readonly Lazy<string> display;
    private Process? server;

    /// <summary>Finds the display (a server is started when a test first asks for it); skip reasons go to <paramref name="messages"/>.</summary>
    public DisplayFixture(IMessageSink messages)
        : this(messages, Environment.GetEnvironmentVariable("DISPLAY"), [])
    {
    }

    private DisplayFixture(IMessageSink? messages, string? existing, string[] serverOptions)
    {
        this.messages = messages;
        this.serverOptions = serverOptions;
        display = new Lazy<string>(() => string.IsNullOrEmpty(existing) ? StartServer() : existing);
    }

    /// <summary>Starts an Xvfb server of its own, whatever DISPLAY says, with the extra server options (for example "-extension", "GLX").</summary>
    public static DisplayFixture StartServer(params string[] serverOptions)
    {
        var fixture = new DisplayFixture(null, null, serverOptions);
        _ = fixture.Display;
        return fixture;
    }

    /// <summary>The display name to put in DISPLAY.</summary>
    public string Display => display.Value;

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
        if (messages is not null && SkipNotice() is string notice)
        {
            messages.OnMessage(new DiagnosticMessage(notice));
        }
    }

    private static string? SkipNotice() =>
        DisplayAvailability.SkipReason is string windows ? $"Window tests were skipped: {windows}"
        : DisplayAvailability.PointerRobotSkipReason is string pointer ? $"Window tests that move the mouse were skipped: {pointer}"
        : null;

    private string StartServer()
    {
        // The server picks a free display itself and writes its number to standard output once it
        // accepts clients (-displayfd): two servers starting at once can never pick the same one.
        var start = new ProcessStartInfo(DisplayAvailability.XvfbPath ?? throw new InvalidOperationException(DisplayAvailability.SkipReason))
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1400x24", "-nolisten", "tcp" }.Concat(serverOptions))
        {
            start.ArgumentList.Add(arg);
        }
        server = Process.Start(start)!;
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        try
        {
            var name = ":" + AwaitNumber(number, errors);
            AssertAlive(name);
            return name;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private int AwaitNumber(Task<string?> line, Task<string> errors)
    {
        if (!line.Wait(StartLimit))
        {
            throw new InvalidOperationException($"Xvfb did not report a display within {StartLimit.TotalSeconds} s.");
        }
        if (int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && !server!.HasExited)
        {
            return number;
        }
        server!.WaitForExit(5000);
        throw new InvalidOperationException($"Xvfb did not start: {(errors.IsCompleted ? errors.Result.Trim() : "(no message)")}");
    }

    // The number came from our own server once it was ready; it must still be running and listening,
    // so the tests talk to it and to no other.
    private void AssertAlive(string name)
    {
        if (server!.HasExited)
        {
            throw new InvalidOperationException($"Xvfb {name} exited right after it started.");
        }
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{name[1..]}"));
    }
}
