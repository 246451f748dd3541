using System.Diagnostics;
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Composition;

/// <summary>
/// The start of a run: the registry's objects, the save, then every manager from its record in a fixed order,
/// and the home pages once the loading screen is covered.
/// </summary>
public static class GameStartup
{
    extension(Game)
    {
        /// <summary>The one initialisation, with the device's id: the save, then every manager from its record, in a fixed order.</summary>
        public static void Init(string userId)
        {
            if (Game.Instance == null) CreateObjects();
            // Before the island is built: the tutorial puts its listeners on the map's buildings as they are made.
            GuideMgr.Install();

            WireUserHooks();
            ConnectManagers();
            try
            {
                Game.user.Load(userId);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveLoadException("the saved game could not be read: " + e.Message, e);
            }
            Game.user.EnableSave = true;

            Global.Init();

            Game.cardCombinationMgr.Init(Game.user.CardCombinationVo);
            Game.cardsMgr.Init(Game.user.OwnedCardVos);
            Game.bagMgr.Init(Game.user.BagPropVos);
            Game.knifeMgr.Init(Game.user.KnifeVo);
            Game.activityEndlessTreasureMgr.Init(Game.user.ActivityEndlessTreasureVo);
            Game.grouthDiamonMgr.Init(Game.user.GrouthDiamonVo);
            Game.battleStage.Init(Game.user.BattleStageVo);
            Game.battleIsland.Init(Game.user.BattleIslandVo);
            Game.battleMgr.showTreasureSelect ??= TreasureSelectDialog.ShowForFight;
            Game.battleMgr.checkAndShowRecover ??= static () => Game.battleIsland.CheckAndShowRecover();
            Game.pvpMgr.Init(Game.user.PvPVo);
            Game.midasMgr.Init(Game.user.MidasVo);
            Game.recruitMgr.Init(Game.user.GetRecruitVos(), Game.user.Stage, "stageGame");
            Game.recruitMgr.ShowFinishPage ??= RecruitFinishPage.ShowResults;
            Game.recruitAccumMgr.Init();
            Game.dailyShopMgr.Init();
            Game.activityMgr.Init(Game.user.Stage);
            Game.activityTreasureMgr.Init(Game.user.Stage);
            Game.signInMgr.Init(Game.user.SignInVo);
            Game.tradeMgr.Init();
            Game.supriseRewardMgr.Init(Game.user.SupriseRewardVo);
            Game.ratingMgr.Init();
            Game.activityJigsawMgr.Init();

            var islandWatch = Stopwatch.StartNew();
            Game.islandMgr.InitIsland(Game.user.Stage, StageType.Normal);
            Log.Info("Loading island ===>" + islandWatch.ElapsedMilliseconds);

            Game.newWorldMgr.Init();
            Game.vipMgr.Init();
            Game.freeTrialMgr.Init();
            Game.packNewPlayerMgr.Init();
            Game.packDiyMgr.Init();
            Game.packGrowUpMgr.Init();
            Game.packLoginMgr.Init();
            Game.packPeriodMgr.Init();
            Game.activityPrizeWheelMgr.Init();
            Game.packDiamondMgr.Init();
            // Purchases the store completed while the game was stopped are delivered once the managers are bound.
            StoreProducts.RegisterAll(Game.purchaseMgr);
            Game.purchaseMgr.Resume();

            Game.cardCombinationMgr.LateInit();
            TimeAutoReset.AddToTimeAutoReset(Game.user.CardResetTimeCounter);
            GameNotificationsMgr.Init();
            Game.CalcOffLine(true);
        }

        /// <summary>Shows the home pages; once, when the enter transition has covered the loading screen.</summary>
        public static void EntryGame()
        {
            Log.Info("EntryGame");
            UIPage.ShowPage<HomeBottomPage>();
            UIPage.ShowPage<HomeTopPage>();
            UIPage.ShowPage<TaskPage>();
            HomeEntryColumn.Attach();
            GameSession.Current.IsEnteredGame = true;
        }

        /// <summary>Makes the map camera (with its drag, zoom and scene taps) and the chart under the island root.</summary>
        public static SceneCameraController CreateMapCamera(SceneRoot? scene, Node? islandRootNode)
        {
            var cameraNode = new Node(Game.MapCameraName);
            cameraNode.AddComponent(new Camera { OrthographicSize = Game.MapCameraSize, BackgroundColor = UiTheme.SeaDeep });
            var controller = cameraNode.AddComponent<SceneCameraController>();
            cameraNode.AddComponent<PlatformRaycast>();
            scene?.Add(cameraNode);

            var chartNode = new Node(Game.SeaChartName, islandRootNode);
            var chart = chartNode.AddComponent<SeaChart>();
            controller.SetViewRect(chart.LeftBottom, chart.RightUp);
            GameSession.Current.cameraController = controller;
            return controller;
        }
    }

