namespace HexRise.Engine.UI;

/// <summary>
/// Font metrics for laying out text. Only the host has the real font, so it registers its own
/// measurer with <c>world.SetService&lt;ITextMeasurer&gt;</c>; without one the UI uses
/// <see cref="FallbackTextMeasurer"/>, so headless layout is deterministic. Sizes are in the same
/// units as the font size passed in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between two lines' tops at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
