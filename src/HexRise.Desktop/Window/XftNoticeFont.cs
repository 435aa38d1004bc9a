/*
 * Measures and draws notice text on an X11 window through libXft. TryOpen gathers the font, the
 * window's draw and the screen's default visual and colormap, and hands them to the constructor,
 * which allocates the ink colour and reads the line metrics. Width and Draw then work from those
 * handles until Dispose releases them. If the window is destroyed first, WindowGone has to run
 * before Dispose. The display connection is only borrowed: it is not closed here and must still be
 * open when Dispose runs.
 */
using System.Runtime.InteropServices;
using System.Text;
using HexRise.Desktop.Rendering;

namespace HexRise.Desktop.Window;

/// <summary>
/// The notice's type in the game's own face (or what fontconfig offers in its place), drawn
/// anti-aliased by Xft, in UTF-8, so every character of a path shows.
/// </summary>
internal sealed unsafe partial class XftNoticeFont : NoticeFont
{
    private const string Library = "libXft.so.2";
    private const int PixelSize = 15;

    private readonly IntPtr display;
    private readonly IntPtr font;
    /// <summary>
    /// Zero once the window is gone, which tells Dispose to leave it alone.
    /// </summary>
    private IntPtr draw;
    private readonly IntPtr visual;
    private readonly IntPtr colormap;
    /// <summary>
    /// Red, green and blue stay 0 and alpha is full, which makes opaque black.
    /// </summary>
    private RenderColor black = new() { Alpha = 0xffff };
    private XftColor colour;

    private XftNoticeFont(IntPtr display, IntPtr font, IntPtr draw, IntPtr visual, IntPtr colormap)
    {
        this.display = display;
        this.font = font;
        this.draw = draw;
        this.visual = visual;
        this.colormap = colormap;
        // Both fields live inside a heap object, so they are pinned while Xft reads one and fills
        // the other.
        fixed (RenderColor* value = &black)
        fixed (XftColor* result = &colour)
        {
            XftColorAllocValue(display, visual, colormap, value, result);
        }
        // XftFont begins with its ascent, descent and height.
        Ascent = Marshal.ReadInt32(font);
        // Height is the third 32-bit int, hence byte 8; the 4 are extra pixels between lines, so a
        // font height of 18 gives 22.
        LineHeight = Marshal.ReadInt32(font, 8) + 4;
    }

    /// <inheritdoc />
    public override int Ascent { get; }

    /// <inheritdoc />
    public override int LineHeight { get; }

    /// <summary>The font, or null without libXft or a font to match.</summary>
    public static XftNoticeFont? TryOpen(IntPtr display, int screen, IntPtr window)
    {
        // The library is loaded at the first call into it, so a missing libXft surfaces here as an
        // exception and becomes null.
        try
        {
            var font = XftFontOpenName(display, screen, FormattableString.Invariant($"{FontLocator.Pattern}:pixelsize={PixelSize}"));
            if (font == IntPtr.Zero)
            {
                return null;
            }
            var visual = Xlib.XDefaultVisual(display, screen);
            var colormap = Xlib.XDefaultColormap(display, screen);
            var draw = XftDrawCreate(display, window, visual, colormap);
            if (draw == IntPtr.Zero)
            {
                // No object owns the font yet, so it has to be closed here.
                XftFontClose(display, font);
                return null;
            }
            return new XftNoticeFont(display, font, draw, visual, colormap);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <inheritdoc />
    public override int Width(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        GlyphInfo extents;
        fixed (byte* start = bytes)
        {
            // The length counts bytes, not characters: "é" is one character but 2 bytes.
            XftTextExtentsUtf8(display, font, start, bytes.Length, &extents);
        }
        // The advance is how far the pen moves, so trailing spaces count, unlike in the inked
        // Width.
        return extents.AdvanceX;
    }

    /// <inheritdoc />
    public override void Draw(int x, int y, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        fixed (byte* start = bytes)
        fixed (XftColor* ink = &colour)
        {
            // Here y is the baseline, so text whose top is at 20 is drawn at 20 + Ascent.
            XftDrawStringUtf8(draw, ink, font, x, y, start, bytes.Length);
        }
    }

    /// <inheritdoc />
    // The draw's picture was the window's, freed by the server with it; the client's record of it
    // is left to the process's end, a moment away.
    public override void WindowGone() => draw = IntPtr.Zero;

    /// <inheritdoc />
    public override void Dispose()
    {
        fixed (XftColor* ink = &colour)
        {
            XftColorFree(display, visual, colormap, ink);
        }
        if (draw != IntPtr.Zero)
        {
            XftDrawDestroy(draw);
        }
        XftFontClose(display, font);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RenderColor
    {
        public ushort Red, Green, Blue, Alpha;
    }

    /// <summary>
    /// Xft writes through a pointer to this struct, so field order and sizes must match its C
    /// counterpart.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XftColor
    {
        public nuint Pixel;
        public RenderColor Color;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct GlyphInfo
    {
        public ushort Width, Height;
        public short X, Y, AdvanceX, AdvanceY;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XftFontOpenName(IntPtr display, int screen, string name);

    [LibraryImport(Library)]
    private static partial void XftFontClose(IntPtr display, IntPtr font);

    [LibraryImport(Library)]
    private static partial IntPtr XftDrawCreate(IntPtr display, IntPtr drawable, IntPtr visual, IntPtr colormap);

    [LibraryImport(Library)]
    private static partial void XftDrawDestroy(IntPtr draw);

    [LibraryImport(Library)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XftColorAllocValue(IntPtr display, IntPtr visual, IntPtr colormap, RenderColor* value, XftColor* result);

    [LibraryImport(Library)]
    private static partial void XftColorFree(IntPtr display, IntPtr visual, IntPtr colormap, XftColor* colour);

    [LibraryImport(Library)]
    private static partial void XftTextExtentsUtf8(IntPtr display, IntPtr font, byte* text, int length, GlyphInfo* extents);

    [LibraryImport(Library)]
    private static partial void XftDrawStringUtf8(IntPtr draw, XftColor* colour, IntPtr font, int x, int y, byte* text, int length);
}
