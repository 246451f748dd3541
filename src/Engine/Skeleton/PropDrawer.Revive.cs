using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Skeletons;

public static partial class PropDrawer
{
    private static readonly Color ReviveLight = Color.FromHex("#FFF2B8");

    // The beam is full from the ground to BeamSolid and fades out in bands up to BeamTop.
    private const float BeamSolid = 0.8f;
    private const float BeamTop = 1.3f;
    private const int BeamFadeBands = 5;

    /// <summary>
    /// The revive: a beam of light rises from the ground, two golden wings open around it and fold away,
    /// a cross climbs the beam and sparks drift up. A one-shot clip that has ended draws nothing.
    /// </summary>
    private static void Revive(in Pen pen, string clip, float p, bool done)
    {
        if (done || clip.Length == 0) return;
        // In over the first fifth, out over the last third.
        var alpha = Math.Clamp(p * 5, 0, 1) * Math.Clamp((1 - p) * 3, 0, 1);
        var beamWidth = 0.12f + 0.1f * MathF.Sin(p * MathF.PI);
        Beam(pen, beamWidth, ReviveLight.WithAlpha(alpha * 0.45f));
        Beam(pen, beamWidth * 0.4f, Color.White.WithAlpha(alpha * 0.6f));

        // The wings open to their full spread at mid-clip.
        var open = MathF.Sin(Math.Min(p * 2, 1) * MathF.PI * 0.5f);
        var root = new Vector2(0, 0.62f);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 5; i++)
            {
                var angle = (0.2f + open * (0.45f + i * 0.27f)) * side;
                var length = 0.5f - i * 0.055f;
                var tipPoint = root + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * length;
                var across = new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * 0.05f;
                var colour = i % 2 == 0 ? ArtPalette.Gold : FireCore;
                pen.Triangle(root - across, tipPoint, root + across, colour.WithAlpha(alpha));
            }
        }

        var cross = new Vector2(0, 0.35f + p * 0.75f);
        pen.Line(cross - new Vector2(0, 0.1f), cross + new Vector2(0, 0.1f), 0.05f, ArtPalette.Gold.WithAlpha(alpha));
        pen.Line(cross - new Vector2(0.07f, -0.03f), cross + new Vector2(0.07f, 0.03f), 0.05f, ArtPalette.Gold.WithAlpha(alpha));

        for (var i = 0; i < 8; i++)
        {
            var rise = (p * 1.6f + i * 0.125f) % 1;
            var x = MathF.Sin(i * 2.4f) * 0.32f;
            pen.Circle(new Vector2(x, 0.1f + rise * 1.1f), 0.025f, ReviveLight.WithAlpha(alpha * (1 - rise)));
        }
    }

    /// <summary>One beam of light: solid low down, fading out towards its top so it has no hard upper edge.</summary>
    private static void Beam(in Pen pen, float halfWidth, Color colour)
    {
        pen.Quad(new Vector2(-halfWidth, 0), new Vector2(halfWidth, BeamSolid), colour);
        const float band = (BeamTop - BeamSolid) / BeamFadeBands;
        for (var k = 0; k < BeamFadeBands; k++)
        {
            var fade = 1f - (k + 1f) / (BeamFadeBands + 1f);
            var y = BeamSolid + k * band;
            pen.Quad(new Vector2(-halfWidth, y), new Vector2(halfWidth, y + band), colour.WithAlpha(colour.A / 255f * fade));
        }
    }
}
