/*
 * Checks that a fading text keeps one and the same look, and that a text with nothing to draw has
 * none. The commands come from a helper that multiplies the alpha of fill, outline and shadow by
 * the same fade, so the tests can compare a faded command with the full one.
 */
using System.Numerics;
using HexRise.Desktop.Rendering;
using HexRise.Engine.UI;
using Color = HexRise.Engine.Rendering.Color;

namespace HexRise.Desktop.Tests.Rendering;

public class TextLookTests
{
    private static readonly Color Outline = new(0.1f, 0.1f, 0.2f, 0.9f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.4f);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.73f)]
    [InlineData(0.5f)]
    [InlineData(0.07f)]
    public void EveryStepOfAFadeIsOneLookWithItsOutlineAndShadowAtTheTextsFullStrength(float fade)
    {
        // At fade 0.5 the outline arrives with alpha 0.9 × 0.5 = 0.45, and the look must give 0.9
        // again.
        var look = TextLook.Of(Faded(fade), new Vector2(2f, 2f));

        Assert.Equal(TextLook.Of(Faded(1f), new Vector2(2f, 2f)), look);
        Assert.Equal(Outline.A, look!.Value.Outline.A, 2);
        Assert.Equal(Shadow.A, look.Value.Shadow.A, 2);
        Assert.Equal(1f, look.Value.Fill.A);
    }

    [Fact]
    public void ATextGoneClearOrWithoutGlyphsHasNoLook()
    {
        Assert.Null(TextLook.Of(Faded(0f), Vector2.Zero));
        // Full strength here, so only the empty text can be the reason for null.
        var empty = Faded(1f);
        empty.Text = "";
        Assert.Null(TextLook.Of(empty, Vector2.Zero));
    }

    // A text command as the UI hands it over: its outline and shadow faded with it.
    private static UiDrawCommand Faded(float fade) => new()
    {
        Kind = UiDrawKind.Text,
        Text = "352",
        FontSize = 40f,
        Color = new Color(1f, 0.8f, 0.2f, fade),
        OutlineColor = Outline.WithAlpha(Outline.A * fade),
        OutlineWidth = 3f,
        ShadowColor = Shadow.WithAlpha(Shadow.A * fade),
        ShadowOffset = new Vector2(2f, 2f),
    };
}
