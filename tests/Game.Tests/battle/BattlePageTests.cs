/*
 * Drives the battle page and its dialogs by calling their click and drop handlers directly, then
 * checks the team lists, the shown nodes, the player's rum and tickets, and the results reported
 * back. The constructor opens a page scope, wires the battle and gives the player seven cards and
 * a stage position. ShowFight then starts a fight whose callback adds to results, and WinAndShow
 * goes on to a won fight with its dialog open. Vip time, kept hp and speed have to be set before
 * the page is shown, because it reads them as it opens.
 */
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.Shop;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Battle;

/// <summary>The battle page's team editing, speeds and saved teams, and the result dialogs' payment and ways on.</summary>
public sealed class BattlePageTests : RumStageScope
{
    private readonly PageScope pages;
    private readonly List<bool> results = [];

    public BattlePageTests()
    {
        pages = new PageScope();
        Clock.Source = ClockNow;
        PageTemplates.RegisterAll();
        // The handler is kept in a field because Dispose must remove the same delegate. A new
        // lambda there would not match, and this test's handler would stay on the shared event.
        onToast = t => toasts.Add(t.Text);
        TipMgr.Shown += onToast;
        BattleTabPagesTests.LoadPagesOnDemand();
        BattleSeams.Wire(Battle);
        StageRows(10, rum: 60, bossEvery: 5);
        OwnCards(7, level: 30);
        StartAt(4);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Unsubscribes first and leaves the base scope for last, the reverse of construction,
            // so the pages close while the stage set-up beneath them still stands.
            TipMgr.Shown -= onToast;
            pages.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>
    /// Field initializers run before the constructor body, so this list exists by the time the
    /// toast handler can fire, although it is declared further down.
    /// </summary>
    private readonly List<string> toasts = [];
    private readonly Action<TipToast> onToast;

    // The toasts shown by this test; the toast list itself keeps earlier tests' toasts for reuse.
    private List<string> Toasts() => toasts;

    /// <summary>
    /// Hands the same list to the player and to the battle, which lets tests read edits made on the
    /// page from Player.BattleTeam. Without data the fight is the current stage's. Each reported
    /// result lands in results, so an empty list means that nothing has been reported yet.
    /// </summary>
    private BattlePage ShowFight(List<int> team, BattleData? data = null, BuildingType building = BuildingType.None)
    {
        Player.BattleTeam = team;
        Battle.Init(team, data ?? Stage.GetBattleData(), results.Add, building, MapThemeType.Spring);
        Battle.ShowBattle();
        return UIPage.GetPage<BattlePage>()!;
    }

    /// <summary>
    /// Single also checks the page: it throws if a card has no cell or has two.
    /// </summary>
    private static BattleCardItem CellOf(BattlePage page, int id) => page.ownedItems.Single(i => i.card!.GetId() == id);

    [Fact]
    public void TheTutorialsCellStep_ReadsTheCardOfEachTeamCell_OnceTheBattleIsWired()
    {
        var page = ShowFight([1, 2, 0, 0, 0]);

        foreach (var id in new[] { 1, 2, 3 })
        {
            var cell = CellOf(page, id);
            Assert.Same(cell.card, Game.Session.guideMgr.Screens.CardOf(cell.Node));
        }
        // A node that is not a card cell gives null, so the tutorial can ask about other nodes
        // without an exception.
        Assert.Null(Game.Session.guideMgr.Screens.CardOf(page.Node));
    }

    [Fact]
    public void CardTaps_AFullTeamIgnoresNewCards_AndTheLowestFreedPositionFills()
    {
        var page = ShowFight([1, 2, 3, 4, 5]);
        Assert.True(page.isActive());
        Assert.True(page.battleBtn!.Node.ActiveSelf);

        CellOf(page, 6).OnClicked();
        Assert.Equal([1, 2, 3, 4, 5], Player.BattleTeam);

        // Position 4 is freed before position 2, so the order of freeing and the order of
        // positions differ. Card 6 then goes to position 2 and card 7 to position 4, which shows
        // that the lowest free position is filled first. The other cards don't move up.
        CellOf(page, 4).OnClicked();
        CellOf(page, 2).OnClicked();
        Assert.Equal([1, 0, 3, 0, 5], Player.BattleTeam);
        CellOf(page, 6).OnClicked();
        CellOf(page, 7).OnClicked();

        Assert.Equal([1, 6, 3, 7, 5], Player.BattleTeam);
        Assert.Equal([1, 6, 3, 7, 5], page.myUnits.Select(u => u.card?.GetId() ?? 0));
        Assert.Equal(Tools.ToDisplayUnit(Battle.GetAllMyPower()), page.myPowerText!.Value);
    }

    [Fact]
    public void Positions_DragOntoAnEmptyOneMoves_OntoAFullOneSwaps_AndATapFrees()
    {
        var page = ShowFight([1, 2, 0, 0, 0]);
        var drag0 = page.myUnits[0].GetComponent<DragUnit>()!;

        // Card 1 moves from index 0 to the empty index 3, and index 0 becomes 0 instead of closing
        // the gap.
        drag0.DropToUnit(page.myUnits[3]);
        Assert.Equal([0, 2, 0, 1, 0], Player.BattleTeam);

        // Index 3 now holds card 1, so cards 2 and 1 change places and neither is lost.
        page.myUnits[1].GetComponent<DragUnit>()!.DropToUnit(page.myUnits[3]);
        Assert.Equal([0, 1, 0, 2, 0], Player.BattleTeam);

        page.myUnits[3].OnClicked();
        Assert.Equal([0, 1, 0, 0, 0], Player.BattleTeam);
        Assert.Null(page.myUnits[3].card);
    }

    [Fact]
    public void ATeamWithoutPower_HasNoBattleButton()
    {
        var page = ShowFight([0, 0, 0, 0, 0]);
        Assert.False(page.battleBtn!.Node.ActiveSelf);

        CellOf(page, 3).OnClicked();
        Assert.True(page.battleBtn.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(6, false, 1)]
    [InlineData(6, true, 6)]
    [InlineData(2, false, 2)]
    public void StoredSpeed_WithoutVipSixOpensAtOne(int stored, bool vip, int opened)
    {
        Player.BattleSpeed = stored;
        // Vip lasts until a time in seconds, here one hour ahead. It must be set before ShowFight,
        // since the page checks the stored speed when it opens.
        if (vip) Player.data.vip.vipEndTime = Now + 3600;

        var page = ShowFight([1, 2, 0, 0, 0]);

        // A stored 6 without vip falls back to 1, not to 2, and the 1 is also written back to the
        // player. A stored 2 needs no vip and is kept.
        Assert.Equal((opened, opened, opened), (page.speed, Play.SpeedRate, Player.BattleSpeed));
        Assert.Equal(!vip, page.x6LockGo!.ActiveSelf);
    }

    [Fact]
    public void InstantPlayback_WithoutVipTipsAndKeepsTheSpeed()
    {
        Player.BattleSpeed = 2;
        var page = ShowFight([1, 2, 0, 0, 0]);

        page.OnInstantClicked();

        Assert.Equal([Localization.Get("BattlePage_viptip")], Toasts());
        Assert.Equal(2, Play.SpeedRate);
        Player.data.vip.vipEndTime = Now + 3600;
        page.OnInstantClicked();
        // The same click works once vip is active, without reopening the page, so vip is checked
        // at the click. The fight is then played at a rate of 10000.
        Assert.Equal(10000, Play.SpeedRate);
    }

    [Fact]
    public void TheQuitQuestion_HoldsTheGameStill_AndOnlyAYesLeaves()
    {
        ConfirmDialog.Create();
        var page = ShowFight([1, 2, 3, 4, 5]);
        page.OnBattleClicked();
        Assert.True(page.IsShowingFight);

        page.OnCloseClicked();
        Assert.Equal(0, Time.TimeScale);
        // Calls the dialog's callback as its buttons would. A no must set the time scale back to 1
        // and report nothing; a yes must do the same for time, but also report a loss and close
        // the page.
        ConfirmDialog.actionCb!(false);
        Assert.Equal(1, Time.TimeScale);
        Assert.Empty(results);

        page.OnCloseClicked();
        ConfirmDialog.actionCb!(true);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal([false], results);
        Assert.True(Battle.IsClickQuitBattle);
        Assert.False(page.isActive());
    }

    [Fact]
    public void TheHomeShopEntries_HideWhileAFightIsShown_AndComeBackAfter()
    {
        ShowFight([1, 2, 3, 4, 5]);
        var column = HomeEntryColumn.Attach()!;
        // The column updates its visibility in a frame, so one has to pass after each change
        // before the check.
        pages.Frames(1);
        Assert.False(column.entries!.ActiveSelf);

        UIPage.ClosePage<BattlePage>();
        pages.Frames(1);
        Assert.True(column.entries.ActiveSelf);
    }

    [Theory]
    [InlineData("en", "Team 2")]
    [InlineData("cn", "队伍2")]
    public void SavedTeamCell_TitleIsInThePlayersLanguage(string lan, string title)
    {
        using var language = new PlayerLanguage(lan);
        var teams = UIPage.GetPage<BattleTeamPage>()!;

        UIPage.ShowPage<BattleTeamPage>();

        Assert.Equal(title, teams.teamItems[1].titleText!.Value);
    }

    [Theory]
    [InlineData("en", "Coming Soon!")]
    [InlineData("cn", "敬请期待！")]
    public void PvPEntry_TapBeforeItsTime_ToastsInThePlayersLanguage(string lan, string toast)
    {
        using var language = new PlayerLanguage(lan);
        var item = new Node("PvP").AddComponent<BattlePvPItem>();

        item.OnPvPClicked();

        Assert.Equal([toast], TipMgr.Toasts.Select(t => t.Text));
    }

    /// <summary>
    /// Card 1 is tapped out of index 0 and card 5 takes the free place, giving 5, 2, 0, 0, 0.
    /// Without a save the stored team stays 1, 2, 0, 0, 0.
    /// </summary>
    public static TheoryData<bool, int[]> SavedTeamCases => new()
    {
        { false, [1, 2, 0, 0, 0] },
        { true, [5, 2, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(SavedTeamCases))]
    public void SavedTeamEdit_IsKeptOnlyAfterSave(bool save, int[] kept)
    {
        Player.data.battleTeams.Clear();
        Player.GetTeam(2).ids = [1, 2, 0, 0, 0];
        var teams = UIPage.GetPage<BattleTeamPage>()!;
        UIPage.ShowPage<BattleTeamPage>();
        var cell = teams.teamItems[1];
        Assert.Equal("Team 2", cell.titleText!.Value);

        cell.OnClicked();
        var page = UIPage.GetPage<BattlePage>()!;
        Assert.True(page.isActive());
        Assert.True(Battle.IsEditTeam());
        // No battle to fight while editing: the battle button stays hidden, the save button waits for a change.
        Assert.False(page.battleBtn!.Node.ActiveSelf);
        Assert.True(page.saveBtn!.Node.ActiveSelf);
        Assert.False(page.saveBtn.Interactable);
        Assert.Equal("Choose the pirates for this team", page.subTitleText!.Value);

        CellOf(page, 1).OnClicked();
        CellOf(page, 5).OnClicked();
        Assert.False(page.battleBtn.Node.ActiveSelf);
        Assert.True(page.saveBtn.Interactable);
        // The page edits its own list: the stored team must not change until the save button is
        // pressed, or closing without saving could not drop the edit.
        Assert.Equal([1, 2, 0, 0, 0], Player.GetTeam(2).ids);
        if (save) page.OnSaveClicked();
        page.OnCloseClicked();

        Assert.Equal(kept, Player.GetTeam(2).ids);
        Assert.True(teams.Node.ActiveSelf);
        // Zeros are empty positions and have no card, so they are left out of the sum. The cell
        // has to show the power of the kept team, not of a dropped edit.
        Assert.Equal(Tools.ToDisplayUnit(kept.Where(id => id > 0).Sum(id => Cards.GetCardById(id)!.GetPower())), cell.powerText!.Value);
    }

    [Fact]
    public void ATeamNumberBeyondTheList_MakesTheMissingEmptyTeams()
    {
        Player.data.battleTeams.Clear();
        var cell = UIPage.GetPage<BattleTeamPage>()!.teamItems[0];

        cell.SetTeam(3);

        // The team number is used directly as the list index, so asking for team 3 in an empty
        // list creates indexes 0 to 3, which makes four teams.
        Assert.Equal(4, Player.data.battleTeams.Count);
        Assert.All(Player.data.battleTeams, t => Assert.Equal([0, 0, 0, 0, 0], t.ids));
        Assert.Equal(Tools.ToDisplayUnit(0.0), cell.powerText!.Value);
    }

    [Fact]
    public void SelectingASavedTeam_ReplacesTheTeamOfTheFight()
    {
        Player.GetTeam(1).ids = [0, 6, 7, 0, 0];
        var page = ShowFight([1, 2, 3, 0, 0]);
        var cell = page.myTeams[0];
        cell.SetTeam(1);

        cell.OnTeamSelectClicked();

        Assert.Equal([0, 6, 7, 0, 0], Player.BattleTeam);
        Assert.Same(cell, Game.Session.battleRun.curSelectedItem);
    }

    /// <summary>
    /// Shows the fight, wins it with seed 7 and opens the victory dialog over it. The win is
    /// asserted, so a team too weak for the data fails here and not in a later check of the
    /// payment.
    /// </summary>
    private BattleSuccessDialog WinAndShow(List<int> team, BattleData data, BuildingType building = BuildingType.None)
    {
        ShowFight(team, data, building);
        Assert.True(Battle.StartBattle(true, BattleType.Normal, 7));
        Assert.True(BattleSuccessDialog.Show(Battle));
        return UIPage.GetPage<BattleSuccessDialog>()!;
    }

    [Fact]
    public void RumStageVictory_PaysItsRumAndTicket_AndTheChainMovesOnAfterCollect()
    {
        StartAt(4);
        var data = Stage.GetBattleData()!;
        var panel = Game.battleStage;
        var rum = Player.Rum;
        Player.BattleTeam = [1, 2, 3, 4, 5];
        // Only a win moves the chain on, and it does so inside the result callback, which runs on
        // collect and not when the dialog opens.
        Battle.Init(Player.BattleTeam, data, isWin =>
        {
            results.Add(isWin);
            if (isWin) panel.NextStage();
        }, BuildingType.None, MapThemeType.Spring);
        Battle.ShowBattle();
        Battle.StartBattle(true, BattleType.Normal, 7);
        BattleSuccessDialog.Show(Battle);
        var dialog = UIPage.GetPage<BattleSuccessDialog>()!;

        Assert.Equal(4, Stage.GetCurId());
        // The stage pays two rewards, rum and a ticket, so the third of the three cells stays
        // hidden.
        Assert.Equal([true, true, false], dialog.rewardItems.Select(c => c.Node.ActiveSelf));
        Assert.All(dialog.vipRewardItems, c => Assert.False(c.Node.ActiveSelf));
        dialog.OnCollectClicked();

        Assert.Equal(5, Stage.GetCurId());
        Assert.Equal(rum + 500, Player.Rum);
        Assert.Equal(1, Bag.GetSinglePropByType((int)PropType.NormalRecruitTicket).Count);
        Assert.Equal([true], results);
        Assert.False(UIPage.GetPage<BattlePage>()!.isActive());
    }

    [Theory]
    [InlineData(BattleFunctionType.IslandBattle, true, 2)]
    [InlineData(BattleFunctionType.IslandBattle, false, 1)]
    [InlineData(BattleFunctionType.StageBattle, true, 1)]
    public void SvipDoubling_OnlyInIslandFights(BattleFunctionType function, bool svip, int ratio)
    {
        if (svip) Player.data.sVip.vipEndTime = Now + 3600;
        var data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(5)!) { battleFunctionType = function };
        foreach (var enemy in data.enermys)
        {
            // Leaves each enemy 100 kept hp, which an island fight starts from. Empty slots are
            // null and are skipped.
            if (enemy is not null) enemy.hp = 100;
        }
        var rum = Player.Rum;

        var dialog = WinAndShow([1, 2, 3, 4, 5], data);
        Assert.Equal(ratio == 2, dialog.isSvipDoubled);
        // The second row of cells repeats the two rewards only when they are doubled, and the
        // amounts paid below then become 2 x 500 rum and 2 tickets.
        Assert.Equal([ratio == 2, ratio == 2, false], dialog.vipRewardItems.Select(c => c.Node.ActiveSelf));
        dialog.OnCollectClicked();

        Assert.Equal(rum + 500 * ratio, Player.Rum);
        Assert.Equal(ratio, Bag.GetSinglePropByType((int)PropType.NormalRecruitTicket).Count);
    }

    // times the victory dialog is opened over the won fight, times its collect button is pressed
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    public void WonFight_IsPaidExactlyOnce_HoweverOftenItsDialogOpens(int opens, int collects)
    {
        var data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(5)!);
        foreach (var enemy in data.enermys)
        {
            if (enemy is not null) enemy.hp = 100;
        }
        var rum = Player.Rum;
        ShowFight([1, 2, 3, 4, 5], data);
        Assert.True(Battle.StartBattle(true, BattleType.Normal, 7));
        Battle.OffAll(BattleMgr.Event.ShowingResult);
        // Takes the place of the listeners removed above and answers whether a dialog was opened.
        // With opens at 0 the dialog is not touched and the answer is false, which makes the fight
        // pay and end without it.
        Battle.On(BattleMgr.Event.ShowingResult, (_, p) => ((EventParam<BattleScreenAsk<bool>>)p).Value.Opened = opens > 0 && BattleSuccessDialog.Show(Battle));

        // Without a dialog the fight ends at once as won.
        Battle.ShowResult();
        // Starts at 1 because ShowResult has already opened the dialog once.
        for (var i = 1; i < opens; i++) Assert.True(BattleSuccessDialog.Show(Battle));
        for (var i = 0; i < collects; i++) UIPage.GetPage<BattleSuccessDialog>()!.OnCollectClicked();

        Assert.Equal(rum + 500, Player.Rum);
        Assert.Equal(1, Bag.GetSinglePropByType((int)PropType.NormalRecruitTicket).Count);
    }

    // the bursts keep real time: they play while the game is paused too
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Victory_ThreeParticleBurstsPlayAfterTheirDelay_AndComeToRest(float timeScale)
    {
        var dialog = WinAndShow([1, 2, 3, 4, 5], new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(3)!));
        ParticleEmitter[] bursts = [dialog.leftParticle!, dialog.rightParticle!, dialog.centerParticle!];
        Assert.All(bursts, b => Assert.Equal(0, b.ParticleCount));
        Time.TimeScale = timeScale;
        try
        {
            pages.Frames(3, 0.1f);
            Assert.All(bursts, b => Assert.True(b.ParticleCount > 0));

            // Ten frames of 0.1 make one second, so this covers the longest lifetime. The two
            // extra frames make up for the fraction that the cast cuts off: a lifetime of 2.55
            // would give 25 + 2 = 27 frames, or 2.7 seconds.
            pages.Frames((int)(VictoryParticles.MaxLifetime * 10) + 2, 0.1f);
            Assert.All(bursts, b => Assert.Equal(0, b.ParticleCount));
        }
        finally
        {
            // The time scale is shared by the whole process, so it is set back even when a check
            // fails; otherwise later tests would run paused.
            Time.TimeScale = 1;
        }
    }

