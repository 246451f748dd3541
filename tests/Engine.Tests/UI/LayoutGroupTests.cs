/*
 * Checks where the grid, vertical and horizontal groups and the size fitter put their nodes. Each
 * test builds a small tree under the canvas, sets up the components, makes one pointer step so
 * that the layout runs, and then compares rectangles. ScreenRect turns world rectangles into
 * screen ones with y pointing down, so the expected numbers use the same coordinates as Place.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Layout;

namespace CorsairIsles.Engine.Tests.UI;

public class LayoutGroupTests : UiScope
{
    /// <summary>
    /// Sets a size but no position, which is left to the group under test.
    /// </summary>
    private static Node Box(string name, Node parent, Vector2 size)
    {
        var node = new Node(name, parent);
        node.Transform.SizeDelta = size;
        return node;
    }

    [Fact]
    public void Grid_PlacesCellsFromTheTopLeftOfItsRect()
    {
        var grid = Place("grid", CanvasNode, new Rect(100, 100, 330, 600));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        // The boxes are 10 by 10 on purpose: the grid must give them the cell size.
        for (var i = 0; i < 5; i++) Box("c" + i, grid, new Vector2(10, 10));
        grid.GetChild(1).SetActive(false);
        Pointer(0, 0, false);

        // Active cells only: c0, c2, c3, c4 take slots 0..3.
        Assert.Equal(new Rect(100, 100, 100, 100), ScreenRect(grid.GetChild(0)));
        Assert.Equal(new Rect(210, 100, 100, 100), ScreenRect(grid.GetChild(2)));
        // Child 4 takes slot 3, the first of the second row, so it lies one cell and one gap down:
        // 100 + 100 + 10 = 210. GetChild still counts the inactive child.
        Assert.Equal(new Rect(100, 210, 100, 100), ScreenRect(grid.GetChild(4)));
    }

    [Fact]
    public void VerticalGroupWithFitter_GrowsDownwardsWithItsChildren()
    {
        var list = Place("list", CanvasNode, new Rect(100, 100, 400, 10));
        list.Transform.Pivot = new Vector2(0.5f, 1);
        // The pivot is now the middle of the top edge, so the position is set again to that point,
        // x 100 + 400 / 2 and y 100. A fitter that changes the height then leaves the top in
        // place; with a central pivot the list would grow both ways.
        list.Transform.Position = Canvas.ScreenToWorld(new Vector2(300, 100));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20;
        layout.Padding = new Padding(0, 0, 10, 10);
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Box("a", list, new Vector2(50, 100));
        Box("b", list, new Vector2(50, 60));
        Pointer(0, 0, false);

        Assert.Equal(10 + 100 + 20 + 60 + 10, list.Transform.Size.Y);
        Assert.Equal(new Rect(100, 100, 400, 200), ScreenRect(list));
        Assert.Equal(new Rect(100, 110, 400, 100), ScreenRect(list.GetChild(0)));
        // The top is 100 + 10 padding + 100 for the first box + 20 spacing = 230. The width is
        // stretched from 50 to 400, while the height stays 60.
        Assert.Equal(new Rect(100, 230, 400, 60), ScreenRect(list.GetChild(1)));
    }

    [Fact]
    public void HorizontalGroup_CentresChildrenAndSkipsIgnored()
    {
        var row = Place("row", CanvasNode, new Rect(0, 0, 500, 100));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 10;
        Box("a", row, new Vector2(100, 50));
        Box("badge", row, new Vector2(30, 30)).AddComponent<LayoutElement>().IgnoreLayout = true;
        Box("b", row, new Vector2(100, 80)).AddComponent<LayoutElement>().PreferredWidth = 200;
        Pointer(0, 0, false);

        // Slots of 100 + 10 + 200 (b's preferred width) = 310, centred in 500; b keeps its own width,
        // centred in its slot, since the group does not control widths.
        Assert.Equal(new Rect(95, 25, 100, 50), ScreenRect(row.GetChild(0)));
        // The row starts at (500 - 310) / 2 = 95, so b's slot begins at 95 + 100 + 10 = 205. Its
        // own 100 centred in 200 adds 50, giving 255, and (100 - 80) / 2 puts it at y 10.
        Assert.Equal(new Rect(255, 10, 100, 80), ScreenRect(row.GetChild(2)));
    }

    [Fact]
    public void TextFitter_SizesToTheWords()
    {
        var label = Place("label", CanvasNode, new Rect(0, 0, 10, 10));
        var text = label.AddComponent<Text>();
        text.FontSize = 20;
        text.LineSpacing = 1;
        // The label starts only 10 wide, so wrapping could break the word before the fitter widens
        // it.
        text.Wrap = false;
        text.Value = "abcd";
        var fitter = label.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Pointer(0, 0, false);
        // Four letters of 11 px at size 20 make 44, and one line at spacing 1 is 20 high.
        Assert.Equal(new Vector2(44, 20), label.Transform.Size);
    }

    private static Rect ScreenRect(Node node)
    {
        var r = node.Transform.WorldRect;
        // World y points up, so YMax is the top edge, which becomes the smaller y on screen.
        var s = Canvas.WorldToScreen(new Vector2(r.X, r.YMax));
        // Rounding lets the tests compare whole rectangles exactly. Width and height are taken
        // from world space as they are, so this holds only while one world unit is one screen
        // pixel.
        return new Rect(MathF.Round(s.X, 2), MathF.Round(s.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
    }
}
