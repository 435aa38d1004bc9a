using System.Runtime.InteropServices;

namespace HexRise.Desktop.Window;

/// <summary>
/// The few calls of libX11 that the game makes itself, where it has no GL window to go through:
/// the message window of a start that failed, and raising the window of a copy already running.
/// Offsets are those of a 64-bit system.
/// </summary>
internal static unsafe partial class Xlib
{
    public const string Library = "libX11.so.6";

    // An XEvent is 24 longs; its type is its first int.
    public const int EventSize = 24 * 8;
    public const int KeyPress = 2;
    public const int KeyRelease = 3;
    public const int ButtonPress = 4;
    public const int ButtonRelease = 5;
    public const int Expose = 12;
    public const int DestroyNotify = 17;
    public const int ClientMessage = 33;

    // XKeyEvent's keycode; XButtonEvent's x, y and button; XClientMessageEvent's message type, format and data.
    public const int KeyCode = 84;
    public const int ButtonX = 64;
    public const int ButtonY = 68;
    public const int ButtonNumber = 84;
    public const int MessageType = 40;
    public const int MessageFormat = 48;
    public const int MessageData = 56;
    public const int MessageWindow = 32;

    public const long KeyPressMask = 1L << 0;
    public const long KeyReleaseMask = 1L << 1;
    public const long ButtonPressMask = 1L << 2;
    public const long ButtonReleaseMask = 1L << 3;
    public const long ExposureMask = 1L << 15;
    public const long StructureNotifyMask = 1L << 17;
    public const long SubstructureNotifyMask = 1L << 19;
    public const long SubstructureRedirectMask = 1L << 20;

    public const int RevertToParent = 2;
    public const IntPtr AnyPropertyType = 0;
    public const IntPtr XaCardinal = 6;
    public const IntPtr XaAtom = 4;
    public const IntPtr XaString = 31;

    // XFontStruct's font id, ascent and descent.
    public const int FontId = 8;
    public const int FontAscent = 88;
    public const int FontDescent = 92;

    [StructLayout(LayoutKind.Sequential)]
    public struct ClassHint
    {
        public IntPtr Name;
        public IntPtr Class;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct SizeHints
    {
        public long Flags;
        public int X, Y, Width, Height, MinWidth, MinHeight, MaxWidth, MaxHeight;
        public int WidthIncrement, HeightIncrement, MinAspectX, MinAspectY, MaxAspectX, MaxAspectY;
        public int BaseWidth, BaseHeight, Gravity;
    }

    // Sizes fixed by the program, and its position asked for.
    public const long ProgramPosition = 1 << 2;
    public const long ProgramMinSize = 1 << 4;
    public const long ProgramMaxSize = 1 << 5;

    [LibraryImport(Library)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Library)]
    public static partial IntPtr XRootWindow(IntPtr display, int screen);

