using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// Places the children in rows of equal cells, left to right and then down. The number of
/// columns is <see cref="ColumnCount"/>, or as many cells as fit the inner width when it is 0.
/// Every child takes the size <see cref="CellSize"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [NotCopied] private float startX;
    [NotCopied] private float startY;
    [NotCopied] private int columns = 1;
    [NotCopied] private int placed;

    /// <summary>The size of every cell, in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>A fixed number of columns, or 0 for as many as fit.</summary>
    public int ColumnCount { get; set; }

    internal override void Begin(float x, float y, float width, float height, int count, float sumHeights)
    {
        float innerWidth = width - Padding.Left - Padding.Right;
        float innerHeight = height - Padding.Top - Padding.Bottom;
        columns = Columns(innerWidth);
        int usedColumns = Math.Max(1, Math.Min(columns, count));
        int rows = Rows(count);
        float usedWidth = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        float usedHeight = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        startX = x + Padding.Left + (innerWidth - usedWidth) * AlignX();
        startY = y + height - Padding.Top - (innerHeight - usedHeight) * AlignY();
        placed = 0;
    }

    internal override UiRect Next(RectTransform child)
    {
        int row = placed / columns;
        int column = placed % columns;
        placed++;
        float x = startX + column * (CellSize.X + Spacing.X);
        float top = startY - row * (CellSize.Y + Spacing.Y);
        return new UiRect(x, top - CellSize.Y, CellSize.X, CellSize.Y);
    }

    private protected override float ContentHeight(int count, float sumHeights, float innerWidth)
    {
        int rows = count == 0 ? 0 : (count + Columns(innerWidth) - 1) / Columns(innerWidth);
        return rows == 0 ? 0f : rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }

    private int Columns(float innerWidth)
    {
        if (ColumnCount > 0)
        {
            return ColumnCount;
        }
        float step = CellSize.X + Spacing.X;
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / step + 1e-4f));
    }

    private int Rows(int count) => count == 0 ? 0 : (count + columns - 1) / columns;
}
