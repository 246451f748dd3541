using System.Diagnostics;
using CorsairIsles.Battle;
using CorsairIsles.Crew;
using CorsairIsles.Engine;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Core;

/// <summary>
/// The registry of the player record and of every manager, built once when it is first touched and held
/// for the whole run; and, as a component on the object "Game" made by <see cref="Init"/>, the frame loop
/// that ticks them (see the other parts of this class).
/// </summary>
public sealed partial class Game : Component
{
    public const string GameObjectName = "Game";
    public const string IslandRootName = "islandRoot";
    public const string WaterGroupPath = "BattleScene/WaterGroup";

    /// <summary>The run being played; every name below reads it.</summary>
    public static GameSession Session => GameSession.Current;

    public static Transform? waterTf => Session.waterTf;
    public static User user => Session.user;
    public static CardsMgr cardsMgr => Session.cardsMgr;
    public static BattleMgr battleMgr => Session.battleMgr;
    public static BattlePlayMgr battlePlayMgr => Session.battlePlayMgr;
    public static BattleStage battleStage => Session.battleStage;
    public static BattleIsland battleIsland => Session.battleIsland;
    public static CardCombinationMgr cardCombinationMgr => Session.cardCombinationMgr;
    public static BagMgr bagMgr => Session.bagMgr;
    public static KnifeMgr knifeMgr => Session.knifeMgr;
    public static ActivityEndlessTreasureMgr activityEndlessTreasureMgr => Session.activityEndlessTreasureMgr;
    public static GrouthDiamonMgr grouthDiamonMgr => Session.grouthDiamonMgr;
    public static PvPMgr pvpMgr => Session.pvpMgr;
    public static IslandMgr islandMgr => Session.islandMgr;
    public static RewardManager rewardMgr => Session.rewardMgr;
    public static BuildingMgr buildingMgr => Session.buildingMgr;
    public static RecruitMgr recruitMgr => Session.recruitMgr;
    public static RecruitAccumMgr recruitAccumMgr => Session.recruitAccumMgr;
    public static DailyShopMgr dailyShopMgr => Session.dailyShopMgr;
    public static ShopMgr shopMgr => Session.shopMgr;
    public static ActivityMgr activityMgr => Session.activityMgr;
    public static ActivityTreasureMgr activityTreasureMgr => Session.activityTreasureMgr;
    public static MidasMgr midasMgr => Session.midasMgr;
    public static SignInMgr signInMgr => Session.signInMgr;
    public static TradeMgr tradeMgr => Session.tradeMgr;
    public static SupriseRewardMgr supriseRewardMgr => Session.supriseRewardMgr;
    public static OfflineRewardMgr offlineRewardMgr => Session.offlineRewardMgr;
    public static NewWorldMgr newWorldMgr => Session.newWorldMgr;
    public static VipMgr vipMgr => Session.vipMgr;
    public static RatingMgr ratingMgr => Session.ratingMgr;
    public static FreeTrialMgr freeTrialMgr => Session.freeTrialMgr;
    public static ActivityJigsawMgr activityJigsawMgr => Session.activityJigsawMgr;
    public static PackNewPlayerMgr packNewPlayerMgr => Session.packNewPlayerMgr;
    public static PackDiyMgr packDiyMgr => Session.packDiyMgr;
    public static PackGrowUpMgr packGrowUpMgr => Session.packGrowUpMgr;
    public static PackLoginMgr packLoginMgr => Session.packLoginMgr;
    public static PackPeriodMgr packPeriodMgr => Session.packPeriodMgr;
    public static PackDiamondMgr packDiamondMgr => Session.packDiamondMgr;
    public static ActivityPrizeWheelMgr activityPrizeWheelMgr => Session.activityPrizeWheelMgr;
    public static PurchaseMgr purchaseMgr => Session.purchaseMgr;

    /// <summary>The component on the object "Game"; null before <see cref="Init"/>.</summary>
    public static Game? Instance => Session.gameObject;

    /// <summary>True once the home pages were shown.</summary>
    public static bool IsEnteredGame => Session.IsEnteredGame;

    /// <summary>True while the knife mini-game is open.</summary>
    public static bool isPlayingKnife => Session.isPlayingKnife;


