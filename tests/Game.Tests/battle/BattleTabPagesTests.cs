/*
 * Drives the battle tab's pages as a player would, by calling their click handlers and then
 * reading nodes, texts, toasts and the chain's state. The constructor sets up a page scope, the
 * chain's clock, the page templates and a toast listener; Dispose takes down the listener and the
 * pages before the base scope. OpenList prepares the chain and only then opens the battle list, so
 * the panel is built from finished data. Open and Shown fetch pages by type from UIPage's
 * registry, and Frames on the page scope moves animations and delayed work forward.
 */
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Battle;

/// <summary>The battle list's stage strip and panel, the collect and instant dialogs, and the PvP entry, on built pages.</summary>
public sealed class BattleTabPagesTests : RumStageScope
{
    // Made before the chain's clock, so the chain's clock is the one that stands.
    private readonly PageScope pages;

    public BattleTabPagesTests()
    {
        pages = new PageScope();
        Clock.Source = ClockNow;
        PageTemplates.RegisterAll();
        // The handler is kept in a field because Dispose must remove this same delegate; a second
        // lambda with the same body would not unsubscribe it.
        onToast = t => toasts.Add(t.Text);
        TipMgr.Shown += onToast;
        LoadPagesOnDemand();
    }

    /// <summary>Pages opened by name are made from their registered templates, as the game's loader does.</summary>
    internal static void LoadPagesOnDemand() => AppServices.Current.OnLoadPage = static name =>
    {
        foreach (var (path, _) in Game.PagePaths)
        {
            // The leading slash makes the name match a whole last path segment, so "PvPPage" does
            // not match a path that merely ends in those letters. A name with no match loads
            // nothing.
            if (path.EndsWith("/" + name, StringComparison.Ordinal)) ResMgr.PreLoadPage(path, false);
        }
    };

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The toast event is static and outlives the test, so a handler left on it would keep
            // this instance alive and go on collecting other tests' toasts. The pages go before
            // the base scope because they were built on top of its state.
            TipMgr.Shown -= onToast;
            pages.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>
    /// Loads the page only when none of that type exists, so a second call shows the existing
    /// instance again. The data goes to the page through ShowPage.
    /// </summary>
    private static T Open<T>(string path, object? data = null) where T : UIPage
    {
        if (UIPage.GetPage<T>() == null) ResMgr.PreLoadPage(path, false);
        UIPage.ShowPage<T>(data);
        return UIPage.GetPage<T>()!;
    }

    private readonly List<string> toasts = [];
    private readonly Action<TipToast> onToast;

    // The toasts shown by this test; the toast list itself keeps earlier tests' toasts for reuse.
    private List<string> Toasts() => toasts;

    /// <summary>
    /// False both for a page that was never made and for one that was made and then closed.
    /// </summary>
    private static bool Shown<T>() where T : UIPage => UIPage.GetPage<T>() is { } page && page.isActive();

    /// <summary>
    /// The argument is the last stage won, so the next fight is one higher; 0 leaves the chain
    /// locked. Rows, cards and starting stage come before the page is opened. Four cards make the
    /// longest offline time two hours.
    /// </summary>
    private BattleStageItem OpenList(int rumStageId, int rows = 20)
    {
        StageRows(rows, rum: 60, bossEvery: 5);
        OwnCards(4);
        StartAt(rumStageId);
        return Open<BattleListPage>(BattleListPage.AssetPath).battleStageItem!;
    }

    /// <summary>
    /// The first cell is the last won stage minus two, but not below 1: 12 gives 10, while 3, 2 and
    /// 1 all give 1. From stage 3 on, the strip thus shows three won stages, the next fight and one
    /// beyond it.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(12, 10)]
    public void Strip_StartsTwoStagesBeforeTheCurrentOne(int rumStageId, int first)
    {
        var panel = OpenList(rumStageId);

        Assert.Equal(Enumerable.Range(first, BattleStageItem.StageCellCount), panel.stageItems.Select(s => s.stageId));
        Assert.True(panel.unlockedGo!.ActiveSelf);
        Assert.False(panel.lockedGo!.ActiveSelf);
    }

