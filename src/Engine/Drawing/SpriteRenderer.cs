using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Drawing;

/// <summary>
/// A sprite on a world-space node, centred on the node (or on <see cref="Pivot"/>), sized by the sprite's
/// pixels per unit and the node's scale. Lower <see cref="SortingOrder"/> draws first; ties keep hierarchy order.
/// </summary>
public sealed class SpriteRenderer : Component, ISortedDrawable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The point of the sprite on the node's position: (0.5, 0.5) is the centre, (0.5, 0) the bottom middle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The sprite's size in world units (before the node's scale).</summary>
    public Vector2 WorldSize => Sprite is { } s ? new Vector2(s.Width, s.Height) / s.PixelsPerUnit : Vector2.Zero;

    /// <summary>The sprite's rectangle in the node's local space.</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = WorldSize;
            return new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    public void Draw(in DrawContext context)
    {
        var s = Sprite;
        if (s == null) return;
        var color = context.Alpha >= 1 ? Color : Color.MultiplyAlpha(context.Alpha);
        if (color.A == 0) return;
        var texture = s.Texture ??= context.Renderer.CreateTexture(s.Image);

        var m = context.LocalToScreen(Transform);
        Span<Vector2> c = stackalloc Vector2[4];
        var aligned = DrawContext.TryGetScreenRect(m, LocalBounds, out var rect, c);
        // Flipping swaps the corners the texture's edges go to.
        if (FlipX)
        {
            (c[0], c[1]) = (c[1], c[0]);
            (c[2], c[3]) = (c[3], c[2]);
        }
        if (FlipY)
        {
            (c[0], c[3]) = (c[3], c[0]);
            (c[1], c[2]) = (c[2], c[1]);
        }
        if (aligned && !FlipX && !FlipY) context.Renderer.DrawTexture(texture, s.Region, rect, Vector2.Zero, 0, color);
        else context.Renderer.DrawTextureQuad(texture, s.Region, c[0], c[1], c[2], c[3], color);
    }
}
