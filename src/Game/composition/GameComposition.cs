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
    /// The features, each making its own run state and managers. A feature comes after those whose managers its
    /// own are handed (the island's income doubler takes the crew's card links, the events' carriage and the new
    /// world the island …); every other order the game's rules fix lives in its own list (the init steps in
    /// <see cref="GameStartup"/>, the ticks in <see cref="GameTicks"/>, the page paths in <see cref="Game.PagePaths"/>).
    /// </summary>
    public static readonly IReadOnlyList<IGameFeature> Features =
    [
        new ServicesFeature(),
        new WidgetsFeature(static run => new GameWidgetModels(run)),
        new PlayerFeature(),
        new BuildAnimFeature(),
        new CrewFeature(static run => new GameVipPasses(run)),
        new KnifeFeature(),
        new BattleFeature(),
        new ShopFeature(),
        new RewardsFeature(GameRewardOwners.Instance),
        new IslandFeature(static _ => new IslandGuideCalls(), static run => new IslandPageCalls(run), static run => run.supriseRewardMgr),
        new EventsFeature(),
        new NewWorldFeature(),
        new TradeFeature(CaptainRoomFuncUnLockLevel.Trade),
        new TasksFeature(static run => run.battleStage.GetProduceRumPerMin()),
        new TutorialFeature(static run => new GameGuideState(run), static run => new GameGuideScreens(run)),
    ];

    /// <summary>
    /// Fills <paramref name="s"/>: each feature's run state and managers, then what one feature calls of another.
    /// Nothing here reads the save: the registry loads the record and runs the init steps when the run begins.
    /// </summary>
    public static void Compose(GameSession s)
    {
        foreach (var feature in Features) feature.Compose(s);
        s.Add(new NotificationSources());

        var islandRun = s.islandRun;
        // Sold for money outside the shop, registered with the store in this order.
        s.shopRun.featureProducts.Add(KnifeTokenStore.RegisterPurchases);
        s.shopRun.featureProducts.Add(TimedEventPurchase.RegisterPurchases);
        // The knife activity's button stands in the home side bar with the timed events'.
        s.timedEventHooks.KnifeSideBarEntry = new SideBarEntrySource(
            () => s.knifeMgr, KnifeMgr.Event.OpenNewActivity, () => s.knifeMgr.IsCanShowEntry(), static parent => KnifeEntry.Create(parent, Vector2.Zero));
        // The profile shows the island's name, its income multiple and the stage's title.
        s.playerRun.Stage = static () => new PlayerStage(Game.islandMgr.GetIslandName(), Game.islandMgr.GetIncomeMultiple(), Game.islandMgr.GetStageTitle());
        // What the analytics properties read of the features.
        s.analyticsSources = new GameAnalyticsSources(s);
        s.ticks = new GameTicks();
    }
}