    /// <summary>The one initialisation, with the device's id: the save, then every manager from its record, in a fixed order.</summary>
    public static void Init(string userId)
    {
        if (Instance == null) CreateObjects();
        // Before the island is built: the tutorial puts its listeners on the map's buildings as they are made.
        GuideMgr.Install();

        WireUserHooks();
        ConnectManagers();
        try
        {
            user.Load(userId);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveLoadException("the saved game could not be read: " + e.Message, e);
        }
        user.EnableSave = true;

        Global.Init();

        cardCombinationMgr.Init(user.CardCombinationVo);
        cardsMgr.Init(user.OwnedCardVos);
        bagMgr.Init(user.BagPropVos);
        knifeMgr.Init(user.KnifeVo);
        activityEndlessTreasureMgr.Init(user.ActivityEndlessTreasureVo);
        grouthDiamonMgr.Init(user.GrouthDiamonVo);
        battleStage.Init(user.BattleStageVo);
        battleIsland.Init(user.BattleIslandVo);
        battleMgr.showTreasureSelect ??= TreasureSelectDialog.ShowForFight;
        battleMgr.checkAndShowRecover ??= static () => battleIsland.CheckAndShowRecover();
        pvpMgr.Init(user.PvPVo);
        midasMgr.Init(user.MidasVo);
        recruitMgr.Init(user.GetRecruitVos(), user.Stage, "stageGame");
        recruitMgr.ShowFinishPage ??= RecruitFinishPage.ShowResults;
        recruitAccumMgr.Init();
        dailyShopMgr.Init();
        activityMgr.Init(user.Stage);
        activityTreasureMgr.Init(user.Stage);
        signInMgr.Init(user.SignInVo);
        tradeMgr.Init();
        supriseRewardMgr.Init(user.SupriseRewardVo);
        ratingMgr.Init();
        activityJigsawMgr.Init();

        var islandWatch = Stopwatch.StartNew();
        islandMgr.InitIsland(user.Stage, StageType.Normal);
        Log.Info("Loading island ===>" + islandWatch.ElapsedMilliseconds);

        newWorldMgr.Init();
        vipMgr.Init();
        freeTrialMgr.Init();
        packNewPlayerMgr.Init();
        packDiyMgr.Init();
        packGrowUpMgr.Init();
        packLoginMgr.Init();
        packPeriodMgr.Init();
        activityPrizeWheelMgr.Init();
        packDiamondMgr.Init();
        // Purchases the store completed while the game was stopped are delivered once the managers are bound.
        StoreProducts.RegisterAll(purchaseMgr);
        purchaseMgr.Resume();

        cardCombinationMgr.LateInit();
        TimeAutoReset.AddToTimeAutoReset(user.CardResetTimeCounter);
        GameNotificationsMgr.Init();
        CalcOffLine(true);
    }

    /// <summary>Shows the home pages; once, when the enter transition has covered the loading screen.</summary>
    public static void EntryGame()
    {
        Log.Info("EntryGame");
        UIPage.ShowPage<HomeBottomPage>();
        UIPage.ShowPage<HomeTopPage>();
        UIPage.ShowPage<TaskPage>();
        HomeEntryColumn.Attach();
        Session.IsEnteredGame = true;
    }

    /// <summary>True on the normal island chain, false in the new world.</summary>
    public static bool IsNormalStage() => islandMgr.stageType == StageType.Normal;

    private static void CreateObjects()
    {
        var gameNode = new Node(GameObjectName);
        Session.gameObject = gameNode.AddComponent<Game>();
        var islandRootNode = new Node(IslandRootName);
        Session.islandRun.islandRoot = islandRootNode;
        SceneRoot.Current?.Add(gameNode);
        SceneRoot.Current?.Add(islandRootNode);
        CreateMapCamera(SceneRoot.Current, islandRootNode);
        // The water is an island asset; until the island brings it there is none.
        if (Prefabs.IsRegistered(WaterGroupPath))
            Session.waterTf = ResMgr.LoadTemplate(WaterGroupPath)?.Instantiate(islandRootNode)?.Transform;
    }

