using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Skeletons;

/// <summary>The colours of a stand-in figure, and for a card's fighter the hat, beard and patch of its portrait.</summary>
internal readonly record struct FigureLook(Color Skin, Color Coat, Color Trousers, Color Hat)
{
    /// <summary>Seen only from behind.</summary>
    public Color Hair { get; init; }

    /// <summary>The hat's shape, as a portrait's (<see cref="PirateLook.Hat"/>): 0 tricorn, 1 bandana, 2 captain's hat.</summary>
    public int Headwear { get; init; }

    public bool Beard { get; init; }

    public bool Patch { get; init; }
}
