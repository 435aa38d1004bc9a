/*
 * Checks how anchors, pivots, offsets, scale and screen size turn into CanvasRect, ScreenRect and
 * transform positions. CanvasRect is in canvas units with y up from the bottom, ScreenRect in
 * pixels with y down from the top, and the canvas's ScaleFactor converts between them. Tests build
 * a UiScene of a given size, set up RectTransforms and call Layout, or World.Step, before reading
 * the rectangles. Rectangles are cached, so several tests change something after a first layout
 * and check that the next one picks it up.
 */
using System.Numerics;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The reference is 1080 × 1920. Match 0 scales by width (1920 / 1080 = 1.7778, leaving 1080 /
    /// 1.7778 = 607.5 units of height) and match 1 by height (1080 / 1920 = 0.5625). At 0.5 the
    /// ratios 2 and 0.5 blend to 1, their geometric mean; an arithmetic mean would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0f, 1.7777778f, 1080f, 607.5f)]
    [InlineData(1920, 1080, 1f, 0.5625f, 3413.3333f, 1920f)]
    [InlineData(2160, 960, 0.5f, 1f, 2160f, 960f)]
    public void ScreenCanvasScalesFromThePortraitReference(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        var scene = new UiScene(width, height, match);
        scene.Ui.Layout();
        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, scene.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, scene.Canvas.Size.Y, 2);
    }

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(1920, 1080, 1f)]
    public void CornerAnchoredAndStretchedRectsFollowTheScreen(int width, int height, float match)
    {
        var scene = new UiScene(width, height, match);
        var corner = scene.World.CreateObject("BTN_Settings", scene.Root).AddComponent<RectTransform>();
        // Place puts both the anchor and the pivot at the given point, here the top right, so the
        // box's right edge is 20 units in from the screen's and its left edge 220.
        corner.Place(Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));
        var bottom = scene.World.CreateObject("PNL_Bottom", scene.Root).AddComponent<RectTransform>();
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.AnchoredPosition = new Vector2(0f, 50f);
        // On a stretched axis the size delta is added to the anchored span: -40 makes the panel 40
        // units narrower than the canvas, split evenly by the centred pivot.
        bottom.SizeDelta = new Vector2(-40f, 300f);
        scene.Ui.Layout();

        float s = scene.Canvas.ScaleFactor;
        Assert.Equal(width - 220f * s, corner.ScreenRect.X, 2);
        Assert.Equal(30f * s, corner.ScreenRect.Y, 2);
        Assert.Equal(new Vector2(200f * s, 100f * s), corner.ScreenRect.Size);
        // Stretched across the canvas minus 20 units each side, 50 units above the bottom.
        Assert.Equal(new UiRect(20f, 50f, scene.Canvas.Size.X - 40f, 300f), bottom.CanvasRect);
        Assert.Equal(20f * s, bottom.ScreenRect.X, 2);
        // The panel's top is 50 + 300 = 350 units above the bottom, which has to be turned into a
        // distance from the top.
        Assert.Equal(height - 350f * s, bottom.ScreenRect.Y, 2);
        Assert.Equal(width - 40f * s, bottom.ScreenRect.Width, 2);
    }

    [Fact]
    public void OffsetsAndPivotMatchTheAnchoredPositionAndSize()
    {
        var scene = new UiScene();
        var panel = scene.World.CreateObject("Panel", scene.Root).AddComponent<RectTransform>();
        panel.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        scene.Ui.Layout();
        Assert.Equal(new UiRect(10f, 20f, 1080f - 40f, 1920f - 60f), panel.CanvasRect);
        Assert.Equal(new Vector2(10f, 20f), panel.OffsetMin);
        // OffsetMax runs from the upper right anchor to the corner, so insets on the right and top
        // come out negative.
        Assert.Equal(new Vector2(-30f, -40f), panel.OffsetMax);

        // The left offset stays at 10, so the width becomes 1080 - 10 - 100 = 970.
        panel.OffsetMax = new Vector2(-100f, -40f);
        panel.Pivot = new Vector2(0f, 1f);
        scene.Ui.Layout();
        // Changing the pivot alone keeps the offsets but moves the rect by the pivot shift times the size delta.
        Assert.Equal(1080f - 110f, panel.CanvasRect.Width, 3);
    }

    [Fact]
    public void ParentScaleScalesChildrenAboutTheParentPivot()
    {
        var scene = new UiScene();
        var popup = scene.World.CreateObject("PNL_MainPopup", scene.Root).AddComponent<RectTransform>();
        popup.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var text = scene.World.CreateObject("TXT_Message", popup.Transform).AddComponent<RectTransform>();
        text.Stretch(left: 10f, right: 10f);
        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        scene.Ui.Layout();
        // The popup spans 340 to 740 by 860 to 1060 unscaled and halves about (540, 960). The
        // text's 10 unit insets halve to 5 with it.
        Assert.Equal(new UiRect(440f, 910f, 200f, 100f), popup.CanvasRect);
        Assert.Equal(new UiRect(445f, 910f, 190f, 100f), text.CanvasRect);
        Assert.Equal(new UiRect(445f, 910f, 190f, 100f), text.ScreenRect);
    }

    [Fact]
    public void TransformFollowsTheLayoutAndMovingItMovesTheRect()
    {
        var scene = new UiScene();
        var content = scene.Box("Content", null, 100f, 200f, 300f, 400f);
        scene.Ui.Layout();
        // Canvas pivot is the screen centre (540, 960); the box's pivot is its top left at (100, 1720).
        Assert.Equal(new Vector3(100f - 540f, 1720f - 960f, 0f), content.Transform.LocalPosition);
        // World positions of a screen canvas are screen pixels from the bottom left.
        Assert.Equal(new Vector3(100f, 1720f, 0f), content.Transform.Position);

        // The layout takes the moved transform over into AnchoredPosition and does not put it
        // back: 50 up turns -200 into -150, so the box's top goes from 200 to 150.
        content.Transform.LocalPosition += new Vector3(0f, 50f, 0f);
        scene.Ui.Layout();
        Assert.Equal(new Vector2(100f, -150f), content.AnchoredPosition);
        Assert.Equal(150f, content.ScreenRect.Y);
    }

    [Fact]
    public void CachedRectsUpdateAfterParentResizeReparentAndScreenResize()
    {
        var scene = new UiScene();
        var left = scene.Box("Left", null, 0f, 0f, 500f, 500f);
        var right = scene.Box("Right", null, 500f, 0f, 300f, 300f);
        var fill = scene.World.CreateObject("Fill", left.Transform).AddComponent<RectTransform>();
        fill.Stretch();
        scene.Ui.Layout();
        scene.World.Step();
        Assert.Equal(new UiRect(0f, 0f, 500f, 500f), fill.ScreenRect);

        left.SizeDelta = new Vector2(600f, 500f);
        scene.Ui.Layout();
        Assert.Equal(new UiRect(0f, 0f, 600f, 500f), fill.ScreenRect);

        // With worldPositionStays false the anchors and offsets are kept, so the stretched box
        // fills its new parent.
        fill.Transform.SetParent(right.Transform, worldPositionStays: false);
        scene.Ui.Layout();
        Assert.Equal(new UiRect(500f, 0f, 300f, 300f), fill.ScreenRect);

        scene.World.Screen.Resize(540, 960);
        // Step lays out too, without a Layout call. At half the reference width the scale is 0.5,
        // so (500, 0, 300, 300) becomes (250, 0, 150, 150).
        scene.World.Step();
        Assert.Equal(new UiRect(250f, 0f, 150f, 150f), fill.ScreenRect);
    }

    [Fact]
    public void InactiveObjectsAreNotLaidOut()
    {
        var scene = new UiScene();
        var panel = scene.Box("Panel", null, 0f, 0f, 100f, 100f);
        var child = scene.Box("Child", panel.Transform, 0f, 0f, 10f, 10f);
        panel.GameObject.SetActive(false);
        scene.Ui.Layout();
        // The child is active itself; its inactive parent is enough to leave it out of the layout.
        Assert.False(child.IsLaidOut);
        panel.GameObject.SetActive(true);
        scene.Ui.Layout();
        Assert.True(child.IsLaidOut);
        Assert.Same(scene.Canvas, child.Canvas);
    }

    /// <summary>
    /// SetSafeArea takes pixels with y down from the top, while the anchors are fractions with y
    /// up. In the second case the area ends at 1900 of 2000, so the bottom anchor is 100 / 2000 =
    /// 0.05 and the top one stays 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2000, 0f, 0f, 1080f, 2000f, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2000, 0f, 0f, 1080f, 1900f, 0f, 0.05f, 1f, 1f)]
    [InlineData(1000, 2000, 50f, 100f, 900f, 1800f, 0.05f, 0.05f, 0.95f, 0.95f)]
    public void SafeAreaBecomesAnchorsWithYUp(int width, int height, float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        var scene = new UiScene(width, height);
        scene.World.Screen.SetSafeArea(x, y, w, h);
        var (min, max) = scene.Canvas.SafeAreaAnchors;
        Assert.Equal(minX, min.X, 4);
        Assert.Equal(minY, min.Y, 4);
        Assert.Equal(maxX, max.X, 4);
        Assert.Equal(maxY, max.Y, 4);
    }

    [Fact]
    public void SafeAreaInCanvasUnitsCountsFromTheBottom()
    {
        var scene = new UiScene(540, 960);
        scene.World.Screen.SetSafeArea(0f, 40f, 540f, 900f);
        scene.Ui.Layout();
        // The area ends at 940 of 960 pixels, leaving 20 below it, which is 40 units at scale 0.5;
        // the height is 900 / 0.5 = 1800.
        Assert.Equal(new UiRect(0f, 40f, 1080f, 1800f), scene.Canvas.SafeArea);
    }
}