    /// <summary>The managers that work with the player record and with each other get them handed here.</summary>
    private static void ConnectManagers()
    {
        islandMgr.Connect(user, buildingMgr, midasMgr);
        Session.autoPopup = new AutoPopupMgr(user, signInMgr, offlineRewardMgr, activityJigsawMgr);
        Session.battleScene ??= battleMgr;
        BattleSeams.Wire(battleMgr);
        ConnectTaskManager();
        islandMgr.Hooks.ShowStageMap ??= StageMapDialog.ShowVoyage;
        // The task panel takes the new island's tasks; it would hold the last island's until it is next shown.
        islandMgr.Hooks.OnNextIslandEntered ??= static () => UIPage.ShowPage<TaskPage>();
        islandMgr.Hooks.HideSupriseReward ??= () => supriseRewardMgr.HideSupriseReward();
        islandMgr.Hooks.LimitOfflineTime ??= static time => offlineRewardMgr.LimitOfflineTime(time);
        islandMgr.Hooks.CheckShowOfflineRewardDialog ??= static isShow => offlineRewardMgr.CheckShowOfflineRewardDialog(isShow);
        islandMgr.Hooks.RunTransition ??= static (switchAction, endAction) =>
        {
            if (TransitionEffectMgr.Instance is { } cover) cover.ShowEnterEffect(switchAction, endAction);
            else
            {
                switchAction();
                endAction?.Invoke();
            }
        };
        NewWorldSeams.Wire(islandMgr.Hooks, newWorldMgr);
        NewWorldSeams.WireTasks(islandMgr, newWorldMgr);
        midasMgr.User = user;
        midasMgr.IsVip = user.IsVip;
        midasMgr.IsRadLoaded = AdMgr.IsRadLoaded;
    }

    /// <summary>What the player record calls outside itself; the stage listeners in the order the game needs.</summary>
    private static void WireUserHooks()
    {
        if (Session.hookedUser == user) return;
        Session.hookedUser = user;
        var hooks = user.Hooks;
        hooks.ShowTip ??= key => TipMgr.Show(Localization.Get(key));
        hooks.BeforeSave ??= () => islandMgr.KeepLatestSeenTime();
        hooks.RestartApp ??= Tools.ResartApp;
        hooks.OpenDiamondShop ??= static () => UIPage.ShowPage<PurchaseDiamondDialog>();
        AnalyticsHooks.Wire(hooks);
        hooks.AddStageChangeListener(nameof(NewWorldMgr), () => newWorldMgr.StageChange());
        hooks.AddStageChangeListener(nameof(TradeMgr), () => tradeMgr.StageChange());
        hooks.AddStageChangeListener(nameof(RecruitMgr), () => recruitMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityMgr) + ".Init", () => activityMgr.Init(user.Stage));
        hooks.AddStageChangeListener(nameof(DailyShopMgr), () => dailyShopMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityMgr), () => activityMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityTreasureMgr), () => activityTreasureMgr.StageChange());
        hooks.AddStageChangeListener(nameof(RecruitAccumMgr), () => recruitAccumMgr.StageChange());
        hooks.AddStageChangeListener(nameof(KnifeMgr), () => knifeMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityJigsawMgr), () => activityJigsawMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackNewPlayerMgr), () => packNewPlayerMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackDiyMgr), () => packDiyMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackGrowUpMgr), () => packGrowUpMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackLoginMgr), () => packLoginMgr.StageChange());
        hooks.AddStageChangeListener(nameof(PackPeriodMgr), () => packPeriodMgr.StageChange());
        hooks.AddStageChangeListener(nameof(ActivityPrizeWheelMgr), () => activityPrizeWheelMgr.StageChange());
    }

    /// <summary>Points every sender of task events and every reader of the task count at the island's task manager.</summary>
    private static void ConnectTaskManager()
    {
        var tasks = islandMgr.taskManager;
        tasks.Connect(islandMgr);
        // The diamond spend and (through the player's hook) the rewarded video report here.
        user.Hooks.EmitTaskEvent = tasks.EmitTaskEvent;
        Session.widgetsRun.TaskManager = static () => islandMgr.taskManager;
    }

    protected override void OnDestroy()
    {
        if (Session.gameObject == this) Session.gameObject = null;
    }
}
