using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.App;

/// <summary>
/// Draws in a node's local units for the procedural pictures: offsets from the node's pivot with
/// y pointing down (as the shapes are designed), mapped through the node's full transform.
/// </summary>
internal readonly struct Painter
{
    private readonly Matrix3x2 toScreen;

    public Painter(in DrawContext context, Transform transform)
    {
        Renderer = context.Renderer;
        toScreen = context.LocalToScreen(transform);
        Scale = DrawContext.ScaleOf(toScreen);
        Alpha = context.Alpha;
    }

    public IRenderer Renderer { get; }

    /// <summary>Screen pixels per local unit.</summary>
    public float Scale { get; }

    public float Alpha { get; }

    public Vector2 At(float x, float yDown) => Vector2.Transform(new Vector2(x, -yDown), toScreen);

    public float Size(float units) => units * Scale;

    public Color Fade(Color color) => Alpha >= 1 ? color : color.MultiplyAlpha(Alpha);

    public void Circle(float x, float y, float radius, Color color) => Renderer.FillCircle(At(x, y), Size(radius), Fade(color));

    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color color) =>
        Renderer.FillTriangle(At(ax, ay), At(bx, by), At(cx, cy), Fade(color));

    public void Line(float ax, float ay, float bx, float by, float width, Color color) =>
        Renderer.DrawLine(At(ax, ay), At(bx, by), Size(width), Fade(color));
}
