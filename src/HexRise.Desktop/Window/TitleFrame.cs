using System.Numerics;
using HexRise.Engine.UI;
using Raylib_cs;

namespace HexRise.Desktop.Window;

/// <summary>
/// What the window shows while the scene is still being built: the game's sky and meadow and its
/// name, drawn with raylib's own shapes and the game's font, as the start screen will show it, so
/// it needs nothing of the scene and is on screen a few milliseconds after the window opens.
/// </summary>
public static class TitleFrame
{
    // The board view's sky (the main camera's background) fading to a paler horizon, then the meadow.
    private static readonly Color SkyTop = new(61, 139, 214, 255);
    private static readonly Color SkyHorizon = new(160, 206, 240, 255);
    private static readonly Color Meadow = new(134, 192, 106, 255);
    private static readonly Color Shade = new(28, 52, 92, 140);
    private static readonly Color Gold = new(255, 201, 51, 255);
    private static readonly Color Dim = new(10, 13, 31, 97);

    // The sky's top under the dimming, for the first frame that has no title yet.
    private static readonly Color DimmedSkyTop = new(42, 91, 144, 255);

    private const string Name = "HEX RISE";
    private const float TitleSize = 210f;
    private const float TitleRise = 330f;

    /// <summary>
    /// Presents the first frame: the sky's colour alone. Drawing anything, even the title, first
    /// makes Mesa compile its shaders (15–25 ms); a cleared frame is on screen without that.
    /// </summary>
    public static void PresentSky()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(DimmedSkyTop);
        Raylib.EndDrawing();
    }

    /// <summary>Draws and presents one title frame in the game view of the window as it is now, in <paramref name="font"/>.</summary>
    public static void Present(Font font)
    {
        int windowWidth = Raylib.GetRenderWidth();
        int windowHeight = Raylib.GetRenderHeight();
        var view = Letterbox.Fit(windowWidth, windowHeight);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // The bars of a wide or tall window get the sky, as the scene's frames give them.
        SkyBars.Paint(view, windowWidth, windowHeight, Engine(SkyTop), Engine(SkyHorizon));
        int horizon = view.Y + view.Height * 11 / 20;
        Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, horizon - view.Y, SkyTop, SkyHorizon);
        Raylib.DrawRectangle(view.X, horizon, view.Width, view.Y + view.Height - horizon, Meadow);
        // Dimmed as the start screen dims its scenery, so the one gives way to the other without a flash.
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, Dim);
        // Where the start screen puts its title: 210 units high, 330 above the middle of the
        // 1080-wide reference frame, in the coins' gold with a drop shadow.
        float scale = view.Width / (float)ReferenceFrame.Width;
        float size = TitleSize * scale;
        const float spacing = 0f;
        var extent = Raylib.MeasureTextEx(font, Name, size, spacing);
        var at = new Vector2(view.X + (view.Width - extent.X) / 2f, view.Y + view.Height / 2f - TitleRise * scale - extent.Y / 2f);
        Raylib.DrawTextEx(font, Name, at + new Vector2(0f, 10f * scale), size, spacing, Shade);
        Raylib.DrawTextEx(font, Name, at, size, spacing, Gold);
        Raylib.EndDrawing();
    }

    private static HexRise.Engine.Rendering.Color Engine(Color colour) => HexRise.Engine.Rendering.Color.FromBytes(colour.R, colour.G, colour.B, colour.A);
}
