/*
 * Displays a title beside a row of reward cells, for both the reward list and the collect dialog.
 * Create builds the cells once, Init fills or hides them, and ShowFlyEffect plays on those Init
 * left visible.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>One tier of the rank rewards: its title and up to four reward cells.</summary>
public sealed class KnifeRankRewardItem : Component
{
    public const float Height = 250;

    public Text? titleText;
    public List<RewardItem> rewards = [];

    /// <summary>
    /// Rewards beyond the four cells are not shown, and an empty list hides every cell. With two
    /// rewards, cells 0 and 1 are filled and 2 and 3 hidden.
    /// </summary>
    public void Init(string title, IReadOnlyList<RewardData> rewardCfg)
    {
        if (titleText != null) titleText.Value = title;
        for (var i = 0; i < rewards.Count; i++)
        {
            var shown = i < rewardCfg.Count;
            rewards[i].Node.SetActive(shown);
            if (shown) rewards[i].UpdateItem(rewardCfg[i]);
        }
    }

    public void ShowFlyEffect()
    {
        foreach (var cell in rewards)
        {
            // Hidden cells are skipped, as they may still hold a reward from an earlier Init.
            if (cell.Node.ActiveSelf) cell.ShowFlyEffect();
        }
    }

    public static KnifeRankRewardItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "KnifeRankRewardItem", new Vector2(880, Height), position);
        var item = node.AddComponent<KnifeRankRewardItem>();
        UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodMid, 20, 4).RaycastTarget = false;
        item.titleText = UiBuilder.Label(UiBuilder.Rect(node, "Title", new Vector2(230, 80), new Vector2(-320, 0)), "", UiTheme.BodySize - 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        for (var i = 0; i < 4; i++)
        {
            var cell = RewardItem.Create(node);
            // Cell positions run -120, 30, 180 and 330, to the right of the title at -320.
            cell.Transform.AnchoredPosition = new Vector2(-120 + 150 * i, 0);
            cell.Transform.LocalScale = new Vector2(0.7f, 0.7f);
            item.rewards.Add(cell);
        }
        return item;
    }
}
