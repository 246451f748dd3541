/*
 * Checks the growth fund's model without any page: when each phase starts, how it is bought and
 * claimed, and how it ends. Phases start through a building unlock or through Restart, and the
 * state is read from the saved GrouthDiamonVo. The dialog opener is replaced by a counter, which
 * tells the two kinds of start apart. A claim needs both the purchase and the milestone's stage,
 * and an ended phase makes room for the next.
 */
using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The growth fund's two phases: their starts by unlock and start-up, the buy, the claims and the end.</summary>
public sealed class GrowthFundTests : PackScope
{
    /// <summary>
    /// Counts dialog openings; xUnit builds a new instance for each case, so it starts at 0.
    /// </summary>
    private int dialogs;

    public GrowthFundTests() => ShopScreensStandIn.Current.GrouthDiamonDialog = () => dialogs++;

    private static GrouthDiamonMgr Mgr => Game.grouthDiamonMgr;

    private static GrouthDiamonVo Vo => Game.user.GrouthDiamonVo;

    /// <summary>
    /// At stage 5 the unlock of building 5 starts phase 1 while building 4 does not. Phase 2 runs
    /// from stage 31 to 60, and 61 starts nothing.
    /// </summary>
    [Theory]
    // stage, building index, phase running after the unlock (0 none), dialog
    [InlineData(5, 4, 0)]
    [InlineData(5, 5, 1)]
    [InlineData(6, 1, 1)]
    [InlineData(30, 1, 1)]
    [InlineData(31, 1, 2)]
    [InlineData(60, 2, 2)]
    [InlineData(61, 9, 0)]
    public void ABuildingUnlock_StartsThePhaseOfItsStage_WithTheDialog(int stage, int index, int phase)
    {
        Stage = stage;
        Game.Session.islandRun.Pages.CheckGrowthFund(stage, index);
        Assert.Equal(phase > 0, Vo.isActive);
        Assert.Equal(phase > 0 ? 1 : 0, dialogs);
        // A phase lasts 1296000 seconds, which is 15 days of 86400.
        if (phase > 0) Assert.Equal((phase, Now + 1296000), (Vo.index, Vo.endTime));
    }

    /// <summary>
    /// Stage 5 starts nothing here, unlike a building unlock at that stage. Where no phase starts,
    /// the index keeps its initial 1.
    /// </summary>
    [Theory]
    [InlineData(5, false, 1)]
    [InlineData(6, true, 1)]
    [InlineData(31, true, 2)]
    [InlineData(61, false, 1)]
    public void AtStartUp_APhaseStartsAboveStage5_WithoutTheDialog(int stage, bool active, int index)
    {
        Stage = stage;
        Restart();
        Assert.Equal((active, index, 0), (Vo.isActive, Vo.index, dialogs));
    }

    [Fact]
    public void AnUnboughtPhase1_BlocksPhase2()
    {
        Stage = 10;
        Restart();
        // Neither the direct check nor a restart at stage 40 may replace the running phase.
        Stage = 40;
        Mgr.CheckActiveStart(40, 3, false);
        Restart();
        Assert.Equal((true, 1), (Vo.isActive, Vo.index));
    }

    [Fact]
    public void TheBuyAndEachClaim_AreSavedAtOnce_AndTheNinthClaimEndsThePhase()
    {
        Stage = 30;
        Restart();
        // The claim is refused for lack of a purchase, yet nine are counted as collectable, since
        // the count goes by stage.
        Assert.False(Mgr.Collect(Mgr.cfgs[0]));
        Assert.Equal(9, Mgr.GetCanCollectCount());
        Assert.True(Mgr.Buy(null));
        Store.Complete();
        Frames(0.3f);
        Assert.True(Vo.isBuyed);

        var before = Player.Diamond;
        for (var i = 0; i < 8; i++) Assert.True(Mgr.Collect(Mgr.cfgs[i]));
        Assert.False(Mgr.Collect(Mgr.cfgs[0]));
        Kill();
        Assert.Equal(8, Vo.collectedIds.Count);
        var ended = 0;
        Mgr.On(GrouthDiamonMgr.Event.ActivityEnded, (_, _) => ended++);

        Assert.True(Mgr.Collect(Mgr.cfgs[8]));
        // The last claim leaves the phase active. CheckActiveEnd ends it and raises the event
        // once.
        Assert.True(Vo.isActive);
        Mgr.CheckActiveEnd();
        Assert.Equal((false, 1), (Vo.isActive, ended));
        // The nine claims add up to 10000, counted across the Kill.
        Assert.Equal(10000, Player.Diamond - before);

        // Phase 2 starts from the ended phase 1, clearing the purchase and the claims.
        Stage = 31;
        Mgr.CheckActiveStart(31, 1, false);
        Assert.Equal((true, 2, false, 0), (Vo.isActive, Vo.index, Vo.isBuyed, Vo.collectedIds.Count));
    }

    [Fact]
    public void AClaimBelowItsStage_DoesNothing_AndTheStageReachingAMilestoneIsAnnounced()
    {
        Stage = 6;
        Restart();
        Mgr.MarkBuyed();
        Assert.False(Mgr.Collect(Mgr.cfgs[1]));
        var changes = 0;
        Mgr.On(GrouthDiamonMgr.Event.CollectStateChanged, (_, _) => changes++);
        // Reaching stage 7 opens a milestone and raises one change; stage 8 opens none, so the
        // count stays at 1.
        Player.Stage = 7;
        Assert.Equal(1, changes);
        Player.Stage = 8;
        Assert.Equal(1, changes);
        Assert.True(Mgr.Collect(Mgr.cfgs[1]));
    }

    [Fact]
    public void ABuyCompletedWhileStopped_MarksThePhaseBoughtOnce()
    {
        Stage = 10;
        Restart();
        Assert.True(Mgr.Buy(null));
        Store.CompleteUnheard();
        Kill();
        Frames(0.5f);
        Assert.True(Vo.isBuyed);
        // The recovered purchase counts like a normal one, so a second is refused.
        Assert.False(Mgr.Buy(null));
    }
}
