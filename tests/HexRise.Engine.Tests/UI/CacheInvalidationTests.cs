/*
 * Changes the UI after a layout has been made and checks that the next layout or hit test shows
 * the change. Each test first lays out or hit-tests the scene, so that there is something cached
 * to go stale, then makes one change at a time. Hit tests go through RaycastNow and RaycastAt,
 * which run Layout before the raycast.
 */
using System.Numerics;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

/// <summary>The cached draw order and rectangles must follow every kind of change made after a layout.</summary>
public sealed class CacheInvalidationTests
{
    private readonly UiScene scene = new();
    private readonly Vector2 point = new(50f, 50f);

    [Fact]
    public void GraphicSwitchesAfterALayoutAreSeenByTheNextHitTest()
    {
        var below = scene.Image("Below", null, 0f, 0f, 100f, 100f);
        var above = scene.Image("Above", null, 0f, 0f, 100f, 100f);
        // This first query makes the UI work out its order, so the switches below act on an
        // existing result.
        Assert.True(scene.Input.IsPointerOverUi(point));

        above.Enabled = false;
        Assert.Same(below, RaycastNow());
        above.Enabled = true;
        above.RaycastTarget = false;
        Assert.Same(below, RaycastNow());
        above.RaycastTarget = true;
        Assert.Same(above, RaycastNow());

        var label = scene.Box("Label", above.Transform, 0f, 0f, 100f, 100f).GameObject.AddComponent<UiText>();
        label.RaycastTarget = true;
        Assert.Same(label, RaycastNow());

        // The destroyed label must be gone from hit tests at once, and still be gone after the
        // following frame.
        scene.World.Destroy(label.GameObject);
        Assert.Same(above, RaycastNow());
        scene.World.Step();
        Assert.Same(above, RaycastNow());
    }

    [Fact]
    public void CanvasOrderAndLayoutGroupsAddedAfterALayoutTakeEffect()
    {
        var other = scene.World.CreateObject("Other").AddComponent<Canvas>();
        var covered = scene.Image("Covered", other.Transform, 0f, 0f, 100f, 100f);
        var first = scene.Image("First", null, 0f, 0f, 100f, 100f);
        // Both canvases still have their default order, and the one created later lies on top.
        Assert.Same(covered, RaycastNow());
        scene.Canvas.SortOrder = 1;
        Assert.Same(first, RaycastNow());

        var second = scene.Image("Second", null, 500f, 500f, 100f, 100f);
        scene.Ui.Layout();
        var group = scene.Root.GameObject.AddComponent<VerticalLayoutGroup>();
        // Children keep their own width of 100. The second image is stacked under the first, which
        // is 100 high, and so lands at (0, 100).
        group.ControlChildWidth = false;
        scene.Ui.Layout();
        Assert.Equal(new UiRect(0f, 100f, 100f, 100f), second.RectTransform.ScreenRect);

        // Leaving the group puts the image back at its own anchored position, which the group had
        // not overwritten.
        second.RectTransform.IgnoreLayout = true;
        scene.Ui.Layout();
        Assert.Equal(new UiRect(500f, 500f, 100f, 100f), second.RectTransform.ScreenRect);

        group.Enabled = false;
        first.RectTransform.AnchoredPosition = new Vector2(10f, -10f);
        scene.Ui.Layout();
        Assert.Equal(new UiRect(10f, 10f, 100f, 100f), first.RectTransform.ScreenRect);
    }

    [Fact]
    public void CopiedSubtreeIsLaidOutAndHitAtItsPlace()
    {
        var card = scene.Image("Card", null, 0f, 0f, 100f, 100f);
        scene.Ui.Layout();
        var copy = scene.World.Instantiate(card.GameObject, scene.Root).GetComponent<UiImage>()!;
        copy.RectTransform.AnchoredPosition = new Vector2(200f, 0f);
        // The copy covers x from 200 to 300, so this point hits it alone, while the original still
        // answers at its old place.
        Assert.Same(copy, RaycastAt(new Vector2(250f, 50f)));
        Assert.Same(card, RaycastNow());
    }

    private UiGraphic? RaycastNow() => RaycastAt(point);

    private UiGraphic? RaycastAt(Vector2 at)
    {
        scene.Ui.Layout();
        return scene.Ui.Raycast(at);
    }
}
