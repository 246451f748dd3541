/*
 * Plays complete challenges through GameMain with scripted taps and checks the outcome, the
 * reported score, and that a seed plus a list of tap steps reproduces the run. Play chooses its
 * taps from the game's state and records them with the target's angle after each step; Replay
 * repeats those taps without looking at the state. Both seed the random draws before Init and tap
 * ahead of the step with the same number, and they must stay alike in this for the angles to
 * match.
 */
using System.Net;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Knife;
using CorsairIsles.Services;
using CorsairIsles.Tests.Services;

namespace CorsairIsles.Tests.Knife;

/// <summary>Whole challenges played by scripted taps on the real scripts and draws, from a seed.</summary>
public sealed class KnifeChallengeRunTests : KnifeScope
{
    private const int Seed = 20261227;

    public KnifeChallengeRunTests()
    {
        // Five stages of three knives on the shipped scripts 1 to 5, one with a knife already stuck.
        KnifeTables.Look(1);
        // Ten rows let a run start at stage 1 or 6. The animation number repeats after five
        // stages, so 6 to 10 use 1 to 5 again, and even stages start with a knife at 270, the top,
        // opposite the point where throws land.
        for (var s = 1; s <= 10; s++)
        {
            KnifeTables.Layout(s, 3, s % 2 == 0 ? [270] : null, animation: (s - 1) % 5 + 1);
            KnifeTables.Stage(s, [s]);
        }
        Vo.curLevel = 2;
        Vo.endTime = 1_800_000_000;
    }

    /// <summary>Taps whenever a knife is ready and the last tap is at least <paramref name="gap"/> steps old; the tap steps.</summary>
    private static (List<int> Taps, List<float> Angles) Play(GameMain game, int stage, int gap, int maxSteps = 3000)
    {
        Tools.SetRandomSeed(Seed);
        game.Init(stage);
        game.StartGame();
        var taps = new List<int>();
        var angles = new List<float>();
        // Lies far enough back that the first tap need not wait for the gap.
        var last = -1000;
        for (var step = 1; step <= maxSteps && game.Result == KnifeResult.Playing; step++)
        {
            if (game.isStageBegin && !game.KnifeInFlight && game.leftAmount > 0 && step - last >= gap)
            {
                game.Tap();
                taps.Add(step);
                last = step;
            }
            game.Step();
            angles.Add(game.TargetRotation);
        }
        return (taps, angles);
    }

    private static List<float> Replay(GameMain game, int stage, List<int> taps, int steps)
    {
        Tools.SetRandomSeed(Seed);
        game.Init(stage);
        game.StartGame();
        var angles = new List<float>();
        for (var step = 1; step <= steps; step++)
        {
            if (taps.Contains(step)) game.Tap();
            game.Step();
            angles.Add(game.TargetRotation);
        }
        return angles;
    }

    [Fact]
    public async System.Threading.Tasks.Task ScriptedChallenge_Passes_ReportsItsLevel_AndReplaysToTheSameAngles()
    {
        using var scene = new SceneRoot("KnifeRun");
        NetUtils.Reset();
        using var server = new LoopbackServer(LoopbackServer.Behaviour.Reply, 200, "{\"error\":0}");
        NetUtils.ServerUrl = server.BaseUrl;
        var game = NewGame();

        // Stages 6 to 10 with 3 knives each make the 15 taps expected below.
        var (taps, angles) = Play(game, 6, gap: 40);
        Assert.Equal(KnifeResult.Passed, game.Result);
        Assert.Equal(10, game.curStage);
        Assert.Equal(15, taps.Count);
        Assert.Equal([true], Dialogs);

        // Ticks the scene until the request arrives, for at most 500 waits of 4 ms, so a missing
        // report ends the test after some seconds.
        for (var frame = 0; frame < 500 && server.Request == null; frame++)
        {
            scene.Tick(0.02f);
            await System.Threading.Tasks.Task.Delay(4);
        }
        var body = server.Request!.Value.Body;
        var fields = body.Split('&').Select(f => f.Split('=')).ToDictionary(p => p[0], p => WebUtility.UrlDecode(p[1]));
        Assert.Equal("/api/v0/rank/update_6", server.Request.Value.RequestLine.Split(' ')[1]);
        Assert.Equal("2", fields["score"]);
        Assert.Equal("knife_1800000000", fields["tag"]);
        Assert.Equal(UserId, fields["playerId"]);
        NetUtils.Reset();

        var replayed = Replay(game, 6, taps, angles.Count);
        Assert.Equal(angles, replayed);
        Assert.Equal(KnifeResult.Passed, game.Result);
    }

    /// <summary>
    /// A gap of 4 steps is the length of one flight, so the next knife follows before the target
    /// has turned far. The first knife of stage 1 has nothing to hit, hence at least 2 taps.
    /// </summary>
    [Fact]
    public void ScriptedMiss_TapRightAfterAStick_OpensTheFailDialog()
    {
        var game = NewGame();
        var (taps, _) = Play(game, 1, gap: 4);
        Assert.Equal(KnifeResult.Failed, game.Result);
        Assert.Equal([false], Dialogs);
        Assert.True(taps.Count >= 2);
        Assert.Equal(1, game.curStage);
    }
}
