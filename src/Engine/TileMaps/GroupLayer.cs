namespace CorsairIsles.Engine.TileMaps;

/// <summary>A folder of layers; its offset, opacity and visibility apply to everything inside.</summary>
public sealed class GroupLayer : TileMapLayer
{
    public IReadOnlyList<TileMapLayer> Layers { get; internal set; } = [];
}
