/*
 * Turns the playback state of clips into joint values for FigureDrawer. Of(AnimationState) reads
 * track 0 through OfTrack, which turns an entry's time into a phase, has Evaluate compute the
 * pose, and blends it with the clip being faded out. Higher tracks then overwrite only the arms
 * and tool in index order, so the highest has the last say. Nothing is stored between calls: the
 * same entry times give the same pose.
 */
namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// The joint angles (radians) and offsets of the stand-in figure, in figure heights. Limb angles count
/// from straight down, positive towards the way the figure faces.
/// </summary>
public struct FigurePose
{
    public float BodyX;
    public float BodyY;
    /// <summary>
    /// Positive tips the torso towards +x. FigureDrawer subtracts it from both arm angles, so arms
    /// turn with the torso while legs do not.
    /// </summary>
    public float Lean;
    public float Head;
    public float ArmBack;
    public float ArmFront;
    public float ElbowBack;
    public float ElbowFront;
    public float LegBack;
    public float LegFront;
    /// <summary>
    /// FigureDrawer negates the knees before adding them to the thigh angle, so positive folds the
    /// shin backwards; elbows are added as they are and fold forwards.
    /// </summary>
    public float KneeBack;
    public float KneeFront;

    /// <summary>Whole-figure turn about the feet (a fall).</summary>
    public float Fall;

    /// <summary>0..1: how much the tool in the front hand shows.</summary>
    public float Tool;

    private const float Tau = MathF.PI * 2;

    /// <summary>The pose of a motion at <paramref name="phase"/> 0..1 through its clip.</summary>
    public static FigurePose Evaluate(FigureMotion motion, float phase)
    {
        // Both waves make one full turn per clip, so motions built on them meet without a jump
        // when a loop wraps from phase 1 to 0.
        var s = MathF.Sin(phase * Tau);
        var c = MathF.Cos(phase * Tau);
        // Cases set only what differs from zero. Rest has no case and stays upright with its limbs
        // straight down.
        var pose = default(FigurePose);
        switch (motion)
        {
            case FigureMotion.Idle:
                pose.BodyY = 0.01f * s;
                pose.ArmBack = -0.12f - 0.05f * s;
                pose.ArmFront = 0.12f + 0.05f * s;
                pose.ElbowFront = 0.2f;
                pose.Head = 0.05f * s;
                break;
            case FigureMotion.Walk:
            case FigureMotion.Run:
                var run = motion == FigureMotion.Run;
                var swing = run ? 0.85f : 0.5f;
                pose.LegFront = swing * s;
                pose.LegBack = -swing * s;
                // A knee bends only while its own leg is swung back: at phase 0.75 s is -1, so a
                // walking front leg is at -0.5 with its knee at 0.6.
                pose.KneeFront = MathF.Max(0, -s) * (run ? 1.2f : 0.6f);
                pose.KneeBack = MathF.Max(0, s) * (run ? 1.2f : 0.6f);
                pose.ArmFront = -swing * s;
                pose.ArmBack = swing * s;
                pose.ElbowFront = pose.ElbowBack = run ? 1.3f : 0.3f;
                // The body is highest when the legs pass each other (s = 0) and lowest at full
                // stride, so it bobs twice per cycle.
                pose.BodyY = (run ? 0.04f : 0.02f) * MathF.Abs(c);
                pose.Lean = run ? 0.3f : 0.08f;
                break;
            case FigureMotion.Attack:
                var windUp = phase < 0.4f;
                // Restarts from 0 at phase 0.4 and reaches 1 at 0.6, after which the strike is
                // held. The arm rises to 2.7, is at 1.75 at phase 0.5 and stops at 0.8; both
                // formulas give 2.7 at the switch, so it does not jump.
                var k = windUp ? phase / 0.4f : MathF.Min(1, (phase - 0.4f) / 0.2f);
                pose.ArmFront = windUp ? 2.7f * k : 2.7f - 1.9f * k;
                pose.ElbowFront = windUp ? 0.3f : 0;
                pose.ArmBack = -0.4f;
                pose.Lean = windUp ? -0.12f * k : -0.12f + 0.32f * k;
                pose.LegFront = 0.35f;
                pose.LegBack = -0.3f;
                pose.Tool = 1;
                break;
            case FigureMotion.Work:
                pose.ArmFront = 1.3f + 0.9f * s;
                pose.ArmBack = 1.1f + 0.9f * s;
                pose.ElbowFront = pose.ElbowBack = 0.5f;
                pose.Lean = 0.22f + 0.1f * s;
                pose.KneeFront = pose.KneeBack = 0.15f;
                pose.Tool = 1;
                break;
            case FigureMotion.Hit:
                // Strongest on the first frame and gone at phase 1, where the pose is back to
                // zero.
                var recoil = 1 - phase;
                pose.Lean = -0.45f * recoil;
                pose.Head = -0.35f * recoil;
                pose.ArmFront = 0.7f * recoil;
                pose.ArmBack = -0.6f * recoil;
                pose.BodyX = -0.05f * recoil;
                break;
            case FigureMotion.Die:
                // The fall is complete at phase 1/1.4, about 0.71, while the arms, knee and head
                // keep moving to the end.
                pose.Fall = -1.45f * MathF.Min(1, phase * 1.4f);
                pose.ArmFront = pose.ArmBack = 1.4f * phase;
                pose.KneeFront = 0.6f * phase;
                pose.Head = -0.3f * phase;
                break;
            case FigureMotion.Win:
                pose.BodyY = 0.08f * MathF.Abs(s);
                pose.ArmFront = 2.8f + 0.2f * s;
                pose.ArmBack = -2.8f - 0.2f * s;
                // Knees are bent on the ground and straight at the top of each of the two hops per
                // cycle.
                pose.KneeFront = pose.KneeBack = 0.3f * (1 - MathF.Abs(s));
                break;
            case FigureMotion.Wave:
                pose.ArmFront = 2.5f + 0.35f * s;
                pose.ElbowFront = 0.5f;
                pose.ArmBack = -0.1f;
                pose.Head = 0.1f * s;
                break;
        }
        return pose;
    }

