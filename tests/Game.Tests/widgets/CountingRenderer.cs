/*
 * Stands in for a real renderer so that widget tests can inspect the geometry a widget emits. Only
 * DrawTextureQuad and FillTriangle leave a trace; the other drawing calls are accepted and
 * forgotten, including DrawTexture, so a plain sprite goes unseen here. Nothing resets the
 * records, so they add up over the life of the instance.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Tests.Widgets;

/// <summary>A renderer that draws nothing and counts the triangles and textured quads asked of it.</summary>
public sealed class CountingRenderer : IRenderer
{
    private sealed record Texture(int Width, int Height) : ITexture;

    public int Triangles { get; private set; }
    public List<Rect> QuadSources { get; } = [];
    /// <summary>
    /// Shared by quads and triangles in call order. It lines up index by index with QuadSources
    /// only while no triangle has been drawn.
    /// </summary>
    public List<Color> Colors { get; } = [];

    public int ScreenWidth => 1080;
    public int ScreenHeight => 1920;

    public ITexture CreateTexture(ImageData image) => new Texture(image.Width, image.Height);
    public void UpdateTexture(ITexture texture, ImageData image) { }
    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) { }

    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        QuadSources.Add(source);
        Colors.Add(tint);
    }

    public void FillRect(Rect rect, Color color) { }
    public void FillRoundedRect(Rect rect, float radius, Color color) { }
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Triangles++;
        Colors.Add(color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    /// <summary>
    /// Text measures zero, so a layout that depends on text width collapses to nothing under this
    /// renderer.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => Vector2.Zero;
}
