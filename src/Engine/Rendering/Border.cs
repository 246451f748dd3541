/*
 * Holds four edge widths and tells whether all of them are zero.
 */
namespace CorsairIsles.Engine.Rendering;

/// <summary>Nine-slice borders in pixels.</summary>
public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
