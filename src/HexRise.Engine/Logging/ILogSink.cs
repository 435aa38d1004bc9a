namespace HexRise.Engine.Logging;

/// <summary>
/// A destination for log lines. <see cref="Log"/> calls <see cref="Write"/> under its own lock, so
/// a sink used only through one <see cref="Log"/> sees one line at a time.
/// </summary>
public interface ILogSink
{
    /// <summary>Writes one line. Must not throw.</summary>
    void Write(LogEntry entry);
}
