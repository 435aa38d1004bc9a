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
    private const string GlxName = "GLX";
    private const string OpenGlLibrary = "libGL.so.1";
    // The name of the server's extension string in a GLX QueryServerString request.
    private const uint GlxExtensions = 3;

    private static Task<string?>? early;

    /// <summary>
    /// Starts <see cref="Problem"/> on a worker thread, so its answer (a few milliseconds: an X
    /// connection and three questions) is ready by the time the command line has been read. It
    /// only asks; nothing is changed.
    /// </summary>
    public static void AskEarly()
    {
        if (Volatile.Read(ref early) is null)
        {
            Interlocked.CompareExchange(ref early, Task.Run(Problem), null);
        }
    }

    /// <summary>
    /// The answer of <see cref="AskEarly"/> when it was started, else <see cref="Problem"/> asked
    /// now; asked once, the same answer every time after.
    /// </summary>
    public static string? Answer()
    {
        var asked = Volatile.Read(ref early);
        if (asked is null)
        {
            asked = Task.FromResult(Problem());
            asked = Interlocked.CompareExchange(ref early, asked, null) ?? asked;
        }
        return asked.GetAwaiter().GetResult();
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

    // Asked over the X protocol (xcb), never through libGL: libGL's own answers make Mesa load and
    // set up its driver for the display (tens of milliseconds), only to tear it down again when the
    // probe closes its connection and do it all over when the window opens. What the server offers
    // is what decides here; the client side is the libGL that is loaded below and GLFW loads.
    private static unsafe string? ProblemWith(string name)
    {
        NativeLibrary.Load(OpenGlLibrary);
        var connection = XcbConnect(IntPtr.Zero, out int screen);
        try
        {
            if (XcbConnectionHasError(connection) != 0)
            {
                return $"the display '{name}' cannot be opened";
            }
            var extension = XcbQueryExtensionReply(connection, XcbQueryExtension(connection, (ushort)GlxName.Length, GlxName), IntPtr.Zero);
            bool present = extension != null && extension[8] != 0;
            NativeMemory.Free(extension);
            if (!present)
            {
                return $"the display '{name}' offers no OpenGL (no GLX)";
            }
            var version = (uint*)XcbGlxQueryVersionReply(connection, XcbGlxQueryVersion(connection, 1, 4), IntPtr.Zero);
            uint major = version == null ? 0 : version[2];
            uint minor = version == null ? 0 : version[3];
            NativeMemory.Free(version);
            if (major < 1 || (major == 1 && minor < 3))
            {
                return $"the display '{name}' offers only GLX {major}.{minor} (1.3 is needed)";
            }
            var strings = XcbGlxQueryServerStringReply(connection, XcbGlxQueryServerString(connection, (uint)screen, GlxExtensions), IntPtr.Zero);
            var extensions = strings == null ? "" : Marshal.PtrToStringUTF8(XcbGlxQueryServerStringString(strings), XcbGlxQueryServerStringStringLength(strings));
            NativeMemory.Free(strings);
            if (Array.IndexOf(extensions.Split(' ', '\0'), ContextExtension) < 0)
            {
                return $"the display '{name}' cannot create an OpenGL 3.3 context (no {ContextExtension})";
            }
            return null;
        }
        finally
        {
            XcbDisconnect(connection);
        }
    }

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_connect")]
    private static partial IntPtr XcbConnect(IntPtr display, out int screen);

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_connection_has_error")]
    private static partial int XcbConnectionHasError(IntPtr connection);

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_disconnect")]
    private static partial void XcbDisconnect(IntPtr connection);

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_query_extension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial uint XcbQueryExtension(IntPtr connection, ushort nameLength, string name);

    [LibraryImport("libxcb.so.1", EntryPoint = "xcb_query_extension_reply")]
    private static unsafe partial byte* XcbQueryExtensionReply(IntPtr connection, uint cookie, IntPtr error);

    [LibraryImport("libxcb-glx.so.0", EntryPoint = "xcb_glx_query_version")]
    private static partial uint XcbGlxQueryVersion(IntPtr connection, uint major, uint minor);

    [LibraryImport("libxcb-glx.so.0", EntryPoint = "xcb_glx_query_version_reply")]
    private static unsafe partial void* XcbGlxQueryVersionReply(IntPtr connection, uint cookie, IntPtr error);

    [LibraryImport("libxcb-glx.so.0", EntryPoint = "xcb_glx_query_server_string")]
    private static partial uint XcbGlxQueryServerString(IntPtr connection, uint screen, uint name);

    [LibraryImport("libxcb-glx.so.0", EntryPoint = "xcb_glx_query_server_string_reply")]
    private static unsafe partial void* XcbGlxQueryServerStringReply(IntPtr connection, uint cookie, IntPtr error);

    [LibraryImport("libxcb-glx.so.0", EntryPoint = "xcb_glx_query_server_string_string")]
    private static unsafe partial IntPtr XcbGlxQueryServerStringString(void* reply);

    [LibraryImport("libxcb-glx.so.0", EntryPoint = "xcb_glx_query_server_string_string_length")]
    private static unsafe partial int XcbGlxQueryServerStringStringLength(void* reply);
}