    /// <summary>The pose shown by an entry at its current time (held at the end once a one-shot clip is done).</summary>
    public static FigurePose Of(TrackEntry entry)
    {
        var d = entry.Clip.Duration;
        // A clip without length stays at phase 0, which avoids dividing by zero. A one-shot clip
        // of 2 s at track time 3 is clamped from 1.5 to 1.
        var phase = d <= 0 ? 0 : entry.Loop ? entry.AnimationTime / d : Math.Min(entry.TrackTime / d, 1);
        return Evaluate(entry.Clip.Motion, phase);
    }

    /// <summary>
    /// Angles blend as plain numbers without wrapping, and t is not clamped. Tool blends too, but
    /// FigureDrawer draws it only above 0.5, so it appears or vanishes partway through a fade.
    /// </summary>
    public static FigurePose Lerp(in FigurePose a, in FigurePose b, float t) => new()
    {
        BodyX = a.BodyX + (b.BodyX - a.BodyX) * t,
        BodyY = a.BodyY + (b.BodyY - a.BodyY) * t,
        Lean = a.Lean + (b.Lean - a.Lean) * t,
        Head = a.Head + (b.Head - a.Head) * t,
        ArmBack = a.ArmBack + (b.ArmBack - a.ArmBack) * t,
        ArmFront = a.ArmFront + (b.ArmFront - a.ArmFront) * t,
        ElbowBack = a.ElbowBack + (b.ElbowBack - a.ElbowBack) * t,
        ElbowFront = a.ElbowFront + (b.ElbowFront - a.ElbowFront) * t,
        LegBack = a.LegBack + (b.LegBack - a.LegBack) * t,
        LegFront = a.LegFront + (b.LegFront - a.LegFront) * t,
        KneeBack = a.KneeBack + (b.KneeBack - a.KneeBack) * t,
        KneeFront = a.KneeFront + (b.KneeFront - a.KneeFront) * t,
        Fall = a.Fall + (b.Fall - a.Fall) * t,
        Tool = a.Tool + (b.Tool - a.Tool) * t,
    };

    /// <summary>
    /// The pose an animation state shows: track 0 mixed over what it replaced; a clip on a higher track
    /// takes over the arms (an upper-body overlay), faded in by its own mix.
    /// </summary>
    public static FigurePose Of(AnimationState state)
    {
        var pose = OfTrack(state.GetCurrent(0));
        for (var i = 1; i < state.TrackCount; i++)
        {
            var entry = state.GetCurrent(i);
            if (entry == null || entry.Clip == SkeletonClip.Empty) continue;
            var overlay = OfTrack(entry);
            var t = entry.MixAlpha;
            // Body, legs, lean and head stay as track 0 left them, so a figure can walk while an
            // overlay moves its arms.
            pose.ArmBack += (overlay.ArmBack - pose.ArmBack) * t;
            pose.ArmFront += (overlay.ArmFront - pose.ArmFront) * t;
            pose.ElbowBack += (overlay.ElbowBack - pose.ElbowBack) * t;
            pose.ElbowFront += (overlay.ElbowFront - pose.ElbowFront) * t;
            pose.Tool += (overlay.Tool - pose.Tool) * t;
        }
        return pose;
    }

    private static FigurePose OfTrack(TrackEntry? entry)
    {
        if (entry == null) return default;
        var pose = Of(entry);
        // At alpha 0 the old clip shows alone, at 1 the new one. AnimationState clears the
        // replaced entry's own MixingFrom when a fade starts, so the recursion goes one level
        // deep.
        if (entry.MixingFrom is { } from) pose = Lerp(OfTrack(from), pose, entry.MixAlpha);
        return pose;
    }
}