    // with stage 2 won and a boss every fifth stage
    [Theory]
    [InlineData(1, "default", true)]
    [InlineData(2, "default", false)]
    [InlineData(3, "cur", false)]
    [InlineData(4, "locked", false)]
    [InlineData(5, "cur", false)]
    public void Strip_EachCellShowsTheBackgroundOfItsPlace_WithItsNameReadable(int stageId, string background, bool grey)
    {
        // Stage 5 lies ahead like stage 4, but as a boss it gets the lit background. Of the two
        // won stages only the earlier one is grey.
        var cell = OpenList(2).stageItems.Single(s => s.stageId == stageId);

        Assert.Equal(background, cell.Background);
        var sprite = background switch { "cur" => cell.curSp, "locked" => cell.lockedSp, _ => cell.defaultSp };
        // Checked first because Assert.Same would also pass with null on both sides, hiding a
        // sprite that failed to load.
        Assert.NotNull(sprite);
        Assert.Same(sprite, cell.bgImg!.Sprite);
        Assert.Equal(grey, cell.bgImg.Grey);
        Assert.Equal(background == "default" ? StageItem.DefaultLabelColor : StageItem.AheadLabelColor, cell.labelText!.Color);
        // The art kind is worked out from the sprite's path, so a renamed or moved picture that is
        // no longer recognised as a stage cell fails here.
        Assert.Equal(ArtKind.StageCell, new ArtRequest(sprite!.Path).Kind);
    }

    [Fact]
    public void Strip_LockedChainShowsTheLockedGroup_AndOffersTheFirstStage()
    {
        var panel = OpenList(0);

        Assert.False(panel.unlockedGo!.ActiveSelf);
        Assert.True(panel.lockedGo!.ActiveSelf);
        Assert.Equal([1, 2, 3, 4, 5], panel.stageItems.Select(s => s.stageId));
        Assert.Equal("cur", panel.stageItems[0].Background);
        // The panel counts as locked, yet the first cell must still open the preview, since
        // winning that fight is what unlocks the chain.
        panel.stageItems[0].OnClicked();
        Assert.Same(Stage.GetBattleData(), UIPage.GetPage<BattleInfoDialog>()!.battleData);
    }

    [Fact]
    public void Strip_Taps_WonTipPreviewAndAheadTip()
    {
        var panel = OpenList(4);
        // Cells are looked up by stage id, not by position: with stage 4 won the strip holds 2 to
        // 6, so the next fight, 5, is the fourth cell.
        StageItem Cell(int id) => panel.stageItems.Single(s => s.stageId == id);

        Cell(3).OnClicked();
        Cell(4).OnClicked();
        Cell(6).OnClicked();
        // Both won stages give the first tip and the stage beyond the next fight gives the second.
        // No preview may have opened by this point, or the check after it would fail.
        Assert.Equal([Localization.Get("BattleListPage_tip1"), Localization.Get("BattleListPage_tip1"), Localization.Get("BattleListPage_tip2")], Toasts());
        Assert.False(Shown<BattleInfoDialog>());

        Cell(5).OnClicked();
        var preview = UIPage.GetPage<BattleInfoDialog>()!;
        Assert.True(preview.isActive());
        Assert.Same(Stage.GetBattleData(), preview.battleData);
        Assert.NotNull(preview.OnClickBattle);

        // Closing the preview and tapping again shows the same fight.
        preview.OnCloseClicked();
        Cell(5).OnClicked();
        Assert.Same(Stage.GetBattleData(), UIPage.GetPage<BattleInfoDialog>()!.battleData);
    }

