namespace HexRise.Engine.Logging;

/// <summary>One log line as the sinks receive it.</summary>
/// <param name="Level">The severity.</param>
/// <param name="Message">The text, as the caller gave it.</param>
/// <param name="TimeUtc">When the line was written, in UTC; for people reading logs, never for game logic.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime TimeUtc);
