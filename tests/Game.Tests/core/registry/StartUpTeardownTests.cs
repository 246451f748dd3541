using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The registry's managers live for the whole process, while a start-up's pages and map go with their scene.
/// A view destroyed that way (without being hidden or cleared first) must let go of the managers, or the next
/// start-up on the same registry finds it still reacting: a dead task panel put its finish prompts over the
/// live screen's buttons.
/// </summary>
public sealed class StartUpTeardownTests
{
    private const float Frame = 0.05f;

    public static TheoryData<string> Screens => ["home", nameof(ShopPage), nameof(CaptainRoomPage)];

    /// <summary>The home screen (task panel, top bar, map), and with the shop or the captain's room open on it.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void StartUpThenSceneGone_LeavesNoDestroyedViewSubscribedToAModel(string screen)
    {
        var before = DeadSubscribers.Find();

        bool opened;
        using (var scope = new Scope())
        {
            scope.Start();
            if (screen == nameof(ShopPage)) UIPage.ShowPage<ShopPage>();
            if (screen == nameof(CaptainRoomPage)) UIPage.ShowPage<CaptainRoomPage>();
            scope.Frames(40);
            opened = screen == "home" ? UIPage.GetPage<TaskPage>()?.isActive() == true : UIPage.allPages.TryGetValue(screen, out var page) && page.isActive();
        }
        var after = DeadSubscribers.Find();

        Assert.True(opened);
        foreach (var line in before) after.Remove(line);
        Assert.Empty(after);
    }

    [Fact]
    public void SecondStartUp_OnTheSameRegistry_ShowsOnlyItsOwnFinishPrompts()
    {
        StartAndPlay(out _);

        using var scope = new Scope();
        scope.Start();
        var task = Game.islandMgr.taskManager.Tasks[0];
        task.IsCanShowFinishPrompt = true;
        // The panel out of sight, a task done: one prompt, from the one live panel.
        UIPage.GetPage<TaskPage>()!.objTop!.SetActive(false);
        Game.islandMgr.taskManager.Emit(TaskMgr.Event.TaskCompleted, new EventParam<Task>(task));

        Assert.Single(UIRoot.Instance.taskFinishRoot.Node.GetComponentsInChildren<TaskFinishItemView>());
    }

    private static void StartAndPlay(out bool fullyStarted)
    {
        using var scope = new Scope();
        scope.Start();
        fullyStarted = Game.IsEnteredGame && UIPage.GetPage<TaskPage>()?.isActive() == true && Game.islandMgr.islandView != null;
    }

    /// <summary>A registry scope with the app's frame loop and an empty tutorial.</summary>
    private sealed class Scope : IDisposable
    {
        private readonly RegistryScope registry = new(recording: false);
        private readonly HeadlessHost host;

        public Scope()
        {
            GuideMgr.Instance.ResetForTests();
            GuideContent.Current = null;
            host = new HeadlessHost(registry.Scene) { Services = CoreServices.Tick };
        }

        public void Start()
        {
            var node = new Node("Loading");
            registry.Scene.Add(node);
            LoadingScreen.Create(node);
            for (var i = 0; i < 400 && !Game.IsEnteredGame; i++) host.RunFrame(Frame);
            host.RunFrames(100, Frame);
        }

        public void Frames(int count) => host.RunFrames(count, Frame);

        public void Dispose()
        {
            host.Dispose();
            GuideMgr.Instance.ResetForTests();
            GuideMgr.Uninstall();
            GuideContent.Current = null;
            ConfigManager.ClearTables();
            Localization.Reset();
            AudioMgr.Reset();
            TipMgr.Reset();
            registry.Dispose();
        }
    }
}