    // previews opened in turn (closing each unconfirmed but the last), then the fight button pressed twice
    [Theory]
    [InlineData(new[] { "a" }, new[] { "a" })]
    [InlineData(new[] { "a", "b" }, new[] { "b" })]
    [InlineData(new[] { "a", "b", "c" }, new[] { "c" })]
    public void Preview_FightButtonRunsTheStartOfThePreviewShownOnce(string[] previews, string[] started)
    {
        OpenList(4);
        var fight = Stage.GetBattleData()!;
        var runs = new List<string>();
        BattleInfoDialog? page = null;
        foreach (var name in previews)
        {
            // Null on the first turn, so nothing is closed then. Each later turn closes the
            // previous preview unconfirmed, and its start action must not survive into the next
            // one.
            page?.OnCloseClicked();
            page = BattleInfoDialog.Show(fight, () => runs.Add(name));
        }

        // The first press runs the action and clears it, so the second finds nothing to run;
        // without that a double tap would start the fight twice.
        page!.OnBattleClicked();
        page.OnBattleClicked();

        Assert.Equal(started, runs);
        Assert.Null(page.OnClickBattle);
    }

    [Fact]
    public void Strip_Backgrounds_WonGreyNextLitBossAheadLitWithItsHead()
    {
        var panel = OpenList(2);
        var cells = panel.stageItems;

        // Stages 1..5: 1 won, 2 the last won, 3 next, 4 ahead, 5 a boss ahead.
        Assert.Equal(["default", "default", "cur", "locked", "cur"], cells.Select(c => c.Background));
        // Stage 2 is won too but keeps its colour as the latest win; only the stages before it
        // turn grey.
        Assert.Equal([true, false, false, false, false], cells.Select(c => c.bgImg!.Grey));
        Assert.True(cells[4].bossGo!.ActiveSelf);
        Assert.False(cells[3].bossGo!.ActiveSelf);
        // The boss is the middle enemy (card 1 here), which the player does not own in this fixture.
        Assert.NotNull(cells[4].bossIcon!.Sprite);
    }

