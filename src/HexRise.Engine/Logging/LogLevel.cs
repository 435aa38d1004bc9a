namespace HexRise.Engine.Logging;

/// <summary>The severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>An information line.</summary>
    Info,

    /// <summary>A warning line.</summary>
    Warning,

    /// <summary>An error line.</summary>
    Error,
}
