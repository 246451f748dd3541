/*
 * Turns each drawing call into a Call record and appends it to one list, so a test can check the
 * order, kind, bounds and colour of what a drawer sent. Shapes are reduced to a Rect, and details
 * such as radius, thickness, source and origin are not kept. Clips go into the same list, which
 * shows what was drawn between a push and its pop. With Recording off, the drawing calls return
 * without building a record, while created textures are still counted.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Drawing;

/// <summary>A renderer that writes down every call, for drawer tests.</summary>
public sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// Only some kinds fill the optional fields: Texture for "texture" and "quad", TopLeft for
    /// "quad", Text for "text". Elsewhere they keep their defaults, so a TopLeft of (0, 0) on
    /// another kind says nothing.
    /// </summary>
    public sealed record Call(string Kind, Rect Rect, Color Color, string? Text = null, ITexture? Texture = null, Vector2 TopLeft = default, float Rotation = 0);

    public sealed class FakeTexture(int width, int height) : ITexture
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
    }

    public List<Call> Calls { get; } = [];
    public int TexturesCreated { get; private set; }
    /// <summary>
    /// Each record is a heap object and the list grows, so a test that measures a drawer's
    /// allocations must switch this off.
    /// </summary>
    public bool Recording { get; set; } = true;

    public int ScreenWidth => Screen.Width;
    public int ScreenHeight => Screen.Height;

    /// <summary>
    /// Widths come from the estimator and not from a font, so expected text positions in tests
    /// depend on its figures.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => EstimatedTextMeasurer.Instance.MeasureText(text, fontSize);

    public ITexture CreateTexture(ImageData image)
    {
        TexturesCreated++;
        return new FakeTexture(image.Width, image.Height);
    }

    public void UpdateTexture(ITexture texture, ImageData image)
    {
    }

    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) { if (Recording) Add(new Call("texture", dest, tint, Texture: texture, Rotation: rotationDegrees)); }

    /// <summary>
    /// The Rect spans two opposite corners, sorted, so a mirrored quad has the same Rect as a plain
    /// one. TopLeft keeps where the picture's own corner went, which tells them apart.
    /// </summary>
    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) { if (Recording) Add(new Call("quad", Rect.FromMinMax(Vector2.Min(topLeft, bottomRight), Vector2.Max(topLeft, bottomRight)), tint, Texture: texture, TopLeft: topLeft)); }

    public void FillRect(Rect rect, Color color) { if (Recording) Add(new Call("rect", rect, color)); }
    public void FillRoundedRect(Rect rect, float radius, Color color) { if (Recording) Add(new Call("rounded", rect, color)); }
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) { if (Recording) Add(new Call("stroke", rect, color)); }
    /// <summary>
    /// Kept as the square around the circle: centre (50, 50) and radius 10 give (40, 40, 20, 20).
    /// </summary>
    public void FillCircle(Vector2 center, float radius, Color color) { if (Recording) Add(new Call("circle", Rect.FromCenter(center, new Vector2(radius * 2)), color)); }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { if (Recording) Add(new Call("strokecircle", Rect.FromCenter(center, new Vector2(radius * 2)), color)); }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { if (Recording) Add(new Call("triangle", Rect.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c))), color)); }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { if (Recording) Add(new Call("line", Rect.FromMinMax(from, to), color)); }
    /// <summary>
    /// The text's width is not measured: the Rect holds the position, a width of 0 and the font
    /// size as height.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color) { if (Recording) Add(new Call("text", new Rect(position.X, position.Y, 0, fontSize), color, text)); }

    public void DrawText(string text, Vector2 position, float fontSize, float rotationDegrees, Color color) { if (Recording) Add(new Call("text", new Rect(position.X, position.Y, 0, fontSize), color, text, Rotation: rotationDegrees)); }
    public void PushClip(Rect screenRect) { if (Recording) Add(new Call("push", screenRect, Color.Clear)); }
    public void PopClip() { if (Recording) Add(new Call("pop", default, Color.Clear)); }

    private void Add(Call call) => Calls.Add(call);
}