    [Fact]
    public void Strip_PastTheLastRow_HidesCellsAndShowsTheChainComplete()
    {
        // With 5 won the strip covers 3 to 7, and only six rows exist, so the fifth cell has no
        // stage and is hidden.
        var panel = OpenList(5, rows: 6);

        Assert.Equal([true, true, true, true, false], panel.stageItems.Select(s => s.Node.ActiveSelf));
        Assert.False(panel.completeGo!.ActiveSelf);
        // The win happens while the page is open, so the complete sign has to appear through the
        // chain's event, without reopening the page.
        Stage.NextStage();
        Assert.True(panel.completeGo!.ActiveSelf);
        panel.OnBattleClicked();
        Assert.False(Shown<BattleInfoDialog>());
        Assert.Contains(Localization.Get("BattleListPage_complete"), Toasts());
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void InstantEntry_ShowsFromIslandStageSeven(int islandStage, bool shown)
    {
        // Set before the list opens, because the entry's visibility is checked on the freshly
        // built panel.
        Player.Stage = islandStage;
        var panel = OpenList(3);

        Assert.Equal(shown, panel.instantBattleGo!.ActiveSelf);
    }

    [Fact]
    public void FirstWin_ShowsTheUpgradeTipFromZeroPerMinute()
    {
        var panel = OpenList(0);
        Assert.False(panel.IsUpgradeTipShown);

        // The result handler is called directly, so no fight has to be simulated. The old rate
        // reads 0 because a locked chain produces nothing, and the new one is the first row's 60.
        panel.OnBattleResult(true);

        Assert.True(panel.IsUpgradeTipShown);
        Assert.Equal(Localization.Format("common_per_min", 0), panel.lastRateText!.Value);
        Assert.Equal(Localization.Format("common_per_min", Tools.ToDisplayUnit(60.0)), panel.newRateText!.Value);
        Assert.Equal(1, Stage.GetCurId());
        Assert.Contains(TaskEvents, e => e.Name == nameof(BattleTaskType.RumBattle));

        // A lost fight changes nothing.
        panel.OnBattleResult(false);
        Assert.Equal(1, Stage.GetCurId());
    }

    [Fact]
    public void CollectDialog_SixCardsHoldThreeHours_AndAHalfBarIs5400Seconds()
    {
        StageRows(2);
        OwnCards(6);
        // Six cards allow 3 h = 10800 s, so 5400 s since the last collection fills half the bar.
        StartAt(1, accRum: 4321, lastCollectTime: Now - 5400);
        var panel = Open<BattleListPage>(BattleListPage.AssetPath).battleStageItem!;
        var rum = Player.Rum;

        // By the time the dialog is up the store is empty and the rum is paid. The amount, time
        // and bar it shows must therefore be those from before the collection, not read from the
        // chain afterwards.
        panel.OnColectRumClicked();

        var dialog = UIPage.GetPage<CollectRumDialog>()!;
        Assert.True(dialog.isActive());
        Assert.Equal(
            ("x" + Tools.ToDisplayUnit(4321.0), true, Tools.FormatTime(5400, true), 0.5f, rum + 4321),
            (dialog.rumText!.Value, dialog.hourText!.Value.Contains('3', StringComparison.Ordinal), dialog.offlineTimeText!.Value, MathF.Round(dialog.progressImg!.FillAmount, 3), Player.Rum));
        Assert.Equal(0, Stage.GetAccSum());
    }

    [Fact]
    public void InstantDialog_TooFewDiamonds_GreyTheButtonAndATapChangesNothing()
    {
        StageRows(5);
        OwnCards(5);
        StartAt(1);
        // After two instant battles the next one costs 20 diamonds, and the player has 10.
        Player.data.battleStageVo.instantBattleCount = 2;
        Player.Diamond = 10;

        var dialog = Open<InstantBattleDialog>(InstantBattleDialog.AssetPath);

        Assert.True(dialog.diamondBtn!.Node.ActiveSelf);
        Assert.False(dialog.freeBtn!.Node.ActiveSelf);
        Assert.False(dialog.diamondBtn.Interactable);
        Assert.Equal("20", dialog.diamondText!.Value);
        // Calling the handler directly goes past the greyed button, so this shows that the handler
        // itself refuses: diamonds, count and stage stay as they were, and the dialog remains
        // open.
        dialog.OnDiamondBattleClicked();
        Assert.Equal((10, 2, 1), (Player.Diamond, Stage.InstantBattleCount, Stage.GetCurId()));
        Assert.True(dialog.isActive());
    }

    [Fact]
    public void InstantDialog_ALostFirstFight_ShowsOnlyTheHoursAndTheLostStage_AndNoUpgradeTip()
    {
        StageRows(5, rum: 60);
        // A single harmless card as the whole team makes the first fight, stage 1-2, a sure loss.
        OwnCards(1, level: 30, id0: BattleTables.HarmlessCard);
        Player.BattleTeam = [BattleTables.HarmlessCard, 0, 0, 0, 0];
        StartAt(1);
        var tips = 0;

        // Opened as the stage panel opens it, with its upgrade tip.
        var dialog = Open<InstantBattleDialog>(InstantBattleDialog.AssetPath, (Action)(() => tips++));
        Assert.True(dialog.freeBtn!.Node.ActiveSelf);
        dialog.OnFreeBattleClicked();

        var result = UIPage.GetPage<InstantBattleRewardDialog>()!;
        Assert.True(result.isActive());
        Assert.Equal([true, false, false, false], result.rewardItems.Select(c => c.Node.ActiveSelf));
        Assert.Equal("1-2", result.failStageText!.Value);
        Assert.Equal("", result.successStageText!.Value);
        // The tip action is handed on from dialog to summary, and closing the summary runs it only
        // if a stage was won. The task event is still reported, because it counts the instant
        // battle and not its outcome.
        result.OnCloseClicked();
        Assert.Equal(0, tips);
        Assert.Contains(TaskEvents, e => e.Name == nameof(AccumTaskType.RumQulickFightReward));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void InstantBattleFromThePanel_ClosingTheSummaryOfWonStages_ShowsTheUpgradeTipAgainOnce(bool strongTeam, bool tipAgain)
    {
        StageRows(5, rum: 60);
        if (strongTeam) OwnCards(5, level: 30);
        else OwnCards(1, level: 30, id0: BattleTables.HarmlessCard);
        // The five owned cards win stages; the harmless one wins none. The check on successStage
        // below confirms that the team produced the case the row describes.
        Player.BattleTeam = strongTeam ? [1, 2, 3, 4, 5] : [BattleTables.HarmlessCard, 0, 0, 0, 0];
        StartAt(1);
        var panel = Open<BattleListPage>(BattleListPage.AssetPath).battleStageItem!;

        panel.OnInstanBattleClicked();
        UIPage.GetPage<InstantBattleDialog>()!.OnFreeBattleClicked();
        var result = UIPage.GetPage<InstantBattleRewardDialog>()!;
        Assert.Equal(strongTeam, result.param.successStage.Length > 0);
        // The tip the won stages raised has shrunk away by the time the player closes the summary.
        pages.Frames(40);
        // The tip has to be gone here, or the check after closing could not tell a newly raised
        // tip from the one still fading.
        Assert.False(panel.IsUpgradeTipShown);
        result.OnCloseClicked();

        Assert.Equal(tipAgain, panel.IsUpgradeTipShown);
        // A second close (or the next summary without a new opener's tip) shows nothing more.
        pages.Frames(40);
        // Closing uses up the tip action, so a second close finds none. Forty more frames let the
        // tip raised by the first close disappear before that is checked.
        result.OnCloseClicked();
        Assert.False(panel.IsUpgradeTipShown);
    }

    [Fact]
    public void PvPEntry_AtStage80_StaysGreyWithTheUnlockStage()
    {
        Player.Stage = 80;
        // The entry belongs to the page and not to the stage panel, so it is searched for from the
        // panel's parent.
        var item = OpenList(3).Node.Parent!.FindDeep("BattlePvPItem")!.GetComponent<BattlePvPItem>()!;

        Assert.False(item.enterBtn!.Interactable);
        Assert.True(item.unlockStageText!.Node.ActiveSelf);
        Assert.Equal("Stage 110", item.unlockStageText.Value);
    }

    [Theory]
    [InlineData(nameof(AccumTaskType.RumQulickFightReward))]
    [InlineData(nameof(AccumTaskType.RumIdelFightReward))]
    [InlineData("")]
    public void TaskGoOnTheBattleTab_OnceTheBattleIsWired_PutsTheListsArrowOverTheEntryTheTaskNames(string key)
    {
        var panel = OpenList(3);
        var list = UIPage.GetPage<BattleListPage>()!;
        // The task's request reaches the battle list through what Wire connects, so it must run
        // before the arrow is asked for; the frames after the request let the arrow be placed.
        BattleSeams.Wire(Battle);

        TaskRun.Current.ShowGuideArrow(HomeFuncType.Battle, key);
        pages.Frames(20);

        // The collect task points at the parent of the full-store sign rather than at the sign.
        // Any other key, such as the empty one, falls back to the cell of the next fight.
        var target = key switch
        {
            nameof(AccumTaskType.RumQulickFightReward) => panel.instantBattleGo!,
            nameof(AccumTaskType.RumIdelFightReward) => panel.rumFullGo!.Parent!,
            _ => panel.stageItems.Find(s => s.stageId == Game.battleStage.GetBattleId())!.Node,
        };
        Assert.True(list.guideArrowGo!.ActiveSelf);
        Assert.Equal(target.Transform.Position + new System.Numerics.Vector2(0, 120), list.guideArrowGo.Transform.Position);
    }

    [Fact]
    public void PvPPage_ClosingBringsBackThePagesBeforeIt()
    {
        var list = Open<BattleListPage>(BattleListPage.AssetPath);
        ResMgr.PreLoadPage(PvPPage.AssetPath, false);
        // Entering hides the list instead of closing it for good, so closing the PvP page can
        // bring back the same list object, which the last check relies on.
        list.battlePvPItem!.OnEnterClicked();
        Assert.False(list.Node.ActiveSelf);
        var pvp = UIPage.GetPage<PvPPage>()!;
        Assert.True(pvp.isActive());

        pvp.OnCloseClicked();

        Assert.False(pvp.isActive());
        Assert.True(list.Node.ActiveSelf);
    }

    [Fact]
    public void DecorativeFight_TheSeaWrapsAndTheEnemiesWalkInAndFall()
    {
        var panel = OpenList(3);
        var enemy = panel.otherRoles[0].Node.Parent!.Transform;
        var startX = enemy.AnchoredPosition.X;
        // The enemy starts at its fixed offset plus a random part of up to 199 units, so only the
        // range can be checked.
        Assert.InRange(startX, BattleStageItem.StartOffsets[0], BattleStageItem.StartOffsets[0] + 199);

        // Just past 30 s at 50 units a second the sea has moved 1.5 tiles: the front tile has gone behind the other one.
        var front = panel.curTf;
        // 301 frames of 0.1 s are 30.1 s. The length matters: there are two tiles, so an even
        // number of swaps would leave the same one in front and the next check would fail.
        pages.Frames(301, 0.1f);
        Assert.NotSame(front, panel.curTf);
        Assert.InRange(panel.bg1!.Transform.AnchoredPosition.X, -1.5f * BattleStageItem.SceneWidth, 1.5f * BattleStageItem.SceneWidth);
        Assert.InRange(panel.bg2!.Transform.AnchoredPosition.X, -1.5f * BattleStageItem.SceneWidth, 1.5f * BattleStageItem.SceneWidth);
        // The tiles must stay one scene width apart after wrapping; a smaller or larger gap would
        // show as an overlap or a hole in the sea.
        Assert.Equal(BattleStageItem.SceneWidth, Math.Abs(panel.bg1.Transform.AnchoredPosition.X - panel.bg2.Transform.AnchoredPosition.X), 1);

        // An enemy walks at 100 a second: within 30 s it has fallen at least once and walked in again.
        var seenDeath = false;
        // Steps one frame at a time and stops at the first one that shows the fallen picture,
        // since the enemy walks in again later. The check that the walking picture is hidden
        // therefore looks at that same frame.
        for (var i = 0; i < 200 && !seenDeath; i++)
        {
            pages.Frames(1, 0.1f);
            seenDeath = panel.otherDeaths[0].Node.ActiveSelf;
        }
        Assert.True(seenDeath);
        Assert.False(panel.otherRoles[0].Node.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(22)]
    [InlineData(80)]
    public void RunEntry_LocksCoverTheirTabs_AndThePanelIsOpaque(int islandStage)
    {
        Player.Stage = islandStage;
        var item = OpenList(3).Node.Parent!.GetComponentInChildren<BattleIslandTabItem>()!;
        Node?[] locks = [item.x1LockGo, item.x2LockGo, item.x3LockGo, item.x4LockGo];

        for (var tab = 1; tab <= 4; tab++)
        {
            // The expected state comes from the game's own unlock table, so the test follows it
            // when the stages change. Tabs count from 1 and the arrays from 0.
            var locked = islandStage < BattleIsland.TabUnlockStage(tab);
            var lockGo = locks[tab - 1]!;
            Assert.Equal(locked, lockGo.ActiveSelf);
            if (!locked) continue;
            var toggle = item.toggles[tab - 1];
            var tierLabel = toggle.Node.GetComponentInChildren<Text>()!;
            // A lock smaller than the label, or a see-through one, would let the tier text show
            // beside or through it; hence the checks on area, on full alpha and on drawing order.
            Assert.True(Covers(lockGo.Transform.WorldRect, tierLabel.Transform.WorldRect), $"tab {tab}'s lock leaves its tier label uncovered");
            var lockFace = lockGo.GetComponent<Image>()!;
            Assert.Equal(255, lockFace.EffectiveColor(1).A);
            // The lock draws after the tab's own label, so the label cannot show on top of it.
            Assert.True(lockGo.SiblingIndex > tierLabel.Node.SiblingIndex);
        }
        var face = UiBuilder.FaceOf(item.Node)!;
        Assert.False(face.Grey);
        Assert.Equal(255, face.EffectiveColor(1).A);
        // Labels inside the enter button are left out because they may turn grey with it; the rest
        // of the panel must stay readable while the button is disabled.
        foreach (var label in item.Node.GetComponentsInChildren<Text>().Where(t => !t.Node.IsChildOf(item.enterBtn!.Node)))
            Assert.False(label.Grey, label.Node.Name + " is greyed with the enter button");
    }

    [Fact]
    public void RunEntry_TabsAreOneChoice_TheStoredOneOnAFrameLater_AndARunUnderWayKeepsItsTab()
    {
        Player.Stage = 80;
        var item = OpenList(3).Node.Parent!.GetComponentInChildren<BattleIslandTabItem>()!;
        // The stored tab is switched on a frame after the page opens, so without this frame no
        // toggle need be on yet.
        pages.Frames(1);
        var stored = Game.battleIsland.GetTabIndex();
        Assert.Equal([stored], Enumerable.Range(1, 4).Where(t => item.toggles[t - 1].IsOn));

        // Picks a tab that differs from the stored one, whichever that is, so that switching
        // really changes the selection.
        var other = stored == 3 ? 2 : 3;
        item.toggles[other - 1].IsOn = true;
        Assert.Equal((other, 1), (item.selectIndex, item.toggles.Count(t => t.IsOn)));
        Assert.Equal(item.bgColors[other - 1], item.tabBgImg!.Color);

        // A run under way in the chosen tier: another tab is refused and the run's tab comes back on.
        Game.battleIsland.Tick(0);
        Game.battleIsland.EnterRun(BattleIsland.DifficultyOfTab(other, Player.Stage));
        // A stage above 0 is what marks the run as under way here; the difficulty passed to
        // EnterRun ties it to the chosen tab.
        Game.battleIsland.battleIslandVo!.curStage = 3;
        // The tap first turns the stored tab on, and the refusal has to undo that: the selection
        // stays, the run's toggle comes back on and the tapped one goes off.
        item.toggles[stored - 1].IsOn = true;
        Assert.Equal(Localization.Get("BattleListPage_tip3"), Toasts().Last());
        Assert.Equal(other, item.selectIndex);
        Assert.True(item.toggles[other - 1].IsOn);
        Assert.False(item.toggles[stored - 1].IsOn);
    }

    [Fact]
    public void RunEntry_SitsClearOfTheSceneFrameAndTheOtherEntries()
    {
        var panel = OpenList(3);
        var page = panel.Node.Parent!;
        // World rectangles are compared because the entry, the scene frame and the cells sit under
        // different parents, where local positions would not be comparable.
        var entry = page.GetComponentInChildren<BattleIslandTabItem>()!.Transform.WorldRect;
        var others = new List<(string Name, Rect Rect)>
        {
            ("scene frame", page.FindDeep("Frame")!.Transform.WorldRect),
            ("instant battle", panel.instantBattleGo!.Transform.WorldRect),
            ("teams", page.FindDeep("TeamBtn")!.Transform.WorldRect),
            ("arena", page.FindDeep("BattlePvPItem")!.Transform.WorldRect),
        };
        others.AddRange(panel.stageItems.Select(s => (s.Node.Name, s.Node.Transform.WorldRect)));

        // The name goes into the message because one loop covers the frame, the buttons and all
        // stage cells, and a bare failure would not tell which one collides.
        foreach (var (name, rect) in others) Assert.False(entry.Overlaps(rect), "the island run's entry overlaps " + name);
    }

    /// <summary>
    /// Touching edges count as covered, so a lock of exactly the label's size passes.
    /// </summary>
    private static bool Covers(Rect outer, Rect inner) =>
        outer.XMin <= inner.XMin && outer.YMin <= inner.YMin && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;
}
