/*
 * Create builds the cell empty, and UpdateItem fills it each time RewardListAdapter lays out a
 * list, so one cell shows many rewards over its life. When ShowRewardsDialog closes, it calls
 * ShowFlyEffect on the cells in view.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>A list cell for one reward: its prop cell and the amount in the big-number display.</summary>
public sealed class RewardItem : Component
{
    /// <summary>
    /// RewardListAdapter also takes its grid cell size from these. Four columns with gaps of 12
    /// need 4 × 200 + 3 × 12 = 836, which fits the 870 wide list in ShowRewardsDialog.
    /// </summary>
    public const float Width = 200;
    public const float Height = 230;

    public PropItem? propItem;
    public Text? textCount;
    public RewardData? rewardData;

    public static RewardItem Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "RewardItem", new Vector2(Width, Height));
        var item = node.AddComponent<RewardItem>();
        item.propItem = PropItem.Create(node, new Vector2(0, 24));
        var count = UiBuilder.Rect(node, "Count", new Vector2(Width, 48), new Vector2(0, -Height * 0.5f + 20));
        item.textCount = UiBuilder.Label(count, "", UiTheme.NumberSize - 6, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 1);
        return item;
    }

    /// <summary>The list's fill call; <paramref name="data"/> is a <see cref="RewardData"/>.</summary>
    public void UpdateItem(object data)
    {
        // Null fails this test too, hence the null-aware type name in the message. A rejected
        // entry leaves the cell showing its previous reward.
        if (data is not RewardData reward)
        {
            Log.Error("RewardItem: expected a reward, got " + (data?.GetType().Name ?? "null"));
            return;
        }
        rewardData = reward;
        propItem?.InitPropItem(reward.propType, reward.param);
        propItem?.SetPropNum(reward.propNum);
        if (textCount != null) textCount.Value = Tools.ToDisplayUnit(reward.propNum);
    }

    public void ShowFlyEffect() => propItem?.ShowFlyEffect();
}
