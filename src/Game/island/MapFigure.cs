/*
 * Draws small animated figures out of circles, lines, triangles and rounded boxes instead of
 * sprites. Callers choose the kind and start a clip on track 0 of the animation state. Stepping
 * moves that clip's time on, and drawing only reads the state. Each draw takes the clip's name and
 * time, works out offsets from sines of the time, and sends shapes through a pen that places and
 * tints them. The larger kinds have their own helper methods, which take the same pen and scale.
 */
using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Islands;

/// <summary>
/// The drawn stand-in of a map decoration, the carriage or the airship: a small figure of its kind whose
/// pose follows the clip being played (the clip names are the art's, e.g. "zou", "chicao", "baozha"). The
/// clips run on an animation state with lenient data, so completion events work for any name.
/// </summary>
public sealed class MapFigure : Component, ISortedDrawable
{
    private static readonly Color Water = Color.FromHex("#2E8CC0");
    private static readonly Color Flame = Color.FromHex("#FF7A2E");
    private static readonly Color Wool = Color.FromHex("#F4F1EA");
    private static readonly Color Bone = Color.FromHex("#EDE6D3");

    /// <summary>
    /// The state exists from construction, so a clip can be started, stepped or drawn before the
    /// figure joins a scene.
    /// </summary>
    public MapFigure()
    {
        State = new AnimationState(SkeletonData.CreateDefault(""));
    }

    public MapFigureKind Kind { get; set; }

    /// <summary>Figure size in world units.</summary>
    public float Size { get; set; } = 1.2f;

    public int SortingOrder { get; set; }

    /// <summary>-1 mirrors the figure.</summary>
    public float ScaleX { get; set; } = 1;

    public Color Tint { get; set; } = Color.White;

    public AnimationState State { get; private set; }

    public float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>
    /// Null while track 0 has no entry; Draw then uses an empty name and time 0, which gives the
    /// resting pose.
    /// </summary>
    public string? AnimationName => State.GetCurrent(0)?.AnimationName;

    /// <summary>
    /// Everything plays on track 0, the only track Draw reads, so a new clip takes the place of the
    /// current one.
    /// </summary>
    public TrackEntry? Play(string clip, bool loop) => State.SetAnimation(0, clip, loop);

