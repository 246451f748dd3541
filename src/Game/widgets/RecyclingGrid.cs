using System.Numerics;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// A vertical grid on the recycling list: the records are cut into rows of <see cref="Columns"/>
/// (<see cref="CommonGroupItem.ParseDatas{T}"/>) and only the rows in view (plus one) exist, each a
/// <see cref="CommonGroupItem"/> of cells made from one template. A cell is a <see cref="SuperItemBase"/>:
/// it is bound with <see cref="SuperItemBase.UpdateItem"/> and the record's index in the whole list, and
/// cleared (<see cref="SuperItemBase.Clear"/>) when the grid is refilled or its slot is past the last record.
/// </summary>
public sealed class RecyclingGrid : Component
{
    private SuperScrollView? list;
    private List<object> records = [];

    /// <summary>Cells per row.</summary>
    public int Columns { get; private set; } = 1;

    /// <summary>Distance between cell centres across (X) and between rows (Y).</summary>
    public Vector2 Pitch { get; private set; }

    /// <summary>The recycling list of rows underneath.</summary>
    public SuperScrollView? List => list;

    /// <summary>The records shown, in order.</summary>
    public IReadOnlyList<object> Records => records;

    /// <summary>
    /// A grid in a masked viewport of <paramref name="size"/>: <paramref name="cell"/> builds one cell node
    /// carrying a <see cref="SuperItemBase"/>; <paramref name="columns"/> cells per row, centred, at
    /// <paramref name="pitch"/>; <paramref name="padding"/> insets the first and last rows from the ends.
    /// </summary>
    public static RecyclingGrid Create(Node parent, string name, Vector2 size, Vector2 position, Func<Node> cell, int columns, Vector2 pitch, Padding padding = default)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(pitch.Y, 0f);
        var viewport = UiBuilder.Rect(parent, name, size, position);
        UiBuilder.VerticalScroll(viewport, 0);

        var grid = viewport.AddComponent<RecyclingGrid>();
        grid.Columns = columns;
        grid.Pitch = pitch;
        var helper = viewport.AddComponent<SuperScrollViewHelper>();
        helper.scrollType = ScrollType.Vertical;
        helper.itemSize = pitch.Y;
        // Rows that can be in view at once; the list keeps one more for the row coming in.
        helper.showItemCount = (int)MathF.Ceiling(size.Y / pitch.Y);
        helper.padding = padding;
        helper.itemPrefab = () => BuildRow(size.X, columns, pitch, cell);
        grid.list = viewport.AddComponent<SuperScrollView>();
        return grid;
    }

    /// <summary>Shows these records from the top; the cells shown before are cleared first.</summary>
    public void DataChange<T>(List<T> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        records = new List<object>(datas.Count);
        foreach (var d in datas) records.Add(d!);
        list?.DataChange(CommonGroupItem.ParseDatas(records, Columns));
    }

    /// <summary>Binds every cell in view to its record again (after something the cells show changed).</summary>
    public void Refresh()
    {
        if (list == null) return;
        foreach (var row in list.ItemList)
        {
            if (row.GetComponent<Row>() is { } r) r.Rebind(records, Columns);
        }
    }

    /// <summary>The cells that show a record now, in record order.</summary>
    public IEnumerable<T> VisibleCells<T>() where T : SuperItemBase
    {
        if (list == null) yield break;
        var rows = list.ItemList;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].GetComponent<Row>() is not { } row) continue;
            foreach (var cell in row.GetItemList)
            {
                if (cell.Node.ActiveSelf && cell is T t) yield return t;
            }
        }
    }

    /// <summary>The cell showing record <paramref name="record"/>, or null when its row is out of view.</summary>
    public T? CellOf<T>(int record) where T : SuperItemBase
    {
        foreach (var cell in VisibleCells<T>())
        {
            if (cell.Index == record) return cell;
        }
        return null;
    }

    private static Node BuildRow(float width, int columns, Vector2 pitch, Func<Node> cell)
    {
        var node = new Node("GridRow");
        node.Transform.SizeDelta = new Vector2(width, pitch.Y);
        var row = node.AddComponent<Row>();
        for (var c = 0; c < columns; c++)
        {
            var view = cell();
            view.SetParent(node, false);
            view.Transform.AnchoredPosition = new Vector2((c - (columns - 1) * 0.5f) * pitch.X, 0);
            // A cell shows once it is bound, so one never bound is never cleared either.
            view.SetActive(false);
            if (view.GetComponent<SuperItemBase>() is { } item) row.GetItemList.Add(item);
            else Log.Error("RecyclingGrid cell '" + view.Name + "' has no SuperItemBase");
        }
        return node;
    }

    /// <summary>A row of the grid: its cells get the index of their record in the whole list.</summary>
    private sealed class Row : CommonGroupItem
    {
        public override void UpdateItem(object? data, int index)
        {
            this.index = index;
            var group = data as List<object>;
            var shown = group?.Count ?? 0;
            var columns = itemList.Count;
            for (var k = 0; k < itemList.Count; k++)
            {
                var cell = itemList[k];
                if (k < shown)
                {
                    cell.Node.SetActive(true);
                    cell.UpdateItem(group![k], index * columns + k);
                }
                else if (cell.Node.ActiveSelf)
                {
                    cell.Clear();
                    cell.Node.SetActive(false);
                }
            }
        }

        public void Rebind(List<object> records, int columns)
        {
            for (var k = 0; k < itemList.Count; k++)
            {
                var i = index * columns + k;
                if (i < records.Count && itemList[k].Node.ActiveSelf) itemList[k].UpdateItem(records[i], i);
            }
        }

        public override void Clear()
        {
            foreach (var cell in itemList)
            {
                if (cell.Node.ActiveSelf) cell.Clear();
            }
        }
    }
}
