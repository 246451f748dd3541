/*
 * Checks the table of page paths and the routine that loads the marked pages during start-up.
 * PreloadPages registers the paths, reports progress, and calls Game.pageLoader for a page, whose
 * return value is the load time in milliseconds; when the frame's budget is spent it yields until
 * the next frame. The tests replace that loader to choose the times and to see what is asked for.
 * Lookups and on-demand loads go through the hooks in AppServices.Current, which are set while the
 * routine runs.
 */
using System.Collections;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Routines;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.LoadScreen;

namespace CorsairIsles.Tests.Core;

public sealed class GamePagesTests : IDisposable
{
    private readonly RegistryScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void PagePaths_AreTheGamesPagesWithFivePreloadedAndNoLastNameTwice()
    {
        // Keeps what follows the last slash, so UI/Home/HomeTopPage gives HomeTopPage. Pages are
        // looked up by this name, so two paths ending alike would be ambiguous.
        var names = Game.PagePaths.Select(p => p.Path[(p.Path.LastIndexOf('/') + 1)..]).ToList();

        Assert.Equal(143, Game.PagePaths.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(
            ["UI/Task/TaskPage", "UI/Home/HomeBottomPage", "UI/Home/HomeTopPage", "UI/PackNewPlayer/PackBottomPage", "UI/OfflineReward/OfflineRewardDialog"],
            Game.PagePaths.Where(p => p.Preload).Select(p => p.Path));
    }

    /// <summary>
    /// InfoDialog and Page are endings of real names and must not match. An unknown name gives
    /// order 0, the same as TaskPage, the first entry, so the path is what tells the two apart.
    /// </summary>
    [Theory]
    [InlineData("HomeTopPage", 21, "UI/Home/HomeTopPage")]
    [InlineData("PackDiamondVoucherDialog", 141, "UI/PackDiamond/PackDiamondVoucherDialog")]
    [InlineData("TaskPage", 0, "UI/Task/TaskPage")]
    [InlineData("TaskInfoDialog", 29, "UI/Task/TaskInfoDialog")]
    [InlineData("InfoDialog", 0, null)]
    [InlineData("Page", 0, null)]
    [InlineData("NoSuchDialog", 0, null)]
    public void PageLookup_MatchesTheWholeLastPathComponent(string pageName, int expectedOrder, string? expectedPath)
    {
        RunToEnd(Game.PreloadPages(_ => { }, () => { }, HookTheFramework), _ => 0);

        Assert.Equal(expectedOrder, AppServices.Current.OnGetPageOlder!(pageName));
        Assert.Equal(expectedPath, Game.FindPagePath(pageName));
    }

    /// <summary>
    /// Milliseconds per page, and the frame in which each page loads. With 10 ms pages the sum
    /// before each load is 0, 10, 20, so three fit; at 30 the fourth waits for frame 1, where the
    /// sum starts again from zero. A 26 ms page uses up its frame alone.
    /// </summary>
    public static TheoryData<long[], int[]> LoadTimes => new()
    {
        // The budget is 25 ms for five pages, tested before each load.
        { [30, 1, 1, 1, 1], [0, 1, 1, 1, 1] },
        { [10, 10, 10, 10, 10], [0, 0, 0, 1, 1] },
        { [26, 26, 26, 26, 26], [0, 1, 2, 3, 4] },
        { [0, 0, 0, 0, 0], [0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(LoadTimes))]
    public void PreloadPages_DefersTheNextPageToTheNextFrameOnceTheBudgetIsSpent(long[] loadMs, int[] expectedFrames)
    {
        var frame = 0;
        var loadFrames = new List<int>();
        var loaded = new List<string>();
        var routine = Game.PreloadPages(_ => { }, () => { });
        Game.pageLoader = (path, active) =>
        {
            Assert.True(active);
            loaded.Add(path);
            // The frame number rises after a move returns, so pages loaded within one move share a
            // number.
            loadFrames.Add(frame);
            // The entry has just been added, so the count less one is this page's index.
            return loadMs[loadFrames.Count - 1];
        };

        while (loaded.Count < loadMs.Length && routine.MoveNext()) frame++;

        Assert.Equal(expectedFrames, loadFrames);
        Assert.Equal(Game.preloadPaths, loaded);
    }

    [Fact]
    public void PreloadPages_SkipsAPageAlreadyMadeOnDemand()
    {
        // Something asked for the offline dialog while the start-up was still loading pages.
        var early = new Node("OfflineRewardDialog");
        // Node and class both carry the last part of the page's path, the name under which the
        // routine finds the page already present.
        early.AddComponent<OfflineRewardDialog>();
        var loaded = new List<string>();

        RunToEnd(Game.PreloadPages(_ => { }, () => { }), path => { loaded.Add(path); return 0; });

        Assert.DoesNotContain("UI/OfflineReward/OfflineRewardDialog", loaded);
        Assert.Equal(Game.preloadPaths.Count - 1, loaded.Count);
        Assert.Same(early.GetComponent<OfflineRewardDialog>(), UIPage.allPages["OfflineRewardDialog"]);
    }

    private sealed class OfflineRewardDialog : UIPage;

    /// <summary>
    /// The share is pages done over five, reported before a load, so it ends at 0.8 and 1 is not
    /// reported. The finish callback comes once, and the last thing yielded is a pause of 0.1
    /// seconds.
    /// </summary>
    [Fact]
    public void PreloadPages_ReportsTheShareDoneBeforeEachPageThenFinishesAfterAPause()
    {
        var progress = new List<float>();
        var finished = 0;
        var routine = Game.PreloadPages(progress.Add, () => finished++);

        var last = RunToEnd(routine, _ => 0);

        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f], progress);
        Assert.Equal(1, finished);
        Assert.Equal(0.1f, Assert.IsType<WaitForSeconds>(last).Seconds);
    }

