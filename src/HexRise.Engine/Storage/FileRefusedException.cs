namespace HexRise.Engine.Storage;

/// <summary>
/// A file the game was asked to read that it refuses to open: not a regular file, or larger than
/// the reader allows. It is an <see cref="IOException"/>, so a caller that reports I/O failures
/// reports this one the same way.
/// </summary>
public sealed class FileRefusedException : IOException
{
    /// <summary>Creates the refusal of <paramref name="path"/> for <paramref name="reason"/>.</summary>
    public FileRefusedException(string path, string reason)
        : base($"'{path}' is refused: {reason}")
    {
        Path = path;
        Reason = reason;
    }

    /// <summary>The refused path.</summary>
    public string Path { get; }

    /// <summary>Why, in a few words ("it is not a regular file").</summary>
    public string Reason { get; }
}
