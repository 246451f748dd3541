using CorsairIsles.Core;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.LoadScreen;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Tutorial;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The registry's managers outlive a start-up's pages and map, which may go all at once with their scene. A view
/// destroyed that way (without being hidden or cleared first) must let go of the managers, or the next start-up
/// on the same registry finds it still reacting: a dead task panel put its finish prompts over the live screen's
/// buttons.
/// </summary>
public sealed class StartUpTeardownTests
{
    private const float Frame = 0.05f;

    public static TheoryData<string> Screens => ["home", nameof(ShopPage), nameof(CaptainRoomPage)];

    /// <summary>The home screen (task panel, top bar, map), and with the shop or the captain's room open on it.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void StartUpThenScreenGone_LeavesNoDestroyedViewSubscribedToAModel(string screen)
    {
        using var scope = new Scope();
        // What earlier tests left on their own managers is not this test's.
        var before = DeadSubscribers.FindAll();

        scope.Start();
        if (screen == nameof(ShopPage)) UIPage.ShowPage<ShopPage>();
        if (screen == nameof(CaptainRoomPage)) UIPage.ShowPage<CaptainRoomPage>();
        scope.Frames(40);
        var opened = screen == "home" ? UIPage.GetPage<TaskPage>()?.isActive() == true : UIPage.allPages.TryGetValue(screen, out var page) && page.isActive();
        scope.DropScreen();
        var left = DeadSubscribers.FindAll()
            .Where(d => !before.Any(b => ReferenceEquals(b.Model, d.Model) && b.Callback == d.Callback))
            .Select(d => d.Line);

        Assert.True(opened);
        Assert.Empty(left);
    }

    [Fact]
    public void SecondStartUp_OnTheSameRegistry_ShowsOnlyItsOwnFinishPrompts()
    {
        using var scope = new Scope();
        scope.Start();
        scope.DropScreen();

        scope.Start();
        var task = Game.islandMgr.taskManager.Tasks[0];
        task.IsCanShowFinishPrompt = true;
        // The panel out of sight, a task done: one prompt, from the one live panel.
        UIPage.GetPage<TaskPage>()!.objTop!.SetActive(false);
        Game.islandMgr.taskManager.Emit(TaskMgr.Event.TaskCompleted, new EventParam<Task>(task));

        Assert.Single(UIRoot.Instance.taskFinishRoot.Node.GetComponentsInChildren<TaskFinishItemView>());
    }

    /// <summary>A registry scope (one set of managers for its life) with the app's frame loop and an empty tutorial.</summary>
    private sealed class Scope : IDisposable
    {
        private readonly RegistryScope registry = new(recording: false);
        private readonly HeadlessHost host;

        public Scope()
        {
            GuideMgr.Instance.ResetForTests();
            GuideMgr.Instance.Content = null;
            host = new HeadlessHost(registry.Scene) { Services = CoreServices.Tick };
        }

        public void Start()
        {
            var node = new Node("Loading");
            registry.Scene.Add(node);
            LoadingScreen.Create(node);
            for (var i = 0; i < 400 && !Game.IsEnteredGame; i++) host.RunFrame(Frame);
            Assert.True(Game.IsEnteredGame);
            host.RunFrames(100, Frame);
        }

        public void Frames(int count) => host.RunFrames(count, Frame);

        /// <summary>Everything on screen goes at once, as with its scene: pages shown, map loaded; the registry stays.</summary>
        public void DropScreen()
        {
            for (var i = registry.Scene.Roots.Count - 1; i >= 0; i--) Component.DestroyImmediate(registry.Scene.Roots[i]);
            registry.NewRunOnTheSameManagers();
            UIPage.Reset();
        }

        public void Dispose()
        {
            host.Dispose();
            DevPathScope.ResetWhatAGameLeaves();
            registry.Dispose();
        }
    }
}
