using System.Text;
using HexRise.Engine.Rendering;

namespace HexRise.Services.DebugConsole;

/// <summary>Reads the colour markup of log lines ("&lt;color=#RRGGBB&gt;text&lt;/color&gt;"): the text without tags and the first colour named.</summary>
public static class ColorTags
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>
    /// The text of <paramref name="message"/> without colour tags, on one line (line breaks and
    /// tabs become blanks), and the first tag's colour or null. A tag that does not name a
    /// "#RRGGBB" or "#RRGGBBAA" colour is removed and its colour ignored.
    /// </summary>
    public static string Strip(string message, out Color? color)
    {
        color = null;
        var text = new StringBuilder(message.Length);
        int i = 0;
        while (i < message.Length)
        {
            if (Matches(message, i, Close))
            {
                i += Close.Length;
                continue;
            }
            if (Matches(message, i, Open))
            {
                int end = message.IndexOf('>', i);
                if (end > 0)
                {
                    color ??= ParseColor(message.AsSpan(i + Open.Length, end - i - Open.Length));
                    i = end + 1;
                    continue;
                }
            }
            char c = message[i];
            text.Append(c is '\n' or '\r' or '\t' ? ' ' : c);
            i++;
        }
        return text.ToString();
    }

    private static bool Matches(string text, int at, string tag) =>
        string.CompareOrdinal(text, at, tag, 0, tag.Length) == 0;

    private static Color? ParseColor(ReadOnlySpan<char> value)
    {
        var digits = value.Trim('"').TrimStart('#');
        if (digits.Length is not (6 or 8))
        {
            return null;
        }
        foreach (char c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return null;
            }
        }
        return Color.FromHex(digits.ToString());
    }
}
