using System.Runtime.InteropServices;

namespace HexRise.Desktop.Hosting;

/// <summary>
/// SIGINT (Ctrl-C), SIGTERM and SIGHUP end the run the way closing the window does: the loop
/// stops after its frame and the run finishes as usual (store, window placement, state dump,
/// stats line). The exit code is then 128 + the signal's number, as shells expect. A second
/// signal ends the process at once: every finished frame is already in the store's file.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly Action<int> exitNow;
    private int received;

    /// <summary>Creates the handler without listening; <paramref name="exitNow"/> ends the process with a code.</summary>
    internal StopSignals(Action<int> exitNow)
    {
        this.exitNow = exitNow;
    }

    /// <summary>The signal that asked the run to stop ("SIGTERM"), or null.</summary>
    public string? Name => Volatile.Read(ref received) switch
    {
        1 => "SIGHUP",
        2 => "SIGINT",
        15 => "SIGTERM",
        0 => null,
        var other => $"signal {other}",
    };

    /// <summary>Whether a signal asked the run to stop.</summary>
    public bool Requested => Volatile.Read(ref received) != 0;

    /// <summary>The exit code for the signal received (129, 130, 143); 0 when none was.</summary>
    public int ExitCode => Requested ? 128 + Volatile.Read(ref received) : 0;

    /// <summary>Starts listening for the three signals.</summary>
    public static StopSignals Listen()
    {
        var signals = new StopSignals(code => Environment.Exit(code));
        if (!OperatingSystem.IsWindows())
        {
            signals.Register(PosixSignal.SIGHUP, 1);
        }
        signals.Register(PosixSignal.SIGINT, 2);
        signals.Register(PosixSignal.SIGTERM, 15);
        return signals;
    }

    /// <summary>What a signal of number <paramref name="number"/> does: the first asks to stop, a second exits at once.</summary>
    internal void Receive(int number)
    {
        if (Interlocked.CompareExchange(ref received, number, 0) != 0)
        {
            exitNow(128 + number);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }

    private void Register(PosixSignal signal, int number)
    {
        registrations.Add(PosixSignalRegistration.Create(signal, context =>
        {
            // Cancelling keeps the runtime from ending the process; the loop ends the run instead.
            context.Cancel = true;
            Receive(number);
        }));
    }
}
