/*
 * Checks the rectangles and preferred sizes that LayoutMath works out for rows, columns and grids,
 * using plain numbers and no scene. A test builds items and settings, lets LayoutMath fill a
 * result array with one rectangle per child, and compares it with positions worked out by hand.
 * The returned preferred size is what the content needs with padding and spacing included. Y grows
 * downwards from the top left corner of the area.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class LayoutMathTests
{
    /// <summary>
    /// LayoutMath writes into an array that the caller owns, so it is sized here to one slot per
    /// item and handed back beside the preferred size.
    /// </summary>
    private static Rect[] Linear(LayoutItem[] items, Vector2 area, LinearLayoutSettings s, out Vector2 preferred)
    {
        var result = new Rect[items.Length];
        preferred = LayoutMath.Linear(items, area, s, result);
        return result;
    }

    [Fact]
    public void Horizontal_SpacingPaddingAndAlignment()
    {
        var items = new[] { new LayoutItem(100, 40), new LayoutItem(50, 60) };
        var s = new LinearLayoutSettings(false, Spacing: 10, Padding: new Padding(5, 5, 8, 8), ChildAlignment: TextAnchor.MiddleCenter);
        var r = Linear(items, new Vector2(300, 100), s, out var preferred);

        Assert.Equal(new Vector2(5 + 100 + 10 + 50 + 5, 8 + 60 + 8), preferred);
        // Spare room 300 - 170 = 130, centred: the row starts at 5 + 65.
        Assert.Equal(new Rect(70, 30, 100, 40), r[0]);
        // Along the row, x is 70 + 100 + 10. Across it, a child is centred by itself in the 84
        // left inside the padding: 8 + (84 - 60) / 2 = 20 here, and 8 + (84 - 40) / 2 = 30 for the
        // first.
        Assert.Equal(new Rect(180, 20, 50, 60), r[1]);
    }

    [Fact]
    public void Horizontal_ForceExpandWithControl_SharesSpareRoom()
    {
        var items = new[] { new LayoutItem(100, 40), new LayoutItem(50, 40) };
        var s = new LinearLayoutSettings(false, Spacing: 10, ChildControlWidth: true, ChildControlHeight: true,
            ChildForceExpandWidth: true, ChildForceExpandHeight: true);
        var r = Linear(items, new Vector2(300, 100), s, out _);

        // Spare 140 split evenly; both children fill the height.
        Assert.Equal(new Rect(0, 0, 170, 100), r[0]);
        // Each child gains 70, so the widths are 170 and 120, and the second starts at 170 + 10.
        Assert.Equal(new Rect(180, 0, 120, 100), r[1]);
    }

    [Fact]
    public void Horizontal_ForceExpandWithoutControl_WidensSlotsOnly()
    {
        var items = new[] { new LayoutItem(100, 40), new LayoutItem(50, 40) };
        var s = new LinearLayoutSettings(false, ChildAlignment: TextAnchor.UpperCenter, ChildForceExpandWidth: true);
        var r = Linear(items, new Vector2(300, 100), s, out _);

        // Slots of 175 and 125; each child keeps its width, centred in its slot.
        Assert.Equal(new Rect(37.5f, 0, 100, 40), r[0]);
        // The spare 150 adds 75 to each slot, so the margins come out equal: (175 - 100) / 2 and
        // (125 - 50) / 2 are both 37.5.
        Assert.Equal(new Rect(175 + 37.5f, 0, 50, 40), r[1]);
    }

    [Fact]
    public void Vertical_StacksDownwardsWithFlexibleChild()
    {
        var items = new[] { new LayoutItem(80, 30), new LayoutItem(80, 30, FlexibleHeight: 1), new LayoutItem(40, 20) };
        var s = new LinearLayoutSettings(true, Spacing: 5, Padding: new Padding(10, 10, 10, 10),
            ChildAlignment: TextAnchor.UpperRight, ChildControlHeight: true);
        var r = Linear(items, new Vector2(200, 200), s, out var preferred);

        Assert.Equal(new Vector2(100, 10 + 30 + 5 + 30 + 5 + 20 + 10), preferred);
        Assert.Equal(new Rect(110, 10, 80, 30), r[0]);
        // The flexible child takes all of the spare 200 - 110 = 90.
        Assert.Equal(new Rect(110, 45, 80, 120), r[1]);
        // Right alignment goes by the child's own width: 200 - 10 - 40 = 150. Its top is 45 + 120
        // + 5, and it ends at 190, where the bottom padding begins.
        Assert.Equal(new Rect(150, 170, 40, 20), r[2]);
    }

    /// <summary>
    /// A row lists settings, cell count, area, first cell, last cell and preferred size, in the
    /// order of the parameters of Grid_PlacesCells.
    /// </summary>
    public static TheoryData<GridLayoutSettings, int, Vector2, Rect, Rect, Vector2> GridCases => new()
    {
        // 5 cells of 100 in a 350-wide area with spacing 10: 3 columns, 2 rows.
        { new GridLayoutSettings(new Vector2(100, 50), new Vector2(10, 10)), 5, new Vector2(350, 400),
            new Rect(0, 0, 100, 50), new Rect(110, 60, 100, 50), new Vector2(320, 110) },
        // Fixed 2 columns, padding, centred: required 210 wide in 330 - 20 inner: start at 10 + 50.
        { new GridLayoutSettings(new Vector2(100, 50), new Vector2(10, 10), new Padding(10, 10, 20, 0), TextAnchor.UpperCenter,
            Constraint: GridConstraint.FixedColumnCount, ConstraintCount: 2), 5, new Vector2(330, 400),
            new Rect(60, 20, 100, 50), new Rect(60, 140, 100, 50), new Vector2(230, 190) },
        // Starting at the upper right, filling columns first, 2 rows fixed.
        { new GridLayoutSettings(new Vector2(100, 50), StartCorner: GridCorner.UpperRight, StartAxis: GridAxis.Vertical,
            Constraint: GridConstraint.FixedRowCount, ConstraintCount: 2), 5, new Vector2(300, 100),
            new Rect(200, 0, 100, 50), new Rect(0, 0, 100, 50), new Vector2(300, 100) },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_PlacesCells(GridLayoutSettings s, int count, Vector2 area, Rect first, Rect last, Vector2 preferred)
    {
        var result = new Rect[count];
        var pref = LayoutMath.Grid(count, area, s, result);
        Assert.Equal(first, result[0]);
        // The last cell shows the filling order. Index 4 is column 1 of row 1 with three columns,
        // and column 0 of row 2 with two. Filling columns of two from the right, it tops the third
        // column, at x 200 - 2 × 100 = 0.
        Assert.Equal(last, result[count - 1]);
        Assert.Equal(preferred, pref);
    }
}
