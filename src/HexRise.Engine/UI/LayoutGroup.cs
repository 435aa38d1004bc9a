using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// Places its object's children (those on active objects, with a rectangle, not marked
/// <see cref="RectTransform.IgnoreLayout"/>) in hierarchy order, in place of their anchors: a
/// laid-out child's size is its <see cref="RectTransform.SizeDelta"/> unless the group sets it,
/// and its anchors and anchored position are not used. With <see cref="FitHeightToContent"/> the
/// group's own height follows its children (a scroll list's content), growing away from its pivot.
/// </summary>
public abstract class LayoutGroup : Component
{
    [NotCopied] private RectTransform? rect;

    /// <summary>Space kept free inside the edges.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>Where the block of children sits when it does not fill the group.</summary>
    public UiChildAlignment ChildAlignment { get; set; } = UiChildAlignment.UpperLeft;

    /// <summary>Whether the group's height is set to the height its children need.</summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>The object's rectangle.</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Of(GameObject);

    /// <summary>The height the children need, padding included, as of the last layout.</summary>
    [field: NotCopied]
    public float PreferredHeight { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        RectTransform.layoutGroup = this;
        UiSystem.MarkStructureChanged(World);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (RectTransform.layoutGroup == this)
        {
            RectTransform.layoutGroup = null;
        }
        UiSystem.MarkStructureChanged(World);
    }

    /// <summary>Sets <see cref="PreferredHeight"/> for <paramref name="count"/> children whose own heights add up to <paramref name="sumHeights"/>.</summary>
    internal void Measure(float width, int count, float sumHeights)
    {
        PreferredHeight = Padding.Top + Padding.Bottom + ContentHeight(count, sumHeights, width - Padding.Left - Padding.Right);
    }

    /// <summary>Starts placing <paramref name="count"/> children inside the group's rectangle (own frame).</summary>
    internal abstract void Begin(float x, float y, float width, float height, int count, float sumHeights);

    /// <summary>The next child's rectangle in the group's frame.</summary>
    internal abstract UiRect Next(RectTransform child);

    private protected abstract float ContentHeight(int count, float sumHeights, float innerWidth);

    // The fraction (0 left or top, 1 right or bottom) of spare space put before the block.
    private protected float AlignX() => (int)ChildAlignment % 3 * 0.5f;

    private protected float AlignY() => (int)ChildAlignment / 3 * 0.5f;
}
