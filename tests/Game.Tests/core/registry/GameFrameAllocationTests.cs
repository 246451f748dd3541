using CorsairIsles.Core;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.LoadScreen;
using CorsairIsles.Tutorial;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.Core;

public sealed class GameFrameAllocationTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly RegistryScope scope = new(recording: false);
    private readonly int previousGuideLimit = GuideMgr.Instance.GuideStageLimit;
    private readonly ITestOutputHelper output;
    private HeadlessHost? host;

    public GameFrameAllocationTests(ITestOutputHelper output)
    {
        this.output = output;
        // Triggers another test left registered would open the guide here too.
        GuideMgr.Instance.ResetForTests();
        GuideMgr.Instance.Content = null;
    }

    public void Dispose()
    {
        host?.Dispose();
        GuideMgr.Instance.GuideStageLimit = previousGuideLimit;
        DevPathScope.ResetWhatAGameLeaves();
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

    /// <summary>Frames of the app's loop on the test's still clock (the map's timers run on game time).</summary>
    private void Play(int frames) => host!.RunFrames(frames, Frame);

    public static TheoryData<string> Screens => ["past the tutorial", "welcome story waiting", "arrow on building 1's lock"];

    /// <summary>
    /// The whole app frame (update and draw, as the window runs it) on a fresh save's island after start-up,
    /// with the tutorial's welcome story waiting for its tap, with its arrow over building 1's lock, and with
    /// the guide off as on a save past it (the same island, so only the guide differs). The map's walkers and
    /// fish start a timer now and then and a label may change its text once a second, each allocating on
    /// its frame; anything made every frame (or every other frame) fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void SteadyPlay_OnTheIsland_AllocatesNothingPerFrame(string screen)
    {
        if (screen == "past the tutorial") GuideMgr.Instance.GuideStageLimit = 1;
        host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick };
        var node = new Node("Loading");
        scope.Scene.Add(node);
        LoadingScreen.Create(node);
        for (var i = 0; i < 400 && !Game.IsEnteredGame; i++) Play(1);
        Assert.True(Game.IsEnteredGame);
        Play(300);

        var dialog = GuideMgr.Instance.guideDialog;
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
                for (var i = 0; i < 100 && GuideMgr.Instance.curGuideArrow?.Node.ActiveSelf != true; i++)
                {
                    if (GuideMgr.Instance.guideDialog is { } open && open.Node.ActiveSelf && open.curConversation is { IsSliding: false } panel && panel.IsFinish())
                        open.OnNextStepClicked();
                    Play(20);
                }
                Assert.Equal(GuideMgr.Event.GuideClickUnLockBuilding, GuideMgr.Instance.curGuideArrow?.guideType);
                Assert.True(GuideMgr.Instance.curGuideArrow!.Node.ActiveSelf);
                Play(100);
                break;
        }

        const int frames = 2000;
        var allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(1);
            if (GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
        }

        output.WriteLine($"{screen}: {allocating} of {frames} frames allocated");
        Assert.InRange(allocating, 0, frames / 5);
    }
}
