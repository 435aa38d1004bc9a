namespace HexRise.Engine.Logging;

/// <summary>
/// Writes formatted lines to standard error by default, so standard output stays free for what
/// the command line prints on purpose (reports, screenshot paths).
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly TextWriter? writer;

    /// <summary>Creates a sink writing to <paramref name="writer"/>, or to standard error when null.</summary>
    public ConsoleLogSink(TextWriter? writer = null)
    {
        this.writer = writer;
    }

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        var line = LogLineFormat.Format(entry);
        lock (gate)
        {
            var target = writer ?? Console.Error;
            target.WriteLine(line);
            target.Flush();
        }
    }
}
