/*
 * Checks how VerticalLayoutGroup and GridLayoutGroup place the children of a box and fit its
 * height to them. Each test adds a group to a box, fills it through Children, runs Layout and
 * compares exact screen rectangles. Settings changed afterwards take effect at the next Layout, so
 * every change is followed by another call.
 */
using System.Numerics;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    private readonly UiScene scene = new();

    /// <summary>
    /// Items start at (999, 999), a place no group here assigns, so an item left alone by its group
    /// is easy to tell.
    /// </summary>
    private List<RectTransform> Children(RectTransform parent, int count, float width, float height)
    {
        var children = new List<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            children.Add(scene.Box("Item" + i, parent.Transform, 999f, 999f, width, height));
        }
        return children;
    }

    [Fact]
    public void VerticalGroupStacksActiveChildrenFromTheTopWithPaddingAndSpacing()
    {
        var list = scene.Box("List", null, 100f, 100f, 600f, 1000f);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        // The arguments are left, right, top and bottom: x = 100 + 10, width = 600 - 10 - 20 = 570
        // and y = 100 + 30.
        group.Padding = new UiPadding(10f, 20f, 30f, 0f);
        group.Spacing = 5f;
        var items = Children(list, 3, 200f, 100f);
        items[1].GameObject.SetActive(false);
        scene.Ui.Layout();

        Assert.Equal(new UiRect(110f, 130f, 570f, 100f), items[0].ScreenRect);
        // The inactive item takes neither height nor spacing: 130 + 100 + 5 = 235.
        Assert.Equal(new UiRect(110f, 235f, 570f, 100f), items[2].ScreenRect);

        // Without width control the items keep their own 200, so the right edge is 700 - 20 = 680
        // and x is 480; the stack is 310 high and starts at 1100 - 310 = 790.
        group.ControlChildWidth = false;
        group.ChildAlignment = UiChildAlignment.LowerRight;
        items[1].GameObject.SetActive(true);
        scene.Ui.Layout();
        // Three children of 100 with two gaps of 5 sit against the bottom right of the inner area.
        Assert.Equal(new UiRect(480f, 790f, 200f, 100f), items[0].ScreenRect);
        Assert.Equal(new UiRect(480f, 1000f, 200f, 100f), items[2].ScreenRect);
    }

    [Fact]
    public void VerticalGroupCanShareItsHeightAndFitItsHeightToTheChildren()
    {
        var list = scene.Box("List", null, 0f, 0f, 600f, 400f);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ControlChildHeight = true;
        group.Spacing = 20f;
        var items = Children(list, 3, 200f, 50f);
        scene.Ui.Layout();
        // (400 - 2 × 20) / 3 = 120 each.
        Assert.Equal(new UiRect(0f, 280f, 600f, 120f), items[2].ScreenRect);

        group.ControlChildHeight = false;
        group.FitHeightToContent = true;
        group.Padding = new UiPadding(0f, 0f, 10f, 10f);
        scene.Ui.Layout();
        // The items are back at their own 50: 3 × 50 + 2 × 20 + 10 + 10 = 210.
        Assert.Equal(210f, list.Size.Y);
        Assert.Equal(new UiRect(0f, 0f, 600f, 210f), list.ScreenRect);
    }

    /// <summary>
    /// A ColumnCount of 0 fits as many columns as the width allows: three need 3 × 200 + 2 × 50 =
    /// 700 of 770, and centring puts half of the spare 70 on the left. Five items make two rows
    /// (410 high) in three columns, or three rows (620) in two.
    /// </summary>
    [Theory]
    [InlineData(0, UiChildAlignment.UpperLeft, 3, 0f, 410f)]
    [InlineData(2, UiChildAlignment.UpperLeft, 2, 0f, 620f)]
    [InlineData(0, UiChildAlignment.UpperCentre, 3, 35f, 410f)]
    public void GridPlacesCellsInRows(int fixedColumns, UiChildAlignment alignment, int columns, float offsetX, float fittedHeight)
    {
        var cards = scene.Box("Cards", null, 0f, 0f, 770f, 100f);
        var grid = cards.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 200f);
        grid.Spacing = new Vector2(50f, 10f);
        grid.ColumnCount = fixedColumns;
        grid.ChildAlignment = alignment;
        grid.FitHeightToContent = true;
        var items = Children(cards, 5, 1f, 1f);
        scene.Ui.Layout();

        Assert.Equal(fittedHeight, cards.Size.Y, 3);
        for (int i = 0; i < items.Count; i++)
        {
            int row = i / columns;
            int column = i % columns;
            Assert.Equal(new UiRect(offsetX + column * 250f, row * 210f, 200f, 200f), items[i].ScreenRect);
        }
    }

    [Fact]
    public void IgnoredChildKeepsItsAnchorsAndTakesNoCell()
    {
        var cards = scene.Box("Cards", null, 0f, 0f, 1000f, 1000f);
        cards.GameObject.AddComponent<GridLayoutGroup>();
        var items = Children(cards, 2, 10f, 10f);
        items[0].IgnoreLayout = true;
        scene.Ui.Layout();
        Assert.Equal(new UiRect(999f, 999f, 10f, 10f), items[0].ScreenRect);
        // The second item gets the first cell, at the grid's default size of 100 × 100.
        Assert.Equal(new UiRect(0f, 0f, 100f, 100f), items[1].ScreenRect);
    }
}
