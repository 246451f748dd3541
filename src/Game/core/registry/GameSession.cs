using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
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

namespace CorsairIsles.Core;

/// <summary>
/// One run of the game: the player record, every manager and the state that lasts as long as the run.
/// The first is made when the game first touches it (a restart quits and starts the process again); a test makes a new one
/// for itself, so nothing a run leaves behind needs resetting by hand. <see cref="Game"/> reads the
/// current one under the registry's own names (<c>Game.user</c>, <c>Game.islandMgr</c> …).
/// </summary>
public sealed class GameSession
{
    /// <summary>
    /// The run being played. The one process-wide pointer to game state: the pages, the frame loop and the
    /// engine's call-backs have no other way in, and swapping it is how a new run starts.
    /// </summary>
    public static GameSession Current { get; private set; } = new();

    /// <summary>Starts a new run with <paramref name="player"/> (a new, unloaded record by default) and makes it current.</summary>
    public static GameSession Begin(User? player = null) => Current = new GameSession(player);

    /// <summary>Makes an earlier run current again (a test gives back the run it found).</summary>
    public static void Resume(GameSession session) => Current = session;

    /// <summary>
    /// Every manager of the run, made in the order <see cref="Game.Init"/> starts them (a manager that is handed
    /// another is made after it), each given the record and the managers it works with. Nothing here reads the
    /// save: the registry loads the record and runs the init steps when the run begins.
    /// </summary>
    public GameSession(User? player = null)
    {
        user = player ?? new User();

        cardCombinationMgr = new CardCombinationMgr();
        cardsMgr = new CardsMgr();
        bagMgr = new BagMgr();
        knifeMgr = new KnifeMgr();
        activityEndlessTreasureMgr = new ActivityEndlessTreasureMgr(user);
        grouthDiamonMgr = new GrouthDiamonMgr(shopRun);
        battleStage = new BattleStage();
        battleIsland = new BattleIsland();
        battleMgr = new BattleMgr();
        battlePlayMgr = new BattlePlayMgr();
        pvpMgr = new PvPMgr();
        midasMgr = new MidasMgr(user, cardCombinationMgr);
        recruitMgr = new RecruitMgr();
        recruitAccumMgr = new RecruitAccumMgr();
        dailyShopMgr = new DailyShopMgr();
        shopMgr = new ShopMgr();
        activityMgr = new ActivityMgr(user);
        activityTreasureMgr = new ActivityTreasureMgr(user);
        signInMgr = new SignInMgr(user);
        tradeMgr = new TradeMgr(user);
        ratingMgr = new RatingMgr();
        activityJigsawMgr = new ActivityJigsawMgr(user);
        rewardMgr = new RewardManager();
        buildingMgr = new BuildingMgr();
        islandMgr = new IslandMgr(user, buildingMgr, midasMgr);
        // After the island manager: the carriage drives on its island.
        supriseRewardMgr = new SupriseRewardMgr(user, islandMgr);
        // The voyage's new card and the manager dialog's card open the crew's pages.
        islandRun.Hooks.ShowNewCard = RecruitShowAnimationPage.ShowNewCard;
        islandRun.Hooks.OpenCardDetail = static card => UIPage.ShowPage<CardDetailDialog>(card);
        // The top bar's coin and diamond counters (and a payment task's go button) lead into the shop.
        islandRun.Hooks.IsCoinExchangeUnlocked = ShopMgr.IsUnLockExchangeCoinFunc;
        islandRun.Hooks.ScrollShopToCoinExchange = static () => UIPage.GetPage<ShopPage>()?.ScrollToGroup(ShopItemGroup.ExchangeCoin);
        islandRun.Hooks.ScrollShopToDiamonds = ShopPage.ScrollToDiamonds;
        // Read when a carrier is tapped or arrives, so a stand-in put in the field later is the one answered.
        islandRun.supriseRewards = () => supriseRewardMgr;
        offlineRewardMgr = new OfflineRewardMgr(user, islandMgr, buildingMgr);
        newWorldMgr = new NewWorldMgr(user, islandMgr, rewardMgr);
        vipMgr = new VipMgr();
        // The bag's VIP passes go to the run's VIP memberships.
        crewRun.UseVipPasses = (prop, n) => vipMgr.UseBagPasses(prop, n);
        freeTrialMgr = new FreeTrialMgr(shopRun);
        packNewPlayerMgr = new PackNewPlayerMgr(shopRun);
        packDiyMgr = new PackDiyMgr();
        packGrowUpMgr = new PackGrowUpMgr();
        packLoginMgr = new PackLoginMgr();
        packPeriodMgr = new PackPeriodMgr();
        activityPrizeWheelMgr = new ActivityPrizeWheelMgr(user);
        packDiamondMgr = new PackDiamondMgr(shopRun);
        purchaseMgr = new PurchaseMgr();
        // Sold for money outside the shop, registered with the store in this order.
        shopRun.featureProducts.Add(KnifeTokenStore.RegisterPurchases);
        shopRun.featureProducts.Add(TimedEventPurchase.RegisterPurchases);
        rewardFlyState = new RewardFlyState(() => islandMgr.IsNewWorldModel());
        guideMgr = new GuideMgr(new GameGuideState(this));
        // The island's pages show and hide the tutorial's arrows and ask for its stage guides.
        islandRun.Hooks.HidePageGuide = static page => GuideArrow.Of(page)?.HideGuide();
        islandRun.Hooks.ShowPageGuide = static (page, key) => GuideArrow.Of(page)?.ShowGuide(key);
        islandRun.Hooks.HideCurGuideArrow = GuideArrow.HideCurGuideArrow;
        islandRun.Hooks.CheckStageGuide = static () => GuideMgr.Instance.CheckGuide("HomeBottomPage", GuideMgr.CheckPoint.StageChange, true);
        guideMgr.Hooks.OpenFirstTaskInfo = () =>
        {
            if (islandMgr.taskManager.GetTask(0) is { } task) UIPage.ShowPage<TaskInfoDialog>(task);
        };
        // The knife activity's button stands in the home side bar with the timed events'.
        timedEventHooks.KnifeSideBarEntry = new SideBarEntrySource(
            () => knifeMgr, KnifeMgr.Event.OpenNewActivity, () => knifeMgr.IsCanShowEntry(), static parent => KnifeEntry.Create(parent, Vector2.Zero));
        taskRun = new TaskRun(() => islandMgr.taskManager);
        // A video button shows the VIP icon the moment either card starts or ends, not only when next shown.
        widgetsRun.FollowVipStatus = (subscriptions, callback) =>
        {
            subscriptions.On(vipMgr.vip, Vip.Event.VipStatusChange, callback);
            subscriptions.On(vipMgr.sVip, Vip.Event.VipStatusChange, callback);
        };
    }

