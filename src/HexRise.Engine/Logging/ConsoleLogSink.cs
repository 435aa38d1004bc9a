namespace HexRise.Engine.Logging;

/// <summary>
/// Writes formatted lines to the host's console writer (the desktop host gives standard error, so
/// standard output stays free for what the command line prints on purpose: reports, screenshot
/// paths). The engine never opens the console itself. Lines below the sink's level are left to
/// the file, so a player's terminal shows only what went wrong.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly TextWriter writer;
    private readonly LogLevel least;

    /// <summary>Creates a sink writing the lines of <paramref name="least"/> and above to <paramref name="writer"/>.</summary>
    public ConsoleLogSink(TextWriter writer, LogLevel least = LogLevel.Info)
    {
        ArgumentNullException.ThrowIfNull(writer);
        this.writer = writer;
        this.least = least;
    }

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        if (entry.Level < least)
        {
            return;
        }
        var line = LogLineFormat.Format(entry);
        lock (gate)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }
}
