using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// A scroll area: dragging inside it, or turning the wheel over it, moves <see cref="Content"/>
/// within <see cref="Viewport"/> (by default this object's rectangle). The content is kept
/// inside the viewport at every layout: a content shorter than the viewport sits at its top, a
/// taller one can move from showing its top edge to showing its bottom edge and no further.
/// Vertical only unless <see cref="Horizontal"/> is set. A press that starts on a button inside
/// the area and drags becomes a scroll and clicks nothing.
/// </summary>
public sealed class UiScrollRect : Component
{
    [NotCopied] private RectTransform? rect;
    private RectTransform? content;

    /// <summary>The moving rectangle that holds the list (a child of the viewport).</summary>
    public RectTransform? Content
    {
        get => content;
        set
        {
            if (content is not null && content.scrollOwner == this)
            {
                content.scrollOwner = null;
            }
            content = value;
            if (content is not null && IsActiveAndEnabled)
            {
                content.scrollOwner = this;
            }
        }
    }

    /// <summary>The visible window; null means this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The rectangle used as the visible window.</summary>
    public RectTransform ViewportRect => Viewport ?? (rect ??= RectTransform.Of(GameObject));

    /// <summary>
    /// Moves the content by <paramref name="delta"/> canvas units (y up: a positive y shows what
    /// lies further down the list), along the enabled directions; the next layout clamps it.
    /// </summary>
    public void ScrollBy(Vector2 delta)
    {
        if (content is null)
        {
            return;
        }
        var step = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        if (step != Vector2.Zero)
        {
            content.AnchoredPosition += step;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (content is not null)
        {
            content.scrollOwner = this;
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (content is not null && content.scrollOwner == this)
        {
            content.scrollOwner = null;
        }
    }

    // The offset that brings the content back inside the viewport, along one axis (canvas units).
    internal static float ClampOffset(float contentMin, float contentMax, float viewMin, float viewMax, bool alignMax)
    {
        float contentSize = contentMax - contentMin;
        float viewSize = viewMax - viewMin;
        if (contentSize <= viewSize)
        {
            return alignMax ? viewMax - contentMax : viewMin - contentMin;
        }
        if (alignMax)
        {
            // Top edge: the content's top may not come below the viewport's top.
            if (contentMax < viewMax)
            {
                return viewMax - contentMax;
            }
            return contentMin > viewMin ? viewMin - contentMin : 0f;
        }
        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }
        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }
}
