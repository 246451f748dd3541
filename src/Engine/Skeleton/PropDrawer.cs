/*
 * Turns a skeleton's kind, clip name and progress into a few flat shapes, worked out afresh on
 * each call with nothing kept between frames. Draw is the way in: it combines the tints, builds a
 * Pen that carries the transform, asks Progress for p, and passes both to the method for the kind.
 * Those methods read the clip name by whole name, prefix, suffix or substring, so renaming a clip
 * can change what is shown. They issue shapes from back to front, so the order of the pen calls
 * matters.
 */
using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// Draws the prop stand-ins of <see cref="SkeletonKind"/>: doors, flames, flags, tables, dishes, cannons,
/// effect bursts and the building-wide skeleton. Local units are the component's height with the base
/// at the origin, y up; the clip on track 0 and its progress (0..1, wrapped for a loop, held at the end
/// otherwise) drive each drawing.
/// </summary>
public static partial class PropDrawer
{
    private static readonly Color Fire = Color.FromHex("#F28C28");
    private static readonly Color FireCore = Color.FromHex("#FFE07A");
    private static readonly Color Greens = Color.FromHex("#5BA84A");
    private static readonly Color Bread = Color.FromHex("#C98B45");
    private static readonly Color Iron = Color.FromHex("#3B4048");

    /// <summary>
    /// A null entry becomes an empty clip name with p = 0, which gives a resting door, table,
    /// cannon or building, and nothing at all for food and bursts. A kind without a case, such as a
    /// figure, draws nothing here.
    /// </summary>
    public static void Draw(IRenderer renderer, Matrix3x2 toScreen, Skeleton skeleton, TrackEntry? entry, Color tint)
    {
        var colour = tint.Multiply(skeleton.Color);
        // Tests the product of both colours, so either a faded tint or a faded skeleton skips the
        // work.
        if (colour.A == 0) return;
        // The skeleton's own scale comes first, about the local origin, so a ScaleX of -1 mirrors
        // the prop in place before toScreen positions it.
        var m = Matrix3x2.CreateScale(skeleton.ScaleX, skeleton.ScaleY) * toScreen;
        // Stroke widths and radii take their scale from toScreen alone; ScaleX and ScaleY move
        // points but do not thicken lines or enlarge circles.
        var pen = new Pen(renderer, m, DrawContext.ScaleOf(toScreen), colour);
        var clip = entry?.AnimationName ?? "";
        var p = Progress(entry);
        switch (skeleton.Data.Kind)
        {
            // The sine opens the door by mid-clip and shuts it again by the end, so a finished
            // one-shot rests closed. A non-empty clip name implies a non-null entry, which is what
            // makes entry! valid here.
            case SkeletonKind.Door: Door(pen, clip.Length > 0 && !entry!.Loop ? MathF.Sin(MathF.PI * p) : 0); break;
            case SkeletonKind.Flame: Flame(pen, p); break;
            case SkeletonKind.Flag: Flag(pen, p); break;
            case SkeletonKind.Table: Table(pen, clip, p); break;
            case SkeletonKind.Food: Food(pen, clip, p); break;
            case SkeletonKind.Cannon: Cannon(pen, clip, p); break;
            case SkeletonKind.Burst: Burst(pen, clip, p, entry != null && !entry.Loop && entry.IsComplete); break;
            case SkeletonKind.Building: Building(pen, clip, p); break;
            case SkeletonKind.Revive: Revive(pen, clip, p, entry != null && !entry.Loop && entry.IsComplete); break;
        }
    }

    /// <summary>How far the entry's clip has played: 0..1, wrapped for a loop, held at 1 once a one-shot clip ends.</summary>
    public static float Progress(TrackEntry? entry)
    {
        if (entry == null) return 0;
        var d = entry.Clip.Duration;
        // A clip without length, such as the empty clip, counts as finished; this also avoids
        // dividing by zero.
        if (d <= 0) return 1;
        // A one-shot's TrackTime can run past the clip, hence the cap: 0.9 s into a 0.6 s clip
        // gives 1.5, held at 1.
        return entry.Loop ? entry.AnimationTime / d : Math.Min(entry.TrackTime / d, 1);
    }

