using System.Diagnostics;
using System.Globalization;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// The card list's first open in a new process, code not yet compiled (what a player's first tap on the Crew
/// tab costs), beside a second open in the same run: <c>dotnet run -c Release --project bench -- --card-list-first-open</c>.
/// Each open is the page made (or shown again) and its first frame; the portraits painted on workers are
/// waited for between the two. With <c>--after-home-bars</c> the home bars are shown first, as the tab is tapped
/// from the home screen, so the widget code they share is compiled.
/// </summary>
internal static class FirstOpenRun
{
    public const string Option = "--card-list-first-open";
    public const string AfterHomeBars = "--after-home-bars";
    private const float Frame = 1f / 60;

    public static void Run(bool withHomeBars)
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
        var watch = Stopwatch.StartNew();
        var node = Prefabs.Instantiate(CardsListPage.AssetPath)!;
        scene.Add(node);
        var page = node.GetComponent<CardsListPage>()!;
        page.Active();
        scene.Tick(Frame);
        Resources.Pump();
        var first = watch.Elapsed.TotalMilliseconds;
        SpinWait.SpinUntil(static () => Resources.Pump() >= 0 && Resources.PendingCount == 0, 10_000);
        page.Hide();
        scene.Tick(Frame);

        watch.Restart();
        page.Active();
        scene.Tick(Frame);
        Resources.Pump();
        var second = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"card list of {page.ownedItems.Count + page.lockedItems.Count} cells{(withHomeBars ? " after the home bars" : "")}: first open {first:0.0} ms, second open {second:0.00} ms"));
        scene.Dispose();
    }
}