    /// <summary>Advances the clip; the owner's tick calls it (the scene's update does too when the figure is in a scene).</summary>
    public void Step(float dt) => State.Update(dt);

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>
    /// Shapes are painted back to front, so the order of calls within a kind decides what covers
    /// what. The ground shadow comes first, under every kind.
    /// </summary>
    public void Draw(in DrawContext context)
    {
        var tint = Tint.MultiplyAlpha(context.Alpha);
        if (tint.A == 0) return;
        // Size and mirroring apply in figure units, before the transform to the screen, so the
        // figure grows and flips about its own origin. With Size 1.2 and ScaleX -1, the point
        // (0.5, 0.5) becomes (-0.6, 0.6).
        var m = Matrix3x2.CreateScale(Size * ScaleX, Size) * context.LocalToScreen(Transform);
        // Points go through the matrix, but radii and line widths are plain lengths and must be
        // multiplied by this factor to keep in proportion.
        var scale = DrawContext.ScaleOf(m);
        var entry = State.GetCurrent(0);
        var name = entry?.AnimationName ?? "";
        var t = entry?.AnimationTime ?? 0;
        var r = context.Renderer;
        // The shapes go through a pen value, not delegates: a lambda handed on would put a closure on the heap every draw.
        var pen = new Pen(m, tint);
        Vector2 P(float x, float y) => pen.P(x, y);
        Color C(Color c) => pen.C(c);
        r.FillCircle(P(0, 0.02f), 0.22f * scale, C(ArtPalette.Shadow.WithAlpha(0.35f)));
        switch (Kind)
        {
            case MapFigureKind.Fish:
                // A fish pond: water in a foam ring, a ripple, a lily pad and reeds at its edge, and between
                // jumps the fish itself as a shadow under the surface, so it reads as a pond at rest too.
                r.FillCircle(P(0, 0.06f), 0.34f * scale, C(Water));
                r.StrokeCircle(P(0, 0.06f), 0.34f * scale, 0.04f * scale, C(ArtPalette.Foam));
                r.StrokeCircle(P(0.1f, 0.02f), 0.09f * scale, 0.015f * scale, C(ArtPalette.Foam.WithAlpha(0.6f)));
                r.FillCircle(P(0.16f, 0.2f), 0.07f * scale, C(ArtPalette.Grass));
                // A wedge in the water's colour, laid over the green pad, cuts the notch in the
                // leaf.
                r.FillTriangle(P(0.16f, 0.2f), P(0.24f, 0.24f), P(0.22f, 0.15f), C(Water));
                // Three reeds at x -0.3, -0.24 and -0.18; i % 2 makes the middle one taller, 0.42
                // against 0.36.
                for (var i = 0; i < 3; i++)
                {
                    var x = -0.3f + i * 0.06f;
                    var top = 0.36f + i % 2 * 0.06f;
                    r.DrawLine(P(x, 0.1f), P(x, top), 0.026f * scale, C(ArtPalette.Darken(ArtPalette.Grass, 0.25f)));
                    r.DrawLine(P(x, top - 0.09f), P(x, top - 0.01f), 0.05f * scale, C(ArtPalette.WoodMid));
                }
                // The jump lasts the first second of the clip; after that, or under another clip,
                // the fish is the shadow below.
                if (name == "animation" && t < 1)
                {
                    // Half a sine wave gives the arc: the fish leaves at (-0.25, 0.1), peaks at
                    // (0, 0.6) when t is 0.5 and lands at (0.25, 0.1). The tail points carry the
                    // same terms, so they stay behind the body.
                    var jump = MathF.Sin(t * MathF.PI);
                    var at = P(-0.25f + 0.5f * t, 0.1f + 0.5f * jump);
                    r.FillCircle(at, 0.1f * scale, C(ArtPalette.Gold));
                    r.FillTriangle(at, P(-0.38f + 0.5f * t, 0.16f + 0.5f * jump), P(-0.38f + 0.5f * t, 0.02f + 0.5f * jump), C(ArtPalette.GoldEdge));
                }
                else
                {
                    var under = ArtPalette.Darken(Water, 0.35f);
                    r.FillCircle(P(-0.04f, -0.04f), 0.07f * scale, C(under));
                    r.FillTriangle(P(-0.09f, -0.04f), P(-0.19f, 0.02f), P(-0.19f, -0.1f), C(under));
                }
                break;
            case MapFigureKind.Fire:
                // The outer tip leans by flick and the inner one by -flick, so the two flames sway
                // against each other.
                var flick = 0.06f * MathF.Sin(t * 18);
                r.DrawLine(P(-0.25f, 0.04f), P(0.25f, 0.1f), 0.07f * scale, C(ArtPalette.WoodDark));
                r.DrawLine(P(0.25f, 0.04f), P(-0.25f, 0.1f), 0.07f * scale, C(ArtPalette.WoodMid));
                r.FillTriangle(P(-0.18f, 0.1f), P(flick, 0.62f), P(0.18f, 0.1f), C(Flame));
                r.FillTriangle(P(-0.09f, 0.1f), P(-flick, 0.42f), P(0.09f, 0.1f), C(ArtPalette.Gold));
                break;
            case MapFigureKind.Chat:
                r.DrawLine(P(0, 0), P(0, 0.55f), 0.06f * scale, C(ArtPalette.WoodDark));
                r.FillRoundedRect(Box(P(-0.28f, 0.72f), P(0.28f, 0.46f)), 0.04f * scale, C(ArtPalette.WoodLight));
                r.DrawLine(P(-0.18f, 0.6f), P(0.18f, 0.6f), 0.03f * scale, C(ArtPalette.Ink));
                break;
            case MapFigureKind.Tree:
                DrawTree(r, pen, scale, name, t);
                break;
            case MapFigureKind.Skeleton:
                // Only clips whose name contains "play" or "dong" move the skull. The eyes add the
                // same offset and stay in place on it, while the crossed bones lie still.
                var nod = name.Contains("play", StringComparison.Ordinal) || name.Contains("dong", StringComparison.Ordinal) ? 0.08f * MathF.Sin(t * 20) : 0;
                r.DrawLine(P(-0.2f, 0.05f), P(0.2f, 0.12f), 0.06f * scale, C(Bone));
                r.DrawLine(P(0.2f, 0.05f), P(-0.2f, 0.12f), 0.06f * scale, C(Bone));
                r.FillCircle(P(nod, 0.3f), 0.15f * scale, C(Bone));
                r.FillCircle(P(nod - 0.05f, 0.32f), 0.035f * scale, C(ArtPalette.Ink));
                r.FillCircle(P(nod + 0.05f, 0.32f), 0.035f * scale, C(ArtPalette.Ink));
                break;
            case MapFigureKind.Sheep:
                DrawSheep(r, pen, scale, name, t);
                break;
            case MapFigureKind.Carriage:
                var back = name.Contains("back", StringComparison.Ordinal);
                // Added to the body, roof and both riding circles but not to the wheels, so the
                // carriage rocks while its wheels stay on the ground.
                var roll = 0.02f * MathF.Sin(t * 14);
                r.FillRoundedRect(Box(P(-0.36f, 0.62f + roll), P(0.24f, 0.2f + roll)), 0.05f * scale, C(back ? ArtPalette.WoodDark : ArtPalette.WoodMid));
                r.FillRoundedRect(Box(P(-0.3f, 0.72f + roll), P(0.18f, 0.6f + roll)), 0.05f * scale, C(ArtPalette.Danger));
                r.FillCircle(P(-0.24f, 0.14f), 0.12f * scale, C(ArtPalette.WoodDark));
                r.FillCircle(P(0.14f, 0.14f), 0.12f * scale, C(ArtPalette.WoodDark));
                r.FillCircle(P(0.36f, 0.42f + roll), 0.12f * scale, C(ArtPalette.Rock));
                r.FillCircle(P(0.0f, 0.5f + roll), 0.08f * scale, C(ArtPalette.Gold));
                break;
            case MapFigureKind.FlyBoart:
                // Every part adds the same offset, so balloon, ropes and basket rise and sink as
                // one above the fixed shadow.
                var bob = 0.04f * MathF.Sin(t * 3);
                r.FillCircle(P(-0.18f, 0.95f + bob), 0.3f * scale, C(ArtPalette.Danger));
                r.FillCircle(P(0.18f, 0.95f + bob), 0.3f * scale, C(ArtPalette.Danger));
                r.FillCircle(P(0, 1.02f + bob), 0.3f * scale, C(ArtPalette.Lighten(ArtPalette.Danger, 0.2f)));
                r.DrawLine(P(-0.2f, 0.68f + bob), P(-0.14f, 0.45f + bob), 0.025f * scale, C(ArtPalette.Ink));
                r.DrawLine(P(0.2f, 0.68f + bob), P(0.14f, 0.45f + bob), 0.025f * scale, C(ArtPalette.Ink));
                r.FillRoundedRect(Box(P(-0.2f, 0.46f + bob), P(0.2f, 0.3f + bob)), 0.05f * scale, C(ArtPalette.WoodMid));
                break;
        }
    }

