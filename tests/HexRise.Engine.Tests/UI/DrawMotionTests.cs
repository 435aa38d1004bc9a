/*
 * Checks the motion a RectTransform applies only when drawn (DrawScale, DrawOffset, DrawAlpha) and
 * the text a UiText shows in place of its own. Each test builds boxes in a UiScene, sets the draw
 * properties and reads the outcome from the command list that Draw returns after laying out. The
 * logical side, ScreenRect, hit testing and Text, is checked to stay unchanged. xUnit creates a
 * new instance for each test, so the scene and the clicks list start empty.
 */
using System.Numerics;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

public sealed class DrawMotionTests
{
    private readonly UiScene scene = new();
    private readonly List<string> clicks = new();

    /// <summary>
    /// Compares each edge within 0.001, because scaling about a centre can leave rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void APanelIsDrawnScaledAboutItsCentreOffsetAndFadedWithEverythingOnItWhileItsButtonsAreHitWhereTheyAreLaidOut()
    {
        // A 400×400 card at (100, 100); its button fills its top left quarter.
        var card = scene.Image("IMG_Card", null, 100f, 100f, 400f, 400f);
        card.CornerRadius = 40f;
        var button = scene.Button("BTN_Ok", card.Transform, 0f, 0f, 200f, 200f, clicks);
        var rect = card.RectTransform;
        rect.DrawScale = 0.5f;
        rect.DrawOffset = new Vector2(0f, -100f);
        rect.DrawAlpha = 0.25f;

        var commands = scene.Draw();

        // Half size about the centre (300, 300), then 100 down the screen (canvas y is up).
        var drawnCard = commands.Single(c => c.Source.Name == "IMG_Card");
        Near(new UiRect(200f, 300f, 200f, 200f), drawnCard.Rect);
        // The corner radius shrinks with the card: 40 × 0.5 = 20.
        Assert.Equal(20f, drawnCard.CornerRadius, 3);
        Assert.Equal(0.25f, drawnCard.Color.A, 3);
        var drawnButton = commands.Single(c => c.Source.Name == "BTN_Ok");
        // The button is laid out from 100 to 300 on both axes; halved about the card's centre, not
        // its own, it spans 200 to 300, then drops 100.
        Near(new UiRect(200f, 300f, 100f, 100f), drawnButton.Rect);
        // The card's alpha multiplies the button's own colour alpha and does not replace it.
        Assert.Equal(0.25f * button.GetComponent<UiImage>()!.Color.A, drawnButton.Color.A, 3);

        // The logical rectangles, the hit test and a click: where the card stands.
        Assert.Equal(new UiRect(100f, 100f, 200f, 200f), button.RectTransform.ScreenRect);
        // (150, 150) lies outside the drawn card, which starts at (200, 300), yet still presses
        // the button.
        Assert.True(scene.Input.TryHandlePress(new Vector2(150f, 150f)));
        Assert.True(scene.Input.Release(new Vector2(150f, 150f)));
        Assert.Equal(["BTN_Ok"], clicks);

        rect.DrawScale = 1f;
        rect.DrawOffset = Vector2.Zero;
        rect.DrawAlpha = 1f;
        Assert.False(rect.HasDrawMotion);
        Near(new UiRect(100f, 100f, 400f, 400f), scene.Draw().Single(c => c.Source.Name == "IMG_Card").Rect);
    }

    [Fact]
    public void NestedMotionsCompose()
    {
        // Outer carries no graphic, so Inner yields the single draw command.
        var outer = scene.Box("Outer", null, 0f, 0f, 400f, 400f);
        var inner = scene.Image("Inner", outer.Transform, 100f, 100f, 200f, 200f);
        outer.DrawOffset = new Vector2(50f, 0f);
        inner.RectTransform.DrawScale = 2f;
        outer.DrawScale = 0.5f;

        // Inner doubles about its centre (200, 200) to fill the outer box, which then halves
        // about its own centre (200, 200) and moves 50 to the right.
        Near(new UiRect(150f, 100f, 200f, 200f), scene.Draw().Single().Rect);
    }

    [Fact]
    public void ADisplayTextIsDrawnInPlaceOfTheTextWhichStaysAsItWas()
    {
        var label = scene.Box("TXT_Coins", null, 0f, 0f, 400f, 100f).GameObject.AddComponent<UiText>();
        label.Text = "500";
        label.DisplayText = "487";

        Assert.Equal("487", scene.Draw().Single().Text);
        Assert.Equal("500", label.Text);

        // Null ends the override and Text is drawn again.
        label.DisplayText = null;
        Assert.Equal("500", scene.Draw().Single().Text);
    }
}
