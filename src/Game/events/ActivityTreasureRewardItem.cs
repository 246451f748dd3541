/*
 * Connects the shared level reward cell to the treasure pass. The base class supplies id, level
 * and isAdvTag, which together pick out one reward; the overrides here read its status and claim
 * it through the manager's current pass. Create builds the cell and wires its button to the
 * inherited click handler.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>One reward of a treasure pass level: locked, claimable (pulsing) or claimed; a tap claims it or shows the prop.</summary>
public sealed class ActivityTreasureRewardItem : LevelRewardItem
{
    /// <summary>
    /// Null when the manager holds no pass, which is distinct from a status of None.
    /// </summary>
    protected override ActivityTreasureRewardStatus? ReadStatus() =>
        Game.activityTreasureMgr.GetActivityTreasure()?.GetRewardStatus(id, level, isAdvTag);

    protected override bool Claim()
    {
        // False tells the caller that there was no pass to claim from.
        if (Game.activityTreasureMgr.GetActivityTreasure() is not { } pass) return false;
        pass.ClaimReward(id, level, isAdvTag, true);
        return true;
    }

    protected override void DecorateProp(PropItem prop) => prop.SetLightShow(true);

    public static ActivityTreasureRewardItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "Reward", new Vector2(150, 170), position);
        var item = node.AddComponent<ActivityTreasureRewardItem>();
        item.propItem = PropItem.Create(node, new Vector2(0, 14), 120);
        item.textCount = IslandUi.Text(node, "Count", new Vector2(150, 36), new Vector2(0, -66), UiTheme.SmallSize - 6, UiTheme.Ink);
        item.lockGo = Mark(node, "Lock", new Vector2(50, 50), new Vector2(45, -20), ImageShape.Circle, UiTheme.WoodDark);
        item.okGo = ClaimedMark(node, 50, new Vector2(45, -20));
        // The button sits on the cell's root node, so the whole reward is the tap area.
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClaimClicked);
        item.scalePingPong = TimedEventUi.Pulse(node, 1.08f);
        return item;
    }
}
