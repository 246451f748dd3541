/*
 * Fills a pop-up list with the score rewards and shows the end time above it. RegisterTemplate
 * ties Build to AssetPath, so it has to run before the page is made from that path. Refresh then
 * rebuilds the items from the knife manager, binds them to the cells and scrolls to the wanted
 * one. A null item stands for the title cell, which KnifeScoreRewardGroupItem draws in place of a
 * row.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The score rewards of the window: its rows newest first with the title cell at the end, opened at the row to look at.</summary>
public sealed class KnifeRewardsPage : UIPage
{
    public const string AssetPath = "UI/ActivityKnife/KnifeRewardsPage";
    public const string TitleKey = "KnifeRewardsPage_title";
    public const string DescKey = "KnifeRewardsPage_desc";

    public KnifeList<KnifeScoreRewardGroupItem>? listAdapter;
    public Text? textEndTime;

    private readonly List<ActivityKnifeRewardCfg?> items = [];

    public IReadOnlyList<ActivityKnifeRewardCfg?> Items => items;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        items.Clear();
        var rows = Game.knifeMgr.GetRewardCfgs();
        // The manager's order is reversed and the title goes last: rows r1, r2, r3 become r3, r2,
        // r1, null.
        for (var i = rows.Count - 1; i >= 0; i--) items.Add(rows[i]);
        items.Add(null);
        listAdapter?.SetCount(items.Count, (cell, i) => cell.UpdateItem(items[i]));
        // The index is used as it comes, so the manager has to count it in this reversed list. The
        // scroll follows SetCount, which gives the list its length.
        listAdapter?.ScrollTo(Game.knifeMgr.GetRewardToIndex());
        // Fills the end time at once, since Build leaves its label empty.
        TickPerSecond();
    }

    public override void TickPerSecond()
    {
        if (textEndTime != null) textEndTime.Value = KnifeChallengePage.EndTimeText();
    }

    public void OnCloseClicked() => ClosePage(this);

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get(TitleKey), Localization.Get(DescKey));

    private static Node Build()
    {
        var page = UiBuilder.Page<KnifeRewardsPage>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(TitleKey), new Vector2(1000, 1600), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, TitleKey);
        page.textEndTime = UiBuilder.Label(UiBuilder.Rect(frame.Body, "EndTime", new Vector2(700, 60), new Vector2(0, 700)), "", UiTheme.SmallSize, UiTheme.Ink);
        UiBuilder.Button(frame.Body, "InfoBtn", "?", ButtonStyle.Secondary, new Vector2(80, 80), new Vector2(-420, 700)).OnClick.AddListener(page.OnInfoClicked);
        page.listAdapter = new KnifeList<KnifeScoreRewardGroupItem>(frame.Body, new Vector2(940, 1320), new Vector2(0, -40), KnifeScoreRewardGroupItem.Height, KnifeScoreRewardGroupItem.Create);
        return page.Node;
    }
}
