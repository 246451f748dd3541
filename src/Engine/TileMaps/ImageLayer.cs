namespace CorsairIsles.Engine.TileMaps;

/// <summary>A single image placed at the layer offset (path as written, relative to the map file).</summary>
public sealed class ImageLayer : TileMapLayer
{
    public string Image { get; internal init; } = "";
    public bool RepeatX { get; internal init; }
    public bool RepeatY { get; internal init; }
}
