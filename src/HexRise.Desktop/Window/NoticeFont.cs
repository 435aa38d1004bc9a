namespace HexRise.Desktop.Window;

/// <summary>
/// The type of the failure notice: the game's own face through Xft where libXft is there (any
/// character a path may hold), else the X server's own fonts (Latin-1 only, every server has one).
/// </summary>
internal abstract class NoticeFont : IDisposable
{
    /// <summary>The pixels above the baseline.</summary>
    public abstract int Ascent { get; }

    /// <summary>The pixels from one baseline to the next.</summary>
    public abstract int LineHeight { get; }

    /// <summary>The font for <paramref name="window"/>, or null when the server offers none.</summary>
    public static NoticeFont? Open(IntPtr display, int screen, IntPtr window) =>
        XftNoticeFont.TryOpen(display, screen, window) ?? (NoticeFont?)CoreNoticeFont.TryOpen(display, window);

    /// <summary>How wide <paramref name="text"/> is drawn.</summary>
    public abstract int Width(string text);

    /// <summary>Draws <paramref name="text"/> in black with its baseline starting at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public abstract void Draw(int x, int y, string text);

    /// <summary>
    /// Told that another client destroyed the window: what the server kept for it went with it,
    /// so freeing it again would only earn a protocol error.
    /// </summary>
    public virtual void WindowGone()
    {
    }

    /// <inheritdoc />
    public abstract void Dispose();
}