    [Fact]
    public void BuildingVictory_HidesTheFirstRewardCellButPaysIt()
    {
        var data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(3)!);
        var rum = Player.Rum;

        var dialog = WinAndShow([1, 2, 3, 4, 5], data, (BuildingType)4);

        // The building takes the place of the first reward on screen only. The 300 rum of that
        // hidden cell must still arrive on collect.
        Assert.False(dialog.rewardItems[0].Node.ActiveSelf);
        Assert.True(dialog.buildingGroupGo!.ActiveSelf);
        Assert.Equal(Localization.Get("building4"), dialog.buildingNameText!.Value);
        dialog.OnCollectClicked();
        Assert.Equal(rum + 300, Player.Rum);
    }

    [Fact]
    public void Defeat_RetryShowsTheFightAgainWithTheEditedTeam_AndGiveUpReportsALoss()
    {
        // Replaces the level 30 cards from the constructor with level 1 ones, so that a single
        // card loses to the level 50 enemies.
        OwnCards(7, level: 1);
        var data = new BattleData(StageRow(9, 60, enemyLevel: 50));
        var page = ShowFight([1, 0, 0, 0, 0], data);
        Assert.False(Battle.StartBattle(true, BattleType.Normal, 7));
        Assert.True(BattleFailDialog.Show(Battle));
        var dialog = UIPage.GetPage<BattleFailDialog>()!;
        Assert.Equal(3, dialog.unitItems.Count(c => c.Node.ActiveSelf));

        dialog.OnRetryClicked();
        Assert.True(page.isActive());
        Assert.False(page.IsShowingFight);
        // After a retry the page is back in team editing, and a tap has to reach the battle as
        // well: both its team list and its built units must hold card 2, or the next fight would
        // use the old team.
        CellOf(page, 2).OnClicked();
        Assert.Equal([1, 2, 0, 0, 0], Battle.team);
        Assert.NotNull(Battle.myUnits[1]);
        Assert.Empty(results);

        Battle.StartBattle(true, BattleType.Normal, 7);
        BattleFailDialog.Show(Battle);
        dialog.OnOkClicked();
        // Two fights were lost but a single loss is reported, because a retry does not count as a
        // result.
        Assert.Equal([false], results);
    }

    [Fact]
    public void IslandFight_ACardWithoutKeptHpIsDeadAndCannotJoin()
    {
        Cards.GetCardById(6)!.SaveHp(0);
        var data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(3)!) { battleFunctionType = BattleFunctionType.IslandBattle };
        foreach (var enemy in data.enermys)
        {
            if (enemy is not null) enemy.hp = 100;
        }
        // Island fights edit the island's own team list, so the taps below show up there and not
        // in Player.BattleTeam.
        Island.battleIslandVo!.battleTeam = [1, 0, 0, 0, 0];
        Battle.Init(Island.battleIslandVo.battleTeam, data, results.Add, BuildingType.None, MapThemeType.Spring);
        Battle.ShowBattle();
        var page = UIPage.GetPage<BattlePage>()!;
        var dead = CellOf(page, 6);
        var alive = CellOf(page, 7);

        Assert.True(dead.deathGo!.ActiveSelf);
        Assert.False(dead.button!.Interactable);
        Assert.True(dead.hpGroupGo!.ActiveSelf);
        Assert.False(alive.deathGo!.ActiveSelf);
        // Called directly, this goes past the disabled button, so the handler itself has to refuse
        // a dead card. Card 7 then takes the first free position, which shows that card 6 did not
        // use it.
        dead.OnClicked();
        alive.OnClicked();
        Assert.Equal([1, 7, 0, 0, 0], Island.battleIslandVo.battleTeam);

        // Outside the island run the same card is a plain card again.
        ShowFight([1, 0, 0, 0, 0]);
        Assert.False(dead.deathGo.ActiveSelf);
        Assert.False(dead.hpGroupGo.ActiveSelf);
    }
}
