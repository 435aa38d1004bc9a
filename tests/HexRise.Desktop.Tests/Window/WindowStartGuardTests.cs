using HexRise.Desktop.Window;
using Raylib_cs;

namespace HexRise.Desktop.Tests.Window;

public class WindowStartGuardTests
{
    // What raylib says while the window opens: a failure must end the run before raylib's next
    // call crashes, and anything else must let a working window open.
    public static TheoryData<TraceLogLevel, string, string?> Messages => new()
    {
        { TraceLogLevel.Warning, "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context: GLXBadFBConfig" },
        { TraceLogLevel.Warning, "GLFW: Error: 65544 Description: X11: Failed to open display :9", "X11: Failed to open display :9" },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize GLFW" },
        { TraceLogLevel.Warning, "GLAD: Cannot load OpenGL extensions", "GLAD: Cannot load OpenGL extensions" },
        { TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", "PLATFORM: Failed to initialize graphics device" },
        // A platform without a feature (a window position under Wayland) still opens the window.
        { TraceLogLevel.Warning, "GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", null },
        { TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", null },
        { TraceLogLevel.Warning, "GLFW: Error: banana Description: x", null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void OnlyAMessageOfAWindowOrContextThatFailedEndsTheStart(TraceLogLevel level, string text, string? cause)
    {
        Assert.Equal(cause, WindowStartGuard.FailureIn(level, text));
    }
}
