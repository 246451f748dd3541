using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tests.Crew;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// A shown battle on the shipped tables, replayed over its warm scene (figures, effects, texts, banners):
/// once one fight has grown the pools, no frame of a replay allocates, group starts included.
/// </summary>
public sealed class BattlePlaybackAllocationTests : CrewScope
{
    private readonly SceneRoot scene = new("BattlePlayback");

    public BattlePlaybackAllocationTests()
    {
        LoadShippedTables();
        Global.Init(null);
        Game.battleIsland.Init(new BattleIslandVo());
    }

    // With the sound on, the frame also runs the shared services (timers, toasts, audio) as the app does,
    // so finished sound sources go back to their pool.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWarmReplayFrame_AllocatesNothing(bool soundOn)
    {
        AppServices.Current.UseSoundSwitch(soundOn ? static () => true : static () => false);
        var team = new List<int> { 51, 52, 53, 54, 55 };
        Cards.Init([.. team.Select(id => new CardVo(id, 15, 20, 0))]);
        var data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(40)!) { battleFunctionType = BattleFunctionType.StageBattle };
        var mgr = Game.battleMgr;
        mgr.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
        // The result dialog "opens" over the scene, which stays shown.
        mgr.On(BattleMgr.Event.ShowingResult, static (_, p) => ((EventParam<BattleScreenAsk<bool>>)p).Value.Opened = true);
        mgr.ShowBattle();
        if (mgr.battleSceneView is { } view && view.Node.Scene is null) scene.Add(view.Node);
        var play = Game.battlePlayMgr;
        play.SpeedRate = 6;
        mgr.StartBattle(true, BattleType.Normal, 1234);
        var record = play.actions.ToList();
        var replays = 0;
        for (var i = 0; i < 20000 && play.isPlaying; i++) Frame();
        Frame();
        while (play.isPlaying) Frame();

        var startedReplays = replays;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        while (play.isPlaying) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(startedReplays + 1, replays);
        Assert.True(record.Count > 20, "the fight should have groups of every kind to start");
        Assert.True(mgr.battleSceneView!.Node.ActiveInHierarchy, "the scene should be running");
        Assert.Equal(0, allocated);

        void Frame()
        {
            if (!play.isPlaying)
            {
                play.actions.Clear();
                play.actions.AddRange(record);
                play.Play(null);
                replays++;
            }
            play.Tick(1f / 60f);
            scene.Tick(1f / 60f);
            if (soundOn) CoreServices.Tick(1f / 60f);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Game.battlePlayMgr.Stop();
            scene.Dispose();
        }
        base.Dispose(disposing);
    }
}
