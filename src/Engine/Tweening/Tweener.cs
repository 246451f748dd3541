/*
 * Animates one property by turning an absolute time into a value, so it can be shown at any time,
 * forwards or back. The first RenderTo runs Startup, which reads the start value and works out the
 * end; each call then finds the loop and the position in it, and Apply shapes that into a Vector4
 * for Write to hand to the target. Read and Write share one layout: single numbers in X, points in
 * X and Y, colours in all four. Instances are pooled, so ResetState must restore each field.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tweening;

/// <summary>A tween of one property (position, scale, alpha, a value behind a setter...).</summary>
internal sealed class Tweener : TweenCore
{
    internal TweenProperty property;
    internal TweenShape shape;
    internal RotateMode rotateMode;
    /// <summary>
    /// The value asked for: an end or offset for Value, the strength per axis for Punch and Shake.
    /// Path doesn't use it.
    /// </summary>
    internal Vector4 endInput;
    internal Vector4 start;
    internal Vector4 end;
    internal Vector4 change;
    internal bool startupDone;
    internal int lastLoop;
    internal int vibrato;
    internal float elasticity;
    internal int seed;
    internal PathType pathType;
    internal readonly List<Vector2> path = [];
    internal readonly List<float> pathLengths = [];
    internal Func<float>? getFloat;
    internal Action<float>? setFloat;
    internal Func<int>? getInt;
    internal Action<int>? setInt;
    internal Func<Vector2>? getVector;
    internal Action<Vector2>? setVector;
    internal Func<Color>? getColor;
    internal Action<Color>? setColor;

    internal override bool IsSequence => false;

    internal override void ResetState()
    {
        base.ResetState();
        property = TweenProperty.None;
        shape = TweenShape.Value;
        rotateMode = RotateMode.Shortest;
        endInput = start = end = change = Vector4.Zero;
        startupDone = false;
        lastLoop = 0;
        vibrato = 10;
        elasticity = 1f;
        seed = 0;
        pathType = PathType.Linear;
        path.Clear();
        pathLengths.Clear();
        getFloat = null;
        setFloat = null;
        getInt = null;
        setInt = null;
        getVector = null;
        setVector = null;
        getColor = null;
        setColor = null;
    }

    internal override bool RenderTo(float time)
    {
        if (!active) return false;
        elapsed = time;
        // The start value is read at the first render, not at creation, so the tween picks up
        // wherever its property is by then.
        if (!startupDone) Startup();
        FireStart();
        if (!active) return false;

        var full = FullDuration;
        var finite = !IsInfinite;
        var e = finite ? Math.Min(time, full) : time;
        var loopCount = Math.Max(1, loops);
        // A zero duration counts all loops as done at once, which avoids the division and shows
        // the end of the last loop.
        var done = duration > 0 ? (int)(e / duration) : loopCount;
        if (finite) done = Math.Min(done, loopCount);

        // Loops finished so far; the last one is reported together with OnComplete.
        var steps = finite ? Math.Min(done, loopCount - 1) : done;
        // One call per loop, even when a long frame crosses several. Going back in time lowers
        // lastLoop, so those loops report again.
        while (lastLoop < steps)
        {
            lastLoop++;
            TweenManager.Invoke(onStepComplete, this, "OnStepComplete");
        }
        if (lastLoop > steps) lastLoop = steps;

        // A time exactly on a loop boundary shows the end of the loop just finished.
        var loop = done;
        var local = duration > 0 ? e - done * duration : 0f;
        // With duration 2 and e = 4, done is 2 and local 0, so loop 1 is shown at local 2.
        // Rounding can leave local slightly under zero, which the comparison also covers.
        if (loop > 0 && local <= 0)
        {
            loop--;
            local = duration;
        }

        var t = duration > 0 ? local / duration : 1f;
        Apply(t, loop);
        TweenManager.Invoke(onUpdate, this, "OnUpdate");

        if (finite && e >= full)
        {
            FireComplete();
            return true;
        }
        // Short of the end, so a later arrival there can report completion again, as after a
        // rewind.
        completeFired = false;
        return false;
    }

    private void Startup()
    {
        startupDone = true;
        start = Read();
        if (shape != TweenShape.Value)
        {
            end = start;
            change = Vector4.Zero;
            if (shape == TweenShape.Path) PreparePath();
            return;
        }
        end = relative ? start + endInput : endInput;
        if (property is TweenProperty.LocalRotation or TweenProperty.Rotation && rotateMode == RotateMode.Shortest)
        {
            var delta = end.X - start.X;
            // Wraps the turn into -180 up to but not including 180: from 350 to 10 the delta of
            // -340 becomes 20 and the end 370. A relative turn of 270 likewise becomes -90.
            delta -= 360f * MathF.Floor((delta + 180f) / 360f);
            end.X = start.X + delta;
        }
        change = end - start;
    }

    private void Apply(float t, int loop)
    {
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var eased = Eased(t);
        Vector4 v;
        switch (shape)
        {
            case TweenShape.Punch:
                // Punch and Shake take the raw t; the ease has no effect on them.
                v = start + endInput * PunchCurve(t);
                break;
            case TweenShape.Shake:
                var s = ShakeOffset(t);
                v = start + new Vector4(endInput.X * s.X, endInput.Y * s.Y, 0, 0);
                break;
            case TweenShape.Path:
                var p = PathPoint(eased);
                v = new Vector4(p.X, p.Y, 0, 0);
                break;
            default:
                v = start + change * eased;
                // Adds one whole change per finished loop: start 0, change 5, loop 2 and eased 0.5
                // give 12.5.
                if (loopType == LoopType.Incremental) v += change * loop;
                break;
        }
        Write(v);
    }

    private float PunchCurve(float t)
    {
        // Exactly zero at both ends, so the property lands on its start value without sine
        // rounding. With vibrato 10, t = 0.05 is the first peak, 1 × 0.95.
        if (t <= 0f || t >= 1f) return 0f;
        // Half-waves of a sine, fading linearly; the swings past the rest point are scaled by elasticity.
        var wave = MathF.Sin(t * MathF.PI * Math.Max(1, vibrato));
        if (wave < 0) wave *= elasticity;
        return wave * (1f - t);
    }

    private Vector2 ShakeOffset(float t)
    {
        if (t <= 0f || t >= 1f) return Vector2.Zero;
        var n = Math.Max(1, vibrato);
        // Spreads t over n spans between jitter points: n = 10 and t = 0.25 give u = 2.5, halfway
        // between points 2 and 3.
        var u = t * n;
        var k = (int)u;
        return Vector2.Lerp(ShakePoint(k, n), ShakePoint(k + 1, n), u - k);
    }

    private Vector2 ShakePoint(int k, int n)
    {
        // The first and last points are at rest, so the jitter leaves the start value and returns
        // to it without a jump.
        if (k <= 0 || k >= n) return Vector2.Zero;
        var fade = 1f - (float)k / n;
        return new Vector2(Hash(seed, k * 2), Hash(seed, k * 2 + 1)) * fade;
    }

    /// <summary>A repeatable value in [-1, 1] from a seed and an index.</summary>
    private static float Hash(int seed, int index)
    {
        // Depends on seed and index alone, so a given time shows the same offset however often it
        // is rendered. The products rely on uint wrapping around.
        var h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h / (float)uint.MaxValue * 2f - 1f;
    }

    private void PreparePath()
    {
        // Adds the start as point 0, so this must run once per start; a second run would add
        // another point. Points (0,0), (3,4), (3,10) get lengths 0, 5, 11.
        path.Insert(0, new Vector2(start.X, start.Y));
        pathLengths.Clear();
        var total = 0f;
        pathLengths.Add(0);
        for (var i = 1; i < path.Count; i++)
        {
            total += Vector2.Distance(path[i - 1], path[i]);
            pathLengths.Add(total);
        }
    }

    private Vector2 PathPoint(float t)
    {
        if (path.Count == 0) return new Vector2(start.X, start.Y);
        if (path.Count == 1) return path[0];
        var total = pathLengths[^1];
        // The segment is chosen by distance, not by point count: with lengths 0, 5, 11 and t =
        // 0.5, d is 5.5, which lies in the second segment at u = 0.5 / 6. Clamping holds an
        // overshooting ease at the path's ends.
        var d = Math.Clamp(t, 0f, 1f) * total;
        var i = 1;
        while (i < path.Count - 1 && pathLengths[i] < d) i++;
        var segment = pathLengths[i] - pathLengths[i - 1];
        var u = segment > 0 ? (d - pathLengths[i - 1]) / segment : 1f;
        if (pathType == PathType.Linear || path.Count < 3) return Vector2.Lerp(path[i - 1], path[i], u);
        var p0 = path[Math.Max(0, i - 2)];
        var p1 = path[i - 1];
        var p2 = path[i];
        var p3 = path[Math.Min(path.Count - 1, i + 1)];
        return CatmullRom(p0, p1, p2, p3, u);
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private Vector4 Read()
    {
        switch (property)
        {
            case TweenProperty.LocalPosition: return V(((Transform)target!).LocalPosition);
            case TweenProperty.Position: return V(((Transform)target!).Position);
            case TweenProperty.AnchoredPosition: return V(((Transform)target!).AnchoredPosition);
            case TweenProperty.SizeDelta: return V(((Transform)target!).SizeDelta);
            case TweenProperty.Scale: return V(((Transform)target!).LocalScale);
            case TweenProperty.LocalRotation: return new Vector4(((Transform)target!).LocalRotation, 0, 0, 0);
            case TweenProperty.Rotation: return new Vector4(((Transform)target!).Rotation, 0, 0, 0);
            case TweenProperty.GroupAlpha: return new Vector4(((CanvasGroup)target!).Alpha, 0, 0, 0);
            case TweenProperty.TargetColor: return C(((IColorTarget)target!).Color);
            case TweenProperty.TargetAlpha: return new Vector4(((IColorTarget)target!).Color.Alpha, 0, 0, 0);
            case TweenProperty.CameraSize: return new Vector4(((Camera)target!).OrthographicSize, 0, 0, 0);
            case TweenProperty.FloatValue: return new Vector4(getFloat!(), 0, 0, 0);
            case TweenProperty.IntValue: return new Vector4(getInt!(), 0, 0, 0);
            case TweenProperty.Vector2Value: return V(getVector!());
            case TweenProperty.ColorValue: return C(getColor!());
            default: return Vector4.Zero;
        }
    }

    private void Write(Vector4 v)
    {
        switch (property)
        {
            case TweenProperty.LocalPosition: ((Transform)target!).LocalPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.Position: ((Transform)target!).Position = new Vector2(v.X, v.Y); break;
            case TweenProperty.AnchoredPosition: ((Transform)target!).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.SizeDelta: ((Transform)target!).SizeDelta = new Vector2(v.X, v.Y); break;
            case TweenProperty.Scale: ((Transform)target!).LocalScale = new Vector2(v.X, v.Y); break;
            case TweenProperty.LocalRotation: ((Transform)target!).LocalRotation = v.X; break;
            case TweenProperty.Rotation: ((Transform)target!).Rotation = v.X; break;
            case TweenProperty.GroupAlpha: ((CanvasGroup)target!).Alpha = v.X; break;
            case TweenProperty.TargetColor: ((IColorTarget)target!).Color = Color.FromFloats(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.TargetAlpha:
            {
                var t = (IColorTarget)target!;
                // Reads the colour back each time and replaces its alpha only, so a change made to
                // the other channels meanwhile is kept.
                t.Color = t.Color.WithAlpha(v.X);
                break;
            }
            // Keeps the size above zero when the tween aims at zero or the ease overshoots.
            case TweenProperty.CameraSize: ((Camera)target!).OrthographicSize = MathF.Max(v.X, 1e-4f); break;
            case TweenProperty.FloatValue: setFloat!(v.X); break;
            // Rounds to the nearest whole number, with halves going to the even one: 2.5 gives 2.
            case TweenProperty.IntValue: setInt!((int)MathF.Round(v.X)); break;
            case TweenProperty.Vector2Value: setVector!(new Vector2(v.X, v.Y)); break;
            case TweenProperty.ColorValue: setColor!(Color.FromFloats(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);

    private static Vector4 C(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
