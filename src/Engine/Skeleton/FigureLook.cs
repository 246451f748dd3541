namespace CorsairIsles.Engine;

/// <summary>The colours of a stand-in figure.</summary>
internal readonly record struct FigureLook(Color Skin, Color Coat, Color Trousers, Color Hat)
{
    /// <summary>Seen only from behind.</summary>
    public Color Hair { get; init; }
}
