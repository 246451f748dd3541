/*
 * Exercises the small looping behaviours that animate a node: rotation, scale pulse, fade,
 * blinking, particle auto-hide and star drift. Each test puts a component on a root node of a
 * WidgetScope, so that it wakes and ticks, then runs counted frames of 1/60 s and reads the node's
 * transform, alpha or active flag. Times are therefore frame counts, with 60 frames to the second.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class TweenBehaviourTests : IDisposable
{
    private const float Frame = 1 / 60f;

    private readonly WidgetScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Rotation_PauseThenPlay_ResumesFromThePausedAngle()
    {
        var node = scope.Root("Glow");
        var spin = node.AddComponent<BhvRotation>();
        scope.Frames(60, Frame);
        spin.Pause();
        var paused = node.Transform.LocalRotation;

        scope.Frames(60, Frame);
        Assert.Equal(paused, node.Transform.LocalRotation);
        // A second Pause must leave the tween paused; if it toggled, the next check would find it
        // playing.
        spin.Pause();
        Assert.False(spin.tween.IsPlaying);

        spin.Play();
        scope.Frames(1, Frame);
        // One frame is enough to tell resuming from restarting: a turn begun again at zero would
        // still be below the angle reached in 60 frames.
        Assert.True(node.Transform.LocalRotation > paused);
    }

    [Fact]
    public void PropItemGlow_StillUntilAsked_TurnsWhenAsked_StopsWherePaused()
    {
        var cell = PropItem.Create(scope.Root("Cell"), Vector2.Zero);
        var glow = cell.lightGo!.Transform;
        scope.Frames(30, Frame);
        Assert.Equal((false, 0f), (cell.lightGo.ActiveSelf, glow.LocalRotation));

        cell.SetLightRotation(true);
        scope.Frames(30, Frame);
        Assert.True(cell.lightGo.ActiveSelf);
        Assert.True(glow.LocalRotation > 0);

        // Switching the rotation off only stops the turning; the glow stays visible at its angle.
        cell.SetLightRotation(false);
        var paused = glow.LocalRotation;
        scope.Frames(30, Frame);
        Assert.Equal((true, paused), (cell.lightGo.ActiveSelf, glow.LocalRotation));
        Assert.Same(cell.lightBhvRotation, cell.lightGo.GetComponent<BhvRotation>());
    }

    [Fact]
    public void Rotation_InitTweenTwice_KeepsOneTween()
    {
        var spin = scope.Root("Glow").AddComponent<BhvRotation>();
        var first = spin.tween;

        spin.InitTween();

        // The comparison is with the tween made when the component was added, so a repeated
        // InitTween must keep it and not start a second one on the same node.
        Assert.Equal(first, spin.tween);
    }

    [Fact]
    public void ThePulseOnce_StopsARunningPulse_EndsAtNormal_AndCallsBack()
    {
        var node = scope.Root("Badge");
        node.AddComponent<BhvScalePingPong>().toValue = new Vector2(2f);
        var done = 0;

        BhvScalePingPong.ScalePingPongOnce(node, 1.2f, 0.9f, 1f, 0.25f, () => done++);
        // Fifteen frames are 0.25 s, the length of the first leg, so the scale stands at its 1.2
        // peak. The 40 after that bring the total to about 0.92 s, by which time the pulse has
        // settled at 1.
        scope.Frames(15, Frame);
        Assert.Equal(1.2f, node.Transform.LocalScale.X, 2);

        scope.Frames(40, Frame);
        Assert.Equal(Vector2.One, node.Transform.LocalScale);
        Assert.Equal(1, done);
        // The looping pulse added at the start never ends by itself, so an idle transform shows
        // that the single pulse replaced it.
        Assert.False(Tween.IsTweening(node.Transform));
    }

    [Fact]
    public void ThePulseOnce_WithoutACallBack_EndsSilently()
    {
        var node = scope.Root("Badge");

        BhvScalePingPong.ScalePingPongOnce(node, 1.2f, 0.9f, 1f, 0.25f, null);
        scope.Frames(50, Frame);

        Assert.Equal(Vector2.One, node.Transform.LocalScale);
        Assert.Empty(scope.Logs.Lines);
    }

    [Fact]
    public void ScalePingPong_PausesAndResets()
    {
        var node = scope.Root("Cell");
        var pulse = node.AddComponent<BhvScalePingPong>();
        pulse.toValue = new Vector2(1.5f);
        scope.Frames(10, Frame);
        pulse.Pause();
        var paused = node.Transform.LocalScale;
        scope.Frames(10, Frame);
        Assert.Equal(paused, node.Transform.LocalScale);

        pulse.Reset();
        // Frames run after the reset to show that the pulse does not start again from normal size.
        scope.Frames(10, Frame);

        Assert.Equal(Vector2.One, node.Transform.LocalScale);
    }

    [Fact]
    public void Fade_WithTheDefaultAlpha_SwingsBetweenItsStartAndZero()
    {
        var node = scope.Root("Hint");
        var group = node.AddComponent<CanvasGroup>();
        // The alpha is set before the behaviour is added, because the swing takes its upper end
        // from the group's alpha at its start.
        group.Alpha = 0.8f;
        node.AddComponent<BhvFadePingPong>();
        var seen = new List<float>();

        for (var i = 0; i < 60; i++)
        {
            scope.Frames(1, Frame);
            seen.Add(group.Alpha);
        }

        // Samples fall on whole frames and can miss the exact ends of the swing, hence the 0.02
        // margin inside the range.
        Assert.InRange(seen.Min(), 0f, 0.02f);
        Assert.InRange(seen.Max(), 0.78f, 0.8f);
    }

    [Fact]
    public void ActivePingPong_TogglesItsTargetEveryInterval()
    {
        var node = scope.Root("Arrow");
        // The blinking part is a child, so the node that carries the behaviour stays active while
        // its target is off.
        var target = new Node("Glow", node);
        var blink = node.AddComponent<BhvActivePingPong>();
        blink.targetGo = target;
        var states = new List<bool>();

        for (var i = 0; i < 4; i++)
        {
            // Six frames are 0.1 s, one interval, so each sample finds the target switched once
            // more, beginning with off.
            scope.Frames(6, Frame);
            states.Add(target.ActiveSelf);
        }

        Assert.Equal([false, true, false, true], states);
    }

    [Fact]
    public void ParticleAutoHide_HidesTheNodeOnceItsParticlesHaveDied()
    {
        var node = scope.Root("Burst");
        var emitter = node.AddComponent<ParticleEmitter>();
        node.AddComponent<BhvParticleAutoHide>();
        // This frame passes with no particles yet and must not hide the node; only a burst that
        // has died out may.
        scope.Frames(1, Frame);
        emitter.Burst(10);

        // Half a second after the burst particles are still alive; after 1.5 s in all they have
        // died and the node is hidden.
        scope.Frames(30, Frame);
        Assert.True(node.ActiveSelf);
        scope.Frames(60, Frame);

        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void StarEffect_StaysWithinItsRadius()
    {
        // A fixed seed makes the random path the same on each run.
        Tools.SetRandomSeed(7);
        var node = scope.Root("Star");
        // The position is set before the component is added, since the drift is measured around it
        // and not around the origin.
        node.Transform.LocalPosition = new Vector2(100, 50);
        node.AddComponent<BhvStarEffect>().radius = 5;

        for (var i = 0; i < 600; i++)
        {
            scope.Frames(1, Frame);
            // The extra 0.001 allows for float rounding when the star is right at the radius.
            Assert.InRange(Vector2.Distance(new Vector2(100, 50), node.Transform.LocalPosition), 0f, 5.001f);
        }
    }
}
