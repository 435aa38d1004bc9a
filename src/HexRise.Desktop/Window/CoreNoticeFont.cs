using System.Runtime.InteropServices;
using System.Text;

namespace HexRise.Desktop.Window;

/// <summary>The notice's type in one of the X server's own fonts, drawn by the server.</summary>
internal sealed unsafe class CoreNoticeFont : NoticeFont
{
    // Larger faces first; every X server has "fixed".
    private static readonly string[] Names = ["-*-dejavu sans-bold-r-normal--16-*-*-*-*-*-iso8859-1", "-*-helvetica-bold-r-normal--17-*-*-*-*-*-iso8859-1", "9x15bold", "fixed"];

    private readonly IntPtr display;
    private readonly IntPtr window;
    private readonly IntPtr font;
    private readonly IntPtr gc;

    private CoreNoticeFont(IntPtr display, IntPtr window, IntPtr font)
    {
        this.display = display;
        this.window = window;
        this.font = font;
        gc = Xlib.XCreateGC(display, window, 0, IntPtr.Zero);
        Xlib.XSetFont(display, gc, Marshal.ReadIntPtr(font, Xlib.FontId));
        Xlib.XSetForeground(display, gc, Xlib.XBlackPixel(display, Xlib.XDefaultScreen(display)));
        Ascent = Marshal.ReadInt32(font, Xlib.FontAscent);
        LineHeight = Ascent + Marshal.ReadInt32(font, Xlib.FontDescent) + 4;
    }

    /// <inheritdoc />
    public override int Ascent { get; }

    /// <inheritdoc />
    public override int LineHeight { get; }

    /// <summary>The first of the fonts the server has, or null when it has none of them.</summary>
    public static CoreNoticeFont? TryOpen(IntPtr display, IntPtr window)
    {
        foreach (var name in Names)
        {
            var font = Xlib.XLoadQueryFont(display, name);
            if (font != IntPtr.Zero)
            {
                return new CoreNoticeFont(display, window, font);
            }
        }
        return null;
    }

    /// <inheritdoc />
    public override int Width(string text)
    {
        var bytes = Encoding.Latin1.GetBytes(text);
        fixed (byte* start = bytes)
        {
            return Xlib.XTextWidth(font, start, bytes.Length);
        }
    }

    /// <inheritdoc />
    public override void Draw(int x, int y, string text)
    {
        var bytes = Encoding.Latin1.GetBytes(text);
        fixed (byte* start = bytes)
        {
            Xlib.XDrawString(display, window, gc, x, y, start, bytes.Length);
        }
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        Xlib.XFreeGC(display, gc);
        Xlib.XFreeFont(display, font);
    }
}