    /// <summary>
    /// Takes any two opposite corners, because mirroring or the screen transform can swap left with
    /// right or top with bottom, and width and height must not turn negative. Corners (30, 20) and
    /// (10, 40) give a box at (10, 20), 20 by 20.
    /// </summary>
    private static Rect Box(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));

    /// <summary>
    /// The clip's name picks the species here; an unlisted name gives a round tree in the grass
    /// colour. Only the upper points take the sway, so the trunk's foot stays planted.
    /// </summary>
    private static void DrawTree(IRenderer r, in Pen p, float scale, string name, float t)
    {
        var sway = 0.03f * MathF.Sin(t * 2.5f);
        var leaves = name switch
        {
            "huangshu" => Color.FromHex("#E0A02E"),
            "songshu" => Color.FromHex("#2F7D4A"),
            "yezishu" => Color.FromHex("#5DAA3F"),
            _ => ArtPalette.Grass,
        };
        r.DrawLine(p.P(0, 0), p.P(sway, 0.55f), 0.09f * scale, p.C(ArtPalette.WoodMid));
        // This species is two stacked triangles and returns before the round crown is drawn.
        if (name == "songshu")
        {
            r.FillTriangle(p.P(-0.34f, 0.35f), p.P(sway, 1.05f), p.P(0.34f, 0.35f), p.C(leaves));
            r.FillTriangle(p.P(-0.26f, 0.62f), p.P(sway, 1.2f), p.P(0.26f, 0.62f), p.C(ArtPalette.Lighten(leaves, 0.1f)));
            return;
        }
        r.FillCircle(p.P(sway - 0.16f, 0.7f), 0.22f * scale, p.C(ArtPalette.Darken(leaves, 0.12f)));
        r.FillCircle(p.P(sway + 0.16f, 0.72f), 0.22f * scale, p.C(leaves));
        r.FillCircle(p.P(sway, 0.9f), 0.24f * scale, p.C(ArtPalette.Lighten(leaves, 0.08f)));
    }

    private static void DrawSheep(IRenderer r, in Pen p, float scale, string name, float t)
    {
        if (name == "baozha")
        {
            // The burst: puffs of wool flying apart.
            for (var i = 0; i < 7; i++)
            {
                // Seven puffs spread evenly round a circle. Each starts 0.15 from the centre with
                // radius 0.14; at t = 1 it is 1.05 out and has shrunk to 0.06.
                var a = i * MathF.PI * 2 / 7;
                var d = 0.15f + t * 0.9f;
                r.FillCircle(p.P(MathF.Cos(a) * d, 0.35f + MathF.Sin(a) * d), (0.14f - t * 0.08f) * scale, p.C(Wool));
            }
            // The burst replaces the whole animal, so no legs, body or head follow.
            return;
        }
        // The absolute value keeps the walking hop at or above rest height. The legs leave it out,
        // so the body bounces over them.
        var bob = name == "zou" ? 0.03f * MathF.Abs(MathF.Sin(t * 10)) : 0;
        // The sheep faces left; a mirrored one faces right.
        var head = name == "chicao" ? new Vector2(-0.3f, 0.16f + 0.03f * MathF.Sin(t * 12)) : new Vector2(-0.32f, 0.42f);
        r.DrawLine(p.P(-0.14f, 0.02f), p.P(-0.14f, 0.2f), 0.05f * scale, p.C(ArtPalette.Ink));
        r.DrawLine(p.P(0.14f, 0.02f), p.P(0.14f, 0.2f), 0.05f * scale, p.C(ArtPalette.Ink));
        r.FillCircle(p.P(-0.1f, 0.32f + bob), 0.17f * scale, p.C(Wool));
        r.FillCircle(p.P(0.1f, 0.34f + bob), 0.17f * scale, p.C(Wool));
        r.FillCircle(p.P(0, 0.42f + bob), 0.15f * scale, p.C(Wool));
        r.FillCircle(p.P(head.X, head.Y + bob), 0.09f * scale, p.C(ArtPalette.Ink));
    }

    /// <summary>The figure's frame: figure units to screen points, and colours under the figure's tint.</summary>
    private readonly struct Pen(Matrix3x2 m, Color tint)
    {
        /// <summary>
        /// Maps a point only; callers scale lengths themselves.
        /// </summary>
        public Vector2 P(float x, float y) => Vector2.Transform(new Vector2(x, y), m);

        /// <summary>
        /// Colours must pass through here to take on the tint and the context's alpha; one handed
        /// straight to the renderer would not fade with the figure.
        /// </summary>
        public Color C(Color c) => c.Multiply(tint);
    }
}
