/*
 * Runs whole shown battles through the battle manager and checks what surrounds the fight: team
 * edits, saved hp, treasure choices, quitting, retrying and the island's visibility. The
 * constructor answers treasure choices at once, the way a page that opens and closes would, and
 * writes them to a shared list. Tests set up a battle, show it, mostly fight it at instant speed,
 * then read the results and the saved state. The setup helper initialises the manager without a
 * callback, so tests that need one initialise it again before showing the scene.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tests.Widgets;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// The shown battle around the fight: team edits made by the cards' events, the completion step of the
/// island run (when hp is kept, which choices are offered), quitting, retrying, and the defaults that end
/// a battle whose result page cannot open.
/// </summary>
public sealed class BattleSceneFlowTests : BattleScope
{
    private readonly PageScope pages;
    /// <summary>
    /// Treasure asks in the order they came, each with the player's saved hp at that moment.
    /// </summary>
    private readonly List<string> flow = [];
    /// <summary>
    /// A list rather than a flag, so a result reported twice is caught.
    /// </summary>
    private readonly List<bool> results = [];
    private bool quitSeenByResult;

    public BattleSceneFlowTests()
    {
        pages = new PageScope();
        Battle.On(BattleMgr.Event.ChoosingTreasure, (_, p) =>
        {
            var ask = ((EventParam<BattleScreenAsk<TreasureSelectRequest>>)p).Value;
            // Tells the manager that a page took the ask.
            ask.Opened = true;
            // Noted before closing, because closing carries the run on and may raise the next ask,
            // which has to come second in the list.
            flow.Add($"treasure {(int)ask.What.Mode} my hp {MyHp()}");
            ask.What.OnClosed!();
        });
    }

    /// <summary>
    /// The hp stored on the card, not that of the unit in the fight; comparing the two moments
    /// shows whether a battle wrote its outcome back.
    /// </summary>
    private static double MyHp() => Cards.GetCardById(BattleTables.PlainCard)!.GetSavedHp();

    private void Show((int Id, int Level)[] mine, (int Id, int Level)[] enemies, BattleFunctionType function = BattleFunctionType.StageBattle)
    {
        var data = SetUp(mine, enemies, function);
        // Replaces the setup's first Init, keeping its team and data but adding the result
        // callback.
        Battle.Init(Battle.team, data, isWin =>
        {
            results.Add(isWin);
            // Read inside the callback, as that is when a result handler would look at the flag.
            quitSeenByResult = Battle.IsClickQuitBattle;
        }, BuildingType.None, MapThemeType.Spring);
        Battle.ShowBattle();
    }

    private void Fight()
    {
        Play.SpeedRate = 10000;
        Battle.StartBattle(true, BattleType.Normal, 7);
        // Bounded so that a fight that never ends fails the test's checks instead of hanging the
        // run.
        for (var frame = 0; frame < 500 && Battle.IsFighting; frame++) Play.Tick(0.02f);
    }

    [Fact]
    public void TeamEditsWriteThroughTheOwnersListWithOneEventASlot()
    {
        Show([(BattleTables.PlainCard, 10), (2, 10)], [(1, 1)]);
        var events = 0;
        Battle.On(BattleMgr.Event.BattleUnitChanged, (_, _) => events++);
        // Keeps the list itself, not a copy, to prove that edits change the owner's list in place.
        var owners = Battle.team;
        var first = Cards.GetCardById(BattleTables.PlainCard)!;
        var second = Cards.GetCardById(2)!;

        second.RemovedFromBattle();
        Assert.Equal(1, events);
        // The card moves from slot 0 to slot 3, and the move raises one event.
        first.AddToBattle(3);
        Assert.Equal(2, events);
        Assert.Same(owners, Battle.team);
        Assert.Equal(BattleTables.PlainCard, owners[3]);
        Assert.Same(first, Battle.myUnits[3]!.card);
        // The view has to follow to the new unit, or the scene would go on showing the old one.
        Assert.Same(Battle.myUnits[3], Battle.battleSceneView!.myUnitViews[3].battleUnit);

        // A swap by drag and drop: both off, each onto the other's slot.
        events = 0;
        // Puts the second card back in slot 1, so the swap starts with the cards in slots 3 and 1.
        // The count is cleared again afterwards, since this step raises an event too.
        second.AddToBattle(1);
        events = 0;
        first.RemovedFromBattle();
        second.RemovedFromBattle();
        first.AddToBattle(1);
        second.AddToBattle(3);
        // Two removals and two additions give one event each.
        Assert.Equal(4, events);
        Assert.Equal(BattleTables.PlainCard, owners[1]);
        Assert.Equal(2, owners[3]);
    }

    [Fact]
    public void RemovingACardInNoSlotChangesNothingAndAHiddenSceneHearsNothing()
    {
        // Five cards fill the five slots, so there is no free position and the index is -1.
        Show([(BattleTables.PlainCard, 10), (2, 10), (3, 10), (4, 10), (5, 10)], [(1, 1)]);
        var events = 0;
        Battle.On(BattleMgr.Event.BattleUnitChanged, (_, _) => events++);
        Assert.False(Battle.HasEmptyPosition());
        Assert.Equal(-1, Battle.GetNextPositionIndex());

        // This card is not in the team, so its removal must be ignored both through its own event
        // and through the direct call.
        var outsider = NewCard(6);
        outsider.RemovedFromBattle();
        Battle.OnCardRemoveFromBattle(outsider, null!);
        Assert.Equal(0, events);

        Battle.HideBattle();
        Cards.GetCardById(2)!.RemovedFromBattle();
        Assert.Equal(0, events);
        // The hidden scene no longer reacts to the card, so slot 1 keeps its id.
        Assert.Equal(2, Battle.team[1]);
    }

    [Fact]
    public void TeamEditingShowsTheSceneWithoutAMapOrEnemies()
    {
        SetUp([(BattleTables.PlainCard, 10)], []);
        // No battle data at all is what makes this team editing rather than a fight.
        Battle.Init(Battle.team, null, null, BuildingType.None, MapThemeType.Spring);
        Battle.ShowBattle();
        var scene = Battle.battleSceneView!;

        Assert.True(Battle.IsEditTeam());
        Assert.Null(scene.stageMapGo);
        Assert.Null(scene.islandMapGo);
        Assert.Null(scene.buildingBattleMap);
        Assert.All(scene.oppositeUnitViews, v => Assert.Null(v.battleUnit));
        Assert.NotNull(scene.myUnitViews[0].battleUnit);
        Assert.True(scene.myUnitViews[0].powerGroupGo);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum IslandCase
    {
        Lost,
        WonNoRecover,
        WonWithRecover,
        Challenge,
    }

    /// <summary>
    /// In the expected text, "saved" and "start" stand for the player's hp after and before the
    /// fight. A loss saves both sides and offers nothing. A win saves the player's hp before the
    /// first choice, and a recover offer that opens leads to a second choice. A challenge offers
    /// its treasure with the hp untouched.
    /// </summary>
    [Theory]
    [InlineData(IslandCase.Lost, "", true, true)]
    [InlineData(IslandCase.WonNoRecover, "treasure 0 my hp saved", true, false)]
    [InlineData(IslandCase.WonWithRecover, "treasure 0 my hp saved,treasure 1 my hp saved", true, false)]
    [InlineData(IslandCase.Challenge, "treasure 0 my hp start", false, false)]
    public void TheIslandRunKeepsHpAtTheRightSteps(IslandCase kind, string choices, bool mineSaved, bool enemySaved)
    {
        var lost = kind == IslandCase.Lost;
        // The level gap decides the outcome: hp is 100 a level, so a loss is 100 against 4000 and
        // a win 4000 against 2000.
        var mineLevel = lost ? 1 : 40;
        var enemyLevel = lost ? 40 : 20;
        var data = SetUp([(BattleTables.PlainCard, mineLevel)], [(BattleTables.PlainCard, enemyLevel)], BattleFunctionType.IslandBattle);
        data.rewardTreasureIds = [901, 902];
        // The challenge is recognised by the island holding this same data object.
        if (kind == IslandCase.Challenge) Island.battleIslandVo!.challengeBattleData = data;
        // Leaving the offer unopened stands for a run with no recovery.
        Battle.On(BattleMgr.Event.OfferingRecover, (_, p) => ((EventParam<BattleScreenAsk<List<int>>>)p).Value.Opened = kind == IslandCase.WonWithRecover);
        var myStart = MyHp();
        var enemyStart = data.enermys[0]!.hp;
        Battle.Init(Battle.team, data, results.Add, BuildingType.None, MapThemeType.Spring);
        Battle.ShowBattle();
        Fight();
        var mySaved = MyHp();

        Assert.Equal([!lost], results);
        // The hp is known only after the fight, so the real numbers are filled in here.
        var expected = choices.Replace("saved", mySaved.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("start", myStart.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Assert.Equal(expected, string.Join(",", flow));
        // Compares two truths: the hp must differ from the start exactly when the case says it is
        // saved.
        Assert.True(mineSaved == (mySaved != myStart), $"my hp {myStart} -> {mySaved}");
        Assert.Equal(enemySaved, data.enermys[0]!.hp != enemyStart);
        // A fallen card leaves its slot, marked by id 0.
        if (lost) Assert.Equal(0, Battle.team[0]);
        Assert.False(Battle.IsFighting);
        Assert.False(Battle.IsShowScene);
    }

    [Fact]
    public void AQuitDuringTheFightReportsFalseAndStopsThePlayback()
    {
        Show([(BattleTables.PlainCard, 40)], [(BattleTables.PlainCard, 2)]);
        Play.SpeedRate = 1;
        Battle.StartBattle(true, BattleType.Normal, 7);
        // Half a second at normal speed leaves the fight well under way.
        Play.Tick(0.5f);
        Assert.True(Battle.IsFighting);

        // The battle page's close button.
        Battle.IsClickQuitBattle = true;
        Battle.EndBattle(false);
        Game.battlePlayMgr.Stop();
        // Twenty more seconds of ticks, enough to expose a leftover step or a second result.
        for (var i = 0; i < 200; i++) Play.Tick(0.1f);

        Assert.Equal([false], results);
        Assert.True(quitSeenByResult);
        Assert.False(Battle.IsFighting);
        Assert.Empty(flow);
    }

    [Fact]
    public void ARetryMeetsTheSavedEnemyDamageAndTheCurrentTeam()
    {
        var data = SetUp([(BattleTables.PlainCard, 1)], [(BattleTables.PlainCard, 20), (2, 20)], BattleFunctionType.IslandBattle);
        Battle.Init(Battle.team, data, null, BuildingType.None, MapThemeType.Spring);
        // Claiming the dialog opened keeps the battle waiting on its result, so it can be retried
        // instead of ending.
        Battle.On(BattleMgr.Event.ShowingResult, static (_, p) => ((EventParam<BattleScreenAsk<bool>>)p).Value.Opened = true);
        Battle.ShowBattle();
        Fight();
        var damaged = data.enermys[0]!.hp;
        // The two enemies start at 2000 each, so anything lower is damage dealt by the losing
        // side.
        Assert.True(damaged < 2000);

        // Keeps the owned cards and adds a fresh one, which then takes slot 0 directly in the team
        // list.
        Cards.Init([.. Cards.OwnedCards.Select(c => c.data), new CardVo(3, 1, 30, 0) { hp = 3000 }]);
        Battle.team[0] = 3;
        Battle.RetryBattle();

        // The retry builds new units from the saved state: the enemy keeps its damage, and the
        // player's side follows the edited team.
        Assert.Equal(damaged, Enemy(0).curHp);
        Assert.Equal(3, Mine(0).card.GetId());
        Assert.True(Battle.IsShowScene);
        Assert.Same(Enemy(0), Battle.battleSceneView!.oppositeUnitViews[0].battleUnit);
    }

    [Fact]
    public void WithoutAResultDialogTheBattleEndsWithItsResult()
    {
        // Nothing here answers the result ask, so the manager has to finish the battle on its own.
        Show([(BattleTables.PlainCard, 40)], [(BattleTables.PlainCard, 2)]);
        Fight();
        Assert.Equal([true], results);
        Assert.False(Battle.IsShowScene);
        Assert.False(Battle.battleSceneView!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(BattleFunctionType.StageBattle, true)]
    [InlineData(BattleFunctionType.IslandBattle, true)]
    [InlineData(BattleFunctionType.BuildingBattle, true)]
    [InlineData(BattleFunctionType.None, false)]
    public void ABattleWithAMapOfItsOwn_PutsTheIslandAwayUntilTheSceneHides(BattleFunctionType function, bool hidden)
    {
        var island = new Engine.Scene.Node("island");
        // The root belongs to the shared session, so it is put back in the finally block even when
        // a check fails.
        var kept = Game.Session.islandRun.islandRoot;
        Game.Session.islandRun.islandRoot = island;
        try
        {
            Show([(BattleTables.PlainCard, 40)], [(BattleTables.PlainCard, 2)], function);
            Assert.Equal(!hidden, island.ActiveSelf);
            Battle.EndBattle(false);
            Assert.True(island.ActiveSelf);

            // An island already put away (a building's fight) stays away: its owner brings it back.
            island.SetActive(false);
            Show([(BattleTables.PlainCard, 40)], [(BattleTables.PlainCard, 2)], function);
            Battle.EndBattle(false);
            Assert.False(island.ActiveSelf);
        }
        finally
        {
            Game.Session.islandRun.islandRoot = kept;
            Engine.Scene.Component.DestroyImmediate(island);
        }
    }

    [Fact]
    public void TheShownScene_LeavesTheIslandUnderItUndrawn_TillTheBattleEnds()
    {
        var previousRoot = Game.Session.islandRun.islandRoot;
        // Uses the scene already current, if there is one, and makes one otherwise.
        var scene = SceneRoot.Current ?? new SceneRoot("Battle");
        var island = new Node("islandRoot");
        scene.Add(island);
        // Tilted, so the picture goes to the renderer as a quad, which the counting renderer records.
        var sea = new Node("Sea", island);
        sea.Transform.LocalRotation = 10;
        sea.AddComponent<SpriteRenderer>().Sprite = new Sprite("Sea", new ImageData(4, 4));
        var cameraNode = new Node("MapCamera");
        scene.Add(cameraNode);
        var camera = cameraNode.AddComponent(new Camera { OrthographicSize = 12 });
        Game.Session.islandRun.islandRoot = island;
        try
        {
            // Proves that the sea does get drawn, without which the 0 during the battle would mean
            // nothing.
            Assert.Equal(1, IslandQuads());
            Show([(BattleTables.PlainCard, 40)], [(BattleTables.PlainCard, 2)]);
            Assert.Equal(0, IslandQuads());
            // No result dialog opens, so the end of the fight also hides the scene and brings the
            // island back.
            Fight();
            Assert.False(Battle.IsShowScene);
            Assert.Equal(1, IslandQuads());
        }
        finally
        {
            Game.Session.islandRun.islandRoot = previousRoot;
            Engine.Scene.Component.DestroyImmediate(island);
            Engine.Scene.Component.DestroyImmediate(cameraNode);
        }

        // Draws the island alone with a new renderer on each call, so the battle scene's pictures
        // and earlier counts stay out of the number.
        int IslandQuads()
        {
            var renderer = new CountingRenderer();
            new SceneDrawer().DrawScene([island], renderer, camera);
            return renderer.QuadSources.Count;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Playback stops first, so no step can reach views that the next line destroys. The
            // pages and then the base scope go last.
            Play.Stop();
            if (Battle.battleSceneView is { } scene) Engine.Scene.Component.DestroyImmediate(scene.Node);
            pages.Dispose();
        }
        base.Dispose(disposing);
    }
}
