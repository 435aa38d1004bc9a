namespace HexRise.Engine.Storage;

/// <summary>What a path names, as <see cref="FileFacts"/> finds it.</summary>
public enum FileKind
{
    /// <summary>Nothing is there (or a folder on the way is missing).</summary>
    Missing,

    /// <summary>A regular file: the only kind the game reads or replaces.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A device, a FIFO or a socket: opening or reading it may block or never end.</summary>
    Other,
}
