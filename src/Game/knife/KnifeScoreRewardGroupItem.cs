/*
 * Draws one cell of the score reward list, either a reward row or the title. The list makes cells
 * with Create and binds them through UpdateItem, which keeps the row and has ResetShow draw it
 * from the knife manager's total score and lock level. The two KnifeScoreRewardItem columns
 * receive the row's id and level, with which they read their own status and claim by themselves.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>One row of the score rewards: the total score it needs and its normal and token rewards; or the title cell.</summary>
public sealed class KnifeScoreRewardGroupItem : Component
{
    public const float Height = 240;

    public KnifeScoreRewardItem? normalRewardItem;
    public KnifeScoreRewardItem? advRewardItem;
    public Node? maskGo;
    /// <summary>
    /// The strip that marks the row at the manager's lock level; it is not a padlock.
    /// </summary>
    public Node? lockGo;
    public Node? titleGo;
    /// <summary>
    /// Shows the score the row needs, not its level.
    /// </summary>
    public Text? textLevel;
    public ActivityKnifeRewardCfg? knifeRewardCfg;

    public void UpdateItem(ActivityKnifeRewardCfg? row)
    {
        knifeRewardCfg = row;
        ResetShow();
    }

    /// <summary>
    /// Works from the row already held, so it can run again after a change of score without a new
    /// bind.
    /// </summary>
    public void ResetShow()
    {
        var row = knifeRewardCfg;
        titleGo?.SetActive(row == null);
        normalRewardItem?.Node.SetActive(row != null);
        advRewardItem?.Node.SetActive(row != null);
        maskGo?.SetActive(row != null);
        // The label's parent also carries the medallion, so switching the parent hides picture and
        // number together.
        textLevel?.Node.Parent?.SetActive(row != null);
        if (row == null) return;
        var mgr = Game.knifeMgr;
        if (textLevel != null) textLevel.Value = row.score.ToString(CultureInfo.InvariantCulture);
        // Dims a row whose score is not reached: with 300 needed, a total of 299 dims it and 300
        // does not.
        maskGo?.SetActive(mgr.TotalScore < row.score);
        var goal = mgr.GetLockLevel() == row.level;
        lockGo?.SetActive(goal);
        // Entry 0 is the normal reward and entry 1 the token one, so the result needs at least two
        // entries.
        var rewards = KnifeMgr.PraseRewards(row);
        normalRewardItem?.Init(rewards[0], row.level, false, row.id);
        advRewardItem?.Init(rewards[1], row.level, true, row.id);
        // As the last sibling, the goal row is drawn over its neighbours.
        if (goal) Node.SetAsLastSibling();
    }

    public static KnifeScoreRewardGroupItem Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "ScoreRow", new Vector2(900, Height));
        var item = node.AddComponent<KnifeScoreRewardGroupItem>();
        item.titleGo = UiBuilder.Rect(node, "Title", new Vector2(860, Height - 30));
        UiBuilder.Panel(item.titleGo, UiTheme.Ribbon, UiTheme.RibbonEdge).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(item.titleGo, "", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), KnifeRewardsPage.TitleKey);
        var levelHolder = UiBuilder.Rect(node, "Level", new Vector2(120, 120));
        var medallion = levelHolder.AddComponent<Image>();
        medallion.Sprite = KnifeArt.Ui("level");
        medallion.RaycastTarget = false;
        item.textLevel = UiBuilder.Label(levelHolder, "", UiTheme.NumberSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.normalRewardItem = KnifeScoreRewardItem.Create(node, new Vector2(-260, 0));
        item.advRewardItem = KnifeScoreRewardItem.Create(node, new Vector2(260, 0));
        item.lockGo = UiBuilder.Rect(node, "Goal", new Vector2(220, 36), new Vector2(0, -80));
        UiBuilder.Panel(item.lockGo, UiTheme.Gold, UiTheme.GoldEdge, 12, 3).RaycastTarget = false;
        // Added last so that it lies over the row's contents; it takes no raycasts, which lets
        // taps through to the rewards.
        item.maskGo = UiBuilder.Fill(node, "Mask");
        var mask = item.maskGo.AddComponent<Image>();
        mask.Color = new Color(0, 0, 0, 70);
        mask.RaycastTarget = false;
        return item;
    }
}
