/*
 * Turns canvas calls into raylib draw calls at once, keeping no list of what was drawn. Rectangles
 * and colours are converted on the way, engine pictures are looked up through the texture
 * uploader, and text is measured and drawn by the font. Both text overloads end in the one taking
 * a position, which does the alignment. The image-filling half of the class shares the uploader
 * and the white texture.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = HexRise.Engine.Rendering.Color;
using EngineTexture = HexRise.Engine.Rendering.Texture;

namespace HexRise.Desktop.Rendering;

/// <summary>The screen canvas drawn with raylib, in game view pixels (the renderer sets up the letterbox).</summary>
public sealed partial class RaylibCanvas : ICanvas
{
    private readonly TextFont font;
    private readonly TextureUploader textures;
    private readonly Texture2D white;

    /// <summary>Creates a canvas drawing text with <paramref name="font"/>.</summary>
    public RaylibCanvas(TextFont font, TextureUploader textures)
    {
        this.font = font;
        this.textures = textures;
        // Wraps raylib's built-in white texel, so an image without a picture takes the same
        // textured path and shows as plain tint. raylib owns this texture, so it must not be
        // unloaded here.
        white = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <inheritdoc />
    public Vector2 Size { get; internal set; }

    /// <inheritdoc />
    public void FillRoundedRect(ScreenRect rect, float radius, EngineColor color)
    {
        // Zero segments lets raylib pick the corner smoothness from the radius.
        Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), 0, color.ToRaylib());
    }

    /// <inheritdoc />
    public void StrokeRoundedRect(ScreenRect rect, float radius, float thickness, EngineColor color)
    {
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(rect), Roundness(rect, radius), 0, thickness, color.ToRaylib());
    }

    /// <inheritdoc />
    public void DrawNineSlice(EngineTexture picture, ScreenRect rect, float left, float top, float right, float bottom, EngineColor tint)
    {
        var texture = textures.Get(picture);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = (int)left,
            Top = (int)top,
            Right = (int)right,
            Bottom = (int)bottom,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(texture, patch, ToRaylib(rect), Vector2.Zero, 0f, tint.ToRaylib());
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 position, float size, EngineColor color, TextAlign align = TextAlign.Left)
    {
        if (text.Length == 0)
        {
            return;
        }
        float x = position.X;
        if (align != TextAlign.Left)
        {
            float width = font.Measure(text, size).X;
            // Text 80 wide anchored at x 200 starts at 160 when centred and at 120 when
            // right-aligned.
            x -= align == TextAlign.Centre ? width / 2f : width;
        }
        font.Draw(text, new Vector2(x, position.Y), size, color.ToRaylib());
    }

    /// <inheritdoc />
    public void DrawText(string text, ScreenRect box, float size, EngineColor color, TextAlign align = TextAlign.Centre)
    {
        float x = align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Centre => box.X + box.Width / 2f,
            _ => box.X + box.Width,
        };
        // Centres by font size, not measured height: size 20 in a box 40 high starts 10 below its
        // top.
        DrawText(text, new Vector2(x, box.Y + (box.Height - size) / 2f), size, color, align);
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float size) => font.Measure(text, size);

    private static Rectangle ToRaylib(ScreenRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static float Roundness(ScreenRect rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        // raylib wants the radius as a fraction of half the shorter side: radius 10 on a 200 by 40
        // rectangle gives 0.5, and 20 or more gives 1. An empty rectangle returns 0 before the
        // division.
        return shorter <= 0 ? 0 : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }
}
