/*
 * Follows the building views of island 1 as they drive their animations, from the locked look
 * through the unlock to pausing, upgrading and the look-at effect. The base scope supplies the
 * screen and island manager, and the constructor initialises the island after clearing old timers.
 * Tests change the building data or call the view, then step frames with Run, because unlock
 * callbacks and the pause rule only take effect as time passes. DelayCall timers are shared, so
 * they are cleared again on disposal.
 */
using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>How the building views of island 1 drive their animations: bands, first looks, the unlock, the effects and the pause rule.</summary>
public sealed class BuildingViewAnimationTests : IslandScreenScope
{
    private const float Dt = 0.02f;

    public BuildingViewAnimationTests()
    {
        DelayCall.KillAll();
        IslandMgr.InitIsland(1, StageType.Normal);
    }

    protected override void Dispose(bool disposing)
    {
        DelayCall.KillAll();
        base.Dispose(disposing);
    }

    private BuildingView View(int index) => IslandMgr.islandView!.GetBuildingViewByIndex(index)!;

    /// <summary>Frames as the game runs them: the scene (views, tweens), then the shared timers.</summary>
    private new void Run(float seconds)
    {
        // Time is rounded up to whole frames: Run(0.05f) takes three frames, 0.06 s in all.
        for (var t = 0f; t < seconds; t += Dt)
        {
            Realtime.Advance(Dt);
            Scene.Tick(Dt);
            IslandMgr.Tick(Dt);
            DelayCall.TickAll(Dt);
        }
    }

    /// <summary>Counts what the view sends and holds the unlock callback.</summary>
    private sealed class SpyAnimation : BuildingAnimation
    {
        public int Pauses, Resumes;
        public Action? UnlockCallback;

        public override void Pause() => Pauses++;
        public override void Resume() => Resumes++;
        /// <summary>
        /// Holds the callback instead of timing it, so the building stays new until the test
        /// invokes it.
        /// </summary>
        public override void UnLockAnima(Action? callBack) => UnlockCallback = callBack;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Views_SortInBandsOfAHundred_OverlayAboveEveryBand(int index)
    {
        var view = View(index);
        var animation = view.buildingAnimation!;
        var band = animation.buildingSortingLayer;

        Assert.Equal(0, band % BuildingSorting.BandScale);
        Assert.True(band > 0);
        // Renderers may reach one band below their own and up to the last order within it: with a
        // scale of 100, band 300 allows 200 to 399.
        Assert.All(animation.renderers, r => Assert.InRange(RendererOrder.Get(r), band - BuildingSorting.BandScale, band + BuildingSorting.BandScale - 1));
        // The overlay adds the band's index, not the band: band 300 lifts it by 3, so overlays
        // keep the buildings' order among themselves while staying above all the sprites.
        Assert.Equal(BuildingSorting.OverlayOrder + band / BuildingSorting.BandScale, view.infoView!.SortingOrder);
        Assert.True(view.infoView.SortingOrder > 1500 * BuildingSorting.BandScale);
    }

    [Fact]
    public void Unlock_HidesTheOverlay_ThenAtThreeSecondsShowsItAndStartsTheScene()
    {
        var view = View(1);
        var tavern = Assert.IsType<BuildingAnimation11>(view.buildingAnimation);
        Assert.Equal(BuildingAnimationState.Lock, tavern.animationState);

        // Setting the flag on the building data is enough; the view reacts at once, before any
        // frame runs.
        B(1).UnLockBuilding = true;
        Assert.True(view.isNewBuilding);
        Assert.False(view.infoView!.IsRootActive);
        Assert.Equal(BuildingAnimationState.UnLocking, tavern.animationState);
        // The two runs, to 2.9 s and then about 3.1 s, bracket the unlock callback at 3 s.
        Run(2.9f);
        Assert.True(view.isNewBuilding);
        Run(0.2f);

        Assert.False(view.isNewBuilding);
        Assert.True(view.infoView.IsRootActive);
        Assert.Equal(BuildingAnimationState.Noraml, tavern.animationState);
        // Recorded commands show that the scene has started, and the effect is still visible
        // because its clip outlasts the callback.
        Assert.NotEmpty(tavern.commands);
        Assert.True(tavern.finishedEffect!.Node.ActiveSelf);
        Assert.Equal(Color.White, view.Picture!.Color);
    }

