using System.Text;
using System.Text.Json;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;

namespace HexRise.Services.Backends;

/// <summary>
/// What a local stand-in of an outside service received, one JSON object a line, appended to
/// <c>services/&lt;name&gt;.jsonl</c> in the data folder: <c>{"frame":12,"call":"progression",...}</c>.
/// A player or a test reads it to see what would have been sent. Keys and secrets are never
/// passed in; callers write only whether one was set. Like the log it is rotated past 1 MB
/// (<c>NAME.jsonl.1</c> keeps the older part), so a long session cannot fill the disk. A journal
/// that cannot be written (a full disk; a link, a FIFO or a folder in its place) is reported
/// once; each later call tries again, and the first one that lands says how many were lost.
/// </summary>
public sealed class ServiceJournal
{
    /// <summary>The folder, inside the data folder, that holds the journals.</summary>
    public const string FolderName = "services";

    /// <summary>The size past which a journal is rotated, as the log is.</summary>
    public const long MaxBytes = FileLogSink.DefaultMaxBytes;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<long> frame;
    private readonly ILog log;
    private readonly RotatingLineFile file;
    private int lost;

    /// <summary>Opens the journal <paramref name="name"/> in <paramref name="dataFolder"/>.</summary>
    public ServiceJournal(string dataFolder, string name, Func<long> frame, ILog log, long maxBytes = MaxBytes)
    {
        file = new RotatingLineFile(Path.Combine(Path.GetFullPath(dataFolder), FolderName, name + ".jsonl"), maxBytes);
        this.frame = frame;
        this.log = log;
    }

    /// <summary>The journal file's full path.</summary>
    public string FilePath => file.Path;

    /// <summary>Appends one line: the frame, the call's name, then what <paramref name="fields"/> writes.</summary>
    public void Write(string call, Action<Utf8JsonWriter>? fields = null)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("frame", frame());
            writer.WriteString("call", call);
            fields?.Invoke(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            file.Append(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (lost++ == 0)
            {
                log.Warning($"Service journal '{FilePath}' cannot be written ({e.Message}); its calls are not kept until it can be.");
            }
            return;
        }
        if (lost > 0)
        {
            log.Info($"Service journal '{FilePath}' is written again; {lost} call{(lost == 1 ? " is" : "s are")} missing from it.");
            lost = 0;
        }
    }

    /// <summary>Every line of the journal so far, as text; empty when there is none.</summary>
    public static IReadOnlyList<string> ReadLines(string dataFolder, string name)
    {
        var path = Path.Combine(dataFolder, FolderName, name + ".jsonl");
        if (FileFacts.Of(path).Kind == FileKind.Missing)
        {
            return Array.Empty<string>();
        }
        return Utf8NoBom.GetString(FileFacts.ReadRegular(path, int.MaxValue)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
