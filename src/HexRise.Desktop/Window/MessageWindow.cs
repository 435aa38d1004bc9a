using System.Runtime.InteropServices;
using System.Text;

namespace HexRise.Desktop.Window;

/// <summary>
/// A small plain X11 window with a message and a Close button, for a start that failed before the
/// game's window: a player who started the game from the menu has no terminal to read its line
/// on. It is drawn with libX11 alone (the server's own fonts, no GL), so it shows on a display
/// without OpenGL too. Enter, Escape, Space, the button or the window's close box end it, and so
/// does the window's end by another hand (destroyed by another client, the display gone).
/// </summary>
public static unsafe partial class MessageWindow
{
    /// <summary>The window's title, and its class: the menu entry's, so the dock shows it as the game.</summary>
    public const string Title = "HexRise cannot start";

    private const string ClassName = WindowHost.Title;
    private const int Margin = 20;
    private const int TextWidth = 460;
    private const int ButtonWidth = 96;
    private const int ButtonHeight = 30;
    private const uint ReturnKey = 0xff0d;
    private const uint EnterKey = 0xff8d;
    private const uint EscapeKey = 0xff1b;
    private const uint SpaceKey = 0x20;
    // Larger faces first; every X server has "fixed".
    private static readonly string[] Fonts = ["-*-dejavu sans-bold-r-normal--16-*-*-*-*-*-iso8859-1", "-*-helvetica-bold-r-normal--17-*-*-*-*-*-iso8859-1", "9x15bold", "fixed"];

    // The run's code, for the end of the process when the display goes away under the window
    // (libX11 ends the process then, whatever its handler does).
    private static int exitCode;

