using System.Text;
using HexRise.Engine.Storage;

namespace HexRise.Engine.Logging;

/// <summary>
/// Appends formatted lines to <c>hexrise.log</c> in the data folder, flushed line by line so a
/// crash keeps what led up to it. When a line would take the file past the size limit (1 MB by
/// default), the file becomes <c>hexrise.log.1</c> (replacing the older one) and a new file
/// starts. A line that cannot be written is dropped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string FileName = "hexrise.log";

    /// <summary>The size at which the file is rotated unless the constructor says otherwise.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly long maxBytes;
    private FileStream? stream;
    private bool disposed;

    /// <summary>Opens (or creates) the log in <paramref name="dataFolder"/>, creating the folder.</summary>
    public FileLogSink(string dataFolder, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Directory.CreateDirectory(dataFolder);
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataFolder), FileName);
        this.maxBytes = maxBytes;
    }

    /// <summary>The full path of the current log file.</summary>
    public string Path { get; }

    /// <summary>The full path of the one older file kept after a rotation.</summary>
    public string OldPath => Path + ".1";

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        var bytes = Utf8NoBom.GetBytes(LogLineFormat.Format(entry) + "\n");
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            try
            {
                stream ??= OpenFile();
                if (stream.Length > 0 && stream.Length + bytes.Length > maxBytes)
                {
                    Rotate();
                }

                stream.Write(bytes);
                stream.Flush();
            }
            catch (IOException)
            {
                CloseStream();
            }
            catch (UnauthorizedAccessException)
            {
                CloseStream();
            }
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            CloseStream();
        }
    }

    private void Rotate()
    {
        CloseStream();
        File.Move(Path, OldPath, overwrite: true);
        stream = OpenFile();
    }

    private FileStream OpenFile()
    {
        // Opening a FIFO for writing blocks until someone reads it; anything but a regular file is refused.
        if (FileFacts.Of(Path).Kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new FileRefusedException(Path, "it is not a regular file");
        }

        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private void CloseStream()
    {
        stream?.Dispose();
        stream = null;
    }
}
