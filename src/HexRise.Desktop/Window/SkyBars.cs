using HexRise.Desktop.Rendering;
using HexRise.Engine.Rendering;
using Raylib_cs;
using Color = HexRise.Engine.Rendering.Color;

namespace HexRise.Desktop.Window;

/// <summary>
/// The parts of a window outside its game view, each with the sky's colour at its top and foot:
/// the sky runs from its zenith at the window's top to its horizon at the window's foot, so a bar
/// beside the view and one above or below it join the same sky.
/// </summary>
public static class SkyBars
{
    /// <summary>The most bars a window has around its view.</summary>
    public const int MostBars = 4;

    /// <summary>One bar in window pixels (top left, y down) and its colours at its top and foot.</summary>
    public readonly record struct Bar(int X, int Y, int Width, int Height, Color Top, Color Foot);

    /// <summary>Draws the bars of the window around <paramref name="view"/> (between BeginDrawing and EndDrawing, window pixels).</summary>
    public static void Paint(Letterbox view, int windowWidth, int windowHeight, Color zenith, Color horizon)
    {
        Span<Bar> bars = stackalloc Bar[MostBars];
        int count = Of(view, windowWidth, windowHeight, zenith, horizon, bars);
        for (int i = 0; i < count; i++)
        {
            var bar = bars[i];
            Raylib.DrawRectangleGradientV(bar.X, bar.Y, bar.Width, bar.Height, bar.Top.ToRaylib(), bar.Foot.ToRaylib());
        }
        if (count > 0)
        {
            Rlgl.DrawRenderBatchActive();
        }
    }

    /// <summary>
    /// Writes the bars of a window of the given size around <paramref name="view"/> into
    /// <paramref name="bars"/> (room for <see cref="MostBars"/>) and returns how many there are:
    /// none when the view fills the window. Bars left and right of the view run the window's
    /// height; bars above and below it span the view's width, so none overlaps another (a view
    /// rounded to whole pixels can leave a one-pixel strip on one side only).
    /// </summary>
    public static int Of(Letterbox view, int windowWidth, int windowHeight, Color zenith, Color horizon, Span<Bar> bars)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return 0;
        }
        int count = 0;
        int right = windowWidth - view.X - view.Width;
        int below = windowHeight - view.Y - view.Height;
        if (view.X > 0)
        {
            bars[count++] = Between(0, 0, view.X, windowHeight);
        }
        if (right > 0)
        {
            bars[count++] = Between(view.X + view.Width, 0, right, windowHeight);
        }
        if (view.Y > 0)
        {
            bars[count++] = Between(view.X, 0, view.Width, view.Y);
        }
        if (below > 0)
        {
            bars[count++] = Between(view.X, view.Y + view.Height, view.Width, below);
        }
        return count;

        Bar Between(int x, int y, int width, int height) => new(x, y, width, height,
            Color.Lerp(zenith, horizon, y / (float)windowHeight), Color.Lerp(zenith, horizon, (y + height) / (float)windowHeight));
    }
}
