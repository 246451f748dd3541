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

    // The managers are plain fields so that a test can put a recording stand-in in place (and back).
    public static Transform? waterTf;
    public static User user = new();
    public static CardsMgr cardsMgr = new();
    public static BattleMgr battleMgr = new();
    public static BattlePlayMgr battlePlayMgr = new();
    public static BattleStage battleStage = new();
    public static BattleIsland battleIsland = new();
    public static CardCombinationMgr cardCombinationMgr = new();
    public static BagMgr bagMgr = new();
    public static KnifeMgr knifeMgr = new();
    public static ActivityEndlessTreasureMgr activityEndlessTreasureMgr = new();
    public static GrouthDiamonMgr grouthDiamonMgr = new();
    public static PvPMgr pvpMgr = new();
    public static IslandMgr islandMgr = new();
    public static RewardManager rewardMgr = new();
    public static BuildingMgr buildingMgr = new();
    public static RecruitMgr recruitMgr = new();
    public static RecruitAccumMgr recruitAccumMgr = new();
    public static DailyShopMgr dailyShopMgr = new();
    public static ShopMgr shopMgr = new();
    public static ActivityMgr activityMgr = new();
    public static ActivityTreasureMgr activityTreasureMgr = new();
    public static MidasMgr midasMgr = new();
    public static SignInMgr signInMgr = new();
    public static TradeMgr tradeMgr = new();
    public static SupriseRewardMgr supriseRewardMgr = new();
    public static OfflineRewardMgr offlineRewardMgr = new();
    public static NewWorldMgr newWorldMgr = new();
    public static VipMgr vipMgr = new();
    public static RatingMgr ratingMgr = new();
    public static FreeTrialMgr freeTrialMgr = new();
    public static ActivityJigsawMgr activityJigsawMgr = new();
    public static PackNewPlayerMgr packNewPlayerMgr = new();
    public static PackDiyMgr packDiyMgr = new();
    public static PackGrowUpMgr packGrowUpMgr = new();
    public static PackLoginMgr packLoginMgr = new();
    public static PackPeriodMgr packPeriodMgr = new();
    public static PackDiamondMgr packDiamondMgr = new();
    public static ActivityPrizeWheelMgr activityPrizeWheelMgr = new();
    public static PurchaseMgr purchaseMgr = new();

    /// <summary>The component on the object "Game"; null before <see cref="Init"/>.</summary>
    public static Game? Instance { get; private set; }

    /// <summary>True once the home pages were shown.</summary>
    public static bool IsEnteredGame { get; private set; }

    /// <summary>True while the knife mini-game is open.</summary>
    public static bool isPlayingKnife;

    private static User? hookedUser;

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
        PassStageRewardDialog.ShowNewCard ??= RecruitShowAnimationPage.ShowNewCard;
        BuildingEmbedDialog.OpenCardDetail ??= static card => UIPage.ShowPage<CardDetailDialog>(card);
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
        IsEnteredGame = true;
    }

    /// <summary>True on the normal island chain, false in the new world.</summary>
    public static bool IsNormalStage() => islandMgr.stageType == StageType.Normal;

    /// <summary>Back to the state before the first start-up, managers aside (tests).</summary>
    internal static void ResetRun()
    {
        IsEnteredGame = false;
        isPlayingKnife = false;
        hookedUser = null;
        backgroundSavedAt = null;
        ResetOnlineTime();
    }

    private static void CreateObjects()
    {
        var gameNode = new Node(GameObjectName);
        Instance = gameNode.AddComponent<Game>();
        var islandRootNode = new Node(IslandRootName);
        IslandMgr.islandRoot = islandRootNode;
        SceneRoot.Current?.Add(gameNode);
        SceneRoot.Current?.Add(islandRootNode);
        CreateMapCamera(SceneRoot.Current, islandRootNode);
        // The water is an island asset; until the island brings it there is none.
        if (Prefabs.IsRegistered(WaterGroupPath))
            waterTf = ResMgr.LoadTemplate(WaterGroupPath)?.Instantiate(islandRootNode)?.Transform;
    }

    /// <summary>The managers that work with the player record and with each other get them handed here.</summary>
    private static void ConnectManagers()
    {
        islandMgr.Connect(user, buildingMgr, midasMgr);
        battleScene ??= battleMgr;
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
        if (hookedUser == user) return;
        hookedUser = user;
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
        HomeBtnUnlock.TaskEvents = tasks;
        RedPointBeginnerActivity.TaskManager = static () => islandMgr.taskManager;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
