namespace CorsairIsles.Engine.TileMaps;

/// <summary>A grid of tile ids (global ids with the editor's flip bits, see <see cref="TileGid"/>); 0 is empty.</summary>
public sealed class TileLayer : TileMapLayer
{
    private readonly uint[] data;

    internal TileLayer(int width, int height, uint[] data)
    {
        Width = width;
        Height = height;
        this.data = data;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row from the top-left cell.</summary>
    public ReadOnlySpan<uint> Data => data;

    /// <summary>The raw global id at column x, row y (row 0 at the top).</summary>
    public uint GetGid(int x, int y)
    {
        if ((uint)x >= (uint)Width) throw new ArgumentOutOfRangeException(nameof(x), x, $"Column must be in [0, {Width}).");
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y), y, $"Row must be in [0, {Height}).");
        return data[y * Width + x];
    }

    /// <summary>The tile id at (x, y) without flip bits; 0 for an empty cell.</summary>
    public uint GetTileId(int x, int y) => TileGid.Id(GetGid(x, y));
}
