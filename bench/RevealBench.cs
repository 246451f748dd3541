using BenchmarkDotNet.Attributes;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// One frame of the recruit reveal over the island screen: owned cards open one after another (scroll,
/// shake, dissolve), the next card opened as soon as the page takes a tap, and the page's canvases redrawn.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class RevealBench
{
    private const float Frame = 1f / 60;

    private SceneRoot scene = null!;
    private List<Canvas> canvases = null!;
    private RecruitShowAnimationPage page = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = BenchIsland.Open("RevealBench");
        Global.Init(null);
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.Init([]);
        Game.islandMgr.InitIsland(BenchIsland.Stage, StageType.Normal);
        for (var id = 1; id <= 10; id++) Game.cardsMgr.AddCard(id, 2);
        canvases = BenchIsland.ShowHomeBars();
        ResMgr.PreLoadPage(RecruitShowAnimationPage.AssetPath, false);
        var ids = new List<int>(100_000);
        for (var i = 0; i < 100_000; i++) ids.Add(i % 10 + 1);
        UIPage.ShowPage<RecruitShowAnimationPage>(ids);
        page = UIPage.GetPage<RecruitShowAnimationPage>()!;
        canvases = UIRoot.Instance.Node.GetComponentsInChildren<Canvas>();
        for (var i = 0; i < 120; i++) RevealFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchIsland.Close(scene);

    [Benchmark]
    public void RevealFrame()
    {
        if (!page.isShowing) page.OnClicked();
        Game.islandMgr.Tick(Frame);
        scene.Tick(Frame);
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }
}
