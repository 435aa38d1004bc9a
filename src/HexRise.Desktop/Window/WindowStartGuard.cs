using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using HexRise.Desktop.Hosting;
using Raylib_cs;

namespace HexRise.Desktop.Window;

/// <summary>
/// Watches raylib's own messages while it opens the window. raylib does not stop when the window
/// or its OpenGL context fails to start: it goes on to ask GLFW about the missing window and to
/// call GL functions it never loaded, and the process dies of a segmentation fault with no word
/// said (GLX refusing a context, GLFW failing to reach the display, the GL loader failing). Its
/// messages come before those calls, so the first one that tells of such a failure ends the run
/// right there, with its one line and the exit code of a display without OpenGL.
/// </summary>
public static unsafe partial class WindowStartGuard
{
    // GLFW's error codes that mean no window or no context, as raylib quotes them.
    private static readonly int[] FatalGlfwErrors =
    [
        0x10001, // not initialised
        0x10005, // out of memory
        0x10006, // the OpenGL API is unavailable
        0x10007, // the OpenGL version asked for is unavailable
        0x10008, // a platform error (the X server refused the window or the context)
        0x10009, // no pixel format fits
        0x1000A, // the window has no context
        0x1000E, // no platform at all
    ];

    // raylib's own lines, at warning level, just before it would call into the missing window or GL.
    private static readonly string[] FailureLines = ["GLFW: Failed to initialize", "GLFW: Failed to determine Monitor", "GLAD: Cannot load"];

    private const string GlfwErrorPrefix = "GLFW: Error: ";

    private static bool waitsForPlayer;

    /// <summary>
    /// Runs <paramref name="open"/> (raylib's InitWindow) with raylib's messages watched; a start
    /// that fails never returns from it. <paramref name="playerWaits"/> says whether the failure is
    /// also shown in a plain window (see <see cref="FailureNotice"/>).
    /// </summary>
    public static void Open(Action open, bool playerWaits)
    {
        waitsForPlayer = playerWaits;
        Raylib.SetTraceLogCallback(&OnMessage);
        try
        {
            open();
        }
        finally
        {
            // raylib prints its later warnings itself, as it always has.
            Raylib.SetTraceLogCallback(null);
        }
    }

    /// <summary>
    /// The cause of a failed start that raylib's message <paramref name="text"/> at
    /// <paramref name="level"/> tells of, or null when the start can go on.
    /// </summary>
    public static string? FailureIn(TraceLogLevel level, string text)
    {
        if (level >= TraceLogLevel.Fatal)
        {
            return text;
        }
        if (text.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal))
        {
            var rest = text.AsSpan(GlfwErrorPrefix.Length);
            int end = rest.IndexOf(' ');
            bool fatal = int.TryParse(end < 0 ? rest : rest[..end], out int code) && Array.IndexOf(FatalGlfwErrors, code) >= 0;
            const string Description = " Description: ";
            int described = text.IndexOf(Description, StringComparison.Ordinal);
            return fatal ? (described < 0 ? text : text[(described + Description.Length)..]) : null;
        }
        foreach (var line in FailureLines)
        {
            if (text.StartsWith(line, StringComparison.Ordinal))
            {
                return text;
            }
        }
        return null;
    }

    /// <summary>The one line a start that failed for <paramref name="cause"/> ends with.</summary>
    public static string Line(string cause)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var where = string.IsNullOrEmpty(display) ? "the display" : $"the display '{display}'";
        return DisplayProbe.Advice($"{where} could not open the game's window with OpenGL 3.3 ({cause.TrimEnd('.')})");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var text = Format(format, args);
        var logLevel = (TraceLogLevel)level;
        if (FailureIn(logLevel, text) is not string cause)
        {
            Console.Out.WriteLine($"{logLevel.ToString().ToUpperInvariant()}: {text}");
            return;
        }
        // Returning would hand control back to raylib, whose next call crashes: the run ends here.
        // Nothing has been played yet, so there is nothing to save.
        var line = Line(cause);
        try
        {
            Console.Error.WriteLine(line);
            Console.Error.Flush();
            FailureNotice.Show(waitsForPlayer, line, GameHost.NoDisplay);
        }
        finally
        {
            Environment.Exit(GameHost.NoDisplay);
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (OperatingSystem.IsWindows())
        {
            // The C library's name differs there; the message without its values still says what failed.
            return new string(format);
        }
        const int Size = 1024;
        var buffer = stackalloc byte[Size];
        int length = VsnPrintf(buffer, Size, format, args);
        return length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(length, Size - 1));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
