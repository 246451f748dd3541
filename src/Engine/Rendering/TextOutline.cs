using System.Numerics;

namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// An outlined text is drawn as copies of the line in the outline's colour, each moved by one of its shape's
/// offsets times the outline's thickness in pixels, then the line itself over them.
/// </summary>
public static class TextOutline
{
    private static readonly Vector2[] Diagonals = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
    private static readonly Vector2[] Around =
    [
        new(-1, -1), new(0, -1.41f), new(1, -1), new(1.41f, 0), new(1, 1), new(0, 1.41f), new(-1, 1), new(-1.41f, 0),
    ];
    private static readonly Vector2[] Cross = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    /// <summary>The copies' offsets for an outline one pixel thick, in the order they are drawn.</summary>
    public static ReadOnlySpan<Vector2> Offsets(OutlineShape shape) => shape switch
    {
        OutlineShape.Diagonals => Diagonals,
        OutlineShape.Around => Around,
        OutlineShape.Cross => Cross,
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>How far a copy lies from the line at most, for an outline <paramref name="thickness"/> pixels thick.</summary>
    public static float Reach(float thickness) => 1.42f * MathF.Max(0, thickness);

    /// <summary>The copies, then the line: what any renderer draws for an outlined text unless it has a quicker way to the same pixels.</summary>
    public static void DrawCopies(IRenderer renderer, string text, Vector2 position, float fontSize, Color color, Color outlineColor, float thickness, OutlineShape shape)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var offsets = Offsets(shape);
        for (var k = 0; k < offsets.Length; k++) renderer.DrawText(text, position + offsets[k] * thickness, fontSize, outlineColor);
        renderer.DrawText(text, position, fontSize, color);
    }

    /// <summary>As the upright copies, for a line turned by <paramref name="rotationDegrees"/> about its top-left.</summary>
    public static void DrawCopies(IRenderer renderer, string text, Vector2 position, float fontSize, float rotationDegrees, Color color, Color outlineColor, float thickness, OutlineShape shape)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var offsets = Offsets(shape);
        for (var k = 0; k < offsets.Length; k++) renderer.DrawText(text, position + offsets[k] * thickness, fontSize, rotationDegrees, outlineColor);
        renderer.DrawText(text, position, fontSize, rotationDegrees, color);
    }
}
