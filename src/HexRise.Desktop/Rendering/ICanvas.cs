using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// The screen canvas primitives the host draws with, in game view pixels (origin top left).
/// Colours are the engine's sRGB colours.
/// </summary>
public interface ICanvas
{
    /// <summary>The game view size in pixels.</summary>
    Vector2 Size { get; }

    /// <summary>Fills a rectangle with corners rounded by <paramref name="radius"/> pixels.</summary>
    void FillRoundedRect(ScreenRect rect, float radius, Color color);

    /// <summary>Outlines a rounded rectangle.</summary>
    void StrokeRoundedRect(ScreenRect rect, float radius, float thickness, Color color);

    /// <summary>
    /// Draws a picture (white when null) into <paramref name="rect"/>, tinted, showing
    /// <paramref name="amount"/> (0 to 1) of it as <paramref name="fill"/> says.
    /// </summary>
    void DrawImage(Texture? picture, ScreenRect rect, Color tint, ImageFill fill = ImageFill.None, float amount = 1f);

    /// <summary>Draws a picture stretched as a 9-slice: the borders (pixels of the picture) keep their size.</summary>
    void DrawNineSlice(Texture picture, ScreenRect rect, float left, float top, float right, float bottom, Color tint);

    /// <summary>Draws one line of text with its top at <paramref name="position"/>.Y, aligned about <paramref name="position"/>.X.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left);

    /// <summary>Draws text centred vertically in <paramref name="box"/>, aligned horizontally inside it.</summary>
    void DrawText(string text, ScreenRect box, float size, Color color, TextAlign align = TextAlign.Centre);

    /// <summary>The width and height of one line of text at <paramref name="size"/> pixels.</summary>
    Vector2 MeasureText(string text, float size);
}
