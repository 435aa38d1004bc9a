/*
 * Checks the draw commands the UI hands to a renderer: their order, rectangles, colours, text
 * lines and fills. A test builds graphics in a UiScene and calls Draw, or runs Layout and reads
 * the measured text directly. Screen commands are in pixels with y running down, while anchored
 * positions and shadow offsets have y running up. Expected numbers are worked out from the canvas
 * scale and from a fallback text width of 0.55 × font size per character.
 */
using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

public sealed class DrawListTests
{
    private readonly UiScene scene = new();

    [Fact]
    public void WorldCanvasesComeFirstThenScreenCanvasesBySortOrderInHierarchyOrder()
    {
        // The creation order differs from the expected drawing order: Popup is made before Panel
        // yet drawn last, and the world canvas is made last yet drawn first.
        var top = scene.World.CreateObject("Top").AddComponent<Canvas>();
        top.SortOrder = 1;
        scene.Image("Popup", top.Transform, 0f, 0f, 10f, 10f);
        var panel = scene.Image("Panel", null, 0f, 0f, 10f, 10f);
        scene.Image("Child", panel.Transform, 0f, 0f, 10f, 10f);
        scene.Image("Sibling", null, 0f, 0f, 10f, 10f);
        scene.Image("Hidden", null, 0f, 0f, 10f, 10f).GameObject.SetActive(false);
        scene.Image("Disabled", null, 0f, 0f, 10f, 10f).Enabled = false;
        var health = scene.World.CreateObject("Canvas").AddComponent<Canvas>();
        health.RenderMode = UiRenderMode.WorldSpace;
        scene.Image("IMG_FillBg", health.Transform, 0f, 0f, 10f, 10f);

        // Depth first: a child follows its parent and comes before the parent's next sibling. The
        // inactive and the disabled image give no command.
        var order = scene.Draw().Select(c => c.Source.Name).ToList();
        Assert.Equal(new[] { "IMG_FillBg", "Panel", "Child", "Sibling", "Popup" }, order);
    }

    /// <summary>
    /// Three quarters of a 200 × 100 image at x = 100. Filled from the right, 50 units are cut on
    /// the left, so x becomes 150 and u starts at 0.25. Filled from the bottom, 25 are cut at the
    /// top, so y is 25 and v 0.25. The picture is cropped, not squeezed, and a radial fill keeps
    /// the full rectangle.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Left, 100f, 0f, 150f, 100f, 0f, 0f, 0.75f, 1f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Right, 150f, 0f, 150f, 100f, 0.25f, 0f, 0.75f, 1f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Bottom, 100f, 25f, 200f, 75f, 0f, 0.25f, 1f, 0.75f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Top, 100f, 0f, 200f, 75f, 0f, 0f, 1f, 0.75f)]
    [InlineData(UiFillMethod.Radial360, UiFillOrigin.Top, 100f, 0f, 200f, 100f, 0f, 0f, 1f, 1f)]
    public void FillAmountCutsBandFillsIntoTheRectAndPicture(UiFillMethod method, UiFillOrigin origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var fill = scene.Image("IMG_Fill", null, 100f, 0f, 200f, 100f);
        fill.FillMethod = method;
        fill.FillOrigin = origin;
        fill.FillAmount = 0.75f;
        var command = scene.Draw().Single();
        Assert.Equal(new UiRect(x, y, w, h), command.Rect);
        Assert.Equal(new UiRect(u, v, uw, vh), command.Uv);
        Assert.Equal(0.75f, command.FillAmount);
    }

    [Fact]
    public void RadialFillGivesItsSweepAndAnEmptyFillDrawsNothing()
    {
        var fill = scene.Image("IMG_Fill", null, 0f, 0f, 100f, 100f);
        fill.FillMethod = UiFillMethod.Radial360;
        fill.FillOrigin = UiFillOrigin.Top;
        fill.FillAmount = 0.25f;
        var command = scene.Draw().Single();
        Assert.Equal(270f, command.RadialStartDegrees);
        // A quarter of 360 degrees; an origin at the top is reported as a start of 270.
        Assert.Equal(90f, command.RadialSweepDegrees);

        // Negative amounts are clamped to 0 when set, and an empty fill gives no command at all.
        fill.FillAmount = -0.5f;
        Assert.Equal(0f, fill.FillAmount);
        Assert.Empty(scene.Draw());
    }

