/*
 * Builds two canvases in code: a screen canvas for the panel, gauges and button, and a tilted sign
 * standing in the world. Build creates the screen objects from back to front, hands the moving
 * parts to DemoTimer and DemoCounter, then calls BuildSign. Both go through Image and Text, which
 * rest on Box to turn distances from the parent's top left corner into a RectTransform. No state
 * is kept here; the created objects hold it all.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Desktop.Demo;

/// <summary>
/// The demo's UI, built from engine UI objects only: a screen canvas with a rounded title panel,
/// outlined and wrapped texts, a level bar (horizontal fill), a timer ring (radial fill of a
/// picture), a burst counter and a button; and a world canvas standing behind the board.
/// Everything is placed in 1080×1920 reference units from the top left.
/// </summary>
internal static class DemoCanvas
{
    /// <summary>
    /// Set on both canvas objects and, in Box, on each child, so a node created another way needs
    /// it set by hand.
    /// </summary>
    private const int UiLayer = 5;

    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.2f, 0.78f);
    private static readonly Color Ink = new(0.98f, 0.97f, 0.94f);
    private static readonly Color SoftInk = new(0.74f, 0.8f, 0.95f);
    private static readonly Color Outline = new(0.05f, 0.06f, 0.16f, 0.9f);
    private static readonly Color Gold = Color.FromHex("#FFC24B");
    private static readonly Color ButtonFace = Color.FromHex("#FF8A3D");
    private static readonly Color ButtonEdge = Color.FromHex("#C2491B");

    /// <summary>
    /// The burst is only passed on to the click handler, so it must be ready to fire by the first
    /// click. Each call creates a complete new set of objects.
    /// </summary>
    public static void Build(World world, ParticleEffect burst)
    {
        var canvasObject = world.CreateObject("DemoCanvas");
        canvasObject.Layer = UiLayer;
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        Image(root, "TitlePanel", 60, 96, 960, 300, PanelColor, radius: 36, blocksPointer: true);
        var title = Text(root, "Title", 60, 116, 960, 140, "HexRise", 118, Ink);
        title.OutlineWidth = 5;
        title.OutlineColor = Outline;
        Text(root, "Subtitle", 60, 238, 960, 56, "Merge three. Rise higher.", 44, SoftInk);
        Text(root, "Level", 120, 306, 200, 44, "LEVEL 3", 38, Gold).HorizontalAlignment = UiHorizontalAlignment.Left;
        Image(root, "LevelBar", 320, 312, 460, 34, new Color(1, 1, 1, 0.14f), radius: 17);
        // Inset 4 units on each side of the bar: 320 + 4 = 324, 460 - 8 = 452 and 34 - 8 = 26.
        // Both radii are half their heights, so the ends stay round; resize the two together.
        var fill = Image(root, "LevelFill", 324, 316, 452, 26, Gold, radius: 13);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0.68f;

        // One picture serves both the faint track and the gold fill, which also share a box, so
        // the fill covers the track exactly.
        var ring = DemoPictures.Ring(128, 18f);
        Image(root, "TimerRing", 830, 284, 90, 90, new Color(1, 1, 1, 0.16f)).Texture = ring;
        var timerFill = Image(root, "TimerFill", 830, 284, 90, 90, Gold);
        timerFill.Texture = ring;
        timerFill.FillMethod = UiFillMethod.Radial360;
        timerFill.FillOrigin = UiFillOrigin.Top;
        // Hands the radial image to the timer component; its fill amount is not set here.
        canvasObject.AddComponent<DemoTimer>().Fill = timerFill;

        var hint = Text(root, "Hint", 150, 1410, 780, 120, "Press BURST to fire the sparks. Three equal pieces merge into a stronger hero.", 38, SoftInk);
        // Text turns wrapping off, so this long sentence has to turn it back on to stay within its
        // 780 units.
        hint.Wrap = true;
        var counter = Text(root, "Counter", 0, 1540, 1080, 64, "Bursts: 0", 50, Ink);
        counter.ShadowOffset = new Vector2(3, -4);

        Image(root, "ButtonShadow", 260, 1644, 560, 170, new Color(0.02f, 0.03f, 0.1f, 0.45f), radius: 85);
        // The three layers share a size and differ only in height: the face at 1630, the edge 10
        // units lower and the shadow 14 lower, which gives the button its thickness. Move them
        // together.
        Image(root, "ButtonEdge", 260, 1640, 560, 170, ButtonEdge, radius: 85);
        var face = Image(root, "BurstButton", 260, 1630, 560, 170, ButtonFace, radius: 85, blocksPointer: true);
        // Pressed, the face shrinks about its centre.
        face.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // With a central pivot the position must name the centre, not the corner: 260 + 280 = 540
        // across and 1630 + 85 = 1715 down. Keeping the corner values from Box would shift the
        // face by half its size, up and to the left.
        face.RectTransform.AnchoredPosition = new Vector2(260 + 280, -(1630 + 85));
        var button = face.GameObject.AddComponent<UiButton>();
        button.PressedScale = 0.95f;
        // A child of the face, so 0, 0 is the face's own corner and the label follows it.
        var label = Text(face.Transform, "Label", 0, 0, 560, 170, "BURST", 76, Ink);
        label.OutlineWidth = 3;
        label.OutlineColor = ButtonEdge;

        var clicks = canvasObject.AddComponent<DemoCounter>();
        clicks.Counter = counter;
        clicks.Burst = burst;
        // Attached after Counter and Burst are set, so Fire finds both in place.
        button.OnClick.AddListener(clicks.Fire);

        BuildSign(world);
    }

    // A world canvas leaning back behind the board, proving canvases placed in the scene.
    private static void BuildSign(World world)
    {
        var sign = world.CreateObject("BoardSign");
        sign.Layer = UiLayer;
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = UiRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(520, 120);
        // Makes the 520 by 120 canvas 4.68 by 1.08 world units; the children below are still laid
        // out in canvas pixels.
        canvas.WorldUnitsPerPixel = 0.009f;
        sign.Transform.Position = new Vector3(0, 1.1f, 4.7f);
        sign.Transform.Rotation = Rotations.Euler(28f, 0f, 0f);
        Image(sign.Transform, "Panel", 0, 0, 520, 120, new Color(0.07f, 0.09f, 0.2f, 0.85f), radius: 30);
        var text = Text(sign.Transform, "Text", 0, 0, 520, 120, "MERGE 3 \u2192 RISE", 64, Gold);
        text.OutlineWidth = 3;
        text.OutlineColor = Outline;
    }

    /// <summary>
    /// Anchors and pivot all sit at the parent's top left, where y grows upwards, hence the minus
    /// sign: a top of 96 becomes -96. Changing the pivot afterwards means recomputing the position.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, float left, float top, float width, float height)
    {
        var node = parent.GameObject.World.CreateObject(name, parent);
        node.Layer = UiLayer;
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(left, -top);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// Images let the pointer through unless asked to block it, so decoration such as the bars and
    /// the button's shadow is no raycast target.
    /// </summary>
    private static UiImage Image(Transform parent, string name, float left, float top, float width, float height, Color color, float radius = 0f, bool blocksPointer = false)
    {
        var image = Box(parent, name, left, top, width, height).GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>
    /// Sets bold, unwrapped text as the shared default; callers adjust wrapping, outline, shadow or
    /// alignment on the returned label.
    /// </summary>
    private static UiText Text(Transform parent, string name, float left, float top, float width, float height, string text, float size, Color color)
    {
        var label = Box(parent, name, left, top, width, height).GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        label.Wrap = false;
        return label;
    }
}
