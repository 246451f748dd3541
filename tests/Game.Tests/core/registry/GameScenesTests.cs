using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
#if DEBUG
using CorsairIsles.DevTools;
#endif
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Knife;

namespace CorsairIsles.Tests.Core;

public sealed class GameScenesTests : IDisposable
{
    private readonly PageScope scope = new();
    private readonly User previousUser = Game.user;
    private readonly BattleMgr previousBattleMgr = Game.battleMgr;
    private readonly BattleIsland previousBattleIsland = Game.battleIsland;
    private readonly SceneCameraController? previousController = Game.cameraController;
    private readonly IBattleScene? previousScene = Game.battleScene;
    private readonly IKnifeGame? previousKnife = Game.knifeMain;
    private readonly Func<IKnifeGame?> previousKnifeFactory = Game.Session.createKnifeGame;
    private readonly Node? previousIslandRoot = IslandMgr.islandRoot;
    private readonly bool previousPlayingKnife = Game.isPlayingKnife;
    private readonly StandInBattle battle = new();
    private readonly SceneCameraController controller;
    private readonly NeedBackOne shownPage;
    private readonly ProbeBar bar;
    private readonly Node islandRoot = new("islandRoot");
    private int guideHints;

    private void CountHint() => guideHints++;
    private int knifeGamesMade;

    public GameScenesTests()
    {
        Game.Session.user = new User();
        Game.user.data.stage = 5;
        Game.user.BattleTeam = [3, 0, 7, 0, 0];
        Game.Session.battleMgr = new BattleMgr(Game.Session);
        Game.Session.battleIsland = new BattleIsland(Game.Session);
        Game.battleIsland.Init(new BattleIslandVo { battleTeam = [9, 9, 0, 0, 0] });
        Game.Session.battleScene = battle;
        Game.Session.knifeMain = null;
        Game.Session.createKnifeGame = () =>
        {
            knifeGamesMade++;
            var node = new Node("ZuvirUzeCanvas");
            scope.Scene.Add(node);
            return node.AddComponent<StandInKnife>();
        };
        Game.Session.BattleLost += CountHint;
        scope.Scene.Add(islandRoot);
        Game.Session.islandRun.islandRoot = islandRoot;

        var cameraNode = new Node("MainCamera");
        scope.Scene.Add(cameraNode);
        cameraNode.AddComponent(new Camera { OrthographicSize = 8.5f });
        controller = cameraNode.AddComponent<SceneCameraController>();
        controller.SetViewRect(new Vector2(-50, -50), new Vector2(50, 50));
        controller.CameraPosition = new Vector2(12, -7);
        Game.Session.cameraController = controller;

        shownPage = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        bar = scope.Make<ProbeBar>(UIType.Fixed);
        UIPage.ShowPage<NeedBackOne>();
        UIPage.ShowPage<ProbeBar>();
        scope.Frames(1);
    }

    public void Dispose()
    {
        Game.Session.user = previousUser;
        Game.Session.battleMgr = previousBattleMgr;
        Game.Session.battleIsland = previousBattleIsland;
        Game.Session.cameraController = previousController;
        Game.Session.battleScene = previousScene;
        Game.Session.knifeMain = previousKnife;
        Game.Session.createKnifeGame = previousKnifeFactory;
        Game.Session.BattleLost -= CountHint;
        Game.Session.isPlayingKnife = previousPlayingKnife;
        Game.Session.islandRun.islandRoot = previousIslandRoot;
        scope.Dispose();
    }

    private static BattleData Battle(BattleFunctionType type = BattleFunctionType.StageBattle) => new() { battleFunctionType = type, ShortTitle = "Reef" };

    [Fact]
    public void Battle_TakesTheCameraAndParksThePages()
    {
        Game.ShowBattleScene(Battle(), null, BuildingType.Type3);

        Assert.Equal(Vector2.Zero, controller.CameraPosition);
        Assert.Equal(9.6f * Tools.GetOthoSizeScale(), controller.OrthographicSize, 4);
        Assert.False(controller.Enabled);
        Assert.False(shownPage.Node.ActiveSelf);
        Assert.False(bar.Node.ActiveSelf);
        Assert.Equal(BuildingType.Type3, battle.BuildingType);
        Assert.Equal(1, battle.Shows);
    }

    [Fact]
    public void BattleEnd_RestoresTheCameraPositionSizeAndPages()
    {
        bool? result = null;
        Game.ShowBattleScene(Battle(), isWin => result = isWin, BuildingType.None);
        scope.Frames(3);
        battle.End!(true);
        scope.Frames(1);

        Assert.Equal(new Vector2(12, -7), controller.CameraPosition);
        Assert.Equal(8.5f, controller.OrthographicSize, 4);
        Assert.True(controller.Enabled);
        Assert.True(shownPage.Node.ActiveSelf);
        Assert.True(bar.Node.ActiveSelf);
        Assert.True(result);
    }

