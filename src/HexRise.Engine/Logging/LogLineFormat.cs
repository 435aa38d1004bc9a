using System.Globalization;

namespace HexRise.Engine.Logging;

/// <summary>
/// The text form shared by the console and file sinks: <c>2026-12-22T21:00:00Z [INFO] message</c>.
/// The colour tags the services put in their lines are for the in-game console; a file or a
/// terminal gets the text without them.
/// </summary>
internal static class LogLineFormat
{
    public static string Format(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "INFO",
        };
        var time = entry.TimeUtc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        return $"{time} [{level}] {LogColorTags.Remove(entry.Message)}";
    }
}
