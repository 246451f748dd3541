using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>One reward of a pack's buy dialog (new-player and period packs): its prop cell, the prop's name and the amount.</summary>
public sealed class PackNewPlayerBuyItem : Component
{
    public const float Width = 200;
    public const float Height = 280;

    public Text? textName;
    public Text? textCount;
    public PropItem? propItem;

    // Where the row put the cell; a fill with fewer rewards centres the shown cells from these.
    private Vector2 home;

    public static PackNewPlayerBuyItem Create(Node parent, Vector2 position, float size = 150)
    {
        var node = UiBuilder.Rect(parent, "PackNewPlayerBuyItem", new Vector2(Width, Height), position);
        var item = node.AddComponent<PackNewPlayerBuyItem>();
        item.home = position;
        item.propItem = PropItem.Create(node, new Vector2(0, 40), size);
        // The cell's own name line sits where ours does; ours names the prop type.
        item.propItem.textName?.Node.SetActive(false);
        item.textName = PackTabUi.Text(node, "Name", new Vector2(Width, 40), new Vector2(0, 40 - size / 2 - 28), UiTheme.SmallSize - 2, UiTheme.Ink);
        item.textName.BestFit = true;
        item.textName.MinSize = 16;
        item.textCount = PackTabUi.Text(node, "Count", new Vector2(Width, 40), new Vector2(0, 40 - size / 2 - 66), UiTheme.SmallSize, UiTheme.Ink);
        return item;
    }

    /// <summary>A row of <paramref name="count"/> cells centred on <paramref name="center"/>.</summary>
    public static List<PackNewPlayerBuyItem> Row(Node parent, int count, Vector2 center, float spacing = Width + 10)
    {
        var x0 = center.X - spacing * (count - 1) / 2f;
        var cells = new List<PackNewPlayerBuyItem>(count);
        for (var i = 0; i < count; i++) cells.Add(Create(parent, new Vector2(x0 + i * spacing, center.Y)));
        return cells;
    }

    /// <summary>Deactivates every cell, then fills the first min(rewards, cells) in order, centred on the row.</summary>
    public static void Fill(IReadOnlyList<PackNewPlayerBuyItem> items, IReadOnlyList<RewardData> rewards)
    {
        foreach (var item in items) item.Node.SetActive(false);
        var shown = Math.Min(items.Count, rewards.Count);
        for (var i = 0; i < shown; i++) items[i].Init(rewards[i]);
        if (items.Count < 2) return;
        // The row's cells keep their spacing; the shown ones sit around the row's middle.
        var first = items[0].home;
        var spacing = items[1].home.X - first.X;
        var middle = first.X + spacing * (items.Count - 1) / 2f;
        for (var i = 0; i < shown; i++)
            items[i].Transform.AnchoredPosition = new Vector2(middle + spacing * (i - (shown - 1) / 2f), first.Y);
    }

    /// <summary>Every shown cell flies its reward to its counter.</summary>
    public static void Fly(IReadOnlyList<PackNewPlayerBuyItem> items)
    {
        foreach (var item in items)
        {
            if (item.Node.ActiveSelf) item.propItem?.ShowFlyEffect();
        }
    }

    public void Init(RewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Node.SetActive(true);
        propItem?.InitPropItem(reward.propType, reward.param).SetPropNum(reward.propNum);
        if (textName != null) textName.Value = PropCfgMgr.Instance.GetDataByID(reward.propType) is { } cfg ? Localization.Get(cfg.name) : "";
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(reward.propNum);
    }
}
