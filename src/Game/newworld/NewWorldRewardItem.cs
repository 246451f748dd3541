/*
 * Builds one cell of a reward grid and fills it from a NewWorldRewardData. Build makes the nodes
 * and stores them in the cell's fields; UpdateItem rewrites them for each entry the cell is given,
 * and Clear drops the entry. NewWorldRewardDialog reads rewardData to decide which cells fly their
 * icons on a claim.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>A reward cell of the new-world lists: the prop, "x" and its amount, the reached mark and the super-VIP tag.</summary>
public sealed class NewWorldRewardItem : SuperItemBase
{
    public PropItem? propItem;
    public Text? textCount;
    public Node? objOk;
    public Node? svipTag;
    public NewWorldRewardData? rewardData;

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        // Null or data of another type leaves the previous entry and its visuals in place.
        if (data is not NewWorldRewardData reward) return;
        rewardData = reward;
        var r = reward.rewardData;
        propItem?.InitPropItem(r.propType, r.param);
        propItem?.SetPropNum(r.propNum);
        objOk?.SetActive(reward.isClaimed);
        if (textCount != null) textCount.Value = NewWorldUi.CountText(r.propNum);
        svipTag?.SetActive(reward.isSVip);
    }

    /// <summary>
    /// With rewardData null, CollectRewardEffect neither flies nor counts the cell; the nodes keep
    /// their last look until the next UpdateItem.
    /// </summary>
    public override void Clear() => rewardData = null;

    public void OnItemClicked()
    {
    }

    public void FlyRewardEffect() => propItem?.ShowFlyEffect();

    /// <summary>A reward cell of the grids, not yet placed.</summary>
    public static Node Build()
    {
        var size = NewWorldUi.RewardCellSize;
        var node = new Node("NewWorldRewardItem");
        node.Transform.SizeDelta = size;
        var item = node.AddComponent<NewWorldRewardItem>();
        item.propItem = PropItem.Create(node, new Vector2(0, 30), 150);
        item.textCount = IslandUi.Text(node, "Count", new Vector2(size.X, 44), new Vector2(0, -size.Y / 2 + 26), UiTheme.SmallSize, UiTheme.Ink);
        // Takes the same 150 and (0, 30) as the prop, so the translucent shade lies over the icon;
        // it is no raycast target, so it does not catch pointer hits.
        var ok = UiBuilder.Rect(node, "Ok", new Vector2(150, 150), new Vector2(0, 30));
        UiBuilder.Panel(ok, new Color(0, 0, 0, 110), new Color(0, 0, 0, 0), 20, 0).RaycastTarget = false;
        NewWorldUi.Mark(ok, "Mark", Vector2.Zero, 76, true);
        item.objOk = ok;
        var svip = UiBuilder.Rect(node, "SVip", new Vector2(90, 36), new Vector2(-40, 90));
        UiBuilder.Panel(svip, UiTheme.Quality[4], UiTheme.GoldEdge, 10, 3).RaycastTarget = false;
        IslandUi.Text(svip, "Text", new Vector2(86, 32), Vector2.Zero, 24, Color.White, outline: 2).Value = "SVIP";
        item.svipTag = svip;
        // Both start hidden until UpdateItem sets them from isClaimed and isSVip.
        ok.SetActive(false);
        svip.SetActive(false);
        return node;
    }
}
