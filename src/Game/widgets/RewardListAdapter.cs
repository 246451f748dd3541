using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Layout;

namespace CorsairIsles.Widgets;

/// <summary>
/// The reward list of the dialogs: a scroll view over a grid of <see cref="RewardItem"/> cells. Cells are
/// made as the longest list needs them and reused; cells past the current list are hidden.
/// </summary>
public sealed class RewardListAdapter
{
    public const int Columns = 4;

    private readonly List<RewardItem> cells = [];

    private readonly ContentSizeFitter fitter;

    private RewardListAdapter(ScrollRect scroll, Node content, GridLayoutGroup grid, ContentSizeFitter fitter)
    {
        this.fitter = fitter;
        Scroll = scroll;
        Content = content;
        Grid = grid;
    }

    public ScrollRect Scroll { get; }

    /// <summary>The list's content object; its children are the cells.</summary>
    public Node Content { get; }

    public GridLayoutGroup Grid { get; }

    /// <summary>The number of cells that show a reward now.</summary>
    public int Count { get; private set; }

    /// <summary>A vertical list of the given size inside a parent, four cells to a row, centred.</summary>
    public static RewardListAdapter Create(Node parent, Vector2 size, Vector2 position)
    {
        var viewport = UiBuilder.Rect(parent, "List", size, position);
        var scroll = UiBuilder.VerticalScroll(viewport, 0);
        var content = scroll.Content!.Node;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(RewardItem.Width, RewardItem.Height);
        grid.Spacing = new Vector2(12, 16);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new Padding(0, 0, 12, 12);
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        return new RewardListAdapter(scroll, content, grid, fitter);
    }

    /// <summary>Shows one cell per entry (each a <see cref="RewardData"/>), from the top.</summary>
    public void SetItems(IReadOnlyList<object> items)
    {
        while (cells.Count < items.Count) cells.Add(RewardItem.Create(Content));
        for (var i = 0; i < cells.Count; i++)
        {
            var shown = i < items.Count;
            cells[i].Node.SetActive(shown);
            if (shown) cells[i].UpdateItem(items[i]);
        }
        Count = items.Count;
        // A short list sits centred in the view; a long one scrolls from its top.
        Grid.ChildAlignment = items.Count < Columns ? TextAnchor.UpperCenter : TextAnchor.UpperLeft;
        fitter.Apply();
        Grid.SetLayoutNow();
        Scroll.StopMovement();
        Scroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>The cells showing a reward and at least partly inside the view, in list order.</summary>
    public void VisibleCells(List<RewardItem> into)
    {
        into.Clear();
        var view = Scroll.Viewport.WorldRect;
        for (var i = 0; i < Content.ChildCount; i++)
        {
            var child = Content.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<RewardItem>() is not { } cell) continue;
            if (view.Overlaps(child.Transform.WorldRect)) into.Add(cell);
        }
    }

    public RewardItem CellAt(int index) => cells[index];
}
