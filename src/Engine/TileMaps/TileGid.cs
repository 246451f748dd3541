namespace CorsairIsles.Engine.TileMaps;

/// <summary>The flip flags the editor keeps in the top bits of a global tile id.</summary>
public static class TileGid
{
    public const uint FlippedHorizontally = 0x80000000;
    public const uint FlippedVertically = 0x40000000;
    public const uint FlippedDiagonally = 0x20000000;
    public const uint RotatedHexagonal120 = 0x10000000;
    public const uint IdMask = 0x0FFFFFFF;

    public static uint Id(uint gid) => gid & IdMask;
    public static bool IsFlippedHorizontally(uint gid) => (gid & FlippedHorizontally) != 0;
    public static bool IsFlippedVertically(uint gid) => (gid & FlippedVertically) != 0;
    public static bool IsFlippedDiagonally(uint gid) => (gid & FlippedDiagonally) != 0;
}
