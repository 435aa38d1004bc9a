using System.Numerics;
using HexRise.Engine.Logging;
using HexRise.Engine.UI;
using Raylib_cs;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// The UI font: a TrueType font rasterised once at a large size, with mipmaps and trilinear
/// filtering so text stays crisp from small labels to titles at any window size. raylib's
/// built-in bitmap font is used only when no TrueType font exists. It is also the UI's
/// <see cref="ITextMeasurer"/>, so text is laid out with the widths it is drawn with. The font
/// is bold throughout, so the bold flag changes nothing.
/// </summary>
public sealed unsafe class TextFont : IDisposable, ITextMeasurer
{
    /// <summary>Line height per unit of font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The size glyphs are rasterised at.</summary>
    public const int BaseSize = 72;

    /// <summary>Pixels kept clear around each glyph in the atlas, so mip levels do not bleed.</summary>
    public const int Padding = 6;

    private readonly bool owned;

    private TextFont(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
    }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>The font file, or "built-in".</summary>
    public string Source { get; }

    /// <summary>Uploads the font prepared by <paramref name="locator"/> (needs a GL context).</summary>
    public static TextFont Load(FontLocator locator, ILog log)
    {
        var prepared = locator.Result();
        if (prepared is not null)
        {
            var texture = Raylib.LoadTextureFromImage(prepared.Atlas);
            Raylib.UnloadImage(prepared.Atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = prepared.Count,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = prepared.Recs,
                Glyphs = prepared.Glyphs,
            };
            return new TextFont(font, true, prepared.Path);
        }
        log.Warning("no TrueType font found; text uses raylib's built-in font.");
        return new TextFont(Raylib.GetFontDefault(), false, "built-in");
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float scale = fontSize / Font.BaseSize;
        float spacing = Spacing(fontSize);
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            width += Advance(text[i], scale) + (i + 1 < text.Length ? spacing : 0);
        }
        return width;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws one line with its top left at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        float scale = size / Font.BaseSize;
        float spacing = Spacing(size);
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ' && c != '\t')
            {
                Raylib.DrawTextCodepoint(Font, c, new Vector2(x, position.Y), size, color);
            }
            x += Advance(c, scale) + spacing;
        }
    }

    /// <summary>
    /// The box <see cref="Draw"/> covers for a line drawn at the origin: every glyph's quad with
    /// the atlas padding raylib draws round it. Empty (all zero) for a line without glyphs.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom) InkBounds(ReadOnlySpan<char> text, float size)
    {
        float scale = size / Font.BaseSize;
        float spacing = Spacing(size);
        float padding = Font.GlyphPadding * scale;
        float x = 0f;
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ' && c != '\t')
            {
                int index = Raylib.GetGlyphIndex(Font, c);
                var glyph = Font.Glyphs[index];
                var rec = Font.Recs[index];
                float glyphLeft = x + glyph.OffsetX * scale - padding;
                float glyphTop = glyph.OffsetY * scale - padding;
                left = MathF.Min(left, glyphLeft);
                top = MathF.Min(top, glyphTop);
                right = MathF.Max(right, glyphLeft + rec.Width * scale + 2f * padding);
                bottom = MathF.Max(bottom, glyphTop + rec.Height * scale + 2f * padding);
            }
            x += Advance(c, scale) + spacing;
        }
        return left <= right ? (left, top, right, bottom) : default;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    // raylib's default spacing for its bitmap font; TrueType glyphs carry their own advance.
    private float Spacing(float size) => owned ? 0f : size / 10f;

    private float Advance(char c, float scale)
    {
        int index = Raylib.GetGlyphIndex(Font, c);
        var glyph = Font.Glyphs[index];
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width) * scale;
    }

    /// <summary>The characters rasterised: ASCII, Latin-1 and a few typographic signs.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713]);
        return list.ToArray();
    }
}
