using System.Collections;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Widgets;

/// <summary>
/// One row of a grid built on the recycling list: it holds several sub-cells and shows one group of
/// records across them. Sub-cells get their position inside the group, not the whole list's index.
/// </summary>
public class CommonGroupItem : SuperItemBase
{
    protected List<SuperItemBase> itemList = [];

    /// <summary>The sub-cells in display order (set when the row is built).</summary>
    public List<SuperItemBase> GetItemList => itemList;

    /// <summary>Cuts the records into consecutive groups of <paramref name="itemCount"/>; the last group holds the rest.</summary>
    public static List<List<T>> ParseDatas<T>(List<T> datas, int itemCount)
    {
        var groups = new List<List<T>>();
        if (datas.Count == 0) return groups;
        if (itemCount <= 0)
        {
            Log.Error("CommonGroupItem.ParseDatas: group size " + itemCount);
            return groups;
        }
        for (var start = 0; start < datas.Count; start += itemCount)
            groups.Add(datas.GetRange(start, Math.Min(itemCount, datas.Count - start)));
        return groups;
    }

    public override void UpdateItem(object? data, int index)
    {
        this.index = index;
        for (var k = 0; k < itemList.Count; k++)
            itemList[k].Node.SetActive(false);
        if (data is not IList group) return;
        var shown = Math.Min(group.Count, itemList.Count);
        for (var k = 0; k < shown; k++)
        {
            itemList[k].Node.SetActive(true);
            itemList[k].UpdateItem(group[k], k);
        }
    }
}
