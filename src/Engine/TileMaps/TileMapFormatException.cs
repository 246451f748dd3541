namespace CorsairIsles.Engine.TileMaps;

/// <summary>A map file that cannot be read; the message says where (for example "layers[2] 'index' objects[0]: 'x' must be a number").</summary>
public sealed class TileMapFormatException : Exception
{
    public TileMapFormatException(string message)
        : base(message)
    {
    }

    public TileMapFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