    [Fact]
    public void PlayStatus_NothingWhileNew_ResumeOnce_PauseOnceWhileTheBubbleIsFull_ResumeAfterCollecting()
    {
        var view = View(1);
        var spy = view.Node.AddComponent(new SpyAnimation());
        // Replaces the animation before the unlock, so the spy receives both the unlock and the
        // later pause and resume calls.
        view.buildingAnimation = spy;
        B(1).UnLockBuilding = true;
        Run(1);
        Assert.Equal((0, 0), (spy.Pauses, spy.Resumes));

        spy.UnlockCallback!();
        Run(0.1f);
        Assert.Equal((0, 1), (spy.Pauses, spy.Resumes));
        // One full interval fills the bubble, and the extra second gives the view frames in which
        // to notice it.
        Run(B(1).Interval + 1);
        Assert.Equal((1, 1), (spy.Pauses, spy.Resumes));
        // The bubble stays full, so further frames must not send a second pause.
        Run(2);
        Assert.Equal((1, 1), (spy.Pauses, spy.Resumes));

        view.infoView!.OnClickCoin();
        Run(0.1f);
        Assert.Equal((1, 2), (spy.Pauses, spy.Resumes));
    }

    [Fact]
    public void ViewClearedMidUnlock_ComesBackFromThePoolNotNew_AndItsPauseRuleWorks()
    {
        var view = View(1);
        var position = view.Transform.Position;
        B(1).UnLockBuilding = true;
        Run(1);

        // Cleared 1 s into the unlock; the 3 s that follow pass the moment its callback was due,
        // so a late callback would reach the pooled view before it is used again.
        view.Clear();
        Run(3);
        var again = BuildingView.CreateBuildingView(B(1), position, 10)!;
        Run(0.1f);

        // Being the same object is what makes the test count: any state left from the first use
        // would still be on it.
        Assert.Same(view, again);
        Assert.False(again.isNewBuilding);
        Assert.Equal(BuildingAnimationPlayStatus.Resume, again.playStatus);
    }

    [Theory]
    [InlineData(1, true)]  // the tavern's scene darkens its sprites itself
    [InlineData(3, false)] // the powder house has the plain animation: the view's own grey
    public void LockedLook_TheAnimationsTintReplacesTheViewsOnceItSwitchesStates(int index, bool animationTint)
    {
        var view = View(index);

        var expected = animationTint ? view.buildingAnimation!.darkColor : view.Picture!.Color;
        // When the animation does not tint, the expected colour is the picture's own, so this line
        // proves nothing for that row and the check against white does the work.
        Assert.Equal(expected, view.Picture!.Color);
        Assert.NotEqual(Color.White, view.Picture.Color);
    }

    [Fact]
    public void KeyPoint_ShowsTheUpgradeStar()
    {
        B(1).UnLockBuilding = true;
        // Goes past the 3 s unlock, so the upgrade clip is not mistaken for part of it.
        Run(3.5f);
        var effect = View(1).buildingAnimation!.finishedEffect!;

        // Level 10 ends the first step: its key point.
        B(1).UpdgradeBuilding(9);

        // The prefix is the building's id, not its index on the island: index 1 holds building 12.
        Assert.Equal(("12sj", 1.5f), (effect.AnimationName, effect.TimeScale));
        Assert.True(effect.Node.ActiveSelf);
    }

    [Fact]
    public void ShowLookAtEffectByIndex_RingsTheBuilding_OrLogsAMissingOne()
    {
        IslandMgr.ShowLookAtEffectByIndex(2);
        var effect = View(2).buildingAnimation!.finishedEffect!;
        Assert.Equal("2ts", effect.AnimationName);
        Assert.True(effect.Node.ActiveSelf);

        // No building has index 9, and the call must log an error rather than throw. The spelling
        // in the expected text has to match the logged message exactly.
        IslandMgr.ShowLookAtEffectByIndex(9);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("buidingIndx = 9", StringComparison.Ordinal));
    }
}