    /// <summary>
    /// The left edge stays at -0.27 while the width shrinks from 0.54 (open = 0, filling the
    /// doorway) to 0.081 (open = 1). Bands and knob are placed from the same width, so they move
    /// with the leaf.
    /// </summary>
    private static void Door(in Pen pen, float open)
    {
        pen.Quad(new Vector2(-0.34f, 0), new Vector2(0.34f, 1.05f), ArtPalette.WoodDark);
        pen.Quad(new Vector2(-0.27f, 0), new Vector2(0.27f, 0.95f), ArtPalette.Ink.WithAlpha(0.85f));
        // The leaf swings on its left hinge: seen edge-on it narrows.
        var width = 0.54f * (1 - 0.85f * open);
        pen.Quad(new Vector2(-0.27f, 0), new Vector2(-0.27f + width, 0.95f), ArtPalette.WoodMid);
        pen.Line(new Vector2(-0.27f, 0.3f), new Vector2(-0.27f + width, 0.3f), 0.03f, ArtPalette.WoodDark);
        pen.Line(new Vector2(-0.27f, 0.7f), new Vector2(-0.27f + width, 0.7f), 0.03f, ArtPalette.WoodDark);
        pen.Circle(new Vector2(-0.27f + width * 0.85f, 0.48f), 0.03f, ArtPalette.Gold);
    }

