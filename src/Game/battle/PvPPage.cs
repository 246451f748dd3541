/*
 * Builds the PvP season page, fills its reward list from Game.knifeMgr's reward configs and opens
 * further dialogs from its buttons. Build creates the nodes and stores the handles on the page;
 * OnCreate then gathers the rows and tells the InfiniteScroll how many there are. The scroll gets
 * its row views from RowTemplate and their content from FillRow, which reads the rows list by
 * index. The list and the count given to InitData therefore have to change together.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Knife;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The PvP season page. The mode is not open in this version: the page shows its layout, the season's
/// reward rows and the way to its four dialogs; closing it brings back the pages the entry put away.
/// </summary>
public sealed class PvPPage : UIPage
{
    public const string AssetPath = "UI/Battle/PvP/PvPPage";
    private static readonly Vector2 PanelSize = new(1040, 1700);

    public Image? scoreRankImg;
    public Text? nameText;
    public Image? headBg;
    public Image? headIcon;
    public Text? scoreText;
    public Image? tokenProgressImg;
    public Text? tokenProgressText;
    public Text? tokenLevelText;
    public Text? rankText;
    public Text? challengeCountText;
    public InfiniteScroll? listAdapter;

    /// <summary>The list's rows: the reward rows from the last to the first, then one empty row.</summary>
    public readonly List<ActivityKnifeRewardCfg?> rows = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        base.OnCreate();
        // Clearing first keeps a repeated OnCreate from doubling the rows.
        rows.Clear();
        // The empty row goes in first because the whole list is reversed afterwards: rewards A, B,
        // C become C, B, A, null.
        rows.Add(null);
        foreach (var row in Game.knifeMgr.rewardCfgs) rows.Add(row);
        rows.Reverse();
        if (listAdapter is { } list)
        {
            list.InitData(rows.Count);
        }
    }

    public override void Active()
    {
        base.Active();
        TickPerSecond();
    }

    private void FillRow(int index, Node view)
    {
        // The text is found by the child name Label; a view without that child, or without a Text
        // on it, is left unchanged.
        var text = view.FindChild("Label")?.GetComponent<Text>();
        if (text == null) return;
        // An index past the end is treated like the empty row. Both write an empty string, so a
        // view that showed a reward earlier does not keep its old text.
        var row = index < rows.Count ? rows[index] : null;
        text.Value = row is null ? "" : Localization.Format("PvPPage_row", row.score.ToString(CultureInfo.InvariantCulture));
    }

    public void OnCloseClicked()
    {
        // This page is closed before PopAllPage deals with the others.
        ClosePage(this);
        PopAllPage();
    }

    /// <summary>
    /// Dialogs are looked up by class name, so renaming a page class also changes the key passed
    /// here.
    /// </summary>
    public void OnRankClicked() => PageLookup.Show(nameof(PvpRankPage));

    public void OnBattleClicked() => PageLookup.Show(nameof(PvpChallengeDialog));

    public void OnRecoredsClicked() => PageLookup.Show(nameof(PvPRecordDialog));

    public void OnTokenClicked() => PageLookup.Show(nameof(PvPTokenDialog));

    public void OnDefenceTeamClicked()
    {
    }

    /// <summary>
    /// The help text is borrowed from the island battle: both keys are the ones named for that
    /// mode.
    /// </summary>
    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("function_island_battle"), Localization.Get("BattleIsLandPage_tip3"));

    private static Node Build()
    {
        var page = UiBuilder.Page<PvPPage>(UIType.Normal);
        var back = UiBuilder.Fill(page.Node, "Back").AddComponent<Image>();
        back.Color = HousePalette.SeaDeep;
        var panel = UiBuilder.ShadowedPanel(page.Node, "Panel", PanelSize, Vector2.Zero, UiTheme.WoodMid, UiTheme.WoodDark);
        var body = UiBuilder.Fill(panel, "Body", UiTheme.FrameBorder);
        UiBuilder.Panel(body, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius, 4);
        // Centre height of the head row, 1700 / 2 - 110 = 740. The name, score, rank circle, token
        // bar and info button are all placed relative to it, so changing it moves them together.
        var top = PanelSize.Y / 2 - 110;
        page.headIcon = BattleUi.HeadFrame(body, "Head", 150, new Vector2(-380, top), out var headBg);
        page.headBg = headBg;
        page.nameText = IslandUi.Text(body, "Name", new Vector2(360, 60), new Vector2(-110, top + 30), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        page.scoreText = IslandUi.Text(body, "Score", new Vector2(360, 50), new Vector2(-110, top - 30), UiTheme.SmallSize, IslandUi.InkSoft, TextAnchor.MiddleLeft);
        var rank = UiBuilder.Rect(body, "ScoreRank", new Vector2(140, 140), new Vector2(330, top));
        page.scoreRankImg = rank.AddComponent<Image>();
        page.scoreRankImg.Shape = ImageShape.Circle;
        page.scoreRankImg.Color = UiTheme.Gold;
        // The label is a child of the circle, so it keeps its place on the circle when that moves.
        page.rankText = UiBuilder.Label(rank, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.tokenProgressImg = BattleUi.Bar(body, "TokenProgress", new Vector2(700, 40), new Vector2(-60, top - 140), UiTheme.Gold);
        // Same size and centre as the bar, so the number lies on it; move or resize the two
        // together.
        page.tokenProgressText = BattleUi.Number(body, "TokenProgressText", new Vector2(700, 40), new Vector2(-60, top - 140));
        page.tokenLevelText = IslandUi.Text(body, "TokenLevel", new Vector2(120, 60), new Vector2(380, top - 140), UiTheme.BodySize, UiTheme.Ink);
        // Only the two row methods are handed over here; the row count follows in OnCreate, once
        // the rows exist.
        page.listAdapter = InfiniteScroll.Create(body, new Vector2(940, 1000), new Vector2(0, -80), RowTemplate, 8, page.FillRow);
        page.challengeCountText = IslandUi.Text(body, "ChallengeCount", new Vector2(400, 50), new Vector2(-250, -PanelSize.Y / 2 + 110), UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        var size = new Vector2(200, 96);
        // Height of the button row, -850 + 220 = -630. The four buttons are 200 wide and 230
        // apart, which leaves gaps of 30 and puts the outer edges at x = -445 and 445.
        var y = -PanelSize.Y / 2 + 220;
        UiBuilder.LocalizedButton(body, "RankBtn", "PvPPage_rank", ButtonStyle.Secondary, size, new Vector2(-345, y)).OnClick.AddListener(page.OnRankClicked);
        UiBuilder.LocalizedButton(body, "RecordBtn", "PvPPage_records", ButtonStyle.Secondary, size, new Vector2(-115, y)).OnClick.AddListener(page.OnRecoredsClicked);
        UiBuilder.LocalizedButton(body, "TokenBtn", "PvPPage_token", ButtonStyle.Secondary, size, new Vector2(115, y)).OnClick.AddListener(page.OnTokenClicked);
        UiBuilder.LocalizedButton(body, "DefenceBtn", "PvPPage_defence", ButtonStyle.Secondary, size, new Vector2(345, y)).OnClick.AddListener(page.OnDefenceTeamClicked);
        // The battle button sits lower, at y = -750, close to the challenge count at y = -740 on
        // the left.
        UiBuilder.LocalizedButton(body, "BattleBtn", "PvPPage_battle", ButtonStyle.Danger, new Vector2(300, 110), new Vector2(250, -PanelSize.Y / 2 + 100)).OnClick.AddListener(page.OnBattleClicked);
        var info = IslandUi.RoundButton(body, "InfoBtn", new Vector2(PanelSize.X / 2 - 90, top + 40), 70, "?");
        info.OnClick.AddListener(page.OnInfoClicked);
        UiBuilder.CloseButton(panel, new Vector2(PanelSize.X / 2 - 30, PanelSize.Y / 2 - 30)).OnClick.AddListener(page.OnCloseClicked);
        return page.Node;
    }

    private static Node RowTemplate()
    {
        var row = new Node("Row");
        row.Transform.SizeDelta = new Vector2(900, 110);
        // The background is 96 high in a row of 110, which leaves a gap of 14 between neighbouring
        // panels. It is no raycast target, so it does not catch pointer input itself.
        UiBuilder.Panel(UiBuilder.Rect(row, "Bg", new Vector2(900, 96)), UiTheme.Sand, UiTheme.WoodLight, 16, 3).RaycastTarget = false;
        UiBuilder.Label(row, "", UiTheme.SmallSize, UiTheme.Ink);
        return row;
    }
}
