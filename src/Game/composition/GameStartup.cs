using System.Diagnostics;
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.SeaCharts;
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
            var steps = Game.InitSteps(userId);
            while (steps.MoveNext())
            {
                // Run to its end in one call: a step waiting on a worker is waited for here (its failure is
                // thrown by the step that takes the work).
                ((IAsyncResult?)steps.Current)?.AsyncWaitHandle.WaitOne();
            }
        }

        /// <summary>
        /// The initialisation as a stepwise routine, for the loading screen to spread over frames: each move runs
        /// one step. Its <see cref="IEnumerator{T}.Current"/> is null after a step, or a worker's task the next step
        /// needs (the caller ends its frame and moves again; the routine waits until the task is done), or a task
        /// already done before a long step, which wants a frame to itself.
        /// <paramref name="onProgress"/> gets the share of steps done, rising to 1 with the last.
        /// </summary>
        public static IEnumerator<System.Threading.Tasks.Task?> InitSteps(string userId, Action<float>? onProgress = null)
        {
            System.Threading.Tasks.Task? ground = null;
            var steps = InitStepList(userId, task => ground = task);
            for (var i = 0; i < steps.Count; i++)
            {
                // The island is built on the ground its worker painted; until then the frames go on.
                if (steps[i].Name == IslandStepName)
                {
                    while (ground is { IsCompleted: false }) yield return ground;
                }
                // A late game's save is a long step: it starts a frame of its own, once the worker preparing it is done.
                if (steps[i].Name == UserLoadStepName)
                {
                    while (Game.user.PreparingLoad is { IsCompleted: false } preparing) yield return preparing;
                    yield return System.Threading.Tasks.Task.CompletedTask;
                }
                // A step made of pieces (the island's build) runs one piece a move.
                using var pieces = steps[i].Run().GetEnumerator();
                var watch = new Stopwatch();
                while (true)
                {
                    watch.Restart();
                    var more = pieces.MoveNext();
                    if (watch.ElapsedMilliseconds >= SlowStepMs)
                        Log.Info($"Init step {steps[i].Name}{(more ? " (" + pieces.Current + ")" : "")} took {watch.ElapsedMilliseconds} ms");
                    if (!more) break;
                    yield return null;
                }
                onProgress?.Invoke((i + 1f) / steps.Count);
                yield return null;
            }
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

    private const string IslandStepName = "Island.InitIsland";
    private const string UserLoadStepName = "User.Load";

    // A step this slow holds a start-up frame up on its own; the log names it.
    private const long SlowStepMs = 40;

    /// <summary>A step of the initialisation: one call, or pieces the caller runs one a move (named for the log).</summary>
    private readonly record struct InitStep(string Name, Func<IEnumerable<string>> Run)
    {
        public static implicit operator InitStep((string Name, Action Run) step) => new(step.Name, () => Once(step.Run));

        private static IEnumerable<string> Once(Action run)
        {
            run();
            yield break;
        }
    }

    /// <summary>The init steps in their fixed order, each named for the logs and for the island's wait.</summary>
    private static List<InitStep> InitStepList(string userId, Action<System.Threading.Tasks.Task?> groundStarted) =>
    [
        ("Objects", static () =>
        {
            if (Game.Instance == null) CreateObjects();
            // Before the island is built: the tutorial puts its listeners on the map's buildings as they are made.
            GuideMgr.Install();
            WireUserHooks();
            ConnectManagers();
        }),
        (UserLoadStepName, () =>
        {
            try
            {
                Game.user.Load(userId);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveLoadException("the saved game could not be read: " + e.Message, e);
            }
            Game.user.EnableSave = true;
            // The ground of the player's island is painted on a worker while the managers start.
            groundStarted(IslandView.PaintGroundAhead(Game.user.Stage));
            PaintBuildingsAhead(Game.user.Stage);
        }),
        ("Global.Init", Global.Init),
        ("CardCombination.Init", static () => Game.cardCombinationMgr.Init(Game.user.CardCombinationVo)),
        ("Cards.Init", static () => Game.cardsMgr.Init(Game.user.OwnedCardVos)),
        ("Bag.Init", static () => Game.bagMgr.Init(Game.user.BagPropVos)),
        ("Knife.Init", static () => Game.knifeMgr.Init(Game.user.KnifeVo)),
        ("EndlessTreasure.Init", static () => Game.activityEndlessTreasureMgr.Init(Game.user.ActivityEndlessTreasureVo)),
        ("GrouthDiamon.Init", static () => Game.grouthDiamonMgr.Init(Game.user.GrouthDiamonVo)),
        ("BattleStage.Init", static () => Game.battleStage.Init(Game.user.BattleStageVo)),
        ("BattleIsland.Init", static () =>
        {
            Game.battleIsland.Init(Game.user.BattleIslandVo);
            BattleSeams.WireTreasureChoices(Game.battleMgr);
        }),
        ("PvP.Init", static () => Game.pvpMgr.Init(Game.user.PvPVo)),
        ("Midas.Init", static () => Game.midasMgr.Init(Game.user.MidasVo)),
        ("Recruit.Init", static () =>
        {
            Game.recruitMgr.Init(Game.user.GetRecruitVos(), Game.user.Stage, "stageGame");
            Game.recruitMgr.ShowFinishPage ??= RecruitFinishPage.ShowResults;
        }),
        ("RecruitAccum.Init", static () => Game.recruitAccumMgr.Init()),
        ("DailyShop.Init", static () => Game.dailyShopMgr.Init()),
        ("Activity.Init", static () => Game.activityMgr.Init(Game.user.Stage)),
        ("ActivityTreasure.Init", static () => Game.activityTreasureMgr.Init(Game.user.Stage)),
        ("SignIn.Init", static () => Game.signInMgr.Init(Game.user.SignInVo)),
        ("Trade.Init", static () => Game.tradeMgr.Init()),
        ("SupriseReward.Init", static () => Game.supriseRewardMgr.Init(Game.user.SupriseRewardVo)),
        ("Rating.Init", static () => Game.ratingMgr.Init()),
        ("Jigsaw.Init", static () => Game.activityJigsawMgr.Init()),
        new(IslandStepName, static () => InitIslandTimed(Game.user.Stage)),
        ("NewWorld.Init", static () => Game.newWorldMgr.Init()),
        ("Vip.Init", static () => Game.vipMgr.Init()),
        ("FreeTrial.Init", static () => Game.freeTrialMgr.Init()),
        ("PackNewPlayer.Init", static () => Game.packNewPlayerMgr.Init()),
        ("PackDiy.Init", static () => Game.packDiyMgr.Init()),
        ("PackGrowUp.Init", static () => Game.packGrowUpMgr.Init()),
        ("PackLogin.Init", static () => Game.packLoginMgr.Init()),
        ("PackPeriod.Init", static () => Game.packPeriodMgr.Init()),
        ("PrizeWheel.Init", static () => Game.activityPrizeWheelMgr.Init()),
        ("PackDiamond.Init", static () =>
        {
            Game.packDiamondMgr.Init();
            // Purchases the store completed while the game was stopped are delivered once the managers are bound.
            StoreProducts.RegisterAll(Game.purchaseMgr);
            Game.purchaseMgr.Resume();
        }),
        ("CardCombination.LateInit", static () => Game.cardCombinationMgr.LateInit()),
        ("TimeAutoReset", static () => TimeAutoReset.AddToTimeAutoReset(Game.user.CardResetTimeCounter)),
        ("GameNotifications.Init", GameNotificationsMgr.Init),
        ("CalcOffLine", static () => Game.CalcOffLine(true)),
    ];

    // The island of the player's stage, a piece a move; its log gives the time its pieces took, not the frames between.
    private static IEnumerable<string> InitIslandTimed(int stage)
    {
        var islandWatch = new Stopwatch();
        using var pieces = Game.islandMgr.InitIslandSteps(stage, StageType.Normal).GetEnumerator();
        while (true)
        {
            islandWatch.Start();
            var more = pieces.MoveNext();
            islandWatch.Stop();
            if (!more) break;
            yield return pieces.Current;
        }
        Log.Info("Loading island ===>" + islandWatch.ElapsedMilliseconds);
    }

    // The pictures of the buildings the island's build will show (each view's template is made with the first
    // level's, then shows its saved level's), painted on workers meanwhile.
    private static void PaintBuildingsAhead(int stage)
    {
        IEnumerable<(int Slot, int Level)> slots = Game.user.islandVos.TryGetValue(stage, out var record)
            ? record.buildings.Select(static b => (b.buildingId, b.level))
            : IslandMgr.GetBuildingInfoCfgs(stage).Select(static info => (info.ID, 0));
        foreach (var (slot, level) in slots)
        {
            if (Config.BuildingInfoCfgMgr.Instance.GetDataByID(slot) is { } info && Config.BuildingCfgMgr.Instance.GetDataByID(info.buildingId) is { } cfg)
            {
                BuildingPicture.PaintAhead(cfg.ID, cfg.type, 1);
                BuildingPicture.PaintAhead(cfg.ID, cfg.type, Math.Max(1, level));
            }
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
        // The sea map shows the voyage once the cover lifts on the next stage; the task panel takes the new
        // island's tasks under the cover (it would hold the last island's until it is next shown).
        Game.islandMgr.OnOnly(IslandMgr.Event.NextIslandShown, ShowVoyage);
        Game.islandMgr.OnOnly(IslandMgr.Event.NextIslandEntered, ShowTaskPage);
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
        NewWorldSeams.Wire(Game.islandMgr, Game.newWorldMgr);
        NewWorldSeams.WireTasks(Game.islandMgr, Game.newWorldMgr);
        Game.midasMgr.User = Game.user;
        Game.midasMgr.IsVip = Game.user.IsVip;
        Game.midasMgr.IsRadLoaded = AdMgr.IsRadLoaded;
    }

    private static readonly EventCallback ShowVoyage = static (_, param) => StageMapDialog.ShowVoyage(((EventParam<int>)param).Value);
    private static readonly EventCallback ShowTaskPage = static (_, _) => UIPage.ShowPage<TaskPage>();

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
        hooks.Analytics ??= new PlayerAnalytics();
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
    }
}
