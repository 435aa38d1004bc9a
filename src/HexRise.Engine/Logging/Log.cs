using HexRise.Engine.Core;

namespace HexRise.Engine.Logging;

/// <summary>
/// The log: stamps each line with the wall-clock time and hands it to every sink, one line at a
/// time under a lock so lines from other threads never interleave. Every message is made safe
/// for a terminal first (<see cref="LogText.Clean"/>). A sink that throws (a full disk, a closed
/// console) is skipped for that line and tried again with the next: its failure is told once to
/// the other sinks, and when it takes lines again it first gets a note of how many it missed.
/// Logging never breaks the caller.
/// </summary>
public sealed class Log : ILog
{
    private readonly object gate = new();
    private readonly List<ILogSink> sinks;
    private readonly Dictionary<ILogSink, Gap> gaps = new(ReferenceEqualityComparer.Instance);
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
            var entry = new LogEntry(level, LogText.Clean(message ?? string.Empty), utcNow());
            List<(ILogSink Sink, string Reason)>? failed = null;
            foreach (var sink in sinks)
            {
                if (gaps.TryGetValue(sink, out var gap) && !TryWrite(sink, gap.Note(entry.TimeUtc)))
                {
                    gap.Lost++;
                    continue;
                }
                gaps.Remove(sink);
                if (!TryWrite(sink, entry, out var reason))
                {
                    gaps[sink] = new Gap(reason);
                    (failed ??= []).Add((sink, reason));
                }
            }
            if (failed is not null)
            {
                foreach (var (sink, reason) in failed)
                {
                    var warning = new LogEntry(LogLevel.Warning, $"The log output {NameOf(sink)} cannot be written ({reason}); its lines are dropped until it can be.", entry.TimeUtc);
                    foreach (var other in sinks)
                    {
                        if (!gaps.ContainsKey(other))
                        {
                            TryWrite(other, warning);
                        }
                    }
                }
            }
        }
    }

    private static bool TryWrite(ILogSink sink, LogEntry entry) => TryWrite(sink, entry, out _);

    private static bool TryWrite(ILogSink sink, LogEntry entry, out string reason)
    {
        try
        {
            sink.Write(entry);
            reason = string.Empty;
            return true;
        }
        catch (Exception e)
        {
            // A broken sink (closed console, full disk) must not take the game down with it.
            reason = e.Message;
            return false;
        }
    }

    private static string NameOf(ILogSink sink) => sink is FileLogSink file ? $"'{file.Path}'" : sink.GetType().Name;

    // The lines a sink missed since it failed, counted from the one that failed.
    private sealed class Gap(string reason)
    {
        public int Lost { get; set; } = 1;

        public LogEntry Note(DateTime timeUtc) =>
            new(LogLevel.Warning, $"{Lost} log line{(Lost == 1 ? " is" : "s are")} missing here: writing failed ({reason}).", timeUtc);
    }
}
