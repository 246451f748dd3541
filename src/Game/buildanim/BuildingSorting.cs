namespace CorsairIsles.BuildAnim;

/// <summary>
/// The map's sorting bands. A building slot's order (its map y, up to about 1408) times <see cref="BandScale"/>
/// is the base of a band of orders that the building's parts keep among themselves, so bands reach about
/// 140 800. Anything else that sorts among buildings on the map (walkers, map objects, carriers) scales
/// its map order by the same constant; the building overlays sit above every band.
/// </summary>
public static class BuildingSorting
{
    public const int BandScale = 100;

    /// <summary>The overlays' base order: above the highest band, below the coin bursts (200 000).</summary>
    public const int OverlayOrder = 150000;

    public static int Band(int mapOrder) => mapOrder * BandScale;
}
