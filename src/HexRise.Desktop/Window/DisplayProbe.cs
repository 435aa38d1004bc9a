using System.Runtime.InteropServices;

namespace HexRise.Desktop.Window;

/// <summary>
/// Finds out, before the window is opened, whether there is a display the window can use: an X
/// server that answers and offers the OpenGL context raylib asks for. raylib carries on after
/// GLFW fails to start and then crashes in its GL set-up (a segmentation fault the process
/// cannot catch), so the question has to be asked here, through the same libraries GLFW loads.
/// </summary>
public static partial class DisplayProbe
{
    // GLFW builds a 3.3 core context through glXCreateContextAttribsARB, which needs GLX 1.3 and this extension.
    private const string ContextExtension = "GLX_ARB_create_context_profile";

    private static Task<string?>? early;

    /// <summary>
    /// Starts <see cref="Problem"/> on a worker thread, so its answer (tens of milliseconds: the
    /// GL libraries are loaded to ask) is ready by the time the command line has been read. It
    /// only asks; nothing is changed.
    /// </summary>
    public static void AskEarly() => early ??= Task.Run(Problem);

    /// <summary>The answer of <see cref="AskEarly"/> when it was started, else <see cref="Problem"/> asked now.</summary>
    public static string? Answer()
    {
        var asked = Interlocked.Exchange(ref early, null);
        return asked is null ? Problem() : asked.GetAwaiter().GetResult();
    }

    /// <summary>Why no window can be opened here, or null when a display looks usable.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display found (DISPLAY is not set)";
        }
        try
        {
            return ProblemWith(name);
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 or OpenGL library is missing ({problem.Message})";
        }
    }

    /// <summary>The one line the player sees when <see cref="Problem"/> found one.</summary>
    public static string Advice(string problem) =>
        $"hexrise: {problem}; run the game under a virtual display (xvfb-run -a -s \"-screen 0 1280x1400x24\" HexRise ...) or without a window (--headless --frames N).";

    private static string? ProblemWith(string name)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return $"the display '{name}' cannot be opened";
        }
        try
        {
            if (!GlxQueryExtension(display, out _, out _))
            {
                return $"the display '{name}' offers no OpenGL (no GLX)";
            }
            if (!GlxQueryVersion(display, out int major, out int minor) || major < 1 || (major == 1 && minor < 3))
            {
                return $"the display '{name}' offers only GLX {major}.{minor} (1.3 is needed)";
            }
            var extensions = Marshal.PtrToStringUTF8(GlxQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(ContextExtension))
            {
                return $"the display '{name}' cannot create an OpenGL 3.3 context (no {ContextExtension})";
            }
            return null;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlxQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryVersion")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlxQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr GlxQueryExtensionsString(IntPtr display, int screen);
}
