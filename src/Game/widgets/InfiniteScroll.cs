using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// A recycling vertical list over <see cref="SuperScrollView"/>: the page hands the call that fills a row view
/// when it makes the list, and sets the number of rows with <see cref="InitData"/>. Rows are laid out at the
/// row height it was made with; the lists that use it have rows of one height.
/// </summary>
public sealed class InfiniteScroll : Component
{
    private Action<int, Node>? fill;
    private float? rowHeight;

    private readonly List<int> rows = [];
    private SuperScrollView? list;
    private SuperScrollViewHelper? helper;

    public int Count => rows.Count;

    /// <summary>
    /// A list in a masked viewport of <paramref name="size"/>; <paramref name="template"/> builds one row view,
    /// <paramref name="fill"/> shows the row of an index in a view, and <paramref name="rowHeight"/> (when given)
    /// spaces the rows.
    /// </summary>
    public static InfiniteScroll Create(Node parent, Vector2 size, Vector2 position, Func<Node> template, int visibleRows, Action<int, Node> fill, float? rowHeight = null)
    {
        ArgumentNullException.ThrowIfNull(fill);
        ArgumentNullException.ThrowIfNull(template);
        var viewport = UiBuilder.Rect(parent, "InfiniteScroll", size, position);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = new Node("Content", viewport);
        var top = new Vector2(0.5f, 1f);
        content.Transform.SetAnchors(top, top);
        content.Transform.Pivot = top;
        content.Transform.SizeDelta = new Vector2(size.X, 0);
        scroll.Content = content.Transform;
        var infinite = viewport.AddComponent<InfiniteScroll>();
        infinite.fill = fill;
        infinite.rowHeight = rowHeight;
        infinite.helper = viewport.AddComponent<SuperScrollViewHelper>();
        infinite.helper.showItemCount = visibleRows;
        infinite.helper.itemPrefab = () =>
        {
            var row = template();
            row.AddComponent<Row>().owner = infinite;
            return row;
        };
        infinite.list = viewport.AddComponent<SuperScrollView>();
        return infinite;
    }

    /// <summary>Sets the number of rows and rebuilds the list from the top.</summary>
    public void InitData(int count)
    {
        if (list is null || helper is null) return;
        rows.Clear();
        for (var i = 0; i < count; i++) rows.Add(i);
        helper.itemSize = count > 0 && rowHeight is { } height ? height : helper.itemSize;
        list.DataChange(rows);
    }

    /// <summary>The row views currently in use, top first.</summary>
    public IReadOnlyList<Node> RowViews => list?.ItemList ?? (IReadOnlyList<Node>)[];

    private sealed class Row : SuperItemBase
    {
        public InfiniteScroll? owner;

        public override void UpdateItem(object? data, int index)
        {
            base.UpdateItem(data, index);
            owner?.fill?.Invoke(index, Node);
        }
    }
}
