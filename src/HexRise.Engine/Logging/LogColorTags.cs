namespace HexRise.Engine.Logging;

/// <summary>The colour markup of log lines, <c>&lt;color=#RRGGBB&gt;text&lt;/color&gt;</c>, as plain text leaves it out.</summary>
public static class LogColorTags
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary><paramref name="message"/> without its opening and closing colour tags; all other text is kept.</summary>
    public static string Remove(string message)
    {
        if (!message.Contains(Open, StringComparison.Ordinal) && !message.Contains(Close, StringComparison.Ordinal))
        {
            return message;
        }
        var text = new System.Text.StringBuilder(message.Length);
        int i = 0;
        while (i < message.Length)
        {
            if (string.CompareOrdinal(message, i, Close, 0, Close.Length) == 0)
            {
                i += Close.Length;
                continue;
            }
            if (string.CompareOrdinal(message, i, Open, 0, Open.Length) == 0 && message.IndexOf('>', i) is int end and > 0)
            {
                i = end + 1;
                continue;
            }
            text.Append(message[i]);
            i++;
        }
        return text.ToString();
    }
}
