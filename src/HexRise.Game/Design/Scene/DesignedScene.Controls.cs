using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Board;
using HexRise.Game.Controls;
using HexRise.Game.Design.Palette;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// Play without a mouse: the board cursor's ring and the focus ring of the buttons.
public sealed partial class DesignedScene
{
    private const float CursorInner = 0.8f;
    private const float CursorOuter = 1.02f;
    private const float CursorHeight = 0.08f;
    private const float FocusRingWidth = 9f;

    /// <summary>The keyboard and gamepad cursor over the board.</summary>
    public BoardCursor Cursor { get; private set; } = null!;

    /// <summary>The keyboard and gamepad focus of the buttons.</summary>
    public ButtonFocus Focus { get; private set; } = null!;

    private GameActions BuildControls()
    {
        var controls = World.CreateObject("KeyboardControls");
        Cursor = controls.AddComponent<BoardCursor>();
        var marker = World.CreateObject("IMG_BoardCursor", controls.Transform);
        marker.AddComponent<HexRenderer>().Shape(false, CursorInner, CursorOuter, CursorHeight, new Material("BoardCursor", UiColors.Accent) { Lit = false });
        marker.SetActive(false);
        Cursor.marker = marker;

        Focus = controls.AddComponent<ButtonFocus>();
        // A ring round the button, in the board cursor's colour: a veil over it would read as a disabled button.
        var ring = UiKit.Image(Canvas.Transform, "IMG_FocusRing", UiColors.Accent, UiKit.Centre, default, default, radius: 36f);
        ring.RingWidth = FocusRingWidth;
        ring.RaycastTarget = false;
        ring.RectTransform.IgnoreLayout = true;
        ring.GameObject.SetActive(false);
        Focus.ring = ring.RectTransform;
        return new GameActions(World, Cursor, Focus);
    }
}
