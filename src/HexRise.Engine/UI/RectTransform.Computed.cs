using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

public sealed partial class RectTransform
{
    // Layout results and caches: engine bookkeeping, never copied with the object.
    [NotCopied] internal bool dirty = true;
    [NotCopied] internal long laidOutPass = -1;
    [NotCopied] internal UiSystem? system;
    [NotCopied] internal Canvas? canvas;
    [NotCopied] internal long changedPass = -1;
    [NotCopied] internal UiRect slot;
    [NotCopied] internal UiRect lastSlot;
    [NotCopied] internal bool synced;
    [NotCopied] internal Vector2 syncedLocal;
    [NotCopied] internal Vector2 lastScale;
    [NotCopied] internal float pressScale = 1f;
    [NotCopied] internal float lastPressScale = 1f;

    // The rectangle in its own frame (origin at the pivot, before its own scale).
    [NotCopied] internal float localX;
    [NotCopied] internal float localY;
    [NotCopied] internal float width;
    [NotCopied] internal float height;

    // The pivot's position in the parent's frame.
    [NotCopied] internal Vector2 pivotInParent;

    // Own frame to canvas units: canvas = scale * local + offset, per axis.
    [NotCopied] internal float mapScaleX = 1f;
    [NotCopied] internal float mapScaleY = 1f;
    [NotCopied] internal float mapOffsetX;
    [NotCopied] internal float mapOffsetY;

    [NotCopied] internal UiRect canvasRect;
    [NotCopied] internal UiRect screenRect;

    // Components of the same object, kept by their enable and disable hooks.
    [NotCopied] internal UiGraphic? graphic;
    [NotCopied] internal UiSelectable? selectable;
    [NotCopied] internal LayoutGroup? layoutGroup;
    [NotCopied] internal UiRectMask? mask;
    [NotCopied] internal UiScrollRect? scrollOwner;

    /// <summary>Whether the last layout placed this rectangle (it is on an active object under an enabled canvas).</summary>
    public bool IsLaidOut => system is not null && laidOutPass == system.LayoutPass && !IsDestroyed;

    /// <summary>The canvas this rectangle was last laid out on, or null.</summary>
    public Canvas? Canvas => IsLaidOut ? canvas : null;

    /// <summary>The rectangle in its own frame: origin at the pivot, canvas units, before its scale.</summary>
    public UiRect Rect => new(localX, localY, width, height);

    /// <summary>
    /// The rectangle in canvas units, scale applied: x right, y up; origin at the bottom left of a
    /// screen canvas, or at the pivot of a world canvas.
    /// </summary>
    public UiRect CanvasRect => canvasRect;

    /// <summary>
    /// The rectangle in screen pixels, origin top left, y down (screen canvases; a world canvas
    /// is placed in 3D and has no screen rectangle, this is then empty).
    /// </summary>
    public UiRect ScreenRect => screenRect;

    /// <summary>The centre of <see cref="ScreenRect"/>.</summary>
    public Vector2 ScreenCentre => screenRect.Centre;

    /// <summary>Size in canvas units before scale (the computed width and height).</summary>
    public Vector2 Size => new(width, height);

    // Moves the anchored position without asking for another layout (the layout is running).
    internal void ShiftAnchoredPosition(Vector2 delta) => anchoredPosition += delta;
}
