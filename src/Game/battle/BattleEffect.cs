/*
 * Draws a fighter's effect from plain shapes, while a skeleton animation state serves as its
 * clock. Init sets the kind and creates the state, Play starts a clip on it, and Update advances
 * it by the frame time. Draw reads the current clip's progress, turns it into a size and a
 * transparency, and branches on Kind to the shape helpers. Those helpers keep no state and work in
 * screen coordinates, where a smaller y is higher up.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Battle;

/// <summary>
/// One effect animation of a fighter's view: a skeleton state of its own clips ("animation", "chufa",
/// "chixu", "xiaoshi", "1", "2", "3") keeps the timing and the clip events, and the effect draws as a
/// procedural burst, ring, arrow or spark of its kind around its node.
/// </summary>
public sealed class BattleEffect : Component, ISortedDrawable
{
    public const string Clip = "animation";

    private static readonly Color HealGreen = Color.FromHex("#12FF19");
    private static readonly Color ShieldYellow = Color.FromHex("#F8EC00");
    private static readonly Color Pink = Color.FromHex("#FF6FB5");
    private static readonly Color Violet = Color.FromHex("#B36BFF");

    public BattleEffectKind Kind { get; set; }

    /// <summary>
    /// Starts as a default state so that Update and Draw work before Init. Init replaces the
    /// object, so a track entry obtained earlier belongs to a state that is no longer advanced.
    /// </summary>
    public AnimationState AnimationState { get; private set; } = new(SkeletonData.CreateDefault(""));

    public int SortingOrder { get; set; }

    /// <summary>Size of the effect in world units.</summary>
    public float Size { get; set; } = 1.4f;

    /// <summary>
    /// Belongs before Play: a clip started earlier is lost with the old state.
    /// </summary>
    public void Init(BattleEffectKind kind, float size)
    {
        Kind = kind;
        Size = size;
        AnimationState = new AnimationState(SkeletonData.CreateDefault("BattleScene/Effects/" + kind));
    }

    /// <summary>Plays a clip from its start; <paramref name="then"/> queues a looping clip after it when given.</summary>
    public TrackEntry? Play(string clip, bool loop, string? then = null)
    {
        // Both clips use track 0, so the queued one follows the first instead of playing over it.
        // The returned entry is that of the first clip.
        var entry = AnimationState.SetAnimation(0, clip, loop);
        if (then is not null) AnimationState.AddAnimation(0, then, true);
        return entry;
    }

    protected override void Update() => AnimationState.Update(Time.DeltaTime);

    public void Draw(in DrawContext context)
    {
        // With no clip on the track there is no progress to draw from, so nothing appears.
        if (AnimationState.GetCurrent(0) is not { } entry) return;
        var duration = entry.Clip.Duration;
        // Progress from 0 to 1. A clip without length counts as finished, which also avoids
        // dividing by zero.
        var t = duration <= 0 ? 1f : entry.AnimationTime / duration;
        t = Math.Clamp(t, 0f, 1f);
        var m = context.LocalToScreen(Node.Transform);
        var scale = DrawContext.ScaleOf(m);
        // The node's origin on screen; the shapes below are placed around it, with sizes converted
        // from world units by the same matrix's scale.
        var c = Vector2.Transform(Vector2.Zero, m);
        var r = context.Renderer;
        var size = Size * scale;
        // A one-shot clip fades slowly at first and then faster: 0.75 at half time, 0 at the end.
        // A looping clip keeps full strength.
        var fade = entry.Loop ? 1f : 1f - t * t;
        var a = context.Alpha * fade;
        switch (Kind)
        {
            case BattleEffectKind.Hit:
            case BattleEffectKind.Damage2:
                // The burst grows from 0.3 of the size to the full size; the two kinds differ in
                // their number of rays and in nothing else.
                Burst(r, c, size * (0.3f + t * 0.7f), Kind == BattleEffectKind.Hit ? 8 : 12, Fade(HousePalette.Danger, a), Fade(HousePalette.Gold, a));
                break;
            case BattleEffectKind.DamageDouble:
                // Two smaller bursts side by side, 0.2 of the size left and right of the centre,
                // growing to 0.9 of it.
                Burst(r, c + new Vector2(-size * 0.2f, 0), size * (0.3f + t * 0.6f), 6, Fade(HousePalette.Danger, a), Fade(HousePalette.Gold, a));
                Burst(r, c + new Vector2(size * 0.2f, 0), size * (0.3f + t * 0.6f), 6, Fade(HousePalette.Danger, a), Fade(HousePalette.Gold, a));
                break;
            case BattleEffectKind.Heal:
                // Subtracting from y lifts the cross by up to 0.6 of the size, while the ring
                // stays centred and widens from 0.3 to 0.8.
                Cross(r, c - new Vector2(0, size * t * 0.6f), size * 0.25f, Fade(HealGreen, a));
                r.StrokeCircle(c, size * (0.3f + t * 0.5f), 3, Fade(HealGreen, a * 0.7f));
                break;
            case BattleEffectKind.PowerUp:
            case BattleEffectKind.DamageUp:
            case BattleEffectKind.CritUp:
                // Bobs by up to 0.2 of the size around the centre. It follows the clip's time, not
                // its progress, so the speed is the same for clips of any length.
                Arrow(r, c + new Vector2(0, -size * Wave(entry.AnimationTime) * 0.2f), size * 0.45f, true, Fade(Kind == BattleEffectKind.CritUp ? HousePalette.Gold : HousePalette.Danger, a));
                break;
            case BattleEffectKind.PowerDown:
            case BattleEffectKind.DamageDown:
                Arrow(r, c + new Vector2(0, size * Wave(entry.AnimationTime) * 0.2f), size * 0.45f, false, Fade(HousePalette.Diamond, a));
                break;
            case BattleEffectKind.Love:
                // Two discs and a triangle pointing down form a heart. The three shapes share the
                // rise of t * 0.5; changing it in one of them would pull the heart apart.
                r.FillCircle(c + new Vector2(-size * 0.12f, -size * (0.1f + t * 0.5f)), size * 0.14f, Fade(Pink, a));
                r.FillCircle(c + new Vector2(size * 0.12f, -size * (0.1f + t * 0.5f)), size * 0.14f, Fade(Pink, a));
                r.FillTriangle(c + new Vector2(-size * 0.26f, -size * (0.05f + t * 0.5f)), c + new Vector2(size * 0.26f, -size * (0.05f + t * 0.5f)), c + new Vector2(0, size * (0.25f - t * 0.5f)), Fade(Pink, a));
                break;
            case BattleEffectKind.Charm:
                Spiral(r, c, size * 0.5f, entry.AnimationTime, Fade(Violet, a));
                break;
            case BattleEffectKind.DispelBuff:
            case BattleEffectKind.ClearBuff:
                for (var i = 0; i < 6; i++)
                {
                    // Six dots 60 degrees apart turn at 2 radians per second while their circle
                    // widens from 0.25 to 0.55 of the size.
                    var angle = i * MathF.PI / 3 + entry.AnimationTime * 2;
                    var p = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * (0.25f + t * 0.3f);
                    r.FillCircle(p, size * 0.06f, Fade(HousePalette.Foam, a));
                }
                break;
            case BattleEffectKind.Shield:
            case BattleEffectKind.BuffShield:
                // The outline keeps at least 2 pixels, so it does not vanish on a small effect;
                // the disc below tints the inside at 15 percent.
                r.StrokeCircle(c, size * 0.6f, Math.Max(2, size * 0.06f), Fade(ShieldYellow, a * (Kind == BattleEffectKind.BuffShield ? 0.85f : 1f)));
                r.FillCircle(c, size * 0.6f, Fade(ShieldYellow, a * 0.15f));
                break;
            case BattleEffectKind.Revive:
            case BattleEffectKind.HpUp:
                r.StrokeCircle(c, size * (0.2f + t * 0.7f), 4, Fade(Kind == BattleEffectKind.Revive ? HousePalette.Gold : HealGreen, a));
                Cross(r, c, size * 0.18f, Fade(Kind == BattleEffectKind.Revive ? HousePalette.Gold : HealGreen, a));
                break;
            case BattleEffectKind.DodgeAttackBack:
                r.DrawLine(c + new Vector2(-size * 0.4f, size * 0.3f), c + new Vector2(size * 0.4f, -size * 0.3f), 3, Fade(HousePalette.Foam, a));
                r.DrawLine(c + new Vector2(size * 0.4f, size * 0.3f), c + new Vector2(-size * 0.4f, -size * 0.3f), 3, Fade(HousePalette.Foam, a));
                break;
            case BattleEffectKind.BuffCrit:
            case BattleEffectKind.BuffHit:
                Spark(r, c, size * 0.3f, entry.AnimationTime, Fade(Kind == BattleEffectKind.BuffCrit ? HousePalette.Gold : HousePalette.Danger, a));
                break;
            case BattleEffectKind.StunImmunity:
                r.StrokeCircle(c, size * 0.35f, 3, Fade(Violet, a));
                r.DrawLine(c + new Vector2(-size * 0.25f, -size * 0.25f), c + new Vector2(size * 0.25f, size * 0.25f), 3, Fade(Violet, a));
                break;
            case BattleEffectKind.Death:
                // Uses the context's alpha instead of the faded one, so the mark does not
                // disappear as its one-shot clip runs out.
                Cross(r, c, size * 0.35f, Fade(HousePalette.Rock, context.Alpha));
                r.FillRoundedRect(new Rect(c.X - size * 0.45f, c.Y + size * 0.1f, size * 0.9f, size * 0.25f), size * 0.1f, Fade(HousePalette.WoodDark, context.Alpha));
                break;
        }
    }

    /// <summary>
    /// Swings between -1 and 1, about once a second.
    /// </summary>
    private static float Wave(float time) => MathF.Sin(time * 6);

    /// <summary>
    /// Scales the colour's own alpha and clamps before the cast, since a value outside 0 to 255
    /// does not fit a byte. Alpha 255 at 0.15 gives 38.
    /// </summary>
    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));

    private static void Burst(IRenderer r, Vector2 c, float radius, int rays, Color outer, Color inner)
    {
        for (var i = 0; i < rays; i++)
        {
            // Spreads the rays evenly over a full turn: 8 rays stand 45 degrees apart.
            var angle = i * MathF.Tau / rays;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Rays begin at 0.3 of the radius, exactly where the inner disc ends, so the two meet
            // without a gap.
            r.DrawLine(c + dir * radius * 0.3f, c + dir * radius, Math.Max(2, radius * 0.12f), outer);
        }
        r.FillCircle(c, radius * 0.3f, inner);
    }

    private static void Cross(IRenderer r, Vector2 c, float half, Color color)
    {
        // Two bars crossing at the centre: with half = 10 they measure 20 by 6 and 6 by 20.
        r.FillRect(new Rect(c.X - half, c.Y - half * 0.3f, half * 2, half * 0.6f), color);
        r.FillRect(new Rect(c.X - half * 0.3f, c.Y - half, half * 0.6f, half * 2), color);
    }

    private static void Arrow(IRenderer r, Vector2 c, float size, bool up, Color color)
    {
        // Screen y grows downwards, so an upward tip needs a negative offset.
        var s = up ? -1 : 1;
        r.FillTriangle(c + new Vector2(0, s * size), c + new Vector2(-size * 0.6f, 0), c + new Vector2(size * 0.6f, 0), color);
        // The shaft lies on the side away from the tip. A rectangle starts at its top edge, so the
        // upward arrow's begins at the centre and the downward one's begins 0.8 of the size above
        // it.
        r.FillRect(new Rect(c.X - size * 0.22f, up ? c.Y : c.Y - size * 0.8f, size * 0.44f, size * 0.8f), color);
    }

    private static void Spiral(IRenderer r, Vector2 c, float radius, float time, Color color)
    {
        for (var i = 0; i < 10; i++)
        {
            // Dots 0.7 radians apart move outwards from 0.2 to 0.92 of the radius, making about
            // one turn of a spiral; time rotates the whole figure.
            var angle = i * 0.7f + time * 4;
            var p = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * (0.2f + i * 0.08f);
            r.FillCircle(p, radius * 0.07f, color);
        }
    }

    private static void Spark(IRenderer r, Vector2 c, float radius, float time, Color color)
    {
        // Varies the length of the points between 0.6 and 1 times the radius.
        var pulse = 0.8f + 0.2f * MathF.Sin(time * 8);
        // Four triangles, up, down, right and left, make the star. Their bases stay fixed at 0.3
        // of the radius, so the pulse moves the tips alone.
        r.FillTriangle(c + new Vector2(0, -radius * pulse), c + new Vector2(radius * 0.3f, 0), c + new Vector2(-radius * 0.3f, 0), color);
        r.FillTriangle(c + new Vector2(0, radius * pulse), c + new Vector2(radius * 0.3f, 0), c + new Vector2(-radius * 0.3f, 0), color);
        r.FillTriangle(c + new Vector2(radius * pulse, 0), c + new Vector2(0, radius * 0.3f), c + new Vector2(0, -radius * 0.3f), color);
        r.FillTriangle(c + new Vector2(-radius * pulse, 0), c + new Vector2(0, radius * 0.3f), c + new Vector2(0, -radius * 0.3f), color);
    }
}
