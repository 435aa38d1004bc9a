using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.UI;

/// <summary>
/// Text in its object's rectangle: size in canvas units, colour, alignment both ways, word wrap,
/// optional best fit (the largest size from <see cref="MinFontSize"/> to <see cref="FontSize"/>
/// that fits), bold, outline and shadow. Links are written as <c>&lt;link="id"&gt;shown&lt;/link&gt;</c>;
/// the markup is not shown and <see cref="FindLinkAt"/> tells which link a tap hit. Lines are
/// measured with the world's <see cref="ITextMeasurer"/> and kept until the text, its size or its
/// rectangle change. Texts do not block the pointer unless <see cref="UiGraphic.RaycastTarget"/> is set.
/// </summary>
public sealed partial class UiText : UiGraphic, ITextLabel
{
    private string text = "";

    /// <summary>Creates a black, centred, wrapping text that the pointer passes through.</summary>
    public UiText()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    /// <summary>The text, link markup included.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>
    /// Text drawn in place of <see cref="Text"/> while set (null: the text itself), for a number
    /// that counts towards its value: what the label says, and what is read from it, stays the
    /// text.
    /// </summary>
    public string? DisplayText { get; set; }

    // What is laid out and drawn.
    private string Drawn => DisplayText ?? text;

    /// <summary>The font size in canvas units (the largest size when <see cref="BestFit"/>).</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The smallest size best fit may choose.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Whether the size shrinks, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>Whether lines break at spaces (or inside a word too long for a line) to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Whether the text is bold.</summary>
    public bool Bold { get; set; }

    /// <summary>Where lines sit across the rectangle.</summary>
    public UiHorizontalAlignment HorizontalAlignment { get; set; } = UiHorizontalAlignment.Centre;

    /// <summary>Where the block of lines sits up and down the rectangle.</summary>
    public UiVerticalAlignment VerticalAlignment { get; set; } = UiVerticalAlignment.Middle;

    /// <summary>The outline colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The outline width in canvas units (0: no outline).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The shadow colour.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The shadow's offset in canvas units, x right and y up (zero: no shadow).</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>The size used at the last layout (below <see cref="FontSize"/> when best fit shrank it).</summary>
    public float EffectiveFontSize => layoutSize;

    /// <summary>The lines shown, as of the last layout.</summary>
    public int LineCount => lines.Count;

    /// <summary>Line <paramref name="index"/> as shown (markup removed), as of the last layout.</summary>
    public string GetLine(int index) => lines[index].Text;

    /// <summary>The width of the widest line in canvas units, as of the last layout.</summary>
    public float PreferredWidth => widest;

    /// <summary>The height of the block of lines in canvas units, as of the last layout.</summary>
    public float PreferredHeight => lines.Count * lineHeight;

    internal override void Emit(List<UiDrawCommand> commands, Canvas canvas, in UiDrawContext context)
    {
        var rect = context.Transform;
        float top = BlockTop(rect);
        float unit = context.UnitScale;
        var colour = DrawnColor;
        var shadow = new Vector2(ShadowOffset.X * context.ScaleX, ShadowOffset.Y * context.ScaleY);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0)
            {
                continue;
            }
            float x = LineLeft(rect, line.Width);
            float y = top - (i + 1) * lineHeight;
            commands.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Canvas = canvas,
                Source = GameObject,
                Rect = context.Map(x, y, line.Width, lineHeight),
                Clip = context.Clip,
                Clipped = context.Clipped,
                Color = colour,
                Text = line.Text,
                FontSize = layoutSize * unit,
                Bold = Bold,
                // A text fading out takes its outline and shadow with it, instead of leaving them
                // behind as a dark ghost of itself.
                OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * colour.A),
                OutlineWidth = OutlineWidth * unit,
                ShadowColor = ShadowColor.WithAlpha(ShadowColor.A * colour.A),
                ShadowOffset = shadow,
            });
        }
    }

    /// <summary>
    /// The id of the link under a screen point (pixels, top left, y down) on a screen canvas, or
    /// null when the point hits no link.
    /// </summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        var rect = RectTransform;
        var canvas = rect.Canvas;
        if (links.Count == 0 || canvas is null || canvas.IsWorldSpace || rect.mapScaleX == 0f || rect.mapScaleY == 0f)
        {
            return null;
        }
        var canvasPoint = canvas.ScreenToCanvas(screenPoint);
        float x = (canvasPoint.X - rect.mapOffsetX) / rect.mapScaleX;
        float y = (canvasPoint.Y - rect.mapOffsetY) / rect.mapScaleY;
        int index = CharacterAt(rect, x, y);
        if (index < 0)
        {
            return null;
        }
        for (int i = 0; i < links.Count; i++)
        {
            if (index >= links[i].Start && index < links[i].End)
            {
                return links[i].Id;
            }
        }
        return null;
    }
}
