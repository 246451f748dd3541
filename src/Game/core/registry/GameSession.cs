using System.Numerics;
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
using CorsairIsles.Trading;

namespace CorsairIsles.Core;

/// <summary>
/// One run of the game: the player record, every manager and the state that lasts as long as the run.
/// The app makes one when it starts (a restart quits and starts the process again); a test makes a new one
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
    /// Every manager of the run, made in the order <see cref="Game.Init"/> starts them; nothing here reads
    /// the save or another manager yet — the registry connects them and loads the record when the run begins.
    /// </summary>
    public GameSession(User? player = null)
    {
        user = player ?? new User();

        cardCombinationMgr = new CardCombinationMgr();
        cardsMgr = new CardsMgr();
        bagMgr = new BagMgr();
        knifeMgr = new KnifeMgr();
        activityEndlessTreasureMgr = new ActivityEndlessTreasureMgr();
        grouthDiamonMgr = new GrouthDiamonMgr();
        battleStage = new BattleStage();
        battleIsland = new BattleIsland();
        battleMgr = new BattleMgr();
        battlePlayMgr = new BattlePlayMgr();
        pvpMgr = new PvPMgr();
        midasMgr = new MidasMgr();
        recruitMgr = new RecruitMgr();
        recruitAccumMgr = new RecruitAccumMgr();
        dailyShopMgr = new DailyShopMgr();
        shopMgr = new ShopMgr();
        activityMgr = new ActivityMgr();
        activityTreasureMgr = new ActivityTreasureMgr();
        signInMgr = new SignInMgr();
        tradeMgr = new TradeMgr();
        supriseRewardMgr = new SupriseRewardMgr();
        ratingMgr = new RatingMgr();
        activityJigsawMgr = new ActivityJigsawMgr();
        rewardMgr = new RewardManager();
        buildingMgr = new BuildingMgr();
        islandMgr = new IslandMgr();
        offlineRewardMgr = new OfflineRewardMgr();
        newWorldMgr = new NewWorldMgr();
        vipMgr = new VipMgr();
        freeTrialMgr = new FreeTrialMgr();
        packNewPlayerMgr = new PackNewPlayerMgr();
        packDiyMgr = new PackDiyMgr();
        packGrowUpMgr = new PackGrowUpMgr();
        packLoginMgr = new PackLoginMgr();
        packPeriodMgr = new PackPeriodMgr();
        activityPrizeWheelMgr = new ActivityPrizeWheelMgr();
        packDiamondMgr = new PackDiamondMgr();
        purchaseMgr = new PurchaseMgr();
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

    // battle: the team edit, the chosen team cell and the stage panel's waiting tip.
    public BattleRunState battleRun = new();
}
