using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.App;

/// <summary>
/// Writes one empty-looking text into the frame where it is drawn, so a <see cref="ReadingRenderer"/> tells what was
/// painted after that point of the draw order (everything painted after a page's last child covers that page).
/// </summary>
public sealed class DrawMark : Component, IDrawable
{
    public const string Text = "\u0001mark";

    public void Draw(in DrawContext context) => context.Renderer.DrawText(Text, System.Numerics.Vector2.Zero, 1, new Color(0, 0, 0, 0));
}
