using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

public sealed class GameFrameAllocationTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly RegistryScope scope = new(recording: false);
    private readonly int previousGuideLimit = GuideMgr.GuideStageLimit;
    private HeadlessHost? host;

    public void Dispose()
    {
        host?.Dispose();
        GuideMgr.GuideStageLimit = previousGuideLimit;
        GuideMgr.Instance.ResetForTests();
        GuideMgr.Uninstall();
        GuideContent.Current = null;
        ConfigManager.ClearTables();
        Localization.Reset();
        AudioMgr.Reset();
        TipMgr.Reset();
        scope.Dispose();
    }

    [Fact]
    public void RunFrame_WithTheShippedManagers_AllocatesNothing()
    {
        var frameLoop = new Node("Game").AddComponent<Game>();
        Game.user.Load(RegistryScope.UserId);
        TimeAutoReset.AddToTimeAutoReset(Game.user.CardResetTimeCounter);
        for (var i = 0; i < 10; i++) frameLoop.RunFrame(0.3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) frameLoop.RunFrame(0.3f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static TheoryData<string> Screens => ["past the tutorial", "welcome story waiting", "arrow on building 1's lock"];

    /// <summary>
    /// The whole app frame (update and draw) on the island after start-up. The map's walkers and fish
    /// start a timer now and then, so a long run may allocate a little; anything made every frame, even one
    /// smallest object, lifts the average over its size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void SteadyPlay_OnTheIsland_AllocatesNothingPerFrame(string screen)
    {
        if (screen == "past the tutorial") GuideMgr.GuideStageLimit = 1;
        host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick };
        var node = new Node("Loading");
        scope.Scene.Add(node);
        LoadingScreen.Create(node);
        for (var i = 0; i < 400 && !Game.IsEnteredGame; i++) host.RunFrame(Frame);
        Assert.True(Game.IsEnteredGame);
        host.RunFrames(300, Frame);

        var dialog = GuideMgr.guideDialog;
        switch (screen)
        {
            case "past the tutorial":
                Assert.False(GuideMgr.Instance.IsGuideing);
                Assert.True(dialog == null || !dialog.Node.ActiveSelf);
                break;
            case "welcome story waiting":
                Assert.True(dialog!.Node.ActiveSelf);
                Assert.True(dialog.curConversation!.IsFinish());
                break;
            default:
                for (var i = 0; i < 100 && GuideArrow.curGuideArrow?.Node.ActiveSelf != true; i++)
                {
                    if (GuideMgr.guideDialog is { } open && open.Node.ActiveSelf && open.curConversation is { IsSliding: false } panel && panel.IsFinish())
                        open.OnNextStepClicked();
                    host.RunFrames(20, Frame);
                }
                Assert.Equal(GuideMgr.Event.GuideClickUnLockBuilding, GuideArrow.curGuideArrow?.guideType);
                Assert.True(GuideArrow.curGuideArrow!.Node.ActiveSelf);
                host.RunFrames(100, Frame);
                break;
        }

        const int frames = 2000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames, Frame);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;

        Assert.InRange(perFrame, 0, 23);
    }
}