    [LibraryImport(Library)]
    public static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(Library)]
    public static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(Library)]
    public static partial IntPtr XDefaultVisual(IntPtr display, int screen);

    [LibraryImport(Library)]
    public static partial IntPtr XDefaultColormap(IntPtr display, int screen);

    [LibraryImport(Library)]
    public static partial nuint XBlackPixel(IntPtr display, int screen);

    [LibraryImport(Library)]
    public static partial nuint XWhitePixel(IntPtr display, int screen);

    [LibraryImport(Library)]
    public static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint border, nuint borderPixel, nuint background);

    [LibraryImport(Library)]
    public static partial int XMoveResizeWindow(IntPtr display, IntPtr window, int x, int y, uint width, uint height);

    [LibraryImport(Library)]
    public static partial int XDestroyWindow(IntPtr display, IntPtr window);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XStoreName(IntPtr display, IntPtr window, string name);

    [LibraryImport(Library)]
    public static partial int XSetClassHint(IntPtr display, IntPtr window, ClassHint* hint);

    [LibraryImport(Library)]
    public static partial void XSetWMNormalHints(IntPtr display, IntPtr window, SizeHints* hints);

    [LibraryImport(Library)]
    public static partial int XSelectInput(IntPtr display, IntPtr window, long mask);

    [LibraryImport(Library)]
    public static partial int XMapRaised(IntPtr display, IntPtr window);

    [LibraryImport(Library)]
    public static partial int XNextEvent(IntPtr display, byte* xevent);

    [LibraryImport(Library)]
    public static partial nuint XLookupKeysym(byte* keyEvent, int index);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Library)]
    public static partial int XSetWMProtocols(IntPtr display, IntPtr window, IntPtr* protocols, int count);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XLoadQueryFont(IntPtr display, string name);

    [LibraryImport(Library)]
    public static partial int XFreeFont(IntPtr display, IntPtr font);

    [LibraryImport(Library)]
    public static partial int XTextWidth(IntPtr font, byte* text, int count);

    [LibraryImport(Library)]
    public static partial IntPtr XCreateGC(IntPtr display, IntPtr drawable, nuint mask, IntPtr values);

    [LibraryImport(Library)]
    public static partial int XFreeGC(IntPtr display, IntPtr gc);

    [LibraryImport(Library)]
    public static partial int XSetForeground(IntPtr display, IntPtr gc, nuint pixel);

    [LibraryImport(Library)]
    public static partial int XSetFont(IntPtr display, IntPtr gc, IntPtr font);

    [LibraryImport(Library)]
    public static partial int XDrawString(IntPtr display, IntPtr drawable, IntPtr gc, int x, int y, byte* text, int length);

    [LibraryImport(Library)]
    public static partial int XDrawRectangle(IntPtr display, IntPtr drawable, IntPtr gc, int x, int y, uint width, uint height);

    [LibraryImport(Library)]
    public static partial int XClearWindow(IntPtr display, IntPtr window);

    [LibraryImport(Library)]
    public static partial int XQueryKeymap(IntPtr display, byte* keys);

    [LibraryImport(Library)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XkbSetDetectableAutoRepeat(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool detectable, out int supported);

    [LibraryImport(Library)]
    public static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);

    [LibraryImport(Library)]
    public static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr* children, out uint count);

    [LibraryImport(Library)]
    public static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, [MarshalAs(UnmanagedType.Bool)] bool delete,
        IntPtr requestedType, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(Library)]
    public static partial int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte* xevent);

    [LibraryImport(Library)]
    public static partial int XFree(void* data);

    [LibraryImport(Library)]
    public static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(Library)]
    public static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(Library)]
    public static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    /// <summary>
    /// Opens the display for a short errand, with protocol errors (a window gone meanwhile) made
    /// harmless instead of ending the process, as libX11's own handler would. Zero when there is
    /// none to open, or no libX11.
    /// </summary>
    public static IntPtr OpenQuietly()
    {
        try
        {
            IgnoreErrors();
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>
    /// Makes protocol errors harmless from here on. The handler is the process's, not the
    /// connection's: GLFW, opening the game's window on another thread, puts back the handler it
    /// found when it began, which may be libX11's own, so a long errand sets it again before the
    /// requests that may fail.
    /// </summary>
    public static void IgnoreErrors() => XSetErrorHandler(&IgnoreError);

    /// <summary>A property's 32-bit values (atoms, cardinals, windows); empty when it is not set.</summary>
    public static IntPtr[] Longs(IntPtr display, IntPtr window, IntPtr property, IntPtr type)
    {
        if (XGetWindowProperty(display, window, property, 0, 1024, false, type, out _, out int format, out nuint items, out _, out byte* data) != 0 || data == null)
        {
            return [];
        }
        try
        {
            // Format 32 comes back as longs, whatever the server's word size.
            return format == 32 ? new ReadOnlySpan<IntPtr>(data, (int)items).ToArray() : [];
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>A text property's bytes (each NUL-separated part), or null when it is not set.</summary>
    public static byte[]? Bytes(IntPtr display, IntPtr window, IntPtr property)
    {
        if (XGetWindowProperty(display, window, property, 0, 1024, false, AnyPropertyType, out _, out int format, out nuint items, out _, out byte* data) != 0 || data == null)
        {
            return null;
        }
        try
        {
            return format == 8 ? new ReadOnlySpan<byte>(data, (int)items).ToArray() : null;
        }
        finally
        {
            XFree(data);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;
}