    [Fact]
    public void DropShadowComesInScreenPixelsPointingDownAndOnlyUnderPlainImages()
    {
        // At this size one canvas unit is half a pixel, so a blur of 40 becomes 20 and the offset
        // (6, -18) becomes (3, 9).
        var half = new UiScene(540, 960);
        var card = half.Image("Card", null, 0f, 0f, 400f, 300f);
        card.ShadowBlur = 40f;
        card.ShadowOffset = new Vector2(6f, -18f);
        card.ShadowColor = new Color(0f, 0f, 0.1f, 0.4f);
        var picture = half.Image("Picture", null, 0f, 0f, 100f, 100f);
        // Having a texture is what turns the shadow off here, although a blur is set.
        picture.Texture = new Texture("Icon", 1, 1, [Color.White]);
        picture.ShadowBlur = 40f;

        var commands = half.Draw();
        var shadow = commands.Single(c => c.Source.Name == "Card");
        Assert.Equal(20f, shadow.ShadowBlur);
        // Canvas y runs up, the screen's down: a shadow dropped below lands lower on screen.
        Assert.Equal(new Vector2(3f, 9f), shadow.ShadowOffset);
        Assert.Equal(new Color(0f, 0f, 0.1f, 0.4f), shadow.ShadowColor);
        Assert.Equal(0f, commands.Single(c => c.Source.Name == "Picture").ShadowBlur);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void AFadingTextFadesItsOutlineAndShadowWithIt(float alpha)
    {
        var text = scene.Box("Label", null, 0f, 0f, 300f, 100f).GameObject.AddComponent<UiText>();
        text.Text = "+12";
        text.FontSize = 50f;
        text.Color = new Color(1f, 0.8f, 0.2f, alpha);
        text.OutlineColor = new Color(0.1f, 0.1f, 0.2f, 0.9f);
        text.OutlineWidth = 4f;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        text.ShadowOffset = new Vector2(0f, -4f);

        var command = scene.Draw().Single();
        // The text's alpha multiplies that of the outline and the shadow: at 0.5 the outline has
        // 0.9 × 0.5 = 0.45. Red, green and blue stay as set. Text at alpha 0 still gives its one
        // command.
        Assert.Equal(0.9f * alpha, command.OutlineColor.A, 5);
        Assert.Equal(0.4f * alpha, command.ShadowColor.A, 5);
        Assert.Equal(new Color(0.1f, 0.1f, 0.2f, 0.9f * alpha), command.OutlineColor);
    }

    [Fact]
    public void WorldCanvasCommandsAreInCanvasUnitsAroundItsPivot()
    {
        var health = scene.World.CreateObject("Canvas").AddComponent<Canvas>();
        health.RenderMode = UiRenderMode.WorldSpace;
        health.RectTransform.SizeDelta = new Vector2(200f, 40f);
        health.WorldUnitsPerPixel = 0.01f;
        health.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var bar = scene.World.CreateObject("IMG_FillBg", health.Transform).AddComponent<UiImage>();
        // Stretches the bar over the whole 200 × 40 canvas, whose pivot is its centre. The full
        // rectangle would be (-100, -20, 200, 40), and the half fill keeps the left 100 units.
        bar.RectTransform.Stretch();
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0.5f;

        var command = scene.Draw().Single();
        Assert.True(command.IsWorldSpace);
        Assert.Equal(new UiRect(-100f, -20f, 100f, 40f), command.Rect);
        // The matrix applies the scale and then the position: -100 × 0.01 = -1, and -20 × 0.01 + 2
        // = 1.8.
        var corner = Vector3.Transform(new Vector3(command.Rect.X, command.Rect.Y, 0f), command.Canvas.CanvasToWorld);
        Assert.Equal(-1f, corner.X, 4);
        Assert.Equal(1.8f, corner.Y, 4);
    }

    [Fact]
    public void TextWrapsAlignsAndScalesToScreenPixels()
    {
        // With match at 1 the height alone sets the scale, which is 1080 / 1920 = 0.5625 pixels
        // per unit.
        var wide = new UiScene(1920, 1080, match: 1f);
        var text = wide.Box("TXT_Message", null, 0f, 0f, 300f, 300f).GameObject.AddComponent<UiText>();
        text.Text = "Not Enough Money !";
        text.FontSize = 40f;
        text.Color = Color.White;
        text.HorizontalAlignment = UiHorizontalAlignment.Right;
        text.VerticalAlignment = UiVerticalAlignment.Top;
        var lines = wide.Draw();

        // 22 units per character: "Not Enough" (220) fits 300, "Not Enough Money" (352) does not.
        Assert.Equal(new[] { "Not Enough", "Money !" }, lines.Select(c => c.Text));
        float s = 0.5625f;
        Assert.Equal(40f * s, lines[0].FontSize, 3);
        // Right-aligned, a 220 wide line starts at 300 - 220 = 80 units. A line is 1.2 × 40 = 48
        // units high, which is also where the second one begins.
        Assert.Equal(new UiRect((300f - 220f) * s, 0f, 220f * s, 48f * s), lines[0].Rect);
        Assert.Equal(48f * s, lines[1].Rect.Y, 3);
        Assert.All(lines, c => Assert.Equal(Color.White, c.Color));
    }

    [Fact]
    public void BestFitShrinksTheSizeUntilTheTextFits()
    {
        var text = scene.Box("TXT_Reward", null, 0f, 0f, 220f, 60f).GameObject.AddComponent<UiText>();
        text.Text = "1,340 coins";
        text.FontSize = 80f;
        // With wrapping off the text cannot break into two lines, so shrinking is the only way to
        // fit. Width is the limit here, since a line at 36.36 is only about 44 units high.
        text.Wrap = false;
        text.BestFit = true;
        scene.Ui.Layout();
        // Eleven characters of 0.55 × size fit 220 units at a size of 36.36.
        Assert.InRange(text.EffectiveFontSize, 36.3f, 36.37f);
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void LinkMarkupIsHiddenAndFoundUnderATap()
    {
        var text = scene.Box("TXT_Policy", null, 0f, 0f, 1000f, 100f).GameObject.AddComponent<UiText>();
        text.HorizontalAlignment = UiHorizontalAlignment.Left;
        text.FontSize = 20f;
        text.Text = "Read our <link=\"example.com/privacy\">privacy policy</link> first";
        scene.Ui.Layout();
        // The tags are removed before measuring, so the positions below count visible characters
        // only.
        Assert.Equal("Read our privacy policy first", text.GetLine(0));
        // 11 units per character: "Read our " ends at 99, the link ends at 253.
        Assert.Equal("example.com/privacy", text.FindLinkAt(new Vector2(150f, 50f)));
        Assert.Null(text.FindLinkAt(new Vector2(50f, 50f)));
        Assert.Null(text.FindLinkAt(new Vector2(260f, 50f)));
    }

    [Fact]
    public void HostMeasurerReplacesTheFallback()
    {
        var text = scene.Box("TXT_Level", null, 0f, 0f, 100f, 100f).GameObject.AddComponent<UiText>();
        text.Text = "LVL : 12";
        // The first layout measures with the fallback. Setting the service afterwards must make
        // the text measure again instead of keeping that width.
        scene.Ui.Layout();
        scene.World.SetService<ITextMeasurer>(new FixedWidthMeasurer());
        scene.Ui.Layout();
        Assert.Equal(8f, text.PreferredWidth);
    }

    [Fact]
    public void LabelsInTheWorldAreListedWhileEnabled()
    {
        var label = scene.World.CreateObject("TextObject").AddComponent<TextLabel3D>();
        label.Text = "3";
        Assert.Same(label, Assert.Single(scene.Ui.Labels3D));
        // Deactivating takes the label off the list at once, without a frame in between.
        label.GameObject.SetActive(false);
        Assert.Empty(scene.Ui.Labels3D);
    }

    /// <summary>
    /// Gives one unit per character whatever the size or weight, so the eight characters of the
    /// text measure exactly 8, a width the fallback would not give.
    /// </summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length;

        public float LineHeight(float fontSize) => fontSize;
    }
}