    [Theory]
    [InlineData(BattleFunctionType.IslandBattle, "9,9,0,0,0")]
    [InlineData(BattleFunctionType.StageBattle, "3,0,7,0,0")]
    [InlineData(BattleFunctionType.BuildingBattle, "3,0,7,0,0")]
    public void Battle_IslandRunFightsWithItsOwnTeam(BattleFunctionType type, string expectedTeam)
    {
        Game.ShowBattleScene(Battle(type), null, BuildingType.None);

        Assert.Equal(expectedTeam, string.Join(",", battle.Team!));
    }

    [Theory]
    [InlineData(5, false, false, 1)]
    [InlineData(3, false, false, 1)]
    [InlineData(2, false, false, 0)]
    [InlineData(5, true, false, 0)]
    [InlineData(5, false, true, 0)]
    public void LostBattle_FromStageThreeNotQuit_GivesTheDefeatHint(int stage, bool quit, bool won, int expectedHints)
    {
        Game.user.data.stage = stage;
        Game.ShowBattleScene(Battle(), null, BuildingType.None);
        Game.battleMgr.IsClickQuitBattle = quit;
        battle.End!(won);

        Assert.Equal(expectedHints, guideHints);
        Assert.False(Game.battleMgr.IsClickQuitBattle);
    }

    [Fact]
    public void Battle_WithoutABattleView_LogsAndLeavesTheScreen()
    {
        Game.Session.battleScene = null;
        Game.ShowBattleScene(Battle(), null, BuildingType.None);

        Assert.True(scope.Logs.Contains("there is no battle view"));
        Assert.True(controller.Enabled);
        Assert.True(shownPage.Node.ActiveSelf);
        Assert.Equal(0, UIPage.ParkedCount);
    }

    [Fact]
    public void Knife_HidesTheIslandParksPagesAndComesBack()
    {
        Game.EnterPlayZuvirUze();
        Assert.True(Game.isPlayingKnife);
        Assert.False(islandRoot.ActiveSelf);
        Assert.False(shownPage.Node.ActiveSelf);

        Game.PlayZuvirUze(4);
        var knife = (StandInKnife)Game.knifeMain!;
        Assert.Equal("Init 4,Start", string.Join(",", knife.Calls));
        Assert.True(knife.Node.ActiveSelf);

        Game.ExitZuvirUze();
        Assert.False(Game.isPlayingKnife);
        Assert.True(islandRoot.ActiveSelf);
        Assert.True(shownPage.Node.ActiveSelf);
        Assert.False(knife.Node.ActiveSelf);
    }

    [Fact]
    public void Knife_SecondEntryReusesTheSameCanvas()
    {
        Game.EnterPlayZuvirUze();
        var first = Game.knifeMain;
        Game.ExitZuvirUze();
        Game.EnterPlayZuvirUze();

        Assert.Same(first, Game.knifeMain);
        Assert.Equal(1, knifeGamesMade);
    }

#if DEBUG
    [Fact]
    public void TestBench_FightsTheHandMadeTeamsAndBringsTheIslandBack()
    {
        var go = new Node("BtnGo");
        scope.Scene.Add(go);
        var bench = go.AddComponent<TestBattle>();
        bench.btnGo = go;
        bench.myCards = [new CardData { id = 4, star = 0, level = 10 }, new CardData(), new CardData { id = 6, level = 3 }];
        bench.otherCards = [new CardData { id = 9, level = 20 }, new CardData(), new CardData { id = 2, level = 5 }];

        bench.OnStartBattle();
        Assert.Equal("4,0,6,0,0", string.Join(",", battle.Team!));
        Assert.Equal("ddd 9,2 20,5", $"{battle.Cfg!.name} {string.Join(",", battle.Cfg.enermyIds)} {string.Join(",", battle.Cfg.enermyLevels)}");
        Assert.Equal(BattleFunctionType.BuildingBattle, battle.Data!.battleFunctionType);
        Assert.False(islandRoot.ActiveSelf);
        Assert.False(go.ActiveSelf);

        battle.End!(true);
        Assert.True(islandRoot.ActiveSelf);
        Assert.True(go.ActiveSelf);
    }
#endif

    private sealed class StandInBattle : IBattleScene
    {
        public List<int>? Team { get; private set; }
        public BuildingType BuildingType { get; private set; }
        public Action<bool>? End { get; private set; }
        public int Shows { get; private set; }
        public BattleStagesCfg? Cfg { get; private set; }
        public BattleData? Data { get; private set; }

        public void Init(List<int> team, BattleData battleData, Action<bool> onEnd, BuildingType buildingType)
        {
            Team = team;
            Data = battleData;
            End = onEnd;
            BuildingType = buildingType;
        }

        public void ShowBattle() => Shows++;

        public BattleData CreateBuildingBattle(BattleStagesCfg cfg)
        {
            Cfg = cfg;
            return new BattleData { title = cfg.name };
        }
    }

    private sealed class StandInKnife : Component, IKnifeGame
    {
        public List<string> Calls { get; } = [];

        public void Init(int stage) => Calls.Add("Init " + stage);

        public void StartGame() => Calls.Add("Start");
    }
}
