using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// Stacks the children from the top down with <see cref="Spacing"/> between them. With
/// <see cref="ControlChildWidth"/> each child is as wide as the group inside its padding; with
/// <see cref="ControlChildHeight"/> the children share the inner height equally.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    [NotCopied] private float innerX;
    [NotCopied] private float innerWidth;
    [NotCopied] private float cursorY;
    [NotCopied] private float sharedHeight;

    /// <summary>Canvas units between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether children are stretched to the inner width.</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>Whether children share the inner height equally.</summary>
    public bool ControlChildHeight { get; set; }

    internal override void Begin(float x, float y, float width, float height, int count, float sumHeights)
    {
        innerX = x + Padding.Left;
        innerWidth = width - Padding.Left - Padding.Right;
        float innerHeight = height - Padding.Top - Padding.Bottom;
        sharedHeight = count == 0 ? 0f : (innerHeight - Spacing * (count - 1)) / count;
        float used = ControlChildHeight ? innerHeight : sumHeights + Spacing * Math.Max(0, count - 1);
        cursorY = y + height - Padding.Top - (innerHeight - used) * AlignY();
    }

    internal override UiRect Next(RectTransform child)
    {
        float w = ControlChildWidth ? innerWidth : child.SizeDelta.X;
        float h = ControlChildHeight ? sharedHeight : child.SizeDelta.Y;
        float x = innerX + (innerWidth - w) * AlignX();
        cursorY -= h;
        var placed = new UiRect(x, cursorY, w, h);
        cursorY -= Spacing;
        return placed;
    }

    private protected override float ContentHeight(int count, float sumHeights, float innerWidth)
    {
        return count == 0 ? 0f : sumHeights + Spacing * (count - 1);
    }
}
