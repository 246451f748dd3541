using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The reward cell of the battle pages: a prop icon with its count, and optional VIP and slot marks and a
/// title. Shared by the battle preview, the result dialogs and the instant battle's summary.
/// </summary>
public sealed class BattleRewardItem : Component
{
    public const float Size = 170;

    /// <summary>How far the count stays inside the tile's edge, clear of its frame.</summary>
    public const float CountInset = 16;

    public int type;
    public BigDouble count = BigDouble.Zero;
    public int param;
    public BagProp? bagProp;
    public Text? countText;
    public PropItem? icon;
    public Node? vipGo;
    public Node? slotGo;
    public Text? titleText;

    public static BattleRewardItem Create(Node parent, string name, Vector2 position, float size = Size)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size + 40), position);
        var item = node.AddComponent<BattleRewardItem>();
        node.AddComponent<Button>().OnClick.AddListener(item.OnClicked);
        item.icon = PropItem.Create(node, new Vector2(0, 20), size);
        var count = UiBuilder.Rect(node, "Count", new Vector2(size - 2 * CountInset, 44), new Vector2(0, 20 - size * 0.5f + 22));
        item.countText = UiBuilder.Label(count, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleRight, UiTheme.LabelOutline);
        // A long count shrinks to stay on its tile rather than run past the frame.
        item.countText.BestFit = true;
        item.countText.MinSize = 12;
        var vip = UiBuilder.Rect(node, "Vip", new Vector2(84, 40), new Vector2(-size * 0.5f + 42, 20 + size * 0.5f - 20));
        UiBuilder.Panel(vip, UiTheme.Gold, UiTheme.GoldEdge, 12, 3).RaycastTarget = false;
        UiBuilder.Label(vip, "VIP", UiTheme.SmallSize * 0.8f, Color.White, TextAnchor.MiddleCenter, 2);
        vip.SetActive(false);
        item.vipGo = vip;
        var slot = UiBuilder.Rect(node, "Slot", new Vector2(size, size), new Vector2(0, 20));
        UiBuilder.Panel(slot, new Color(0, 0, 0, 0), UiTheme.Gold, 18, 6).RaycastTarget = false;
        slot.SetActive(false);
        item.slotGo = slot;
        item.titleText = IslandUi.Text(node, "Title", new Vector2(size + 40, 40), new Vector2(0, -size * 0.5f), UiTheme.SmallSize * 0.8f, UiTheme.Ink);
        return item;
    }

    public void Init(RewardData rewardData)
    {
        ArgumentNullException.ThrowIfNull(rewardData);
        type = rewardData.propType;
        param = rewardData.param;
        bagProp = new BagProp(new BagPropVo(type, rewardData.propNum.ToDouble(), param));
        icon?.InitPropItem(type, param);
        SetCount(rewardData.propNum);
    }

    public void Init(int type, double count) => Init(new RewardData(type, BigDouble.FromDouble(count), 0));

    public void SetCount(BigDouble count)
    {
        this.count = count;
        icon?.SetPropNum(count);
        if (countText != null) countText.Value = "x" + Tools.ToDisplayUnit(count);
    }

    public void SetVipVisible(bool visible) => vipGo?.SetActive(visible);

    public void SetSlotVisible(bool visible) => slotGo?.SetActive(visible);

    public void SetTitle(string title)
    {
        if (titleText != null) titleText.Value = title;
    }

    public RewardData GetRewardData() => new(type, count, param);

    public void OnClicked() => bagProp?.ShowInfoDialog(true);

    /// <summary>The reward flies from the cell to its counter; an animation only, it grants nothing.</summary>
    public void ShowFlyEffect() => RewardFlyMgr.FlyReward(new RewardData(type, count, param), Transform.Position);
}
