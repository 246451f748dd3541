/*
 * Fans one run-wide tick out to the feature managers through three entry points: a per-frame step
 * that carries the frame time, a once-a-second step, and a credit for time spent away. Nothing is
 * kept here; managers are looked up through the static Game on each call. The calls run in
 * sequence with no exception handling, so a manager that throws keeps the ones after it from
 * running in that pass.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Trading;

namespace CorsairIsles.Composition;

/// <summary>
/// The features' steps of the frame loop, in their fixed orders. Each reads the current run's manager at the
/// time, so a stand-in a test puts in the run is the one ticked.
/// </summary>
public sealed class GameTicks : IRunTicks
{
    /// <summary>
    /// The same dt reaches all seven managers; knifeMgr is also ticked by PerSecond, so its work is
    /// split between the two.
    /// </summary>
    public void Frame(float dt)
    {
        Game.battleStage.Tick(dt);
        Game.battleIsland.Tick(dt);
        Game.pvpMgr.Tick(dt);
        Game.knifeMgr.Tick(dt);
        Game.activityEndlessTreasureMgr.Tick(dt);
        Game.battlePlayMgr.Tick(dt);
        Game.islandMgr.Tick(dt);
    }

    public void PerSecond()
    {
        Game.recruitMgr.TickPerSecond();
        Game.activityMgr.TickPerSecond();
        Game.activityTreasureMgr.TickPerSecond();
        Game.midasMgr.TickPerSecond();
        Game.tradeMgr.TickPerSecond();
        Game.supriseRewardMgr.TickPerSecond();
        Game.newWorldMgr.TickPerSecond();
        Game.dailyShopMgr.TickPerSecond();
        Game.recruitAccumMgr.TickPerSecond();
        Game.vipMgr.TickPerSecond();
        Game.freeTrialMgr.TickPerSecond();
        Game.knifeMgr.TickPerSecond();
        Game.activityJigsawMgr.TickPerSecond();
        AdMgr.TickPerSecond();
        AnalyticsServices.Flush();
        Game.packDiyMgr.TickPerSecond();
        Game.packGrowUpMgr.TickPerSecond();
        Game.packLoginMgr.TickPerSecond();
        Game.packPeriodMgr.TickPerSecond();
        Game.packDiamondMgr.TickPerSecond();
        Game.activityPrizeWheelMgr.TickPerSecond();
    }

    /// <summary>
    /// Takes whole seconds. With isEntryGame true, three managers are credited and midasMgr is left
    /// out.
    /// </summary>
    public void Offline(long seconds, bool isEntryGame)
    {
        Game.battleStage.AddOfflineSum(seconds);
        Game.recruitMgr.AddOfflineSum(seconds);
        Game.activityMgr.AddOfflineSum(seconds);
        if (!isEntryGame) Game.midasMgr.AddOfflineSum(seconds);
    }
}
