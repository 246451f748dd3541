/*
 * Paints a battle's ground from plain rectangles, circles and lines. Draw works out the node's
 * screen matrix on each call, and its local functions turn map units into screen points and
 * full-width bands; radii and line widths are multiplied by the matching scale. Kind picks the
 * scene, whose shapes are painted back to front, later ones covering earlier ones. Palm works in
 * screen space, from a foot point Draw has already converted.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Battle;

/// <summary>The ground of a battle map, painted around its node: sand and surf, a jungle clearing, or a season's field.</summary>
public sealed class BattleMapView : Component, ISortedDrawable
{
    public const float HalfWidth = 9f;
    public const float HalfHeight = 14f;

    private static readonly Color JungleDeep = Color.FromHex("#2F6B34");
    private static readonly Color JungleLeaf = Color.FromHex("#4E9A45");
    private static readonly Color Clearing = Color.FromHex("#B89A62");
    private static readonly Color Snow = Color.FromHex("#EEF4F7");
    private static readonly Color AutumnField = Color.FromHex("#C98B3C");
    private static readonly Color SummerField = Color.FromHex("#8CC063");

    public BattleMapKind Kind { get; set; }

    /// <summary>
    /// Read when Kind is neither Beach nor Jungle; those two scenes ignore it.
    /// </summary>
    public MapThemeType Theme { get; set; } = MapThemeType.Spring;

    public int SortingOrder { get; set; } = -100;

    public void Draw(in DrawContext context)
    {
        var m = context.LocalToScreen(Node.Transform);
        var s = DrawContext.ScaleOf(m);
        var r = context.Renderer;
        Vector2 P(float x, float y) => Vector2.Transform(new Vector2(x, y), m);
        // Takes local heights with y up and returns a strip across the full 18-unit width. It
        // converts the upper-left and lower-right corners, so the height comes out positive
        // because screen y runs down; this relies on an unrotated node.
        Rect Band(float bottom, float top)
        {
            var a = P(-HalfWidth, top);
            var b = P(HalfWidth, bottom);
            return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
        switch (Kind)
        {
            case BattleMapKind.Beach:
                r.FillRect(Band(-HalfHeight, HalfHeight), HousePalette.Sand);
                // The two water bands overlap, so shallow sea stays visible from 8.6 to 10.6 and
                // deep sea above that.
                r.FillRect(Band(8.6f, HalfHeight), HousePalette.SeaMid);
                r.FillRect(Band(10.6f, HalfHeight), HousePalette.SeaDeep);
                for (var i = 0; i < 9; i++)
                {
                    var x = -HalfWidth + i * 2.2f;
                    r.FillCircle(P(x, 8.6f), 0.45f * s, HousePalette.Foam);
                }
                for (var i = 0; i < 14; i++)
                {
                    var x = -8f + (i * 37 % 16);
                    var y = -12f + (i * 53 % 16);
                    r.FillCircle(P(x, y), 0.12f * s, HousePalette.WoodLight);
                }
                Palm(r, P(-4.6f, -2.0f), s);
                Palm(r, P(4.7f, -1.0f), s);
                break;
            case BattleMapKind.Jungle:
                r.FillRect(Band(-HalfHeight, HalfHeight), JungleDeep);
                r.FillCircle(P(0, -1.5f), 7.5f * s, JungleLeaf);
                r.FillCircle(P(0, -1.5f), 6.2f * s, Clearing);
                for (var i = 0; i < 16; i++)
                {
                    var angle = i * MathF.Tau / 16;
                    // Points on an ellipse round the clearing, centred at y -1.5: i = 0 gives
                    // (7.2, -1.5) and i = 4 gives (0, 7.1).
                    var p = new Vector2(MathF.Cos(angle) * 7.2f, MathF.Sin(angle) * 8.6f - 1.5f);
                    r.FillCircle(P(p.X, p.Y), (0.9f + (i % 3) * 0.3f) * s, i % 2 == 0 ? JungleLeaf : HousePalette.Grass);
                }
                for (var i = 0; i < 8; i++) r.FillCircle(P(-4f + i * 1.2f, -2.2f + (i % 2 == 0 ? 1 : -1) * 0.5f), 0.18f * s, HousePalette.Rock);
                break;
            default:
                var ground = Theme switch
                {
                    MapThemeType.Summer => SummerField,
                    MapThemeType.Autumn or MapThemeType.Spring_Autumn => AutumnField,
                    MapThemeType.Winter or MapThemeType.Spring_Winter => Snow,
                    _ => HousePalette.Grass,
                };
                r.FillRect(Band(-HalfHeight, HalfHeight), ground);
                r.FillRect(Band(-HalfHeight, -9.2f), HousePalette.Sand);
                // Covers the lower part of the sand, leaving a beach 1.2 high between -10.4 and
                // -9.2.
                r.FillRect(Band(-HalfHeight, -10.4f), HousePalette.SeaMid);
                for (var i = 0; i < 20; i++)
                {
                    // Remainders of the index place the dots, so they stay put between frames: i =
                    // 1 gives (-1.5, 5.5). With y from -5.5 to 11.5 they keep off the shore below
                    // -9.2.
                    var x = -8.5f + (i * 41 % 17);
                    var y = -5.5f + (i * 29 % 18);
                    r.FillCircle(P(x, y), 0.15f * s, Theme is MapThemeType.Winter or MapThemeType.Spring_Winter ? HousePalette.Foam : HousePalette.Rock);
                }
                break;
        }
    }

    private static void Palm(IRenderer r, Vector2 foot, float s)
    {
        r.DrawLine(foot, foot + new Vector2(0.3f * s, -2.4f * s), 0.28f * s, HousePalette.WoodMid);
        var top = foot + new Vector2(0.3f * s, -2.4f * s);
        for (var i = 0; i < 5; i++)
        {
            // The angles run from pi to 2 pi, where the sine is zero or negative, so with screen y
            // down the fronds fan upwards: the first ends at (-1.3, -0.26) and the middle one at
            // (0, -0.91) from the top, times s.
            var angle = MathF.PI + i * MathF.PI / 4;
            r.DrawLine(top, top + new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.5f - 0.2f) * 1.3f * s, 0.22f * s, HousePalette.Grass);
        }
    }
}
