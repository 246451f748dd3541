/*
 * Stands in for a real renderer where a test measures allocations: draw calls only raise a
 * counter, so bytes allocated during a draw come from the code under test. The counter also proves
 * that something was drawn.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Skeletons;

/// <summary>A renderer that only counts shape calls and allocates nothing, for allocation tests.</summary>
public sealed class CountingRenderer : IRenderer
{
    public int Calls { get; private set; }
    public int ScreenWidth => 1080;
    public int ScreenHeight => 1920;

    /// <summary>
    /// Text has no size here, so layout based on measured text collapses to zero.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => Vector2.Zero;
    /// <summary>
    /// Textures cannot be made or updated here, so a drawer that tries fails loudly instead of
    /// spoiling the measurement.
    /// </summary>
    public ITexture CreateTexture(ImageData image) => throw new NotSupportedException();
    public void UpdateTexture(ITexture texture, ImageData image) => throw new NotSupportedException();
    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => Calls++;
    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => Calls++;
    public void FillRect(Rect rect, Color color) => Calls++;
    public void FillRoundedRect(Rect rect, float radius, Color color) => Calls++;
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Calls++;
    /// <summary>
    /// Clips are ignored and not counted: Calls covers shapes, textures and text only.
    /// </summary>
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