    // The player record and the managers. Plain fields: a test may put a stand-in in one before the run begins.
    public User user;
    public CardCombinationMgr cardCombinationMgr;
    public CardsMgr cardsMgr;
    public BagMgr bagMgr;
    public KnifeMgr knifeMgr;
    public ActivityEndlessTreasureMgr activityEndlessTreasureMgr;
    public GrouthDiamonMgr grouthDiamonMgr;
    public BattleStage battleStage;
    public BattleIsland battleIsland;
    public BattleMgr battleMgr;
    public BattlePlayMgr battlePlayMgr;
    public PvPMgr pvpMgr;
    public MidasMgr midasMgr;
    public RecruitMgr recruitMgr;
    public RecruitAccumMgr recruitAccumMgr;
    public DailyShopMgr dailyShopMgr;
    public ShopMgr shopMgr;
    public ActivityMgr activityMgr;
    public ActivityTreasureMgr activityTreasureMgr;
    public SignInMgr signInMgr;
    public TradeMgr tradeMgr;
    public SupriseRewardMgr supriseRewardMgr;
    public RatingMgr ratingMgr;
    public ActivityJigsawMgr activityJigsawMgr;
    public RewardManager rewardMgr;
    public BuildingMgr buildingMgr;
    public IslandMgr islandMgr;
    public OfflineRewardMgr offlineRewardMgr;
    public NewWorldMgr newWorldMgr;
    public VipMgr vipMgr;
    public FreeTrialMgr freeTrialMgr;
    public PackNewPlayerMgr packNewPlayerMgr;
    public PackDiyMgr packDiyMgr;
    public PackGrowUpMgr packGrowUpMgr;
    public PackLoginMgr packLoginMgr;
    public PackPeriodMgr packPeriodMgr;
    public ActivityPrizeWheelMgr activityPrizeWheelMgr;
    public PackDiamondMgr packDiamondMgr;
    public PurchaseMgr purchaseMgr;

