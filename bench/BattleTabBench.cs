using BenchmarkDotNet.Attributes;
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Bench;

/// <summary>
/// The battle tab on the shipped tables with all 55 cards owned: a ten-stage instant battle from rum stage
/// 20 or 120 (the chain is put back before each run, which is part of the figure), and one frame of the battle
/// list page with its decorative fight walking, its store bar and its scrolling sea. The list page is open
/// during the instant battle, as it is in play, so each win also refreshes the panel.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class BattleTabBench
{
    private const float Frame = 1f / 60;
    /// <summary>The chain's stage before the run: an early one (short fights) and a late one (fights of many rounds).</summary>
    [Params(20, 120)]
    public int FromStage { get; set; } = 20;

    private SceneRoot scene = null!;
    private List<Canvas> canvases = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        scene = BenchIsland.Open("BattleTabBench");
        var owned = new List<CardVo>();
        for (var id = 1; id <= 55; id++) owned.Add(new CardVo(id, 20, 600, 0) { hp = 1 });
        Game.user.data.ownedCardVos.Clear();
        Game.user.data.ownedCardVos.AddRange(owned);
        Global.Init(Game.user.data);
        Game.Session.cardCombinationMgr = new CardCombinationMgr(Game.Session);
        Game.cardCombinationMgr.Init(new SerializationDict<int, int>());
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.Init(Game.user.data.ownedCardVos);
        Game.Session.bagMgr = new BagMgr(Game.Session);
        Game.bagMgr.Init([]);
        Game.Session.battleMgr = new BattleMgr(Game.Session);
        Game.Session.battlePlayMgr = new BattlePlayMgr(Game.Session);
        Game.Session.battleStage = new BattleStage(Game.Session);
        Game.user.data.battleTeam = [51, 52, 53, 54, 55];
        ResetChain();
        if (InstantBattleTenStages() != FromStage + 10) throw new InvalidOperationException("the bench team does not win ten stages");
        ResetChain();

        PageTemplates.RegisterAll();
        ResMgr.PreLoadPage(BattleListPage.AssetPath, false);
        UIPage.ShowPage<BattleListPage>();
        canvases = UIRoot.Instance.Node.GetComponentsInChildren<Canvas>();
        for (var i = 0; i < 120; i++) RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchIsland.Close(scene);

    private void ResetChain()
    {
        var vo = Game.user.data.battleStageVo;
        vo.rumStageId = FromStage;
        vo.lastCollectTime = Clock.UnixSeconds - 3600;
        Game.battleStage.Init(vo);
    }

    [Benchmark]
    public int InstantBattleTenStages()
    {
        ResetChain();
        Game.battleStage.InstantBattle(7200, 0);
        // The next frame (of no length) drops the tweens the wins replaced (the upgrade tip, the stage property's
        // delay); without it they would pile up over the runs as they never do in play. Its cost is in the figure.
        scene.Tick(0);
        return Game.battleStage.GetCurId();
    }

    [Benchmark]
    public void BattleListFrame() => RunFrame();

    private void RunFrame()
    {
        Game.battleStage.Tick(Frame);
        scene.Tick(Frame);
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }
}
