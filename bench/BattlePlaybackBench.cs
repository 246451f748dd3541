using BenchmarkDotNet.Attributes;
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// One frame of a shown battle in playback at speed 6 on the shipped tables: the playback clock with its
/// pending steps, then the scene's frame over the battle scene (ten fighter views, their effects, texts
/// and banners). The pools are warmed by a whole fight first; when a fight ends the same record is
/// played again, so frames that start a group are counted in their share. Each frame also runs the shared
/// services (timers, toasts, audio), as the app's frame does. The result dialog "opens" over
/// the scene, as in the game, so the scene stays shown and its views keep running through the replays.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class BattlePlaybackBench
{
    private const int StageRow = 40;
    private const float FrameTime = 1f / 60f;

    private readonly List<int> team = [51, 52, 53, 54, 55];
    private readonly List<BattleActionVo> record = [];
    private SceneRoot scene = null!;
    private BattleData data = null!;
    private readonly CoverCountingRenderer counter = new();

    internal CoverCountingRenderer Counter => counter;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Time.Reset();
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Global.Init(null);
        scene = new SceneRoot("Bench");
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.Init([.. team.Select(id => new CardVo(id, 15, 20, 0))]);
        Game.Session.battleMgr = new BattleMgr(Game.Session);
        Game.Session.battlePlayMgr = new BattlePlayMgr(Game.Session);
        data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(StageRow)!) { battleFunctionType = BattleFunctionType.StageBattle };
        var mgr = Game.battleMgr;
        mgr.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
        mgr.On(BattleMgr.Event.ShowingResult, static (_, p) => ((EventParam<BattleScreenAsk<bool>>)p).Value.Opened = true);
        mgr.ShowBattle();
        if (mgr.battleSceneView is { } view && view.Node.Scene is null) scene.Add(view.Node);
        // A camera over the battle, as the map camera stands over it in the game, for the drawn frame.
        Screen.SetSize(540, 960);
        var cameraNode = new Node("MapCamera");
        scene.Add(cameraNode);
        if (mgr.battleSceneView is { } shown) cameraNode.Transform.Position = shown.Node.Transform.Position;
        Camera.Main = cameraNode.AddComponent(new Camera { OrthographicSize = IslandCamera.DefaultCameraSize });
        Game.battlePlayMgr.SpeedRate = 6;
        mgr.StartBattle(true, BattleType.Normal, 1234);
        record.AddRange(Game.battlePlayMgr.actions);
        // Warm the pools and the first-use paths with one whole fight.
        for (var i = 0; i < 20000 && Game.battlePlayMgr.isPlaying; i++) Frame();
        Replay();
    }

    private void Replay()
    {
        var play = Game.battlePlayMgr;
        play.actions.Clear();
        play.actions.AddRange(record);
        play.Play(null);
    }

    [Benchmark]
    public void Frame()
    {
        var play = Game.battlePlayMgr;
        if (!play.isPlaying) Replay();
        play.Tick(FrameTime);
        scene.Tick(FrameTime);
        // The shared services as the app runs them each frame: finished sound sources go back to their pool.
        CoreServices.Tick(FrameTime);
    }

    /// <summary>The same frame, then the scene drawn to a renderer that only counts (the game's side of the draw).</summary>
    [Benchmark]
    public void FrameDrawn()
    {
        Frame();
        SceneDrawer.Draw(scene, counter);
        counter.EndFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Only the drawn case counts frames; the others have nothing to say.
        if (counter.Frames > 0) Console.WriteLine(counter.Summary("playback"));
        Game.battlePlayMgr.Stop();
        scene.Dispose();
        Time.Reset();
    }
}
