/*
 * Drives tweens, sequences and delayed calls by stepping frames of a chosen length, then reads
 * what their setters wrote or which callbacks ran. Many tests animate the shared value field
 * through ValueTo; the others use locals or a node's transform. Nothing is sampled in real time,
 * so each expected number follows from frames times seconds. Easing is set to linear wherever a
 * mid-way value is checked, which keeps those values plain fractions.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Tests.Tweening;

public class TweenTests : EngineScope
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this starts at 0 unless the test sets it
    /// first.
    /// </summary>
    private float value;

    private Tween ValueTo(float end, float duration) => Tween.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(4, 1f)]
    [InlineData(6, 1f)]
    public void ValueTween_FollowsTheFrameTime(int frames, float expected)
    {
        // The last case steps 1.5 s through a 1 s tween, so the value must stop at the end and not
        // overshoot.
        ValueTo(1f, 1f);
        Frames(frames, 0.25f);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Delay_HoldsTheStartValueUntilItPasses_AndCallbacksComeInOrder()
    {
        var calls = new List<string>();
        value = 5;
        ValueTo(10, 1f).SetDelay(0.5f)
            .OnStart(() => calls.Add($"start {value}"))
            .OnComplete(() => calls.Add($"complete {value}"));

        Frames(1, 0.25f);
        Assert.Empty(calls);
        // The delay has just run out here: the start callback fires, yet the value is still 5.
        Frames(1, 0.25f);
        Assert.Equal(5, value);
        Assert.Equal(["start 5"], calls);
        // A quarter of the way from 5 to 10 gives 6.25, so the delay takes nothing from the
        // duration.
        Frames(1, 0.25f);
        Assert.Equal(6.25f, value, 4);
        // This reaches 1.75 s, past the end at 0.5 + 1 s, and the finished tween leaves the active
        // count by itself.
        Frames(4, 0.25f);
        Assert.Equal(["start 5", "complete 10"], calls);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Sequence_AppendJoinInsertAndCallbacks_RunOnTheirTimes()
    {
        float a = 0, b = 0, c = 0;
        var calls = new List<string>();
        // The timeline is: a to 1 over 0-1 s, b over 0-0.5 s beside it, the callback at 1 s, a to
        // 3 over 1-2 s, and c over 0.25-0.75 s. The joined and inserted tweens run alongside and
        // do not push later steps back.
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, v => b = v, 1, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add($"after first {Time.FrameCount}"))
            .Append(Tween.To(() => a, v => a = v, 3, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, Tween.To(() => c, v => c = v, 1, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => calls.Add($"done {Time.FrameCount}"));

        Frames(2, 0.25f);
        Assert.Equal((0.5f, 1f, 0.5f), (a, b, c));
        Frames(2, 0.25f);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
        Assert.Equal(["after first 4"], calls);
        Frames(2, 0.25f);
        // The second tween reads its start value when its turn comes, not when it is built:
        // half-way from 1 to 3 is 2, while a start of 0 would give 1.5.
        Assert.Equal(2f, a, 4);
        Frames(2, 0.25f);
        Assert.Equal(3f, a, 4);
        Assert.Equal(["after first 4", "done 8"], calls);
    }

    /// <summary>
    /// Yoyo runs the second loop back to 0, Restart jumps to 0 and climbs again, and Incremental
    /// goes on from 1 to 2. The fifth sample comes after the end and shows that the last value is
    /// held.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0f })]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f, 2f })]
    public void TwoLoops_FollowTheLoopType(LoopType loopType, float[] expectedEachHalfSecond)
    {
        var steps = 0;
        var completes = 0;
        // The loop count is the total number of plays, and the step callback also fires for the
        // last one, hence two steps to one completion.
        ValueTo(1f, 1f).SetLoops(2, loopType).OnStepComplete(() => steps++).OnComplete(() => completes++);
        var seen = new List<float>();
        for (var i = 0; i < expectedEachHalfSecond.Length; i++)
        {
            Frames(1, 0.5f);
            seen.Add(MathF.Round(value, 4));
        }
        Assert.Equal(expectedEachHalfSecond, seen);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void YoyoSequence_PlaysBackwardsOnOddLoops()
    {
        float a = 0;
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => a, v => a = v, 2, 1f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo);
        var seen = new List<float>();
        // One loop lasts 2 s, so the fifth and sixth samples fall in the backward loop, where the
        // children must play in reverse order too.
        for (var i = 0; i < 6; i++)
        {
            Frames(1, 0.5f);
            seen.Add(MathF.Round(a, 4));
        }
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 1.5f, 1f], seen);
    }

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_CompletesOnlyWhenAsked(bool complete, float expected, int expectedCompletes)
    {
        var completes = 0;
        var kills = 0;
        var t = ValueTo(1f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        Frames(2, 0.25f);

        // At 0.5 s a plain kill leaves the value at 0.5, while a completing kill jumps to 1 and
        // fires OnComplete. OnKill fires once in both cases.
        t.Kill(complete);
        // Further frames would show a killed tween that still writes or reports twice.
        Frames(2, 0.25f);

        Assert.Equal(expected, value, 4);
        Assert.Equal(expectedCompletes, completes);
        Assert.Equal(1, kills);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void KillTweensOf_FindsByTargetAndById()
    {
        // The transform's own tweens have it as their target, so KillTweens finds both and returns
        // 2. The value tweens are not tied to it; one is found by its id and the other must
        // survive.
        var node = Root();
        node.Transform.TweenScale(2f, 1f);
        node.Transform.TweenMove(new Vector2(10, 0), 1f);
        ValueTo(1, 1).SetId("fx");
        var other = ValueTo(2, 1);

        Assert.Equal(2, node.Transform.KillTweens());
        Assert.Equal(1, Tween.KillTweensOf("fx"));
        Assert.True(other.IsActive);
        Assert.False(Tween.IsTweening(node.Transform));
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledTweens_ButNotUnscaledOnes()
    {
        float unscaled = 0;
        ValueTo(1f, 1f);
        // SetUpdate(true) makes this tween follow unscaled time, so it covers 0.5 s while the
        // scaled one stands still.
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0;

        Frames(2, 0.25f);

        Assert.Equal(0f, value);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Fact]
    public void PerTweenTimeScale_PausesAndResumesWhereItWas()
    {
        var t = ValueTo(1f, 1f);
        Frames(1, 0.25f);
        t.TimeScale = 0;
        Frames(4, 0.25f);
        Assert.Equal(0.25f, value, 4);
        // At double speed one 0.25 s frame adds 0.5 to the 0.25 reached before the pause; the
        // paused second must not count.
        t.TimeScale = 2;
        Frames(1, 0.25f);
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void PausedSequence_IsDrivenByGoto_ForwardsAndBackwards()
    {
        float a = 0, b = 0;
        var fired = 0;
        var s = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => fired++)
            .Append(Tween.To(() => b, v => b = v, 1, 1f).SetEase(Ease.Linear))
            .SetAutoKill(false)
            .Pause();

        Frames(3, 0.5f);
        Assert.Equal((0f, 0f), (a, b));

        // Goto applies the state at once, with no frame needed, even though the sequence is
        // paused. The callback sits at 1 s and fires whenever a jump crosses it, in either
        // direction: 0 to 1.5, 1.5 to 0.5, then 0.5 to 2, three times in all.
        s.Goto(1.5f);
        Assert.Equal((1f, 0.5f), (a, b));
        Assert.Equal(1, fired);
        // Going back must also rewind b to 0, since its tween has not begun at 0.5 s.
        s.Goto(0.5f);
        Assert.Equal((0.5f, 0f), (a, b));
        Assert.Equal(2, fired);
        s.Goto(2f);
        Assert.Equal((1f, 1f), (a, b));
        Assert.Equal(3, fired);
        Assert.True(s.IsActive);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void DestroyedTarget_KillsItsTweens()
    {
        var node = Root();
        var t = node.Transform.TweenScale(3f, 1f);
        Frames(1);
        Component.Destroy(node);
        // The check waits two frames, so the tween may be dropped during an update and not at the
        // moment of Destroy.
        Frames(2);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void OldHandle_StaysQuietAfterItsTweenIsReused()
    {
        var first = ValueTo(1f, 0.1f);
        Frames(2);
        Assert.False(first.IsActive);

        float other = 0;
        // This tween may take over the storage of the finished one. Calls on the old handle must
        // then do nothing, or they would kill or pause a tween that belongs to someone else.
        var second = Tween.To(() => other, v => other = v, 1f, 1f);
        first.Kill();
        first.Pause();

        Assert.True(second.IsActive);
        Assert.True(second.IsPlaying);
    }

    /// <summary>
    /// Shortest takes the smaller turn and does not wrap the result: 350 to 10 is +20, so half-way
    /// is 360, and 0 to 270 is -90, so half-way is -45. Beyond360 keeps the full turn from 0 to
    /// 360, which Shortest would reduce to no movement.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 360f, RotateMode.Beyond360, 180f)]
    [InlineData(0f, 270f, RotateMode.Shortest, -45f)]
    public void Rotate_HalfWay_DependsOnTheMode(float from, float to, RotateMode mode, float expectedHalfWay)
    {
        var node = Root();
        node.Transform.LocalRotation = from;
        node.Transform.TweenLocalRotate(to, 1f, mode).SetEase(Ease.Linear);
        Frames(1, 0.5f);
        Assert.Equal(expectedHalfWay, node.Transform.LocalRotation, 3);
    }

    [Fact]
    public void PunchAndShake_MoveAwayAndComeBackToRest()
    {
        var node = Root();
        node.Transform.LocalPosition = new Vector2(4, 4);
        node.Transform.TweenPunchScale(new Vector2(0.5f, 0.5f), 1f, vibrato: 4);
        var shaken = new Node("shaken", node);
        shaken.Transform.TweenShakePosition(1f, new Vector2(10, 10), seed: 7);

        Frames(1, 0.1f);
        Assert.NotEqual(Vector2.One, node.Transform.LocalScale);
        Assert.NotEqual(Vector2.Zero, shaken.Transform.LocalPosition);
        // Eleven frames make 1.1 s, just past the duration. The rest values are compared without
        // tolerance, so the end must set them exactly and not leave a small remainder.
        Frames(10, 0.1f);
        Assert.Equal(Vector2.One, node.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, shaken.Transform.LocalPosition);
    }

    [Fact]
    public void Shake_WithTheSameSeed_RepeatsExactly()
    {
        // Each sample gets a fresh node and the same 0.3 s of frames, so the seed is the only
        // thing that can make two results differ.
        Vector2 Sample(int seed)
        {
            var node = new Node("n");
            node.Transform.TweenShakePosition(1f, new Vector2(10, 10), seed: seed);
            Scene.Add(node);
            Frames(3, 0.1f);
            return node.Transform.LocalPosition;
        }

        Assert.Equal(Sample(3), Sample(3));
        Assert.NotEqual(Sample(3), Sample(4));
    }

    [Fact]
    public void Path_MovesAtConstantSpeedThroughThePoints()
    {
        var node = Root();
        // The legs are 30 and 10 long, 40 in 4 s, so the node moves 10 units a second and reaches
        // the corner after 3 s. Equal time for each leg would put it at 15 after the first second.
        node.Transform.TweenPath([new Vector2(30, 0), new Vector2(30, 10)], 4f).SetEase(Ease.Linear);
        Frames(1, 1f);
        Assert.Equal(new Vector2(10, 0), node.Transform.Position);
        Frames(2, 1f);
        Assert.Equal(new Vector2(30, 0), node.Transform.Position);
        Frames(1, 1f);
        Assert.Equal(new Vector2(30, 10), node.Transform.Position);
    }

    [Fact]
    public void IntTween_RoundsEachValue()
    {
        var count = 0;
        var seen = new List<int>();
        Tween.To(() => count, v => { count = v; seen.Add(v); }, 3, 1f).SetEase(Ease.Linear);
        // The raw values are 0.6, 1.2, 1.8, 2.4 and 3, each rounded to the nearest whole number;
        // cutting off the fraction would start with 0.
        Frames(5, 0.2f);
        Assert.Equal([1, 1, 2, 2, 3], seen);
    }

    [Fact]
    public void EndlessTween_NeverCompletes_ButCompleteEndsTheCurrentLoop()
    {
        var completes = 0;
        var t = ValueTo(1f, 1f).SetLoops(-1).OnComplete(() => completes++);
        Frames(10, 0.25f);
        Assert.True(t.IsActive);
        Frames(1, 0.25f);
        // At 2.75 s the third loop is three quarters done. Complete moves to that loop's end
        // value, fires OnComplete once and ends the tween, which otherwise would run for ever.
        t.Complete();
        Assert.Equal(1f, value, 4);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void ExceptionInACallback_IsLogged_AndOtherTweensGoOn()
    {
        float other = 0;
        // This throws on the first frame, while the other tween still needs a second one, so its
        // arrival at 1 proves that the update went on.
        ValueTo(1f, 0.25f).OnComplete(() => throw new InvalidOperationException("callback failed"));
        Tween.To(() => other, v => other = v, 1f, 0.5f).SetEase(Ease.Linear);
        Frames(2, 0.25f);
        Assert.Equal(1f, other, 4);
        Assert.True(Logs.Contains("callback failed"));
    }

    [Fact]
    public void GroupAndColourFades_DriveTheirTargets()
    {
        var node = Root();
        var group = node.AddComponent<CanvasGroup>();
        var tint = new Tint { Color = new Color(255, 0, 0) };
        group.TweenFade(0f, 1f).SetEase(Ease.Linear);
        tint.TweenColor(new Color(0, 0, 255), 1f).SetEase(Ease.Linear);
        Frames(1, 0.5f);
        Assert.Equal(0.5f, group.Alpha, 3);
        // Red and blue are both half-way at 127.5, which rounds to 128.
        Assert.Equal(new Color(128, 0, 128), tint.Color);
    }

    [Fact]
    public void RestartingSequence_RewindsItsChildrenEachLoop_AndKeepsTheirDelays()
    {
        var node = Root();
        node.Transform.LocalScale = Vector2.Zero;
        var loopsSeen = 0;
        // A loop lasts 0.5 s of delay, 1 s up and 0.5 s down, so four samples cover it: 0, 0.5, 1,
        // 0. The second loop gives the same four only if the children are rewound and the delay is
        // waited for again.
        Tween.Sequence()
            .Append(node.Transform.TweenScale(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f))
            .Append(node.Transform.TweenScale(0f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .OnStepComplete(() => loopsSeen++);

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            Frames(1, 0.5f);
            seen.Add(MathF.Round(node.Transform.LocalScale.X, 4));
        }

        Assert.Equal([0f, 0.5f, 1f, 0f, 0f, 0.5f, 1f, 0f], seen);
        Assert.Equal(2, loopsSeen);
    }

    [Fact]
    public void Restart_PlaysAgainFromTheStartValue()
    {
        value = 2;
        // A finished tween can only be restarted if it was not killed at its end.
        var t = ValueTo(4f, 1f).SetAutoKill(false);
        Frames(3, 0.5f);
        Assert.Equal(4f, value);
        Assert.True(t.IsActive);

        // Restart writes the start value 2 straight away, before the next frame.
        t.Restart();
        Assert.Equal(2f, value);
        Frames(1, 0.5f);
        Assert.Equal(3f, value, 4);
    }

    [Fact]
    public void AddingAStartedTweenToASequence_Throws()
    {
        var t = ValueTo(1f, 1f);
        Frames(1);
        // A sequence places its children on its own timeline, so it refuses one that has already
        // begun to run by itself.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(t));
    }

    [Fact]
    public void ThreeHundredLiveTweens_UpdateWithoutAllocating()
    {
        var root = Root();
        var nodes = new List<Node>();
        for (var i = 0; i < 100; i++) nodes.Add(new Node($"n{i}", root));
        var group = root.AddComponent<CanvasGroup>();
        foreach (var n in nodes)
        {
            n.Transform.TweenScale(2f, 5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            n.Transform.TweenLocalMove(new Vector2(10, 10), 3f).SetLoops(-1, LoopType.Yoyo);
            Tween.Sequence()
                .Append(n.Transform.TweenLocalRotate(90f, 1f))
                .Join(group.TweenFade(0.5f, 1f))
                .AppendInterval(0.5f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Warm-up frames let the tweens start and do their one-time work before the measurement.
        Frames(3, 0.016f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // About 1.9 s pass here, more than the 1.5 s of a sequence loop, so the turn of a yoyo
        // loop is measured as well.
        Frames(120, 0.016f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three for each of the 100 nodes: a sequence counts as one, and its children are not
        // counted.
        Assert.Equal(300, Tween.ActiveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void KillingATransformsTweens_AlsoKillsASequenceThatAnimatesIt()
    {
        var node = Root();
        var pulse = Tween.Sequence()
            .Append(node.Transform.TweenScale(1.2f, 0.25f))
            .Append(node.Transform.TweenScale(0.9f, 0.25f));
        Frames(1);

        // The transform is the target of the children only, yet the whole sequence must end with
        // them.
        node.Transform.KillTweens();

        Assert.False(pulse.IsActive);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void DelayedCall_FiresOnce_InScaledOrUnscaledTime(bool unscaled, int expectedCalls)
    {
        var calls = 0;
        Tween.DelayedCall(0.5f, () => calls++, unscaled);
        Time.TimeScale = 0;
        // One second of unscaled time passes the 0.5 s delay well before the last frame, so a call
        // that repeated would show.
        Frames(4, 0.25f);
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void YoyoSequence_FiresACallbackOnceEachTimeItIsPassed()
    {
        var atStart = 0;
        var inMiddle = 0;
        var atEnd = 0;
        Tween.Sequence()
            .AppendCallback(() => atStart++)
            .AppendInterval(1f)
            .AppendCallback(() => inMiddle++)
            .AppendInterval(1f)
            .AppendCallback(() => atEnd++)
            .SetLoops(-1, LoopType.Yoyo);

        Frames(16, 0.25f); // two loops: forwards, then backwards

        // The loops cover 0 to 2 s and back. The start callback fires at 0 s and 4 s and the
        // middle one at 1 s and 3 s, but the end is reached only once, at the turn.
        Assert.Equal((2, 2, 1), (atStart, inMiddle, atEnd));
    }

    private sealed class Tint : IColorTarget
    {
        public Color Color { get; set; }
    }
}