    [Fact]
    public void PreloadPages_LeavesEveryPageInactiveAndLoadsOthersOnDemand()
    {
        // The real loader builds the pages here, so their templates must be registered first.
        PageTemplates.RegisterAll();
        var onDemand = new List<(string, bool)>();

        RunToEnd(Game.PreloadPages(_ => { }, () => { }, HookTheFramework), _ => 0, useRealLoader: true);
        // Swapped after the preload, so that it records the on-demand requests alone.
        Game.pageLoader = (path, active) =>
        {
            onDemand.Add((path, active));
            return 0;
        };
        // A known name reaches the loader with its full path and inactive, whereas the preload
        // asks for active pages. The unknown name below must not reach the loader at all.
        AppServices.Current.OnLoadPage!("SignInDialog");
        AppServices.Current.OnLoadPage!("NotAPage");

        var top = Assert.IsType<HomeTopPage>(UIPage.allPages["HomeTopPage"]);
        Assert.False(top.Node.ActiveSelf);
        Assert.Equal(21, top.olderIndex);
        Assert.False(UIPage.allPages["TaskPage"].Node.ActiveSelf);
        Assert.Equal([("UI/SignIn/SignInDialog", false)], onDemand);
    }

    /// <summary>The page framework hooked to the registered paths, as the loading screen does once they are in.</summary>
    private static void HookTheFramework() => Loading.HookPagesToTheRegistry(AppServices.Current);

    /// <summary>Runs a routine to its end, one step per frame; returns what it yielded last.</summary>
    private static object? RunToEnd(IEnumerator routine, Func<string, long> loadMs, bool useRealLoader = false)
    {
        object? last = null;
        var started = false;
        while (true)
        {
            // The loader is read by the first step, after the routine has registered the paths.
            if (!started && !useRealLoader) Game.pageLoader = (path, _) => loadMs(path);
            started = true;
            if (!routine.MoveNext()) return last;
            last = routine.Current;
        }
    }
}
