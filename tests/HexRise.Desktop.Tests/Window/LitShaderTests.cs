/*
 * Checks that LitShader.IsValid tells a compiled shader from a failed one, using a real OpenGL
 * context in a small window on the fixture's display. The window must be open before any shader is
 * built, and the shaders are disposed before it closes, because their using declarations end with
 * the try block and CloseWindow runs in the finally.
 */
using HexRise.Desktop.Rendering;
using HexRise.Desktop.Tests.Support;
using Raylib_cs;

namespace HexRise.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class LitShaderTests
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly DisplayFixture display;

    public LitShaderTests(DisplayFixture display)
    {
        this.display = display;
    }

    // A shader taken for compiled when it is not has no attribute locations: drawing with it crashed.
    [WindowFact]
    public void AShaderThatDoesNotCompileIsNotTakenForOne()
    {
        NativeEnvironment.Set("DISPLAY", display.Display);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(64, 64, "shaders");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var single = new LitShader();
            using var instanced = new LitShader(instanced: true);
            // The vertex source lacks the semicolon after vec4(0.0), so it cannot compile.
            using var broken = LitShader.FromSource("#version 330\nvoid main() { gl_Position = vec4(0.0) }\n", Fragment);

            Assert.True(single.IsValid);
            Assert.True(instanced.IsValid);
            Assert.False(broken.IsValid);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
