/*
 * Paints hull, mast, sails and flag in local units with y down, so sails have negative y and the
 * hull hangs below the pivot.
 */
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.App;

/// <summary>A small sailing ship, its waterline on the node's pivot; the flag flutters.</summary>
internal sealed class ShipPicture : ProceduralPicture
{
    protected override void Paint(in Painter p)
    {
        p.Triangle(-170, 0, 170, 0, 120, 80, HousePalette.WoodDark);
        p.Triangle(-170, 0, 120, 80, -120, 80, HousePalette.WoodDark);
        p.Line(-160, 10, 160, 10, 10, HousePalette.WoodLight);
        p.Line(0, 0, 0, -300, 12, HousePalette.WoodMid);
        p.Triangle(10, -280, 10, -40, 150, -60, Color.White);
        p.Triangle(-10, -260, -10, -60, -130, -70, HousePalette.Parchment);
        // Swings the flag's tip 6 units either way, between y -286 and -274, while its mast edge
        // stays still.
        var flutter = 6 * MathF.Sin((float)Time.Elapsed * 8);
        p.Triangle(0, -300, 0, -260, -70, -280 + flutter, Color.Black);
    }
}
