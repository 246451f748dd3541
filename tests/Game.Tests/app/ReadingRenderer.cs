using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Tests.App;

/// <summary>
/// A renderer that paints a frame into an image the way the window would (fills, shapes and pictures, clipped by
/// the masks) and writes down each text it is asked to draw with the colour already painted beneath it, and each
/// later paint that could hide it. Texts themselves are not painted, so a text never stands as another's backing.
/// </summary>
public sealed class ReadingRenderer : IRenderer
{
    /// <summary>One text draw call: the words, the top-left, the pixel size, the colour, what lies beneath it and the clip in force.</summary>
    public sealed record TextDraw(int Index, string Text, Vector2 Position, float Size, Color Color, Color Beneath, Rect Clip);

    /// <summary>A paint after which a point may be hidden: the order it came in and how much of a point it covers.</summary>
    private sealed record Paint(int Index, Rect Bounds, Func<Vector2, float> Coverage);

    private sealed record Picture(int Width, int Height, ImageData Image) : ITexture;

    private readonly ImageData image;
    private readonly Painter painter;
    private readonly Dictionary<ITexture, ImageData> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Rect> clips = new();
    private readonly List<Paint> paints = [];
    private int index;

    public ReadingRenderer(int width, int height, Color background)
    {
        image = new ImageData(width, height);
        painter = new Painter(image);
        painter.Clear(background);
    }

    public List<TextDraw> Texts { get; } = [];

    public ImageData Image => image;

    public int ScreenWidth => image.Width;
    public int ScreenHeight => image.Height;

    private Rect Clip => clips.Count > 0 ? clips.Peek() : new Rect(0, 0, image.Width, image.Height);

    /// <summary>Lets the renderer paint a picture whose texture another renderer made (a sprite keeps the first texture made for it).</summary>
    public void Know(Sprite sprite)
    {
        if (sprite.Texture is { } texture) pictures[texture] = sprite.Image;
    }

    /// <summary>The most any paint after draw call <paramref name="after"/> covers of a screen point (0 nothing, 1 hidden).</summary>
    public float CoveredAfter(int after, Vector2 point)
    {
        var most = 0f;
        foreach (var paint in paints)
        {
            if (paint.Index <= after || !paint.Bounds.Contains(point)) continue;
            most = MathF.Max(most, paint.Coverage(point));
        }
        return most;
    }

    public Vector2 MeasureText(string text, float fontSize) => TextMeasure.Current.MeasureText(text, fontSize);

    public ITexture CreateTexture(ImageData picture)
    {
        var texture = new Picture(picture.Width, picture.Height, picture);
        pictures[texture] = picture;
        return texture;
    }

    public void UpdateTexture(ITexture texture, ImageData picture) => pictures[texture] = picture;

    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (!pictures.TryGetValue(texture, out var picture)) return;
        Blit(picture, source, dest, tint);
    }

    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        if (!pictures.TryGetValue(texture, out var picture)) return;
        var min = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomRight, bottomLeft));
        var max = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomRight, bottomLeft));
        Blit(picture, source, Rect.FromMinMax(min, max), tint);
    }

    public void FillRect(Rect rect, Color color)
    {
        Painted(rect, _ => color.Alpha);
        WithClip(() => painter.Fill(new Box(rect.X, rect.Y, rect.Width, rect.Height), color));
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        Painted(rect, _ => color.Alpha);
        WithClip(() => painter.Fill(new Box(rect.X, rect.Y, rect.Width, rect.Height, radius), color));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        WithClip(() => painter.Outline(new Box(rect.X, rect.Y, rect.Width, rect.Height, radius), thickness, color));

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Painted(new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), p => Vector2.Distance(p, center) <= radius ? color.Alpha : 0);
        WithClip(() => painter.Fill(new Disc(center, radius), color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        WithClip(() => painter.Fill(new Ring(center, radius, thickness), color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => WithClip(() => painter.Fill(new Polygon([a, b, c]), color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        WithClip(() => painter.Fill(new Capsule(from, to, thickness * 0.5f), color));

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        var size = MeasureText(text, fontSize);
        Texts.Add(new TextDraw(index++, text, position, fontSize, color, Beneath(new Rect(position.X, position.Y, size.X, fontSize)), Clip));
    }

    public void PushClip(Rect screenRect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);

    public void PopClip() => clips.Pop();

    /// <summary>The mean colour painted over a screen rectangle (inside the clip and the image).</summary>
    private Color Beneath(Rect rect)
    {
        var area = rect.Intersect(Clip).Intersect(new Rect(0, 0, image.Width, image.Height));
        if (area.Width < 1 || area.Height < 1) area = new Rect(Math.Clamp(rect.Center.X, 0, image.Width - 1), Math.Clamp(rect.Center.Y, 0, image.Height - 1), 1, 1);
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)area.Y; y < (int)MathF.Ceiling(area.YMax) && y < image.Height; y++)
        {
            for (var x = (int)area.X; x < (int)MathF.Ceiling(area.XMax) && x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return n == 0 ? Color.Black : new Color((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    private void Painted(Rect bounds, Func<Vector2, float> coverage) => paints.Add(new Paint(index++, bounds.Intersect(Clip), coverage));

    private void WithClip(Action paint)
    {
        painter.ClipRect = Clip;
        paint();
        painter.ClipRect = null;
    }

    /// <summary>Nearest-neighbour copy of a picture's region into a screen rectangle, tinted, blended over what is there.</summary>
    private void Blit(ImageData picture, Rect source, Rect dest, Color tint)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || source.Width <= 0 || source.Height <= 0) return;
        Color Sample(Vector2 p)
        {
            var sx = (int)(source.X + (p.X - dest.X) / dest.Width * source.Width);
            var sy = (int)(source.Y + (p.Y - dest.Y) / dest.Height * source.Height);
            return picture.GetPixel(Math.Clamp(sx, 0, picture.Width - 1), Math.Clamp(sy, 0, picture.Height - 1)).Multiply(tint);
        }
        Painted(dest, p => Sample(p).Alpha);
        var area = dest.Intersect(Clip).Intersect(new Rect(0, 0, image.Width, image.Height));
        for (var y = (int)area.Y; y < (int)MathF.Ceiling(area.YMax) && y < image.Height; y++)
        {
            for (var x = (int)area.X; x < (int)MathF.Ceiling(area.XMax) && x < image.Width; x++)
            {
                var s = Sample(new Vector2(x + 0.5f, y + 0.5f));
                if (s.A == 0) continue;
                image.SetPixel(x, y, ColorContrast.Over(s, image.GetPixel(x, y)));
            }
        }
    }
}
