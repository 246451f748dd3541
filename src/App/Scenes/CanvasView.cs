/*
 * Fit derives one scale and offset from the window's size, and the other members apply them to
 * canvas coordinates: positions take both, lengths the scale alone.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.App;

/// <summary>Maps the 1080 × 1920 reference canvas into the window, keeping its aspect (letterboxed).</summary>
internal readonly record struct CanvasView(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;

    public static CanvasView Fit(int screenWidth, int screenHeight)
    {
        // The smaller ratio keeps the whole canvas visible, and the spare space is split evenly. A
        // window of 1080 by 2400 gives min(1, 1.25) = 1 and an offset of (0, 240).
        var scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        var offset = new Vector2((screenWidth - ReferenceWidth * scale) * 0.5f, (screenHeight - ReferenceHeight * scale) * 0.5f);
        return new CanvasView(scale, offset);
    }

    public Rect Bounds => new(Offset.X, Offset.Y, ReferenceWidth * Scale, ReferenceHeight * Scale);

    public Vector2 Point(float x, float y) => new(Offset.X + x * Scale, Offset.Y + y * Scale);

    public Rect Box(float x, float y, float width, float height) => new(Offset.X + x * Scale, Offset.Y + y * Scale, width * Scale, height * Scale);

    public float Size(float canvasUnits) => canvasUnits * Scale;
}
