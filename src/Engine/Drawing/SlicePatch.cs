using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Drawing;

/// <summary>One piece of a nine-sliced picture: the texture region (y down) and where it goes on screen.</summary>
public readonly record struct SlicePatch(Rect Source, Rect Dest);
