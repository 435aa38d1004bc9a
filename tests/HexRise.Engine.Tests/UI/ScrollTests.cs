/*
 * Checks UiScrollRect through simulated input: drags, the wheel, taps and direct moves of the
 * content. The constructor builds a masked viewport whose content grows with its cards, each test
 * adds cards with AddCards, and the scroll distance is read from the content's AnchoredPosition.Y.
 * The cards are buttons that write their names to clicks, which shows whether a gesture counted as
 * a tap or a drag.
 */
using System.Numerics;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

public sealed class ScrollTests
{
    private readonly UiScene scene = new();
    private readonly List<string> clicks = new();
    private readonly RectTransform content;

    public ScrollTests()
    {
        // A 600-unit-high window from y = 200 holding a list of 150-unit cards.
        var viewport = scene.Image("Viewport", null, 0f, 200f, 1080f, 600f);
        viewport.GameObject.AddComponent<UiRectMask>();
        var scroll = viewport.GameObject.AddComponent<UiScrollRect>();
        content = scene.World.CreateObject("Content", viewport.Transform).AddComponent<RectTransform>();
        // Anchors and pivot sit at the viewport's top edge, so AnchoredPosition.Y is 0 at the top
        // of the list and grows as the content moves up.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent<VerticalLayoutGroup>().FitHeightToContent = true;
        scroll.Content = content;
    }

    private void AddCards(int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Button("Card" + i, content.Transform, 0f, 0f, 1080f, 150f, clicks);
        }
    }

    /// <summary>
    /// Goes through a midpoint, so the scroll rect sees two moves between press and release.
    /// </summary>
    private void Drag(float fromY, float toY)
    {
        scene.Input.TryHandlePress(new Vector2(540f, fromY));
        scene.Input.Move(new Vector2(540f, (fromY + toY) * 0.5f));
        scene.Input.Move(new Vector2(540f, toY));
        scene.Input.Release(new Vector2(540f, toY));
    }

    [Fact]
    public void DraggingMovesTheContentWithTheFingerAndClampsAtBothEnds()
    {
        AddCards(10);
        Drag(700f, 500f);
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1500f, content.Size.Y);

        Drag(700f, -3000f);
        // Ten cards of 150 make 1500, less the 600 of the viewport leaves 900 to scroll; the last
        // card then ends at the viewport's bottom, 200 + 600 = 800.
        Assert.Equal(900f, content.AnchoredPosition.Y, 3);
        Assert.Equal(800f, scene.Ui.Nodes().Last().ScreenRect.YMax, 3);

        Drag(300f, 1900f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Empty(clicks);
    }

    [Fact]
    public void WheelScrollsByTheSensitivity()
    {
        AddCards(10);
        Assert.True(scene.Input.Scroll(new Vector2(540f, 500f), -2f));
        // Negative steps scroll towards the end, 60 units each. Five steps back would be 300, so
        // the result stops at 0.
        Assert.Equal(120f, content.AnchoredPosition.Y, 3);
        Assert.True(scene.Input.Scroll(new Vector2(540f, 500f), 5f));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.False(scene.Input.Scroll(new Vector2(540f, 1500f), 1f));
    }

    [Fact]
    public void ShortContentStaysAtTheTop()
    {
        // Two cards take 300 of the 600 units, so there is nothing to scroll.
        AddCards(2);
        Drag(700f, 300f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Drag(300f, 700f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ATapOnACardClicksItAndADragDoesNot()
    {
        AddCards(10);
        scene.Input.TryHandlePress(new Vector2(540f, 250f));
        // Five pixels on each axis still count as a tap, while the drag of 20 below does not.
        scene.Input.Move(new Vector2(545f, 255f));
        scene.Input.Release(new Vector2(545f, 255f));
        Assert.Equal(new[] { "Card0" }, clicks);

        Drag(250f, 230f);
        Assert.Single(clicks);
    }

    [Fact]
    public void MovingTheContentTransformBackToZeroScrollsToTheTop()
    {
        AddCards(10);
        Drag(700f, 300f);
        Assert.Equal(400f, content.Transform.LocalPosition.Y, 3);
        // The viewport's pivot is at its top, so a local y of 0 is the top of the list. X is kept
        // because the content's pivot is centred.
        content.Transform.LocalPosition = new Vector3(content.Transform.LocalPosition.X, 0f, 0f);
        scene.World.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(200f, content.ScreenRect.Y, 3);
    }
}
