using HexRise.Desktop.Rendering;
using HexRise.Desktop.Window;
using HexRise.Engine.Core;
using Raylib_cs;

namespace HexRise.Desktop.Tests.Support;

/// <summary>One frame of a world drawn by the window's renderer into the open window, read back as its pixels.</summary>
public static class RenderedFrame
{
    /// <summary>The pixels of <paramref name="world"/> drawn by <paramref name="renderer"/> into a <paramref name="width"/> × <paramref name="height"/> view, row by row from the top.</summary>
    public static Raylib_cs.Color[] Capture(SceneRenderer renderer, World world, int width, int height)
    {
        Raylib.BeginDrawing();
        renderer.Render(world, Letterbox.Fit(width, height), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var pixels = new Raylib_cs.Color[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            }
        }
        Raylib.UnloadImage(image);
        return pixels;
    }
}