    /// <summary>
    /// Three tongues flicker a third of a cycle apart, the middle one 0.12 taller. The sines run 2
    /// and 3 whole cycles per clip, so a loop joins without a jump; keep those factors whole.
    /// </summary>
    private static void Flame(in Pen pen, float p)
    {
        pen.Quad(new Vector2(-0.3f, 0), new Vector2(0.3f, 0.08f), ArtPalette.Rock);
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 0.14f;
            var h = 0.42f + 0.14f * MathF.Sin((p * 2 + i * 0.33f) * MathF.Tau) + (i == 1 ? 0.12f : 0);
            pen.Triangle(new Vector2(x - 0.12f, 0.06f), new Vector2(x + 0.12f, 0.06f), new Vector2(x + 0.03f * MathF.Sin(p * MathF.Tau * 3), h), Fire);
            pen.Triangle(new Vector2(x - 0.06f, 0.06f), new Vector2(x + 0.06f, 0.06f), new Vector2(x, h * 0.6f), FireCore);
        }
    }

    /// <summary>
    /// The three triangles share mid, and two share the lower point near 0.26, so the cloth stays
    /// joined as it waves. Both points rise while the tip falls; moving one copy of a shared point
    /// alone would open a gap.
    /// </summary>
    private static void Flag(in Pen pen, float p)
    {
        pen.Line(new Vector2(0, 0), new Vector2(0, 1.1f), 0.035f, ArtPalette.WoodDark);
        var wave = MathF.Sin(p * MathF.Tau);
        var mid = new Vector2(0.28f, 0.94f + 0.04f * wave);
        var tip = new Vector2(0.55f, 0.9f - 0.07f * wave);
        pen.Triangle(new Vector2(0, 1.08f), mid, new Vector2(0, 0.78f), ArtPalette.Danger);
        pen.Triangle(mid, tip, new Vector2(0.26f, 0.86f + 0.03f * wave), ArtPalette.Danger);
        pen.Triangle(new Vector2(0, 0.78f), mid, new Vector2(0.26f, 0.86f + 0.03f * wave), ArtPalette.Darken(ArtPalette.Danger, 0.2f));
    }

    private static void Table(in Pen pen, string clip, float p)
    {
        pen.Line(new Vector2(-0.3f, 0), new Vector2(-0.3f, 0.4f), 0.05f, ArtPalette.WoodDark);
        pen.Line(new Vector2(0.3f, 0), new Vector2(0.3f, 0.4f), 0.05f, ArtPalette.WoodDark);
        pen.Quad(new Vector2(-0.42f, 0.38f), new Vector2(0.42f, 0.48f), ArtPalette.WoodMid);
        // The prefix test is needed because "meiyoucai" also contains "youcai": it must fall
        // through to the bare plate below, not show the served dish.
        if (clip.Contains("youcai", StringComparison.Ordinal) && !clip.StartsWith("mei", StringComparison.Ordinal))
        {
            pen.Circle(new Vector2(0, 0.55f), 0.12f, ArtPalette.Foam);
            pen.Circle(new Vector2(0, 0.58f), 0.08f, Bread);
            // Steam curls up from the served dish.
            var rise = p * 0.3f;
            // The puff climbs from 0.72 to 1.02 and is fully transparent at p = 1, so its return
            // to the bottom on a loop is not seen as a drop.
            pen.Circle(new Vector2(0.04f * MathF.Sin(p * MathF.Tau), 0.72f + rise), 0.03f, ArtPalette.Foam.WithAlpha(1 - p));
        }
        else if (clip.StartsWith("mei", StringComparison.Ordinal))
        {
            pen.Circle(new Vector2(0, 0.52f), 0.1f, ArtPalette.Foam.WithAlpha(0.8f));
        }
        else
        {
            pen.Line(new Vector2(0.2f, 0.48f), new Vector2(0.2f, 0.62f), 0.035f, ArtPalette.Parchment);
            pen.Circle(new Vector2(0.2f, 0.66f + 0.015f * MathF.Sin(p * MathF.Tau * 2)), 0.025f, FireCore);
            pen.Circle(new Vector2(-0.12f, 0.53f), 0.06f, ArtPalette.Rum);
        }
    }

    private static void Food(in Pen pen, string clip, float p)
    {
        if (clip.Length == 0) return;
        // The dish reaches full size at a third of the clip and then stays there: p = 0.1 gives
        // 0.3 of its size, p = 0.5 is capped at 1.
        var grow = Math.Min(1, p * 3);
        pen.Circle(new Vector2(0, 0.1f), 0.16f * grow, ArtPalette.Foam);
        var dish = clip.Contains("qingcai", StringComparison.Ordinal) ? Greens : Bread;
        pen.Circle(new Vector2(-0.05f, 0.14f), 0.08f * grow, dish);
        pen.Circle(new Vector2(0.06f, 0.13f), 0.07f * grow, ArtPalette.Darken(dish, 0.15f));
    }

    private static void Cannon(in Pen pen, string clip, float p)
    {
        // Any named clip counts as firing unless it contains "idle" or "daiji", so a new resting
        // clip needs one of those in its name.
        var firing = clip.Length > 0 && !clip.Contains("idle", StringComparison.Ordinal) && !clip.Contains("daiji", StringComparison.Ordinal);
        // The barrel is furthest back at mid-clip and home again at p = 1, so a finished shot held
        // on its last frame sits at rest. The wheel does not move.
        var recoil = firing ? -0.12f * MathF.Sin(MathF.PI * p) : 0;
        pen.Quad(new Vector2(-0.3f + recoil, 0.18f), new Vector2(0.35f + recoil, 0.34f), Iron);
        pen.Circle(new Vector2(-0.05f, 0.14f), 0.14f, ArtPalette.WoodDark);
        // The muzzle flash shrinks to nothing over the first 0.3 of the clip: at p = 0.15 its
        // radius is 0.075.
        if (firing && p < 0.3f) pen.Circle(new Vector2(0.5f, 0.26f), 0.15f * (1 - p / 0.3f), FireCore);
    }

    private static void Burst(in Pen pen, string clip, float p, bool done)
    {
        // Fading alone would not hide a finished one-shot: the ring clip at p = 1 has q = 0, which
        // is full opacity. A looping clip is never done and keeps repeating.
        if (done || clip.Length == 0) return;
        var fade = 1 - p;
        if (clip.EndsWith("sj", StringComparison.Ordinal))
        {
            // The key-point star rises over the roof.
            var c = new Vector2(0, 0.6f + p * 1.2f);
            var r = 0.22f + 0.08f * MathF.Sin(p * MathF.PI);
            for (var i = 0; i < 5; i++)
            {
                // Angles run from straight up, so sine gives x and cosine y, and the first point
                // of the star faces upwards.
                var a = i * MathF.Tau / 5;
                var tipPoint = c + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
                var left = c + new Vector2(MathF.Sin(a - 0.6f), MathF.Cos(a - 0.6f)) * r * 0.4f;
                var right = c + new Vector2(MathF.Sin(a + 0.6f), MathF.Cos(a + 0.6f)) * r * 0.4f;
                pen.Triangle(left, tipPoint, right, ArtPalette.Gold.WithAlpha(fade));
            }
            // The disc's radius of 0.45 r covers the points' inner corners at 0.4 r, joining them
            // into one star.
            pen.Circle(c, r * 0.45f, ArtPalette.Gold.WithAlpha(fade));
        }
        else if (clip.EndsWith("ts", StringComparison.Ordinal))
        {
            // The look-at ring pulses out from the building's foot twice.
            var q = p * 2 % 1;
            pen.Ring(new Vector2(0, 0.5f), 0.4f + 0.9f * q, 0.06f, ArtPalette.Foam.WithAlpha(1 - q));
            pen.Ring(new Vector2(0, 0.5f), 0.3f + 0.6f * q, 0.04f, ArtPalette.Gold.WithAlpha(1 - q));
        }
        else
        {
            // The unlock burst: a flash and rays flying out.
            pen.Circle(new Vector2(0, 0.9f), 0.3f + 0.6f * p, FireCore.WithAlpha(fade * 0.5f));
            for (var i = 0; i < 10; i++)
            {
                // Ten rays stand 36 degrees apart; adding p turns them by one radian over the
                // clip. Their outer ends travel faster than the inner ones, so each ray stretches
                // from 0.25 to 0.55.
                var a = i * MathF.Tau / 10 + p;
                var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
                pen.Line(new Vector2(0, 0.9f) + d * (0.2f + 0.6f * p), new Vector2(0, 0.9f) + d * (0.45f + 0.9f * p), 0.05f, ArtPalette.Gold.WithAlpha(fade));
            }
        }
    }

    /// <summary>
    /// Clips are matched by whole name here. An unknown or empty name gets the lit lantern, whose
    /// beam stands still, pointing right, when there is no entry.
    /// </summary>
    private static void Building(in Pen pen, string clip, float p)
    {
        var lamp = new Vector2(0, 1.6f);
        // The lantern stands on a mast over the roof.
        if (clip != "jianzhao") pen.Line(new Vector2(0, 1.0f), lamp, 0.06f, ArtPalette.WoodDark);
        switch (clip)
        {
            case "guandian":
                pen.Circle(lamp, 0.12f, ArtPalette.Ink.WithAlpha(0.8f));
                pen.Line(new Vector2(-0.45f, 0.2f), new Vector2(0.45f, 0.9f), 0.1f, ArtPalette.WoodMid);
                pen.Line(new Vector2(0.45f, 0.2f), new Vector2(-0.45f, 0.9f), 0.1f, ArtPalette.WoodMid);
                break;
            case "jianzhao":
                // Scaffold planks go up one by one as the build runs.
                var rows = (int)(1 + p * 4);
                pen.Line(new Vector2(-0.5f, 0), new Vector2(-0.5f, 1.8f), 0.05f, ArtPalette.WoodDark);
                pen.Line(new Vector2(0.5f, 0), new Vector2(0.5f, 1.8f), 0.05f, ArtPalette.WoodDark);
                for (var i = 0; i < rows; i++) pen.Line(new Vector2(-0.55f, 0.35f + i * 0.35f), new Vector2(0.55f, 0.35f + i * 0.35f), 0.06f, ArtPalette.WoodLight);
                pen.Circle(new Vector2(-0.3f + 0.6f * p, 0.1f), 0.12f * (1 - p), ArtPalette.Sand.WithAlpha(0.7f));
                break;
            default:
                // The lamp's beam sweeps round.
                var a = p * MathF.Tau;
                // Flattening y to a quarter makes the circle look like a turn seen from the side:
                // the beam reaches 1.6 sideways at p = 0 but only 0.4 upwards at p = 0.25.
                var dir = new Vector2(MathF.Cos(a), 0.25f * MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X) * 0.35f + new Vector2(0, 0.12f);
                pen.Triangle(lamp, lamp + dir * 1.6f + side, lamp + dir * 1.6f - side, FireCore.WithAlpha(0.35f));
                // Drawn after the beam so that the lamp covers the point where it starts.
                pen.Circle(lamp, 0.14f, FireCore);
                break;
        }
    }

    /// <summary>Shapes in the prop's local units, placed, sized and tinted for the screen.</summary>
    private readonly struct Pen(IRenderer renderer, Matrix3x2 m, float scale, Color tint)
    {
        private Vector2 P(Vector2 v) => Vector2.Transform(v, m);

        private Color C(Color c) => c.Multiply(tint);

        /// <summary>
        /// Takes opposite corners and transforms all four separately, so the shape also holds under
        /// a rotating or mirroring matrix. The two triangles share the diagonal from a to d.
        /// </summary>
        public void Quad(Vector2 min, Vector2 max, Color c)
        {
            var a = P(min);
            var b = P(new Vector2(max.X, min.Y));
            var d = P(max);
            var e = P(new Vector2(min.X, max.Y));
            renderer.FillTriangle(a, b, d, C(c));
            renderer.FillTriangle(a, d, e, C(c));
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) => renderer.FillTriangle(P(a), P(b), P(c), C(colour));

        public void Line(Vector2 a, Vector2 b, float width, Color c) => renderer.DrawLine(P(a), P(b), width * scale, C(c));

        public void Circle(Vector2 c, float r, Color colour)
        {
            // Growing and shrinking shapes pass a radius of 0 at the ends of their clips, such as
            // food at p = 0; those are skipped here, so callers need no check.
            if (r > 0) renderer.FillCircle(P(c), r * scale, C(colour));
        }

        public void Ring(Vector2 c, float r, float width, Color colour) => renderer.StrokeCircle(P(c), r * scale, width * scale, C(colour));
    }
}