    private static void CreateObjects()
    {
        var gameNode = new Node(Game.GameObjectName);
        GameSession.Current.gameObject = gameNode.AddComponent<Game>();
        var islandRootNode = new Node(Game.IslandRootName);
        GameSession.Current.islandRun.islandRoot = islandRootNode;
        SceneRoot.Current?.Add(gameNode);
        SceneRoot.Current?.Add(islandRootNode);
        Game.CreateMapCamera(SceneRoot.Current, islandRootNode);
        // The water is an island asset; until the island brings it there is none.
        if (Prefabs.IsRegistered(Game.WaterGroupPath))
            GameSession.Current.waterTf = ResMgr.LoadTemplate(Game.WaterGroupPath)?.Instantiate(islandRootNode)?.Transform;
    }

    /// <summary>The managers that work with the player record and with each other get them handed here.</summary>
    private static void ConnectManagers()
    {
        Game.islandMgr.Connect(Game.user, Game.buildingMgr, Game.midasMgr);
        GameSession.Current.autoPopup = new AutoPopupMgr(Game.user, Game.signInMgr, Game.offlineRewardMgr, Game.activityJigsawMgr);
        GameSession.Current.battleScene ??= Game.battleMgr;
        BattleSeams.Wire(Game.battleMgr);
        ConnectTaskManager();
        Game.islandMgr.Hooks.ShowStageMap ??= StageMapDialog.ShowVoyage;
        // The task panel takes the new island's tasks; it would hold the last island's until it is next shown.
        Game.islandMgr.Hooks.OnNextIslandEntered ??= static () => UIPage.ShowPage<TaskPage>();
        Game.islandMgr.Hooks.HideSupriseReward ??= () => Game.supriseRewardMgr.HideSupriseReward();
        Game.islandMgr.Hooks.LimitOfflineTime ??= static time => Game.offlineRewardMgr.LimitOfflineTime(time);
        Game.islandMgr.Hooks.CheckShowOfflineRewardDialog ??= static isShow => Game.offlineRewardMgr.CheckShowOfflineRewardDialog(isShow);
        Game.islandMgr.Hooks.RunTransition ??= static (switchAction, endAction) =>
        {
            if (TransitionEffectMgr.Instance is { } cover) cover.ShowEnterEffect(switchAction, endAction);
            else
            {
                switchAction();
                endAction?.Invoke();
            }
        };
        NewWorldSeams.Wire(Game.islandMgr.Hooks, Game.newWorldMgr);
        NewWorldSeams.WireTasks(Game.islandMgr, Game.newWorldMgr);
        Game.midasMgr.User = Game.user;
        Game.midasMgr.IsVip = Game.user.IsVip;
        Game.midasMgr.IsRadLoaded = AdMgr.IsRadLoaded;
    }

    /// <summary>What the player record calls outside itself; the stage listeners in the order the game needs.</summary>
    private static void WireUserHooks()
    {
        if (GameSession.Current.hookedUser == Game.user) return;
        GameSession.Current.hookedUser = Game.user;
        var hooks = Game.user.Hooks;
        hooks.ShowTip ??= key => TipMgr.Show(Localization.Get(key));
        hooks.BeforeSave ??= () => Game.islandMgr.KeepLatestSeenTime();
        hooks.RestartApp ??= Tools.ResartApp;
        hooks.OpenDiamondShop ??= static () => UIPage.ShowPage<PurchaseDiamondDialog>();
        AnalyticsHooks.Wire(hooks);
        hooks.AddStageChangeListener(nameof(NewWorldMgr), () => Game.newWorldMgr.StageChange());
        hooks.AddStageChangeListener(nameof(TradeMgr), () => Game.tradeMgr.StageChange());
        hooks.AddStageChangeListener(nameof(RecruitMgr), () => Game.recruitMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityMgr) + ".Init", () => Game.activityMgr.Init(Game.user.Stage));
        hooks.AddStageChangeListener(nameof(DailyShopMgr), () => Game.dailyShopMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityMgr), () => Game.activityMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityTreasureMgr), () => Game.activityTreasureMgr.StageChange());
        hooks.AddStageChangeListener(nameof(RecruitAccumMgr), () => Game.recruitAccumMgr.StageChange());
        hooks.AddStageChangeListener(nameof(KnifeMgr), () => Game.knifeMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityJigsawMgr), () => Game.activityJigsawMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackNewPlayerMgr), () => Game.packNewPlayerMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackDiyMgr), () => Game.packDiyMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackGrowUpMgr), () => Game.packGrowUpMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackLoginMgr), () => Game.packLoginMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackPeriodMgr), () => Game.packPeriodMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityPrizeWheelMgr), () => Game.activityPrizeWheelMgr.StageChange());
    }

    /// <summary>Points every sender of task events and every reader of the task count at the island's task manager.</summary>
    private static void ConnectTaskManager()
    {
        var tasks = Game.islandMgr.taskManager;
        tasks.Connect(Game.islandMgr);
        // The diamond spend and (through the player's hook) the rewarded video report here.
        Game.user.Hooks.EmitTaskEvent = tasks.EmitTaskEvent;
        GameSession.Current.widgetsRun.TaskManager = static () => Game.islandMgr.taskManager;
    }
}
