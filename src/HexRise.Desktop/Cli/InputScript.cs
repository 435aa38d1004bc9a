using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace HexRise.Desktop.Cli;

/// <summary>
/// A script of input events, one a line, in non-decreasing frame order:
/// <c>&lt;frame&gt; down|move|up &lt;x&gt; &lt;y&gt;</c>, <c>&lt;frame&gt; key &lt;name&gt;</c> (raylib key
/// names without the prefix: Escape, Space, Enter, Left, A …) or <c>&lt;frame&gt; click &lt;ui path&gt;</c>;
/// a recording adds <c>&lt;frame&gt; answer …</c> lines (<see cref="AnswerLine"/>), the outside
/// answers its run was given. <c>#</c> starts a comment anywhere on a line; blank lines are skipped.
/// </summary>
public sealed class InputScript
{
    /// <summary>The largest script read: far beyond any recorded session, small enough to hold in memory.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    /// <summary>How much of a malformed line an error message quotes.</summary>
    public const int QuotedLength = 200;

    /// <summary>
    /// The largest pointer coordinate, either way, in reference pixels: a thousand views beyond
    /// the screen's edge, so every point a mouse can give is kept, and small enough that the
    /// recording writes it back as the plain decimal this reader takes.
    /// </summary>
    public const float MaxCoordinate = 1_000_000f;

    /// <summary>The largest wheel turn of one event, either way, in notches.</summary>
    public const float MaxNotches = 10_000f;

    private InputScript(IReadOnlyList<ScriptEvent> events, IReadOnlyList<ScriptAnswer> answers)
    {
        Events = events;
        Answers = answers;
    }

    /// <summary>A script without events.</summary>
    public static InputScript Empty { get; } = new([], []);

    /// <summary>The events in frame order.</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>The recorded outside answers in the order the run took them; none in a script written by hand.</summary>
    public IReadOnlyList<ScriptAnswer> Answers { get; }

    /// <summary>Reads a script; throws <see cref="InputScriptException"/> naming the first malformed line.</summary>
    public static InputScript Parse(string text)
    {
        var events = new List<ScriptEvent>();
        var answers = new List<ScriptAnswer>();
        var answered = new HashSet<int>();
        var lines = text.Split('\n');
        long lastFrame = 1;
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }
            line = line.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            long frame;
            if (TryParseAnswer(line, number) is ScriptAnswer answer)
            {
                if (!answered.Add(answer.Request))
                {
                    throw new InputScriptException(number, $"request {answer.Request} is answered twice.");
                }
                frame = answer.Frame;
                answers.Add(answer);
            }
            else
            {
                var parsed = ParseLine(line, number);
                frame = parsed.Frame;
                events.Add(parsed);
            }
            if (frame < lastFrame)
            {
                throw new InputScriptException(number, $"frame {frame} comes after frame {lastFrame}; frames must not decrease.");
            }
            lastFrame = frame;
        }
        return new InputScript(events, answers);
    }

    // An answer line, or null for any other line; its frame is checked like any line's.
    private static ScriptAnswer? TryParseAnswer(string line, int number)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || parts[1] != "answer")
        {
            return null;
        }
        long frame = ReadFrame(parts[0], number);
        return AnswerLine.Read(frame, parts.Length > 2 ? parts[2] : "", number);
    }

    private static long ReadFrame(string text, int number)
    {
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame < 1)
        {
            throw new InputScriptException(number, $"'{Quote(text)}' is not a frame number (1 or more).");
        }
        return frame;
    }

    private static ScriptEvent ParseLine(string line, int number)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
        {
            throw new InputScriptException(number, $"expected '<frame> <action> …', got '{Quote(line)}'.");
        }
        long frame = ReadFrame(parts[0], number);
        string rest = parts.Length > 2 ? parts[2].Trim() : "";
        return parts[1] switch
        {
            "down" => PointerEvent(frame, ScriptEventKind.Down, rest, number),
            "move" => PointerEvent(frame, ScriptEventKind.Move, rest, number),
            "up" => PointerEvent(frame, ScriptEventKind.Up, rest, number),
            "wheel" => WheelEvent(frame, rest, number),
            "key" => KeyEvent(frame, rest, number),
            "click" => rest.Length > 0
                ? new ScriptEvent(frame, ScriptEventKind.Click, Vector2.Zero, rest, number)
                : throw new InputScriptException(number, "'click' needs a UI path."),
            _ => throw new InputScriptException(number, $"unknown action '{Quote(parts[1])}' (expected down, move, up, wheel, key, click or answer)."),
        };
    }

    private static ScriptEvent PointerEvent(long frame, ScriptEventKind kind, string rest, int number)
    {
        var coordinates = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (coordinates.Length != 2 || !TryReadNumber(coordinates[0], out float x) || !TryReadNumber(coordinates[1], out float y))
        {
            throw new InputScriptException(number, $"'{kind.ToString().ToLowerInvariant()}' needs two numbers x y, got '{Quote(rest)}'.");
        }
        RefuseOutOfRange(number, rest, MaxCoordinate, "coordinates", x, y);
        return new ScriptEvent(frame, kind, new Vector2(x, y), "", number);
    }

    private static ScriptEvent WheelEvent(long frame, string rest, int number)
    {
        var values = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (values.Length != 3 || !TryReadNumber(values[0], out float x) || !TryReadNumber(values[1], out float y) || !TryReadNumber(values[2], out float notches))
        {
            throw new InputScriptException(number, $"'wheel' needs three numbers x y notches, got '{Quote(rest)}'.");
        }
        RefuseOutOfRange(number, rest, MaxCoordinate, "coordinates", x, y);
        RefuseOutOfRange(number, rest, MaxNotches, "notches", notches);
        return new ScriptEvent(frame, ScriptEventKind.Wheel, new Vector2(x, y), "", number, notches);
    }

    private static void RefuseOutOfRange(int number, string rest, float limit, string what, params ReadOnlySpan<float> values)
    {
        foreach (float value in values)
        {
            if (Math.Abs(value) > limit)
            {
                throw new InputScriptException(number, string.Create(CultureInfo.InvariantCulture, $"{what} must lie between -{limit:0} and {limit:0}, got '{Quote(rest)}'."));
            }
        }
    }

    private static ScriptEvent KeyEvent(long frame, string name, int number)
    {
        if (KeyNames.TryParseChord(name, out _, out _))
        {
            return new ScriptEvent(frame, ScriptEventKind.Key, Vector2.Zero, name, number);
        }
        throw new InputScriptException(number, name.Length == 0 ? "'key' needs a key name." : $"unknown key '{Quote(name)}'.");
    }

    /// <summary>
    /// A piece of a malformed line fit for an error message: cut to <see cref="QuotedLength"/>
    /// characters, control characters shown as escapes so they cannot steer the terminal.
    /// </summary>
    internal static string Quote(string text)
    {
        var quoted = new System.Text.StringBuilder(Math.Min(text.Length, QuotedLength) + 1);
        for (int i = 0; i < text.Length && i < QuotedLength; i++)
        {
            char c = text[i];
            if (char.IsControl(c))
            {
                quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                quoted.Append(c);
            }
        }
        if (text.Length > QuotedLength)
        {
            quoted.Append('…');
        }
        return quoted.ToString();
    }

    private static bool TryReadNumber(string text, out float value)
    {
        return float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }
}
