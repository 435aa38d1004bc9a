using System.Runtime.InteropServices;
using System.Text;

namespace HexRise.Desktop.Window;

/// <summary>
/// A small plain X11 window with a message and a Close button, for a start that failed before the
/// game's window: a player who started the game from the menu has no terminal to read its line
/// on. It is drawn with libX11 (and Xft for its type, where it is there), never GL, so it shows on
/// a display without OpenGL too. Enter, Escape, Space, the button or the window's close box end
/// it, and so does the window's end by another hand (destroyed by another client, the display gone).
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
        var window = Xlib.XCreateSimpleWindow(display, Xlib.XRootWindow(display, screen), 0, 0, 1, 1, 0,
            Xlib.XBlackPixel(display, screen), Xlib.XWhitePixel(display, screen));
        bool destroyed = false;
        var gc = Xlib.XCreateGC(display, window, 0, IntPtr.Zero);
        try
        {
            using var font = NoticeFont.Open(display, screen, window) ?? throw new InvalidOperationException("the X server has no \"fixed\" font");
            var lines = Wrap(font, message);
            int width = TextWidth + (2 * Margin);
            int height = Margin + (lines.Count * font.LineHeight) + Margin + ButtonHeight + Margin;
            var button = (X: width - Margin - ButtonWidth, Y: height - Margin - ButtonHeight);
            Xlib.XSetForeground(display, gc, Xlib.XBlackPixel(display, screen));
            Prepare(display, screen, window, width, height);
            var closeAtom = Xlib.XInternAtom(display, "WM_DELETE_WINDOW", false);
            Xlib.XSetWMProtocols(display, window, &closeAtom, 1);
            Xlib.XMapRaised(display, window);
            destroyed = WaitForClose(display, window, closeAtom, () => Draw(display, window, gc, font, lines, button), button);
            if (destroyed)
            {
                font.WindowGone();
            }
            // Freeing what was drawn on a window another client destroyed fails; that is no reason to end.
            Xlib.IgnoreErrors();
        }
        finally
        {
            Xlib.XFreeGC(display, gc);
            if (!destroyed)
            {
                Xlib.XDestroyWindow(display, window);
            }
            Xlib.XSync(display, false);
        }
    }

    // Until the player closes it; true when another client destroyed it meanwhile. A key or a
    // button counts only when pressed on the notice: one still held from the start of the game
    // (Enter in a launcher, say) would otherwise close it before it could be read.
    private static bool WaitForClose(IntPtr display, IntPtr window, IntPtr closeAtom, Action draw, (int X, int Y) button)
    {
        byte* xevent = stackalloc byte[Xlib.EventSize];
        // Keys held down when the notice appeared; a held key's repeats come as presses alone.
        byte* held = stackalloc byte[32];
        new Span<byte>(held, 32).Clear();
        Xlib.XkbSetDetectableAutoRepeat(display, true, out _);
        bool focused = false;
        bool pressedOnButton = false;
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
                    Xlib.XQueryKeymap(display, held);
                    focused = true;
                }
                draw();
            }
            else if (type is Xlib.KeyPress or Xlib.KeyRelease)
            {
                uint code = *(uint*)(xevent + Xlib.KeyCode);
                bool wasHeld = code < 256 && (held[code >> 3] & (1 << (int)(code & 7))) != 0;
                if (type == Xlib.KeyRelease && code < 256)
                {
                    held[code >> 3] &= (byte)~(1 << (int)(code & 7));
                }
                else if (type == Xlib.KeyPress && !wasHeld && (uint)Xlib.XLookupKeysym(xevent, 0) is ReturnKey or EnterKey or EscapeKey or SpaceKey)
                {
                    return false;
                }
            }
            else if (type is Xlib.ButtonPress or Xlib.ButtonRelease && *(int*)(xevent + Xlib.ButtonNumber) == 1)
            {
                bool inside = Inside(*(int*)(xevent + Xlib.ButtonX), *(int*)(xevent + Xlib.ButtonY), button);
                if (type == Xlib.ButtonPress)
                {
                    pressedOnButton = inside;
                }
                else if (pressedOnButton && inside)
                {
                    return false;
                }
            }
            else if (type == Xlib.ClientMessage && *(IntPtr*)(xevent + Xlib.MessageData) == closeAtom)
            {
                return false;
            }
            else if (type == Xlib.DestroyNotify)
            {
                // Destroyed by another client (a window manager's kill, xdotool): nothing left to wait on.
                return true;
            }
        }
    }

    // Centred, of a fixed size, named and classed as the game, taking keys and clicks.
    private static void Prepare(IntPtr display, int screen, IntPtr window, int width, int height)
    {
        int x = Math.Max(0, (Xlib.XDisplayWidth(display, screen) - width) / 2);
        int y = Math.Max(0, (Xlib.XDisplayHeight(display, screen) - height) / 2);
        Xlib.XMoveResizeWindow(display, window, x, y, (uint)width, (uint)height);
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
        Xlib.XSelectInput(display, window, Xlib.ExposureMask | Xlib.KeyPressMask | Xlib.KeyReleaseMask | Xlib.ButtonPressMask | Xlib.ButtonReleaseMask | Xlib.StructureNotifyMask);
    }

    private static void Draw(IntPtr display, IntPtr window, IntPtr gc, NoticeFont font, List<string> lines, (int X, int Y) button)
    {
        Xlib.XClearWindow(display, window);
        for (int i = 0; i < lines.Count; i++)
        {
            font.Draw(Margin, Margin + font.Ascent + (i * font.LineHeight), lines[i]);
        }
        Xlib.XDrawRectangle(display, window, gc, button.X, button.Y, ButtonWidth, ButtonHeight);
        Xlib.XDrawRectangle(display, window, gc, button.X + 1, button.Y + 1, ButtonWidth - 2, ButtonHeight - 2);
        const string Close = "Close";
        font.Draw(button.X + ((ButtonWidth - font.Width(Close)) / 2), button.Y + ((ButtonHeight + font.Ascent) / 2) - 1, Close);
    }

    // The message in lines that fit the window, broken between words (a word longer than a line,
    // such as a path, is broken where it reaches the edge).
    private static List<string> Wrap(NoticeFont font, string message)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var joined = line.Length == 0 ? word : line + " " + word;
            if (font.Width(joined) <= TextWidth)
            {
                line.Clear().Append(joined);
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            foreach (var rune in word.EnumerateRunes())
            {
                if (line.Length > 0 && font.Width(line + rune.ToString()) > TextWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                line.Append(rune.ToString());
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }
        return lines;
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
