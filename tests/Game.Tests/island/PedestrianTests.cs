/*
 * Drives the walker manager by hand on small straight paths and checks what the walkers do. A test
 * places walkers, then adds paths, then calls StartWalk, which matches walkers to paths by
 * position, so that order matters. Time moves in fixed steps of 0.1 s through mgr.Tick, so timing
 * checks leave room for a step. The manager is new for each test, while the skin rotation is
 * shared beyond it and starts again with a new run.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>The walkers: where they start, which way they face, their chats and the shared skin rotation.</summary>
public sealed class PedestrianTests : ExtrasScope
{
    private static readonly Vector2[] Up = [new(0, 0), new(0, 10)];
    private static readonly Vector2[] UpBeside = [new(0.5f, 0), new(0.5f, 10)];

    private readonly PedestrianMgr mgr = new();

    public PedestrianTests()
    {
        MapObjectTemplates.EnsureRegistered();
    }

    private MapObjectPedestrian Walker(Vector2 at)
    {
        var node = ResMgr.GetMapObject("object7")!.Instantiate(IslandMgr.islandRoot)!;
        node.Transform.Position = at;
        var walker = node.GetComponent<MapObjectPedestrian>()!;
        walker.Init();
        mgr.AddPedestrian(walker);
        return walker;
    }

    /// <summary>
    /// The first two walkers stand about 1.1 and 1.8 units from an end of Up and snap to it. The
    /// third is 3 units off the line and about 5.8 from both ends, so it gets no walk.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, true, false)]
    [InlineData(1.5f, 9f, true, true)]
    [InlineData(3f, 5f, false, false)]
    public void Walker_StartsAtThePathEndItStandsNear(float x, float y, bool walks, bool backwards)
    {
        var walker = Walker(new Vector2(x, y));
        mgr.AddPath(Up);

        mgr.StartWalk();

        Assert.Equal(walks, walker.moveTween.IsActive);
        if (!walks) return;
        Assert.Equal(backwards ? Up[1] : Up[0], walker.Transform.Position);
        // Going up the screen is seen from behind, coming down from the front.
        Assert.Equal(backwards ? walker.forwardAnimName : walker.backAnimName, walker.AnimationName);
    }

    /// <summary>
    /// The path slopes right and up, so the way out shows the back at scale 1 and the way home the
    /// front, mirrored to -1.
    /// </summary>
    [Fact]
    public void Walker_TurnsAtTheEndAndComesBack()
    {
        var walker = Walker(Vector2.Zero);
        mgr.AddPath([new(0, 0), new(1, 1)]);
        mgr.StartWalk();
        Assert.Equal((walker.backAnimName, 1f), (walker.AnimationName!, walker.ScaleX));

        for (var i = 0; i < 40; i++) mgr.Tick(0.1f);

        Assert.Equal((walker.forwardAnimName, -1f), (walker.AnimationName!, walker.ScaleX));
        Assert.True(walker.isForward);
    }

    /// <summary>
    /// The paths run parallel, 0.5 apart, so the pair stays within meeting distance and the
    /// cooldown alone decides when they chat again.
    /// </summary>
    [Fact]
    public void TwoWalkersClose_ChatTheSameThreeToSixSeconds_ThenCoolDownFiveSeconds()
    {
        var a = Walker(Up[0]);
        var b = Walker(UpBeside[0]);
        mgr.AddPath(Up);
        mgr.AddPath(UpBeside);
        mgr.StartWalk();

        Tick(0.3f);
        Assert.True(a.IsTalking && b.IsTalking);
        Assert.Contains(a.AnimationName, new[] { a.talkForwardAnimName, a.talkBackAnimName });
        var chatted = 0f;
        while (a.IsTalking)
        {
            Assert.True(b.IsTalking);
            Tick(0.1f);
            chatted += 0.1f;
        }
        Assert.False(b.IsTalking);
        // The extra 0.1 allows for the step in which the chat ends.
        Assert.InRange(chatted, 3f, 6.1f);

        Tick(4.8f);
        Assert.False(a.IsTalking || b.IsTalking);
        Assert.True(a.IsWalking && b.IsWalking);
        // 4.8 s falls short of the cooldown and 5.4 s is past it.
        Tick(0.6f);
        Assert.True(a.IsTalking && b.IsTalking);
    }

    /// <summary>
    /// Eight seconds outlast the longest chat of six, so the end of a chat is covered too: it must
    /// not set a pathless walker moving.
    /// </summary>
    [Fact]
    public void WalkerWithoutAWalk_WhenMet_NeitherFailsNorWalks()
    {
        var lost = Walker(new Vector2(20, 20));
        var other = Walker(new Vector2(20.4f, 20));
        mgr.AddPath(Up);
        mgr.StartWalk();

        Tick(8f);

        Assert.Equal(new Vector2(20, 20), lost.Transform.Position);
        Assert.False(lost.IsWalking || other.IsWalking);
    }

    /// <summary>
    /// With two paths the first walker takes skin 0 and then 1, the second 2 and then 0, the third
    /// 1 and then 2, the fourth 0 and then 1, leaving 1, 0, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 1, 2, 0 })]
    [InlineData(2, new[] { 1, 0, 2, 1 })]
    public void Skins_GoRoundOncePerPathTried(int paths, int[] skins)
    {
        var walkers = Enumerable.Range(0, 4).Select(i => Walker(new Vector2(i, 50))).ToList();
        for (var p = 0; p < paths; p++) mgr.AddPath(Up);

        mgr.StartWalk();

        Assert.Equal(skins, walkers.Select(w => w.Skin));
    }

    [Fact]
    public void Skins_StartFromTheFirstAgainInANewRun()
    {
        Walker(new Vector2(0, 50));
        Walker(new Vector2(1, 50));
        mgr.AddPath(Up);
        mgr.StartWalk();

        BeginRun();
        var walker = Walker(new Vector2(2, 50));
        walker.InitSkin();

        Assert.Equal(0, walker.Skin);
    }

    /// <summary>
    /// The small margin stops float drift in t from adding a step: 0.3 gives three steps.
    /// </summary>
    private void Tick(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f) mgr.Tick(0.1f);
    }
}
