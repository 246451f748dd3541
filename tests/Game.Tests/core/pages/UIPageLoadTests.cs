/*
 * Checks how a page gets its instance or its node when it is first asked for. A page looked up by
 * class goes through the OnLoadPage hook, which can build it from a prefab, while a
 * SelfLoadingPage made by the test loads its node from uiPath, at once or through AsyncLoadUI. The
 * hooks are set on AppServices.Current before the page is requested. Failed loads are checked by
 * their log lines and by the page staying unshown, not by exceptions.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Core;

public sealed class UIPageLoadTests : IDisposable
{
    private readonly PageScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Expected both before the test sets a load hook and after a hook whose load finds no
    /// template.
    /// </summary>
    private const string NotLoaded = "[UI] 展示页面错误 :NeverMadePage 没有加载.";

    [Fact]
    public void ShowingAPageThatWasNeverBuilt_LogsAndShowsNothing()
    {
        Assert.Null(UIPage.ShowPage<NeverMadePage>());
        Assert.True(scope.Logs.Contains(NotLoaded));

        // Without the clear, the line logged by the first show would satisfy the second check for
        // NotLoaded.
        scope.Logs.Clear();
        var asked = new List<string>();
        AppServices.Current.OnLoadPage = name =>
        {
            asked.Add(name);
            ResMgr.PreLoadPage("UI/Missing/" + name, false);
        };

        Assert.Null(UIPage.ShowPage<NeverMadePage>("data"));
        Assert.Null(UIPage.GetPage<NeverMadePage>());
        // ShowPage and GetPage each ask the hook once. A failed load is not remembered, so the
        // second request asks again.
        Assert.Equal(["NeverMadePage", "NeverMadePage"], asked);
        Assert.True(scope.Logs.Contains("no page template at 'UI/Missing/NeverMadePage'"));
        Assert.True(scope.Logs.Contains(NotLoaded));
        Assert.Empty(UIPage.allPages);
    }

    [Fact]
    public void TheLoadHook_MakesAPageOnItsFirstShow_AndGetPageDoesNotShowIt()
    {
        Prefabs.Register("UI/Test/PlainPage", () => UiBuilder.Page<PlainPage>(UIType.Normal).Node);
        AppServices.Current.OnLoadPage = name => ResMgr.PreLoadPage("UI/Test/" + name, false);

        // Registering the prefab makes no page. This call runs the hook, which builds and
        // registers the page but leaves it inactive, and the later ShowPage finds the same
        // instance.
        var got = UIPage.GetPage<PlainPage>()!;
        Assert.False(got.isActive());

        var shown = UIPage.ShowPage<PlainPage>(5);
        Assert.Same(got, shown);
        Assert.True(got.isActive());
        Assert.Equal(5, got.RefreshedWith);
    }

    [Fact]
    public void ClosingByAnUnknownName_LogsAndClosesNothing()
    {
        UIPage.ClosePage("Nowhere");
        UIPage.ClosePage<NeverMadePage>();

        // The two overloads log at different levels, and the whole line is compared here, spacing
        // included.
        Assert.Contains((LogLevel.Error, "Nowhere havnt show yet!"), scope.Logs.Lines);
        Assert.Contains((LogLevel.Info, "NeverMadePagehavnt show yet!"), scope.Logs.Lines);
    }

    [Fact]
    public void ShowByNameWithoutAnInstance_LogsAndShowsNothing()
    {
        UIPage.ShowPage("", null, null);

        Assert.True(scope.Logs.Contains("[UI] show page error with : maybe null instance."));
    }

    [Fact]
    public void AsynchronousShowOfAPageWithItsObject_HasShownAndCalledBackBeforeItReturns()
    {
        var page = scope.Make<PlainPage>(UIType.Normal);
        var calledBack = false;

        // The callback stores isActive() as it is when it runs, so true proves both that it ran
        // and that the page was already shown. No frame is run in between.
        UIPage.ShowPage("PlainPage", page, () => calledBack = page.isActive(), "async data");

        Assert.True(calledBack);
        Assert.Equal("async data", page.RefreshedWith);
    }

    [Fact]
    public void ASelfLoadingPage_LoadsItsObjectOnItsFirstShow()
    {
        // The template is a bare node with no page on it. The page object comes from the test and
        // takes the loaded node as its own.
        Prefabs.Register("UI/Test/Loaded", () => new Node("Loaded"));
        var page = new SelfLoadingPage { uiPath = "UI/Test/Loaded", type = UIType.PopUp, skipUIAnimation = true };

        page.Open();

        Assert.True(page.isActive());
        Assert.Equal("PopupRoot", page.Node.Parent!.Name);
        Assert.Equal(1, page.Creates);
        Assert.False(page.isAsyncUI);
    }

    [Fact]
    public void ASelfLoadingPageWithoutATemplate_LogsAndStaysUnshown()
    {
        var page = new SelfLoadingPage { uiPath = "UI/Test/Nothing" };

        page.Open();

        Assert.False(page.isActive());
        Assert.True(scope.Logs.Contains("[UI] Cant sync load your ui prefab."));
    }

    [Fact]
    public void AnAsynchronousSelfLoad_ShowsWhenTheLoadArrives_AsAnAsynchronousPage()
    {
        Prefabs.Register("UI/Test/Loaded", () => new Node("Loaded"));
        Action<ViewTemplate?>? deliver = null;
        // This loader keeps the callback instead of calling it, so the test decides when the load
        // arrives, or lets it come too late.
        AppServices.Current.AsyncLoadUI = (path, onLoaded) => deliver = onLoaded;
        var page = new SelfLoadingPage { uiPath = "UI/Test/Loaded", skipUIAnimation = true };
        var calledBack = 0;

        page.OpenAsync(() => calledBack++);
        // Passing frames alone must not finish the show, as nothing has been delivered yet.
        scope.Frames(3);
        Assert.Equal(0, calledBack);

        deliver!(ResMgr.LoadTemplate("UI/Test/Loaded"));

        Assert.Equal(1, calledBack);
        Assert.True(page.isActive());
        Assert.True(page.isAsyncUI);
    }

    [Fact]
    public void AnAsynchronousSelfLoad_GivesUpAfterTenSecondsOfRealTime()
    {
        Prefabs.Register("UI/Test/Loaded", () => new Node("Loaded"));
        Action<ViewTemplate?>? deliver = null;
        AppServices.Current.AsyncLoadUI = (path, onLoaded) => deliver = onLoaded;
        var page = new SelfLoadingPage { uiPath = "UI/Test/Loaded" };
        var calledBack = 0;

        page.OpenAsync(() => calledBack++);
        // 99 frames stay inside the ten seconds and 101 go past them, so a default frame comes to
        // about 0.1 second. Changing that default would break this count.
        scope.Frames(99);
        Assert.False(scope.Logs.Contains("timeout"));
        scope.Frames(2);
        Assert.True(scope.Logs.Contains("[UI] WTF async load your ui prefab timeout!"));

        // A load that arrives after the timeout is ignored: the page stays unshown and its
        // callback is not run.
        deliver!(ResMgr.LoadTemplate("UI/Test/Loaded"));

        Assert.Equal(0, calledBack);
        Assert.False(page.isActive());
    }

    [Fact]
    public void Bind_InstallsThePathLoaderOnce()
    {
        // Unbinding first gives Bind a known starting state, whatever ran before.
        UIBind.Unbind();
        UIBind.Bind();

        Assert.True(UIBind.isBind);
        Assert.NotNull(AppServices.Current.SyncLoadUI);
        UIBind.Unbind();
    }

    /// <summary>
    /// Lets the tests call the inherited Show overloads on an instance, without UIPage.ShowPage and
    /// its lookup by class.
    /// </summary>
    private sealed class SelfLoadingPage : ProbePage
    {
        public void Open() => Show();

        public void OpenAsync(Action callback) => Show(callback);
    }
}
