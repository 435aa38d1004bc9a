namespace HexRise.Engine.UI;

/// <summary>
/// Font metrics without a font: every character is 0.55 × the size wide (0.6 × bold) and a line
/// is 1.2 × the size high. Used headless and whenever the host registers no measurer.
/// </summary>
public sealed class FallbackTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance.</summary>
    public static readonly FallbackTextMeasurer Instance = new();

    /// <summary>Advance of one character per unit of font size.</summary>
    public const float Advance = 0.55f;

    /// <summary>Advance of one bold character per unit of font size.</summary>
    public const float BoldAdvance = 0.6f;

    /// <summary>Line height per unit of font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? BoldAdvance : Advance);

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
