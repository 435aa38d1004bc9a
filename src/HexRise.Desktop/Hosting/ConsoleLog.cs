using HexRise.Engine.Logging;

namespace HexRise.Desktop.Hosting;

/// <summary>Writes log lines to standard error, so standard output stays for results such as the stats line.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter writer;

    /// <summary>Creates a log writing to <paramref name="writer"/>.</summary>
    public ConsoleLog(TextWriter writer)
    {
        this.writer = writer;
    }

    /// <inheritdoc />
    public void Info(string message) => writer.WriteLine($"info: {message}");

    /// <inheritdoc />
    public void Warning(string message) => writer.WriteLine($"warning: {message}");

    /// <inheritdoc />
    public void Error(string message) => writer.WriteLine($"error: {message}");
}
