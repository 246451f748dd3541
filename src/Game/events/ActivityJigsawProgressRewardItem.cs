/*
 * Shows one milestone and lets the player claim it with a click. Create builds the node tree, Init
 * fills it from a milestone, and SetShowStatus redraws the claimed mark and pulse from the
 * manager's record. The item refreshes itself after its own claim, but SetShowStatus must be
 * called from outside when newly unlocked pieces make the milestone reachable.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>A milestone of the jigsaw: its reward, its percentage and the claimed mark; it pulses while claimable.</summary>
public sealed class ActivityJigsawProgressRewardItem : Component
{
    public PropItem? propItem;
    public Node? claimedGo;
    public Text? textCount;
    public Text? textProgress;
    public BhvScalePingPong? bhvScalePingPong;
    public ActivityJigsawProgressReward? data;

    public void Init(ActivityJigsawProgressReward progressReward)
    {
        data = progressReward;
        var reward = progressReward.GetRewardData();
        if (propItem != null)
        {
            propItem.InitPropItem(reward.propType, reward.param);
            propItem.SetPropNum(reward.propNum);
        }
        var cfg = progressReward.GetDataCfg();
        // The label takes the row's text as written, while the cell above gets the parsed number;
        // a row without a count shows x0.
        if (textCount != null) textCount.Value = "x" + (cfg.num is { Count: > 0 } ? cfg.num[0] : "0");
        if (textProgress != null) textProgress.Value = progressReward.GetProgressValue().ToString(CultureInfo.InvariantCulture) + "%";
        SetShowStatus();
    }

    public void SetShowStatus()
    {
        // Before Init has bound a milestone there is no status to show, so the call does nothing.
        if (data == null) return;
        claimedGo?.SetActive(Game.activityJigsawMgr.dataVo.progressRewardRecord.ContainsKey(data.Index));
        if (bhvScalePingPong == null) return;
        if (data.IsCanClaimReward()) bhvScalePingPong.Play();
        else
        {
            bhvScalePingPong.Pause();
            bhvScalePingPong.Reset();
        }
    }

    public void OnItemClicked()
    {
        if (data == null) return;
        // ClaimMilestone does the checking, recording and granting in one call. A null result
        // means the milestone is not reached or is already claimed, and the click then opens the
        // prop's information instead.
        if (Game.activityJigsawMgr.ClaimMilestone(data) is not null)
        {
            // The reward has already been applied here, so this step only shows it flying, from
            // the cell when there is one and otherwise from this node.
            RewardFlyMgr.FlyReward(data.GetRewardData(), propItem?.Transform.Position ?? Transform.Position);
            SetShowStatus();
            return;
        }
        propItem?.ShowPropInfoDialog();
    }

    public static ActivityJigsawProgressRewardItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "Milestone", new Vector2(130, 170), position);
        var item = node.AddComponent<ActivityJigsawProgressRewardItem>();
        item.propItem = PropItem.Create(node, new Vector2(0, 20), 100);
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(item.OnItemClicked);
        // Under the cell, on the dialog's parchment: in ink, which reads there.
        item.textCount = IslandUi.Text(node, "Count", new Vector2(130, 34), new Vector2(0, -46), UiTheme.SmallSize - 6, UiTheme.Ink);
        item.textProgress = IslandUi.Text(node, "Progress", new Vector2(130, 34), new Vector2(0, 84), UiTheme.SmallSize - 6, UiTheme.Ink);
        var claimed = UiBuilder.Rect(node, "Claimed", new Vector2(60, 60), new Vector2(30, 0)).AddComponent<Image>();
        claimed.Shape = ImageShape.Circle;
        claimed.Color = UiTheme.Grass;
        // The mark lies over the cell, so it ignores raycasts and leaves clicks to what is beneath
        // it.
        claimed.RaycastTarget = false;
        item.claimedGo = claimed.Node;
        var pulse = TimedEventUi.Pulse(node, 1.1f);
        item.bhvScalePingPong = pulse;
        return item;
    }
}
