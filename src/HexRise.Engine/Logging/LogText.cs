using System.Globalization;
using System.Text;

namespace HexRise.Engine.Logging;

/// <summary>
/// Makes text fit for the log. Text from outside the game (an endpoint's answer, a script's click
/// path, a file's contents) may hold terminal escape codes that would recolour or rewrite the
/// player's terminal, and may be megabytes long.
/// </summary>
public static class LogText
{
    /// <summary>How much of one piece of outside text a log line keeps.</summary>
    public const int OutsideLimit = 300;

    /// <summary>
    /// How long one log line may be. Generous, for the game's own long lines (a stack trace);
    /// outside text is cut much shorter where it is put in (<see cref="Outside"/>).
    /// </summary>
    public const int LineLimit = 16 * 1024;

    /// <summary>
    /// <paramref name="message"/> without control characters other than line breaks and tabs
    /// (each one shown as <c>\x1B</c>, so the log still says something was there), cut at
    /// <see cref="LineLimit"/>. The log's own markup, such as colour tags, is plain text and stays.
    /// </summary>
    public static string Clean(string message) => Cut(ShowControls(message), LineLimit);

    /// <summary>Outside text for a log line: controls shown as escapes, cut at <see cref="OutsideLimit"/> characters.</summary>
    public static string Outside(string? text) => Cut(ShowControls(text ?? string.Empty), OutsideLimit);

    private static string ShowControls(string text)
    {
        int first = 0;
        while (first < text.Length && !IsUnsafe(text[first]))
        {
            first++;
        }
        if (first == text.Length)
        {
            return text;
        }
        var clean = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (IsUnsafe(c))
            {
                clean.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            }
            else
            {
                clean.Append(c);
            }
        }
        return clean.ToString();
    }

    // C0 and C1 controls (ESC starts a terminal sequence, U+009B is one on its own), but not the
    // line breaks and tabs the game's own multi-line messages use.
    private static bool IsUnsafe(char c) => char.IsControl(c) && c is not ('\n' or '\t');

    private static string Cut(string text, int limit)
    {
        if (text.Length <= limit)
        {
            return text;
        }
        int keep = char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        return string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, keep)}… ({text.Length - keep} more characters)");
    }
}
