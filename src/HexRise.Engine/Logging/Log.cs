using HexRise.Engine.Core;

namespace HexRise.Engine.Logging;

/// <summary>
/// The log: stamps each line with the wall-clock time and hands it to every sink, one line at a
/// time under a lock so lines from other threads never interleave. A sink that throws is skipped
/// for that line; logging never breaks the caller.
/// </summary>
public sealed class Log : ILog
{
    private readonly object gate = new();
    private readonly List<ILogSink> sinks;
    private readonly Func<DateTime> utcNow;

    /// <summary>Creates a log writing to the given sinks (none is fine: lines are dropped).</summary>
    public Log(params ILogSink[] sinks)
        : this(() => WallClock.UtcNow, sinks)
    {
    }

    /// <summary>Creates a log with its own source of timestamps, for tests that compare lines.</summary>
    public Log(Func<DateTime> utcNow, params ILogSink[] sinks)
    {
        this.utcNow = utcNow;
        this.sinks = new List<ILogSink>(sinks);
    }

    /// <summary>Adds a sink; it receives the lines written from now on.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    /// <inheritdoc />
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <inheritdoc />
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <inheritdoc />
    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            var entry = new LogEntry(level, message ?? string.Empty, utcNow());
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (Exception)
                {
                    // A broken sink (closed console, full disk) must not take the game down with it.
                }
            }
        }
    }
}
