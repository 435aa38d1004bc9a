namespace HexRise.Engine.Logging;

/// <summary>
/// Writes formatted lines to the host's console writer (the desktop host gives standard error, so
/// standard output stays free for what the command line prints on purpose: reports, screenshot
/// paths). The engine never opens the console itself.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly TextWriter writer;

    /// <summary>Creates a sink writing to <paramref name="writer"/>.</summary>
    public ConsoleLogSink(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        this.writer = writer;
    }

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        var line = LogLineFormat.Format(entry);
        lock (gate)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }
}
