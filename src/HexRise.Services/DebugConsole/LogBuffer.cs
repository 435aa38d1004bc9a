using HexRise.Engine.Logging;

namespace HexRise.Services.DebugConsole;

/// <summary>
/// The newest log lines for the debug console, kept as a ring of <see cref="Capacity"/> lines.
/// Lines arrive from any thread; <see cref="Version"/> grows with each, so the console redraws
/// only when something came in.
/// </summary>
public sealed class LogBuffer : ILogSink
{
    /// <summary>The number of lines kept unless the constructor says otherwise.</summary>
    public const int DefaultCapacity = 500;

    private readonly object gate = new();
    private readonly LogEntry[] ring;
    private int start;
    private int count;
    private long version;

    /// <summary>Creates an empty buffer of <paramref name="capacity"/> lines.</summary>
    public LogBuffer(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ring = new LogEntry[capacity];
    }

    /// <summary>The most lines kept.</summary>
    public int Capacity => ring.Length;

    /// <summary>Grows with every line received.</summary>
    public long Version
    {
        get
        {
            lock (gate)
            {
                return version;
            }
        }
    }

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            ring[(start + count) % ring.Length] = entry;
            if (count < ring.Length)
            {
                count++;
            }
            else
            {
                start = (start + 1) % ring.Length;
            }
            version++;
        }
    }

    /// <summary>Replaces the contents of <paramref name="into"/> with the kept lines, oldest first.</summary>
    public void CopyTo(List<LogEntry> into)
    {
        into.Clear();
        lock (gate)
        {
            for (int i = 0; i < count; i++)
            {
                into.Add(ring[(start + i) % ring.Length]);
            }
        }
    }
}
