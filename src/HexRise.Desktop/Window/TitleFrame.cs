using Raylib_cs;

namespace HexRise.Desktop.Window;

/// <summary>
/// What the window shows while the scene is still being built: the game's sky and meadow and its
/// name, drawn with raylib's own shapes and built-in font, so it needs nothing loaded and is on
/// screen a few milliseconds after the window opens.
/// </summary>
public static class TitleFrame
{
    // The board view's sky (the main camera's background) fading to a paler horizon, then the meadow.
    private static readonly Color SkyTop = new(61, 139, 214, 255);
    private static readonly Color SkyHorizon = new(160, 206, 240, 255);
    private static readonly Color Meadow = new(134, 192, 106, 255);
    private static readonly Color Shade = new(28, 52, 92, 140);

    /// <summary>
    /// Presents the first frame: the sky's colour alone. Drawing anything, even the title, first
    /// makes Mesa compile its shaders (15–25 ms); a cleared frame is on screen without that.
    /// </summary>
    public static void PresentSky()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SkyTop);
        Raylib.EndDrawing();
    }

    /// <summary>Draws and presents one title frame in the game view of the window as it is now.</summary>
    public static void Present()
    {
        var view = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        int horizon = view.Y + view.Height * 11 / 20;
        Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, horizon - view.Y, SkyTop, SkyHorizon);
        Raylib.DrawRectangle(view.X, horizon, view.Width, view.Y + view.Height - horizon, Meadow);
        int size = Math.Max(10, view.Width / 6);
        int width = Raylib.MeasureText(WindowHost.Title, size);
        int x = view.X + (view.Width - width) / 2;
        int y = view.Y + view.Height * 3 / 10;
        int offset = Math.Max(1, size / 16);
        Raylib.DrawText(WindowHost.Title, x + offset, y + offset, size, Shade);
        Raylib.DrawText(WindowHost.Title, x, y, size, Color.White);
        Raylib.EndDrawing();
    }
}
