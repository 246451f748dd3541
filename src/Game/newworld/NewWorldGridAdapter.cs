using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// A grid on the recycling list: every row of the list holds <see cref="PerRow"/> cells, and the page hands
/// it a new list of data objects on each refresh. A cell is a <see cref="SuperItemBase"/> bound with
/// <see cref="SuperItemBase.UpdateItem"/>; cells past the end of the data are cleared and hidden.
/// </summary>
public sealed class NewWorldGridAdapter
{
    private readonly List<object> items = [];

    private NewWorldGridAdapter(InfiniteScroll scroll, int perRow)
    {
        Scroll = scroll;
        PerRow = perRow;
    }

    public InfiniteScroll Scroll { get; }

    public int PerRow { get; }

    /// <summary>The data objects shown, in order.</summary>
    public IReadOnlyList<object> Items => items;

    /// <summary>A grid in a masked viewport; <paramref name="buildCell"/> makes one cell under a row.</summary>
    public static NewWorldGridAdapter Create(Node parent, Vector2 size, Vector2 position, int perRow, Vector2 cellSize, Func<Node, SuperItemBase> buildCell, int visibleRows)
    {
        ArgumentNullException.ThrowIfNull(buildCell);
        NewWorldGridAdapter? adapter = null;
        var scroll = InfiniteScroll.Create(parent, size, position, () =>
        {
            var row = new Node("Row");
            row.Transform.SizeDelta = new Vector2(size.X, cellSize.Y);
            for (var k = 0; k < perRow; k++)
            {
                var cell = buildCell(row);
                cell.Transform.AnchoredPosition = new Vector2((k - (perRow - 1) * 0.5f) * cellSize.X, 0);
            }
            return row;
        }, visibleRows);
        adapter = new NewWorldGridAdapter(scroll, perRow);
        scroll.OnHeight = _ => cellSize.Y;
        scroll.OnFill = (index, row) => adapter.FillRow(index, row);
        return adapter;
    }

    /// <summary>Shows these objects from the top.</summary>
    public void SetData<T>(IEnumerable<T> data) where T : class
    {
        items.Clear();
        foreach (var item in data) items.Add(item);
        Scroll.InitData((items.Count + PerRow - 1) / PerRow);
    }

    /// <summary>The cells the list has built and shows now, in data order.</summary>
    public IEnumerable<T> VisibleCells<T>() where T : SuperItemBase
    {
        foreach (var row in Scroll.RowViews)
        {
            if (!row.ActiveSelf) continue;
            for (var k = 0; k < row.ChildCount; k++)
            {
                var child = row.GetChild(k);
                if (child.ActiveSelf && child.GetComponent<T>() is { } cell) yield return cell;
            }
        }
    }

    private void FillRow(int rowIndex, Node row)
    {
        var k = 0;
        for (var c = 0; c < row.ChildCount; c++)
        {
            if (row.GetChild(c).GetComponent<SuperItemBase>() is not { } cell) continue;
            var i = rowIndex * PerRow + k;
            k++;
            cell.Clear();
            if (i < items.Count)
            {
                cell.Node.SetActive(true);
                cell.UpdateItem(items[i], i);
            }
            else cell.Node.SetActive(false);
        }
    }
}
