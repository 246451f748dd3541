using System.Diagnostics;
using System.Globalization;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// The card list's first open in a new process, code not yet compiled (what a player's first tap on the Crew
/// tab costs), beside a second open in the same run: <c>dotnet run -c Release --project bench -- --card-list-first-open</c>.
/// Each open is the page made (or shown again) and its first frame; the portraits painted on workers are
/// waited for between the two; the first open says how long the page took to make and what the runtime compiled
/// during it, and a page of its own made again afterwards (pictures forgotten) shows what the first open costs
/// once its code has run. With <c>--after-home-bars</c> the home bars are shown first, as the tab is tapped
/// from the home screen, so the widget code they share is compiled. With <c>--warmed-up</c> the game's card list
/// warm-up runs to its end on a thread of its own first, as it has by the time a player taps the tab.
/// </summary>
internal static class FirstOpenRun
{
    public const string Option = "--card-list-first-open";
    public const string AfterHomeBars = "--after-home-bars";
    public const string WarmedUp = "--warmed-up";
    private const float Frame = 1f / 60;

    public static void Run(bool withHomeBars, bool warmedUp = false)
    {
        CardPagesBench.Crew();
        var scene = new SceneRoot("CardsList");
        if (withHomeBars)
        {
            // The player taps the tab from the home screen, whose bars have run the shared widget code.
            PageTemplates.RegisterAll();
            ResMgr.PreLoadPage(HomeTopPage.AssetPath, false);
            ResMgr.PreLoadPage(HomeBottomPage.AssetPath, false);
            UIPage.ShowPage<HomeBottomPage>();
            UIPage.ShowPage<HomeTopPage>();
            scene.Tick(Frame);
        }
        var warmUp = "";
        if (warmedUp)
        {
            // The game's warm-up, run to its end on its own thread as it is by the time a player taps the tab.
            var prepared = 0;
            var warmWatch = Stopwatch.StartNew();
            var thread = new Thread(() => prepared = CardsListWarmUp.Run()) { Priority = ThreadPriority.Lowest };
            thread.Start();
            thread.Join();
            warmUp = string.Create(CultureInfo.InvariantCulture, $" after a warm-up of {prepared} methods in {warmWatch.Elapsed.TotalMilliseconds:0} ms");
        }
        var jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
        var jitTime = System.Runtime.JitInfo.GetCompilationTime();
        var watch = Stopwatch.StartNew();
        var node = Prefabs.Instantiate(CardsListPage.AssetPath)!;
        var built = watch.Elapsed.TotalMilliseconds;
        scene.Add(node);
        var page = node.GetComponent<CardsListPage>()!;
        page.Active();
        scene.Tick(Frame);
        Resources.Pump();
        var first = watch.Elapsed.TotalMilliseconds;
        jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount() - jitMethods;
        jitTime = System.Runtime.JitInfo.GetCompilationTime() - jitTime;
        SpinWait.SpinUntil(static () => Resources.Pump() >= 0 && Resources.PendingCount == 0, 10_000);
        page.Hide();
        scene.Tick(Frame);

        watch.Restart();
        page.Active();
        scene.Tick(Frame);
        Resources.Pump();
        var second = watch.Elapsed.TotalMilliseconds;
        // A page of its own made again with the pictures forgotten: what the first open costs once its code has run.
        page.Hide();
        scene.Tick(Frame);
        SpinWait.SpinUntil(static () => Resources.Pump() >= 0 && Resources.PendingCount == 0, 10_000);
        UIPage.Reset();
        Resources.Clear();
        ProceduralArt.ClearCache();
        var again = new SceneRoot("CardsListAgain");
        watch.Restart();
        var fresh = Prefabs.Instantiate(CardsListPage.AssetPath)!;
        again.Add(fresh);
        fresh.GetComponent<CardsListPage>()!.Active();
        again.Tick(Frame);
        Resources.Pump();
        var rebuilt = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"card list of {page.ownedItems.Count + page.lockedItems.Count} cells{(withHomeBars ? " after the home bars" : "")}{warmUp}: first open {first:0.0} ms (made in {built:0.0} ms; {jitMethods} methods compiled in {jitTime.TotalMilliseconds:0.0} ms), second open {second:0.00} ms; a new page made again, pictures forgotten: {rebuilt:0.0} ms"));
        again.Dispose();
        scene.Dispose();
    }
}
