namespace CorsairIsles.Engine;

/// <summary>The colours of a stand-in figure.</summary>
internal readonly record struct FigureLook(Color Skin, Color Coat, Color Trousers, Color Hat);
