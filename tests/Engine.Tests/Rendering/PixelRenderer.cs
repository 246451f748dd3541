using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// A tiny rasteriser with real pixels, for checking that pictures kept between frames end up exactly as a
/// full redraw would: every shape fills its bounding box (a pixel counts when its centre lies inside), blended
/// as the GPU blends (source alpha on colour and alpha alike), clipped as the scissor clips. Textures it made
/// itself draw as their tint; pictures draw as their pixels.
/// </summary>
public sealed class PixelRenderer : IPictureRenderer
{
    public sealed class Picture(int width, int height) : IRenderTarget
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public Color[] Pixels { get; } = new Color[width * height];
    }

    private sealed class SolidTexture(int width, int height, Color first) : ITexture
    {
        public int Width { get; } = width;
        public int Height { get; } = height;

        /// <summary>The image's first pixel, the colour the texture shows when <see cref="TexturesShowTheirColour"/>.</summary>
        public Color First { get; } = first;
    }

    private readonly Stack<Rect> clips = new();
    private Picture surface;

    public PixelRenderer(int width, int height)
    {
        Window = new Picture(width, height);
        surface = Window;
    }

    public Picture Window { get; private set; }

    /// <summary>What <see cref="IPictureRenderer.OnlyColourShows"/> answers (the pixels' alpha is blended all the same).</summary>
    public bool OnlyColourShows { get; set; }

    /// <summary>True: a texture draws as its image's first pixel times the tint, not as the tint alone.</summary>
    public bool TexturesShowTheirColour { get; set; }

    /// <summary>Fills of this colour drawn onto the window (not into a picture) are counted in <see cref="WatchedFills"/>.</summary>
    public Color Watched { get; set; }

    public int WatchedFills { get; private set; }

    /// <summary>True: triangles and filled circles paint the pixels whose centre lies inside them, not their bounding box.</summary>
    public bool ShapesAsDrawn { get; set; }

    /// <summary>The window takes a new size (its pixels start blank).</summary>
    public void Resize(int width, int height)
    {
        Window = new Picture(width, height);
        surface = Window;
    }

    public int ScreenWidth => Window.Width;
    public int ScreenHeight => Window.Height;

    /// <summary>Calls that put pixels down, pictures and clears included.</summary>
    public int Fills { get; private set; }

    public int PicturesDrawnInto { get; private set; }

    public void Clear(Color color) => Array.Fill(surface.Pixels, color);

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    public ITexture CreateTexture(ImageData image)
    {
        var p = image.Pixels;
        return new SolidTexture(image.Width, image.Height, p.Length >= 4 ? new Color(p[0], p[1], p[2], p[3]) : Color.White);
    }
    public void UpdateTexture(ITexture texture, ImageData image) { }
    public IRenderTarget CreateRenderTarget(int width, int height)
    {
        LivePictures++;
        return new Picture(width, height);
    }

    public void ReleasePicture(IRenderTarget picture) => LivePictures--;

    /// <summary>Pictures made and not given back.</summary>
    public int LivePictures { get; private set; }

    public void DrawInto(IRenderTarget target, Action draw) => DrawInto(target, Color.Clear, draw);

    public void DrawInto(IRenderTarget target, Color clear, Action draw)
    {
        PicturesDrawnInto++;
        Onto((Picture)target, draw, clear);
    }

    public void DrawOnto(IRenderTarget target, Action draw) => Onto((Picture)target, draw, null);

    public void DrawPicture(IRenderTarget picture)
    {
        Fills++;
        var p = (Picture)picture;
        var onWindow = ReferenceEquals(surface, Window);
        Each(new Rect(0, 0, p.Width, p.Height), (x, y) =>
        {
            surface.Pixels[y * surface.Width + x] = p.Pixels[y * p.Width + x];
            if (onWindow) PicturePixelsOnWindow++;
        });
    }

    /// <summary>Pixels shapes painted into pictures (not onto the window).</summary>
    public long PixelsIntoPictures { get; private set; }

    /// <summary>Window pixels that pictures were copied onto (a kept picture drawn again where the frame changed).</summary>
    public long PicturePixelsOnWindow { get; private set; }

    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => Fill(dest, Shown(texture, tint));

    private Color Shown(ITexture texture, Color tint)
    {
        if (!TexturesShowTheirColour || texture is not SolidTexture t) return tint;
        return new Color((byte)(t.First.R * tint.R / 255), (byte)(t.First.G * tint.G / 255), (byte)(t.First.B * tint.B / 255), (byte)(t.First.A * tint.A / 255));
    }
    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        Fill(Rect.FromMinMax(Vector2.Min(topLeft, bottomRight), Vector2.Max(topLeft, bottomRight)), tint);
    public void FillRect(Rect rect, Color color) => Fill(rect, color);
    public void FillRoundedRect(Rect rect, float radius, Color color) => Fill(rect, color);
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Fill(rect, color);
    public void FillCircle(Vector2 center, float radius, Color color)
    {
        var box = new Rect(center.X - radius, center.Y - radius, 2 * radius, 2 * radius);
        if (ShapesAsDrawn) Fill(box, color, p => Vector2.DistanceSquared(p, center) < radius * radius);
        else Fill(box, color);
    }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => FillCircle(center, radius, color);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var box = Rect.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
        if (ShapesAsDrawn) Fill(box, color, p => InTriangle(p, a, b, c));
        else Fill(box, color);
    }

    /// <summary>True when <paramref name="p"/> lies inside the triangle or on its edge, for either winding.</summary>
    public static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        var ab = Side(a, b, p);
        var bc = Side(b, c, p);
        var ca = Side(c, a, p);
        return ab >= 0 && bc >= 0 && ca >= 0 || ab <= 0 && bc <= 0 && ca <= 0;
    }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Fill(Rect.FromMinMax(Vector2.Min(from, to), Vector2.Max(from, to)), color);
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Fill(new Rect(position.X, position.Y, text.Length * fontSize * 0.5f, fontSize), color);

    public void PushClip(Rect screenRect) => clips.Push(clips.Count == 0 ? screenRect : clips.Peek().Intersect(screenRect));

    public void PopClip() => clips.Pop();

    private void Onto(Picture target, Action draw, Color? clear)
    {
        var outer = clips.ToArray();
        clips.Clear();
        var previous = surface;
        surface = target;
        if (clear is { } c) Clear(c);
        try
        {
            draw();
        }
        finally
        {
            surface = previous;
            clips.Clear();
            for (var i = outer.Length - 1; i >= 0; i--) clips.Push(outer[i]);
        }
    }

    private void Fill(Rect rect, Color color, Func<Vector2, bool>? inside = null)
    {
        Fills++;
        if (color == Watched && ReferenceEquals(surface, Window)) WatchedFills++;
        var a = color.A / 255f;
        Each(rect, (x, y) =>
        {
            if (inside is not null && !inside(new Vector2(x + 0.5f, y + 0.5f))) return;
            if (!ReferenceEquals(surface, Window)) PixelsIntoPictures++;
            ref var d = ref surface.Pixels[y * surface.Width + x];
            d = new Color(Mix(color.R, d.R, a), Mix(color.G, d.G, a), Mix(color.B, d.B, a), Mix(color.A, d.A, a));
        });
    }

    private static byte Mix(byte src, byte dst, float a) => (byte)MathF.Round(src * a + dst * (1 - a));

    private void Each(Rect rect, Action<int, int> pixel)
    {
        var area = rect;
        if (clips.Count > 0)
        {
            // The scissor works in whole pixels, as the window's does.
            var c = clips.Peek();
            var x0 = MathF.Floor(c.X);
            var y0 = MathF.Floor(c.Y);
            area = area.Intersect(new Rect(x0, y0, MathF.Ceiling(c.XMax) - x0, MathF.Ceiling(c.YMax) - y0));
        }
        for (var y = 0; y < surface.Height; y++)
        {
            for (var x = 0; x < surface.Width; x++)
            {
                var cx = x + 0.5f;
                var cy = y + 0.5f;
                if (cx >= area.X && cx < area.XMax && cy >= area.Y && cy < area.YMax) pixel(x, y);
            }
        }
    }
}
