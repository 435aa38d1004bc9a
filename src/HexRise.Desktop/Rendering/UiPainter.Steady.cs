using System.Numerics;
using HexRise.Engine.UI;
using Raylib_cs;

namespace HexRise.Desktop.Rendering;

// The screen's steady commands painted once into a picture of the game view and laid down in
// one draw a frame: a button costs a drop shadow, a rounded shape and an icon, each a draw of
// its own in raylib's batch, and the board's HUD a few dozen of them.
internal sealed unsafe partial class UiPainter
{
    private const int GlOne = 1;
    private const int GlSourceAlpha = 0x0302;
    private const int GlOneMinusSourceAlpha = 0x0303;
    private const int GlFunctionAdd = 0x8006;

    private readonly SteadyScreen? steady;
    private uint steadyFramebuffer;
    private uint steadyTexture;
    private int steadyWidth;
    private int steadyHeight;

    // How straight-alpha shapes blend: over the screen, or into the premultiplied picture.
    private BlendMode straightBlend = BlendMode.Alpha;

    /// <summary>
    /// Sorts the frame's screen commands into the steady picture and the rest and paints the
    /// picture again when what it holds changed. Call before anything of the frame is drawn:
    /// it draws into its own framebuffer, and leaves the screen's bound with the viewport and
    /// matrices of a <paramref name="framebufferWidth"/> × <paramref name="framebufferHeight"/> window.
    /// </summary>
    public void PrepareScreen(List<UiDrawCommand> commands, int viewWidth, int viewHeight, int framebufferWidth, int framebufferHeight)
    {
        if (steady is null || !steady.Update(commands, viewWidth, viewHeight, textures.Replacements))
        {
            return;
        }
        if (!BeginSteadyPicture(viewWidth, viewHeight))
        {
            steady.Drop();
            return;
        }
        var held = steady.Held;
        for (int i = 0; i < held.Count; i++)
        {
            var command = held[i];
            Paint(command, command.Rect, command.ShadowOffset, onScreen: true);
        }
        straightBlend = BlendMode.Alpha;
        ScreenTarget.Restore(framebufferWidth, framebufferHeight);
    }

    /// <summary>Pictures of the steady screen painted so far: a still screen paints none.</summary>
    public int SteadyPictures { get; private set; }

    private bool BeginSteadyPicture(int width, int height)
    {
        if (steadyTexture != 0 && (steadyWidth != width || steadyHeight != height))
        {
            Rlgl.UnloadTexture(steadyTexture);
            steadyTexture = 0;
        }
        if (steadyTexture == 0)
        {
            steadyTexture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            (steadyWidth, steadyHeight) = (width, height);
            if (steadyTexture == 0)
            {
                return false;
            }
            if (steadyFramebuffer == 0)
            {
                steadyFramebuffer = Rlgl.LoadFramebuffer();
            }
            if (steadyFramebuffer != 0)
            {
                Rlgl.FramebufferAttach(steadyFramebuffer, steadyTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            }
            if (steadyFramebuffer == 0 || !Rlgl.FramebufferComplete(steadyFramebuffer))
            {
                Rlgl.UnloadTexture(steadyTexture);
                steadyTexture = 0;
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(steadyFramebuffer);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Colour over by its alpha, alpha summed as coverage: the picture stays premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSourceAlpha, GlOneMinusSourceAlpha, GlOne, GlOneMinusSourceAlpha, GlFunctionAdd, GlFunctionAdd);
        straightBlend = BlendMode.CustomSeparate;
        SteadyPictures++;
        return true;
    }

    // Only the tiles the picture's commands touch, all from one texture in one draw.
    private void DrawSteadyPicture()
    {
        var quads = steady!.Quads;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(steadyTexture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        float w = steadyWidth;
        float h = steadyHeight;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            // Painted y down, so the picture's top row is the texture's last.
            SteadyCorner(q.X, q.Y, w, h);
            SteadyCorner(q.X, q.YMax, w, h);
            SteadyCorner(q.XMax, q.YMax, w, h);
            SteadyCorner(q.XMax, q.Y, w, h);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void SteadyCorner(float x, float y, float width, float height)
    {
        Rlgl.TexCoord2f(x / width, 1f - y / height);
        Rlgl.Vertex2f(x, y);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (steadyTexture != 0)
        {
            Rlgl.UnloadTexture(steadyTexture);
            steadyTexture = 0;
        }
        if (steadyFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(steadyFramebuffer);
            steadyFramebuffer = 0;
        }
    }
}
