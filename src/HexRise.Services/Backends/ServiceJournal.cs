using System.Text;
using System.Text.Json;
using HexRise.Engine.Logging;

namespace HexRise.Services.Backends;

/// <summary>
/// What a local stand-in of an outside service received, one JSON object a line, appended to
/// <c>services/&lt;name&gt;.jsonl</c> in the data folder: <c>{"frame":12,"call":"progression",...}</c>.
/// A player or a test reads it to see what would have been sent. Keys and secrets are never
/// passed in; callers write only whether one was set. A journal that cannot be written is
/// reported once and then skipped.
/// </summary>
public sealed class ServiceJournal
{
    /// <summary>The folder, inside the data folder, that holds the journals.</summary>
    public const string FolderName = "services";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<long> frame;
    private readonly ILog log;
    private bool failed;

    /// <summary>Opens the journal <paramref name="name"/> in <paramref name="dataFolder"/>.</summary>
    public ServiceJournal(string dataFolder, string name, Func<long> frame, ILog log)
    {
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FolderName, name + ".jsonl");
        this.frame = frame;
        this.log = log;
    }

    /// <summary>The journal file's full path.</summary>
    public string FilePath { get; }

    /// <summary>Appends one line: the frame, the call's name, then what <paramref name="fields"/> writes.</summary>
    public void Write(string call, Action<Utf8JsonWriter>? fields = null)
    {
        if (failed)
        {
            return;
        }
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
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Warning($"Service journal '{FilePath}' cannot be written ({e.Message}); its calls are no longer kept.");
        }
    }

    /// <summary>Every line of the journal so far, as text; empty when there is none.</summary>
    public static IReadOnlyList<string> ReadLines(string dataFolder, string name)
    {
        var path = Path.Combine(dataFolder, FolderName, name + ".jsonl");
        return File.Exists(path) ? File.ReadAllLines(path, Utf8NoBom) : Array.Empty<string>();
    }
}