    // What the run holds besides the managers.

    /// <summary>The component on the object "Game"; null before the run's objects are made.</summary>
    public Game? gameObject;

    /// <summary>The water under the battle scene, once the island has brought it.</summary>
    public Transform? waterTf;

    /// <summary>The map camera's controller.</summary>
    public SceneCameraController? cameraController;

    /// <summary>True once the home pages were shown.</summary>
    public bool IsEnteredGame;

    /// <summary>True while the knife mini-game is open.</summary>
    public bool isPlayingKnife;

    /// <summary>Whole seconds counted in this run (not saved).</summary>
    public long onlineTime;

    /// <summary>The player record whose hooks the registry has wired (once per record).</summary>
    internal User? hookedUser;

    /// <summary>
    /// When this run last wrote the save on going to the background, in its own running time (never the
    /// wall clock, which a player may have set a day ahead once and back again); null before the first time.
    /// </summary>
    internal double? backgroundSavedAt;

    /// <summary>The map camera's position when the open battle began.</summary>
    public Vector2 lastPos;

    /// <summary>The battle view; the battle subsystem puts its own in place.</summary>
    public IBattleScene? battleScene;

    /// <summary>The knife game's root, made on the first entry and kept for the run.</summary>
    public IKnifeGame? knifeMain;

    /// <summary>Makes the knife game's root; by default from its view template.</summary>
    public Func<IKnifeGame?> createKnifeGame = static () => ResMgr.LoadTemplate(Game.KnifeCanvasPath)?.Instantiate()?.GetComponent<IKnifeGame>();

    /// <summary>The tutorial's hint after a lost battle; the tutorial puts its trigger in place.</summary>
    public Action? battleFailGuide;

    /// <summary>Where the notification countdowns are read; features plug in their own.</summary>
    public NotificationSources notificationSources = new();

    // shop
    public ShopRun shopRun = new();

    // services
    public AnalyticsSources analyticsSources = new();

    // rewards: the fly effect's pool, parent and landing points
    public RewardFlyState rewardFlyState;

    // tutorial: the guide of this run (its triggers, queue, flags and hooks)
    public GuideMgr guideMgr;

    // tasks: the task hub, the finished-task prompts on screen and where a go button leads
    public TaskRun taskRun;

    // core: the core layer's run hooks and the cheat panel's switch.
    public CoreRun coreRun = new();
    // widgets: the models the shared widgets follow.
    public Widgets.WidgetsRun widgetsRun = new();
    // player: the avatar screens' card source.
    public Player.PlayerRun playerRun = new();

    // events: the login chain over the run's managers; the registry makes it when it connects them.
    public AutoPopupMgr? autoPopup;

    // events: what the timed events call outside themselves.
    public TimedEventHooks timedEventHooks = new();

    // buildanim: who listens to the building animations' commands.
    public BuildingAnimationHooks buildingAnimationHooks = new();

    // island
    public IslandRun islandRun = new();

    // crew: what the bag asks of the VIP memberships.
    public CrewRun crewRun = new();

    // battle: the team edit, the chosen team cell and the stage panel's waiting tip.
    public BattleRunState battleRun = new();
}
