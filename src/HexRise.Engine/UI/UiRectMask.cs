using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// Confines what lies below its object to the object's rectangle: nothing below it is drawn
/// outside it or hit outside it (a scroll list's viewport).
/// </summary>
public sealed class UiRectMask : Component
{
    [NotCopied] private RectTransform? rect;

    private RectTransform Rect => rect ??= RectTransform.Of(GameObject);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Rect.mask = this;
        UiSystem.MarkStructureChanged(World);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (Rect.mask == this)
        {
            Rect.mask = null;
        }
        UiSystem.MarkStructureChanged(World);
    }
}
