/*
 * Checks which graphic UiSystem.Raycast returns for a screen point when several overlap. The tests
 * build overlapping images in a UiScene, call Layout so that the rectangles are placed, and then
 * probe points chosen to fall in known overlaps. Between them they cover sibling and child order,
 * graphics that do not take the pointer, canvas sort order and masks.
 */
using System.Numerics;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

public sealed class HitTestTests
{
    private readonly UiScene scene = new();

    [Fact]
    public void LaterSiblingsAndChildrenAreHitBeforeWhatTheyCover()
    {
        var panel = scene.Image("Panel", null, 0f, 0f, 1080f, 1000f);
        var card = scene.Image("Card", panel.Transform, 100f, 100f, 300f, 300f);
        var badge = scene.Image("Badge", card.Transform, 0f, 0f, 50f, 50f);
        var overlay = scene.Image("Overlay", null, 300f, 300f, 200f, 200f);
        scene.Ui.Layout();

        // The points go from the deepest overlap outwards: the badge spans 100 to 150, the card
        // 100 to 400 and the overlay 300 to 500, while the panel ends at y = 1000, so 1500 hits
        // nothing.
        Assert.Same(badge, scene.Ui.Raycast(new Vector2(110f, 110f)));
        Assert.Same(card, scene.Ui.Raycast(new Vector2(200f, 200f)));
        Assert.Same(overlay, scene.Ui.Raycast(new Vector2(350f, 350f)));
        Assert.Same(panel, scene.Ui.Raycast(new Vector2(900f, 900f)));
        Assert.Null(scene.Ui.Raycast(new Vector2(900f, 1500f)));

        // As first sibling the overlay now lies under the panel, so even (450, 450), which is
        // beyond the card, hits the panel.
        overlay.Transform.SetAsFirstSibling();
        scene.Ui.Layout();
        Assert.Same(card, scene.Ui.Raycast(new Vector2(350f, 350f)));
        Assert.Same(panel, scene.Ui.Raycast(new Vector2(450f, 450f)));
    }

    [Fact]
    public void InactiveDisabledAndNonTargetGraphicsLetThePointerThrough()
    {
        var below = scene.Image("Below", null, 0f, 0f, 500f, 500f);
        var hidden = scene.Image("Hidden", null, 0f, 0f, 500f, 500f);
        var disabled = scene.Image("Disabled", null, 0f, 0f, 500f, 500f);
        var passThrough = scene.Image("PassThrough", null, 0f, 0f, 500f, 500f);
        // A text is no raycast target unless told to be, so this last and topmost box does not
        // block the point.
        var label = scene.Box("Label", null, 0f, 0f, 500f, 500f).GameObject.AddComponent<UiText>();
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        passThrough.RaycastTarget = false;
        var point = new Vector2(250f, 250f);

        scene.Ui.Layout();
        Assert.Same(below, scene.Ui.Raycast(point));
        Assert.False(label.RaycastTarget);

        hidden.GameObject.SetActive(true);
        Assert.True(scene.Input.IsPointerOverUi(point));
        // Hidden is now the topmost graphic that takes the pointer; the three siblings above it
        // still let it through.
        Assert.Same(hidden, scene.Ui.Raycast(point));
    }

    [Fact]
    public void HigherSortOrderCanvasIsHitFirstAndWorldCanvasesAreNever()
    {
        var popupCanvas = scene.World.CreateObject("PopupCanvas").AddComponent<Canvas>();
        popupCanvas.SortOrder = 10;
        var popup = scene.Image("Popup", popupCanvas.Transform, 0f, 0f, 400f, 400f);
        // Enabled after the popup canvas, but below it by sort order.
        var late = scene.World.CreateObject("LateCanvas").AddComponent<Canvas>();
        late.SortOrder = 5;
        scene.Image("Late", late.Transform, 0f, 0f, 400f, 400f);
        var world = scene.World.CreateObject("HealthCanvas").AddComponent<Canvas>();
        world.RenderMode = UiRenderMode.WorldSpace;
        // Large enough to cover both probed points, so the null at (1000, 1000) shows that the
        // world canvas is skipped.
        world.RectTransform.SizeDelta = new Vector2(5000f, 5000f);
        scene.Image("Bar", world.Transform, 0f, 0f, 5000f, 5000f);
        scene.Ui.Layout();

        Assert.Same(popup, scene.Ui.Raycast(new Vector2(100f, 100f)));
        Assert.Null(scene.Ui.Raycast(new Vector2(1000f, 1000f)));
    }

    [Fact]
    public void MaskConfinesHitsToItsRectangle()
    {
        // The viewport spans y 100 to 600 and the item 500 to 800, so y = 550 is in both, while
        // 650 is in the item but outside the mask.
        var viewport = scene.Image("Viewport", null, 0f, 100f, 500f, 500f);
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<UiRectMask>();
        var item = scene.Image("Item", viewport.Transform, 0f, 400f, 500f, 300f);
        scene.Ui.Layout();
        Assert.Same(item, scene.Ui.Raycast(new Vector2(10f, 550f)));
        Assert.Null(scene.Ui.Raycast(new Vector2(10f, 650f)));
        Assert.True(scene.Draw().Single(c => c.Source == item.GameObject).Clipped);
    }
}
