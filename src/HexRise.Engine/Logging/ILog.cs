namespace HexRise.Engine.Logging;

/// <summary>
/// Where engine, game and services write their log lines. Implementations are safe to call from
/// any thread and never throw: a failing sink loses the line, not the frame.
/// </summary>
public interface ILog
{
    /// <summary>Writes an information line.</summary>
    void Info(string message);

    /// <summary>Writes a warning line: something was wrong and was worked around.</summary>
    void Warning(string message);

    /// <summary>Writes an error line: something failed and its effect is lost.</summary>
    void Error(string message);
}
