using System.Numerics;
using System.Runtime.CompilerServices;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Composition;

/// <summary>
/// The composition root: what a run is made of. It sits above every feature (no feature names this folder)
/// and fills each new <see cref="GameSession"/> with the features' run state and every manager, each made with a
/// plain constructor and handed the record and managers it works with.
/// </summary>
public static class GameComposition
{
#pragma warning disable CA2255 // The game's code puts its composition in place once, before any run is made; a library has no other start.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => GameSession.composer = Compose;

    /// <summary>
    /// Fills <paramref name="s"/>: first each feature's run state, then the managers in the order
    /// <see cref="GameStartup"/>'s init starts them (a manager that is handed another is made after it). Nothing
    /// here reads the save: the registry loads the record and runs the init steps when the run begins.
    /// </summary>
    public static void Compose(GameSession s)
    {
        // What each feature keeps for the run besides its managers.
        var shopRun = s.Add(new ShopRun());
        var analyticsSources = s.Add(new AnalyticsSources());
        var widgetsRun = s.Add(new WidgetsRun());
        var playerRun = s.Add(new PlayerRun());
        var timedEventHooks = s.Add(new TimedEventHooks());
        s.Add(new BuildingAnimationHooks());
        var islandRun = s.Add(new IslandRun());
        var crewRun = s.Add(new CrewRun());
        s.Add(new BattleRunState());
        s.Add(new KnifeRun());
        s.Add(new NotificationSources());

        // The managers.
        var cardCombinationMgr = s.Add(new CardCombinationMgr());
        s.Add(new CardsMgr());
        s.Add(new BagMgr());
        s.Add(new KnifeMgr());
        s.Add(new ActivityEndlessTreasureMgr(s.user));
        s.Add(new GrouthDiamonMgr(shopRun));
        s.Add(new BattleStage());
        s.Add(new BattleIsland());
        s.Add(new BattleMgr());
        s.Add(new BattlePlayMgr());
        s.Add(new PvPMgr());
        var midasMgr = s.Add(new MidasMgr(s.user, cardCombinationMgr));
        s.Add(new RecruitMgr());
        s.Add(new RecruitAccumMgr());
        s.Add(new DailyShopMgr());
        s.Add(new ShopMgr());
        s.Add(new ActivityMgr(s.user));
        s.Add(new ActivityTreasureMgr(s.user));
        s.Add(new SignInMgr(s.user));
        s.Add(new TradeMgr(s.user, CaptainRoomFuncUnLockLevel.Trade));
        s.Add(new RatingMgr());
        s.Add(new ActivityJigsawMgr(s.user));
        var rewardMgr = s.Add(new RewardManager(GameRewardOwners.Instance));
        var buildingMgr = s.Add(new BuildingMgr());
        var islandMgr = s.Add(new IslandMgr(s.user, buildingMgr, midasMgr));
        // After the island manager: the carriage drives on its island.
        s.Add(new SupriseRewardMgr(s.user, islandMgr));
        // The voyage's new card and the manager dialog's card open the crew's pages.
        islandRun.Hooks.ShowNewCard = RecruitShowAnimationPage.ShowNewCard;
        islandRun.Hooks.OpenCardDetail = static card => UIPage.ShowPage<CardDetailDialog>(card);
        // The top bar's coin and diamond counters (and a payment task's go button) lead into the shop.
        islandRun.Hooks.IsCoinExchangeUnlocked = ShopMgr.IsUnLockExchangeCoinFunc;
        islandRun.Hooks.ScrollShopToCoinExchange = static () => UIPage.GetPage<ShopPage>()?.ScrollToGroup(ShopItemGroup.ExchangeCoin);
        islandRun.Hooks.ScrollShopToDiamonds = ShopPage.ScrollToDiamonds;
        // Read when a carrier is tapped or arrives, so a stand-in put in the field later is the one answered.
        islandRun.supriseRewards = () => s.supriseRewardMgr;
        s.Add(new OfflineRewardMgr(s.user, islandMgr, buildingMgr));
        s.Add(new NewWorldMgr(s.user, islandMgr, rewardMgr));
        s.Add(new VipMgr());
        // The bag's VIP passes go to the run's VIP memberships.
        crewRun.UseVipPasses = (prop, n) => s.vipMgr.UseBagPasses(prop, n);
        s.Add(new FreeTrialMgr(shopRun));
        s.Add(new PackNewPlayerMgr(shopRun));
        s.Add(new PackDiyMgr());
        s.Add(new PackGrowUpMgr());
        s.Add(new PackLoginMgr());
        s.Add(new PackPeriodMgr());
        s.Add(new ActivityPrizeWheelMgr(s.user));
        s.Add(new PackDiamondMgr(shopRun));
        s.Add(new PurchaseMgr());
        // Sold for money outside the shop, registered with the store in this order.
        shopRun.featureProducts.Add(KnifeTokenStore.RegisterPurchases);
        shopRun.featureProducts.Add(TimedEventPurchase.RegisterPurchases);
        s.Add(new RewardFlyState(() => s.islandMgr.IsNewWorldModel()));
        var guideMgr = s.Add(new GuideMgr(new GameGuideState(s)));
        // The island's pages show and hide the tutorial's arrows and ask for its stage guides.
        islandRun.Hooks.HidePageGuide = static page => GuideArrow.Of(page)?.HideGuide();
        islandRun.Hooks.ShowPageGuide = static (page, key) => GuideArrow.Of(page)?.ShowGuide(key);
        islandRun.Hooks.HideCurGuideArrow = GuideArrow.HideCurGuideArrow;
        islandRun.Hooks.CheckStageGuide = static () => GuideMgr.Instance.CheckGuide("HomeBottomPage", GuideMgr.CheckPoint.StageChange, true);
        guideMgr.Hooks.OpenFirstTaskInfo = () =>
        {
            if (s.islandMgr.taskManager.GetTask(0) is { } task) UIPage.ShowPage<TaskInfoDialog>(task);
        };
        // The knife activity's button stands in the home side bar with the timed events'.
        timedEventHooks.KnifeSideBarEntry = new SideBarEntrySource(
            () => s.knifeMgr, KnifeMgr.Event.OpenNewActivity, () => s.knifeMgr.IsCanShowEntry(), static parent => KnifeEntry.Create(parent, Vector2.Zero));
        var taskRun = s.Add(new TaskRun(() => s.islandMgr.taskManager));
        taskRun.RumPerMinute = static () => Game.battleStage.GetProduceRumPerMin();
        // A video button shows the VIP icon the moment either card starts or ends, not only when next shown.
        widgetsRun.FollowVipStatus = (subscriptions, callback) =>
        {
            subscriptions.On(s.vipMgr.vip, Vip.Event.VipStatusChange, callback);
            subscriptions.On(s.vipMgr.sVip, Vip.Event.VipStatusChange, callback);
        };
        // The profile shows the island's name, its income multiple and the stage's title.
        playerRun.Stage = static () => new PlayerStage(Game.islandMgr.GetIslandName(), Game.islandMgr.GetIncomeMultiple(), Game.islandMgr.GetStageTitle());
        // What the analytics properties read of the features (the rum stage's name is the battles' own).
        analyticsSources.FinishedTaskCount = static () => Game.islandMgr.taskManager.TaskCompletedCount;
        analyticsSources.OwnedCardCount = static () => Game.cardsMgr.ownedCardVos.Count;
        analyticsSources.UnlockedBuildingIndex = static () => Game.buildingMgr.UnLockBuldingIndex;
        s.ticks = new GameTicks();
    }
}
