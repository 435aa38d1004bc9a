namespace HexRise.Engine.Platform;

/// <summary>An opener for tests: lists the URLs it was asked to open and starts nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    /// <summary>The URLs asked for, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <inheritdoc />
    public bool Open(string url)
    {
        opened.Add(url);
        return true;
    }
}