    /// <summary>
    /// Shows <paramref name="message"/> until the player closes it; false at once when there is no
    /// X display to show it on (the line on standard error is then all there is).
    /// <paramref name="runExitCode"/> is the code the run ends with, kept should the display go away.
    /// </summary>
    public static bool Show(string message, int runExitCode)
    {
        var display = Xlib.OpenQuietly();
        if (display == IntPtr.Zero)
        {
            return false;
        }
        exitCode = runExitCode;
        Xlib.XSetIOErrorHandler(&ConnectionLost);
        try
        {
            Run(display, message);
        }
        catch (InvalidOperationException)
        {
            // No font to draw with: the line on standard error stays the only word.
            return false;
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
        return true;
    }

    private static void Run(IntPtr display, string message)
    {
        int screen = Xlib.XDefaultScreen(display);
        var font = LoadFont(display);
        int ascent = Marshal.ReadInt32(font, Xlib.FontAscent);
        int lineHeight = ascent + Marshal.ReadInt32(font, Xlib.FontDescent) + 4;
        var lines = Wrap(font, message);
        int width = TextWidth + (2 * Margin);
        int height = Margin + (lines.Count * lineHeight) + Margin + ButtonHeight + Margin;
        var button = (X: width - Margin - ButtonWidth, Y: height - Margin - ButtonHeight);
        var window = Create(display, screen, width, height);
        var gc = Xlib.XCreateGC(display, window, 0, IntPtr.Zero);
        Xlib.XSetFont(display, gc, Marshal.ReadIntPtr(font, Xlib.FontId));
        Xlib.XSetForeground(display, gc, Xlib.XBlackPixel(display, screen));
        var closeAtom = Xlib.XInternAtom(display, "WM_DELETE_WINDOW", false);
        Xlib.XSetWMProtocols(display, window, &closeAtom, 1);
        Xlib.XMapRaised(display, window);
        byte* xevent = stackalloc byte[Xlib.EventSize];
        bool focused = false;
        bool destroyed = false;
        while (true)
        {
            Xlib.XNextEvent(display, xevent);
            int type = *(int*)xevent;
            if (type == Xlib.Expose)
            {
                if (!focused)
                {
                    // Viewable now, so it may take the keys (a window manager may decide otherwise).
                    Xlib.XSetInputFocus(display, window, Xlib.RevertToParent, IntPtr.Zero);
                    focused = true;
                }
                Draw(display, window, gc, font, lines, ascent, lineHeight, button);
            }
            else if (type == Xlib.KeyPress && (uint)Xlib.XLookupKeysym(xevent, 0) is ReturnKey or EnterKey or EscapeKey or SpaceKey)
            {
                break;
            }
            else if (type == Xlib.ButtonRelease && *(int*)(xevent + Xlib.ButtonNumber) == 1
                && Inside(*(int*)(xevent + Xlib.ButtonX), *(int*)(xevent + Xlib.ButtonY), button))
            {
                break;
            }
            else if (type == Xlib.ClientMessage && *(IntPtr*)(xevent + Xlib.MessageData) == closeAtom)
            {
                break;
            }
            else if (type == Xlib.DestroyNotify)
            {
                // Destroyed by another client (a window manager's kill, xdotool): nothing left to wait on.
                destroyed = true;
                break;
            }
        }
        Xlib.XFreeGC(display, gc);
        Xlib.XFreeFont(display, font);
        if (!destroyed)
        {
            Xlib.XDestroyWindow(display, window);
        }
        Xlib.XSync(display, false);
    }

    private static IntPtr Create(IntPtr display, int screen, int width, int height)
    {
        int x = Math.Max(0, (Xlib.XDisplayWidth(display, screen) - width) / 2);
        int y = Math.Max(0, (Xlib.XDisplayHeight(display, screen) - height) / 2);
        var window = Xlib.XCreateSimpleWindow(display, Xlib.XRootWindow(display, screen), x, y, (uint)width, (uint)height, 0,
            Xlib.XBlackPixel(display, screen), Xlib.XWhitePixel(display, screen));
        Xlib.XStoreName(display, window, Title);
        var hints = new Xlib.SizeHints
        {
            Flags = Xlib.ProgramPosition | Xlib.ProgramMinSize | Xlib.ProgramMaxSize,
            X = x,
            Y = y,
            Width = width,
            Height = height,
            MinWidth = width,
            MinHeight = height,
            MaxWidth = width,
            MaxHeight = height,
        };
        Xlib.XSetWMNormalHints(display, window, &hints);
        var name = Marshal.StringToHGlobalAnsi(ClassName);
        try
        {
            var classHint = new Xlib.ClassHint { Name = name, Class = name };
            Xlib.XSetClassHint(display, window, &classHint);
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
        Xlib.XSelectInput(display, window, Xlib.ExposureMask | Xlib.KeyPressMask | Xlib.ButtonPressMask | Xlib.ButtonReleaseMask | Xlib.StructureNotifyMask);
        return window;
    }

    private static void Draw(IntPtr display, IntPtr window, IntPtr gc, IntPtr font, List<byte[]> lines, int ascent, int lineHeight, (int X, int Y) button)
    {
        Xlib.XClearWindow(display, window);
        for (int i = 0; i < lines.Count; i++)
        {
            DrawText(display, window, gc, Margin, Margin + ascent + (i * lineHeight), lines[i]);
        }
        Xlib.XDrawRectangle(display, window, gc, button.X, button.Y, ButtonWidth, ButtonHeight);
        Xlib.XDrawRectangle(display, window, gc, button.X + 1, button.Y + 1, ButtonWidth - 2, ButtonHeight - 2);
        var close = Encoding.Latin1.GetBytes("Close");
        int textWidth = Width(font, close);
        DrawText(display, window, gc, button.X + ((ButtonWidth - textWidth) / 2), button.Y + ((ButtonHeight + ascent) / 2) - 1, close);
    }

    private static void DrawText(IntPtr display, IntPtr window, IntPtr gc, int x, int y, byte[] text)
    {
        fixed (byte* bytes = text)
        {
            Xlib.XDrawString(display, window, gc, x, y, bytes, text.Length);
        }
    }

    // The message in lines that fit the window, broken between words (a word longer than a line,
    // such as a path, is broken where it reaches the edge). The server's fonts are Latin-1.
    private static List<byte[]> Wrap(IntPtr font, string message)
    {
        var lines = new List<byte[]>();
        var line = new List<byte>();
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var bytes = Encoding.Latin1.GetBytes(word);
            var joined = line.Count == 0 ? bytes : [.. line, (byte)' ', .. bytes];
            if (Width(font, joined) <= TextWidth)
            {
                line = [.. joined];
                continue;
            }
            if (line.Count > 0)
            {
                lines.Add([.. line]);
            }
            line = [];
            foreach (var b in bytes)
            {
                if (line.Count > 0 && Width(font, [.. line, b]) > TextWidth)
                {
                    lines.Add([.. line]);
                    line = [];
                }
                line.Add(b);
            }
        }
        if (line.Count > 0)
        {
            lines.Add([.. line]);
        }
        return lines;
    }

    private static int Width(IntPtr font, byte[] text)
    {
        fixed (byte* bytes = text)
        {
            return Xlib.XTextWidth(font, bytes, text.Length);
        }
    }

    private static IntPtr LoadFont(IntPtr display)
    {
        foreach (var name in Fonts)
        {
            var font = Xlib.XLoadQueryFont(display, name);
            if (font != IntPtr.Zero)
            {
                return font;
            }
        }
        throw new InvalidOperationException("the X server has no \"fixed\" font");
    }

    private static bool Inside(int x, int y, (int X, int Y) button) =>
        x >= button.X && x < button.X + ButtonWidth && y >= button.Y && y < button.Y + ButtonHeight;

    [UnmanagedCallersOnly]
    private static int ConnectionLost(IntPtr display)
    {
        Console.Error.Flush();
        Exit(exitCode);
        return 0;
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int code);
}
