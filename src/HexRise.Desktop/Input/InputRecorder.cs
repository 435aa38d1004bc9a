using System.Globalization;
using System.Numerics;
using System.Text;
using HexRise.Desktop.Cli;
using HexRise.Engine.Storage;
using HexRise.Services.Framework;

namespace HexRise.Desktop.Input;

/// <summary>
/// Writes every input event a run delivers, with the logic frame that takes it, as an input
/// script (<c>--record</c>): pointer points in reference coordinates, keys by name, clicks by UI
/// path. Its header comment names the seed, the game view's size and the store the run started
/// from, so <c>--input FILE --seed N --size WxH</c> on that store plays the run again (the view's
/// size places the screens' parts, which the state dump lists). A window resized during play is
/// not recorded: its replay runs at the size the run started with. The lines go to a new temporary
/// file of a random name beside the target, renamed into place when the run ends, so a run that
/// dies leaves no half script under the name asked for, and nothing prepared in the temporary
/// file's place (a link, a FIFO) is written through or waited on. A store too large to copy into
/// the header is named there by its size and digest instead: copied, it would take the recording
/// past the size a script may have, and the recording could not be replayed. Every outside answer
/// the run is given goes in too, with the frame that took it (<see cref="AnswerLine"/>), and a
/// request still unanswered at the end is written as pending, so a replay gets exactly those
/// answers without asking the network.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    /// <summary>The largest store (in UTF-8 bytes) the header copies; a real one takes a few kilobytes.</summary>
    public const int MaxStoreCopyBytes = 1024 * 1024;

    private readonly string target;
    private readonly string temporary;
    private readonly StreamWriter writer;
    private readonly StringBuilder line = new(64);
    private readonly ulong seed;
    private readonly byte[]? startingStore;
    private readonly Func<(int Width, int Height)> viewSize;
    private readonly SortedSet<int> unanswered = [];
    private long lastFrame = 1;
    private bool headerWritten;
    private bool completed;

    /// <summary>
    /// Starts a recording to <paramref name="path"/> of a run with <paramref name="seed"/>, from
    /// <paramref name="startingStore"/> (the store file's bytes, or null for a fresh start). The
    /// header is written with the first event, once the window has given the game view its size.
    /// </summary>
    public InputRecorder(string path, ulong seed, byte[]? startingStore, Func<(int Width, int Height)> viewSize)
    {
        target = Path.GetFullPath(path);
        this.seed = seed;
        this.startingStore = startingStore;
        this.viewSize = viewSize;
        writer = new StreamWriter(GuardedFile.CreateTemporary(target, out temporary), new UTF8Encoding(false));
    }

    /// <summary>Records a press at <paramref name="reference"/> for logic frame <paramref name="frame"/>.</summary>
    public void Down(long frame, Vector2 reference) => Pointer(frame, "down", reference);

    /// <summary>Records a pointer move.</summary>
    public void Move(long frame, Vector2 reference) => Pointer(frame, "move", reference);

    /// <summary>Records a release.</summary>
    public void Up(long frame, Vector2 reference) => Pointer(frame, "up", reference);

    /// <summary>Records a wheel turn of <paramref name="notches"/> over <paramref name="reference"/>.</summary>
    public void Wheel(long frame, Vector2 reference, float notches) =>
        Write(frame, "wheel", Coordinate(reference.X) + " " + Coordinate(reference.Y) + " " + Coordinate(notches));

    /// <summary>Records a key by its script name ("Escape", "Shift+Tab").</summary>
    public void Key(long frame, string name) => Write(frame, "key", name);

    /// <summary>Records a click on the UI object at <paramref name="path"/>.</summary>
    public void Click(long frame, string path) => Write(frame, "click", path);

    /// <summary>Notes that the run sent its <paramref name="request"/>th outside request.</summary>
    public void Sent(int request) => unanswered.Add(request);

    /// <summary>Records the answer to request <paramref name="request"/>, delivered on logic frame <paramref name="frame"/>.</summary>
    public void Answer(long frame, int request, VxWebResponse response)
    {
        unanswered.Remove(request);
        Write(frame, "answer", AnswerLine.Write(request, response));
    }

    /// <summary>Ends the recording: the requests left unanswered are written as pending, the script flushed and renamed into place.</summary>
    public void Complete()
    {
        if (completed)
        {
            return;
        }
        completed = true;
        foreach (int request in unanswered)
        {
            Write(lastFrame, "answer", AnswerLine.Write(request, null));
        }
        unanswered.Clear();
        WriteHeader();
        writer.Flush();
        writer.Dispose();
        File.Move(temporary, target, overwrite: true);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!completed)
        {
            writer.Dispose();
            GuardedFile.DeleteQuietly(temporary);
        }
    }

    /// <summary>A coordinate written so that reading it back gives the same float.</summary>
    public static string Coordinate(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        // Scripts take plain decimals only; the rare tiny or huge value is spelled out in full,
        // from the round-trip digits (a cast to decimal would keep only seven of them). Past the
        // decimal's range the text stays as it is: no pointer reaches that far, and the reader
        // names such a line instead of guessing at it.
        return text.Contains('E', StringComparison.Ordinal) && decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var spelled)
            ? spelled.ToString(CultureInfo.InvariantCulture)
            : text;
    }

    private void Pointer(long frame, string action, Vector2 reference) =>
        Write(frame, action, Coordinate(reference.X) + " " + Coordinate(reference.Y));

    private void WriteHeader()
    {
        if (headerWritten)
        {
            return;
        }
        headerWritten = true;
        var (width, height) = viewSize();
        var c = CultureInfo.InvariantCulture;
        writer.WriteLine("# HexRise input recording");
        writer.WriteLine(string.Create(c, $"# seed {seed}"));
        writer.WriteLine(string.Create(c, $"# view {width}x{height}"));
        writer.WriteLine("# store: " + StoreLine(startingStore));
        writer.WriteLine(string.Create(c, $"# replay: --input {Path.GetFileName(target)} --seed {seed} --size {width}x{height}, on a data folder holding that store"));
    }

    private void Write(long frame, string action, string argument)
    {
        WriteHeader();
        lastFrame = Math.Max(lastFrame, frame);
        line.Clear();
        line.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(action).Append(' ').Append(argument);
        writer.WriteLine(line);
    }

    // The store file on one line (its JSON without line breaks), or its size and digest when too large to copy.
    private static string StoreLine(byte[]? bytes)
    {
        if (bytes is null)
        {
            return "none (a fresh start)";
        }
        if (bytes.Length <= MaxStoreCopyBytes)
        {
            return Encoding.UTF8.GetString(bytes).ReplaceLineEndings(" ");
        }
        var digest = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));
        return string.Create(CultureInfo.InvariantCulture, $"{bytes.Length} bytes, sha256 {digest} (too large to copy here)");
    }
}
