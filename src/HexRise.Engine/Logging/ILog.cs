namespace HexRise.Engine.Logging;

/// <summary>Where the game writes its information, warning and error lines.</summary>
public interface ILog
{
    /// <summary>Writes an information line.</summary>
    void Info(string message);

    /// <summary>Writes a warning line.</summary>
    void Warning(string message);

    /// <summary>Writes an error line.</summary>
    void Error(string message);
}
