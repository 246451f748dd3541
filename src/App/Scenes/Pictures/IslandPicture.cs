/*
 * Paints the island back to front in the node's local units with y down, so each later shape
 * covers the earlier ones.
 */
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.App;

/// <summary>A round island: surf, beach, grass, a rock and a palm, centred on the node.</summary>
internal sealed class IslandPicture : ProceduralPicture
{
    private static readonly (float X, float Y)[] PalmLeaves = [(-160f, 70f), (170f, 60f), (-120f, -50f), (130f, -40f)];

    protected override void Paint(in Painter p)
    {
        p.Circle(0, 0, 280, HousePalette.Foam.WithAlpha(0.5f));
        p.Circle(0, 0, 250, HousePalette.Sand);
        p.Circle(-30, -10, 175, HousePalette.Grass);
        p.Circle(130, 70, 50, HousePalette.Rock);

        const float topX = 20, topY = -190;
        p.Line(-20, 10, topX, topY, 24, HousePalette.WoodMid);
        var leaf = CorsairIsles.Engine.Rendering.Color.Lerp(HousePalette.Grass, CorsairIsles.Engine.Rendering.Color.Black, 0.3f);
        // Each entry is a leaf tip's offset from the trunk top, and the third corner sets the
        // leaf's width: (-160, 70) gives tip (-140, -120) and corner (-68, -190).
        foreach (var (dx, dy) in PalmLeaves)
            p.Triangle(topX, topY, topX + dx, topY + dy, topX + dx * 0.55f, topY + dy * 0.4f - 28, leaf);
        p.Circle(topX, topY, 18, HousePalette.WoodDark);
    }
}
