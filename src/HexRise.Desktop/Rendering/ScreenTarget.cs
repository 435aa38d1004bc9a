using System.Numerics;
using Raylib_cs;

namespace HexRise.Desktop.Rendering;

/// <summary>Drawing handed back to the window after a picture was painted into a framebuffer of its own.</summary>
internal static class ScreenTarget
{
    /// <summary>
    /// Flushes what was drawn into the picture and binds the window's framebuffer again, with
    /// straight alpha blending, back-face culling and the viewport and matrices of a
    /// <paramref name="framebufferWidth"/> × <paramref name="framebufferHeight"/> window, y down.
    /// </summary>
    public static void Restore(int framebufferWidth, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableFramebuffer();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, framebufferWidth, framebufferHeight, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }
}
