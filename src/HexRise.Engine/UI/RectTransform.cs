using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, as designers lay screens out.
/// Conventions (canvas units, y up, like the usual engine UI): anchors and the pivot are
/// fractions of a rectangle, (0, 0) its bottom left and (1, 1) its top right. The anchors mark
/// two points of the parent's rectangle; <see cref="AnchoredPosition"/> is the pivot's offset from
/// the anchors' reference point (the point between them at the pivot's fractions) and
/// <see cref="SizeDelta"/> is the size minus the distance between the anchors, so with equal
/// anchors it is the size and with stretched anchors it is how much larger than the span the
/// rectangle is. The object's transform follows the layout: its local position is the pivot's
/// offset from the parent's pivot (moving the transform, for example with a tween, moves the
/// anchored position the same amount) and its local scale scales the rectangle and everything
/// below it about the pivot. Rotation is not applied to UI rectangles.
/// <para>
/// The computed rectangles are filled by the <see cref="UiSystem"/> layout at the end of every
/// frame (and before pointer hit tests): <see cref="CanvasRect"/> in canvas units and
/// <see cref="ScreenRect"/> in screen pixels (origin top left, y down).
/// </para>
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool ignoreLayout;

    /// <summary>The anchor point at the parent's lower-left side, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>The anchor point at the parent's upper-right side, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point the rectangle is placed, scaled and reported by, as fractions of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>The size minus the distance between the anchors, in canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
            MarkDirty();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
            MarkDirty();
        }
    }

    /// <summary>Whether a layout group of the parent leaves this rectangle where its anchors put it.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout != value)
            {
                ignoreLayout = value;
                MarkDirty();
                if (!IsDestroyed)
                {
                    UiSystem.MarkStructureChanged(World);
                }
            }
        }
    }

    /// <summary>Places the rectangle at fixed anchors: anchors and pivot at <paramref name="anchor"/>, offset and size as given.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        MarkDirty();
    }

    /// <summary>Stretches the rectangle over the parent's, with the edges moved in by the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        MarkDirty();
    }

    /// <summary>The rectangle of this object on <paramref name="owner"/>, added if it has none.</summary>
    public static RectTransform Of(GameObject owner) => On(owner) ?? owner.AddComponent<RectTransform>();

    // The layout looks this up for every object every frame: a sealed-type test is cheaper than the generic lookup.
    internal static RectTransform? On(GameObject owner)
    {
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform rect && !rect.destroyed)
            {
                return rect;
            }
        }
        return null;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.MarkStructureChanged(World);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.MarkStructureChanged(World);

    /// <inheritdoc />
    protected internal override void OnDestroy() => UiSystem.MarkStructureChanged(World);

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        dirty = true;
    }
}
