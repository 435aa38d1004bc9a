using System.Text;
using HexRise.Engine.Storage;

namespace HexRise.Engine.Logging;

/// <summary>
/// Appends formatted lines to <c>hexrise.log</c> in the data folder, written line by line so a
/// crash keeps what led up to it. When a line would take the file past the size limit (1 MB by
/// default), the file becomes <c>hexrise.log.1</c> (replacing the older one) and a new file
/// starts. A line that cannot be written throws, for the <see cref="Log"/> to note; the next
/// line tries the file again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string FileName = "hexrise.log";

    /// <summary>The size at which the file is rotated unless the constructor says otherwise.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly RotatingLineFile file;
    private bool disposed;

    /// <summary>Opens (or creates) the log in <paramref name="dataFolder"/>, creating the folder.</summary>
    public FileLogSink(string dataFolder, long maxBytes = DefaultMaxBytes)
    {
        Directory.CreateDirectory(dataFolder);
        file = new RotatingLineFile(System.IO.Path.Combine(dataFolder, FileName), maxBytes);
    }

    /// <summary>The full path of the current log file.</summary>
    public string Path => file.Path;

    /// <summary>The full path of the one older file kept after a rotation.</summary>
    public string OldPath => file.OldPath;

    /// <inheritdoc />
    /// <exception cref="IOException">The line could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The log may not be written to.</exception>
    public void Write(LogEntry entry)
    {
        var bytes = Utf8NoBom.GetBytes(LogLineFormat.Format(entry) + "\n");
        lock (gate)
        {
            if (!disposed)
            {
                file.Append(bytes);
            }
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            file.Dispose();
        }
    }
}
