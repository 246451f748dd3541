using System.Numerics;
using CorsairIsles.Backend.Fonts;
using CorsairIsles.Engine.Rendering;
using Raylib_cs;
using EngineColor = CorsairIsles.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace CorsairIsles.Backend.Rendering;

/// <summary>
/// Outlined lines of text kept as pictures: a line drawn again with the same words, size, colours and copy offsets
/// is one quad of its picture instead of its copies and itself, glyph by glyph. The picture is made by drawing the
/// copies and the line into a see-through picture with their colours added up as they lie over one another, so
/// the quad over anything gives what drawing them one by one gives, to a level of rounding at the glyphs' soft edges.
/// </summary>
public sealed unsafe class TextPictures : IDisposable
{
    /// <summary>Lines held at most (the words on screen at once, with room for those that come and go).</summary>
    public const int Capacity = 160;

    /// <summary>
    /// The bytes the pictures held may weigh together: a few long lines on a wide window would otherwise hold
    /// megabytes each for as long as they are among the most recently drawn.
    /// </summary>
    public const long ByteCapacity = 4L << 20;

    /// <summary>
    /// Times a line is drawn as it is before its picture is made: making one waits for the rasteriser (a millisecond
    /// or two), which pays only for a line drawn again frame after frame (over something that moves), not for one
    /// drawn a few times (a loading bar's figure, a clock's second).
    /// </summary>
    public const int MakeAfterSightings = 30;

    /// <summary>A line wider or taller than this is drawn as it is.</summary>
    public const int MaxSide = 1024;

    // GL's blend factors and equation.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly SightingCache<TextPictureKey, Picture> cache = new(Capacity, p => Raylib.UnloadTexture(p.Texture), p => p.Bytes, ByteCapacity);

    /// <summary>Pictures held.</summary>
    public int Held => cache.Held;

    /// <summary>The bytes the pictures held weigh (four a pixel).</summary>
    public long Bytes => cache.HeldBytes;

    /// <summary>Pictures made so far.</summary>
    public int Made { get; private set; }

    /// <summary>
    /// Draws the line and its outline from their picture when they have one, making it once they have been drawn
    /// often enough; false when they are to be drawn as they are (not seen often enough yet, a far outline, a line
    /// too large).
    /// <paramref name="makeRoom"/> is called before a picture is made (it leaves the picture the caller draws into),
    /// <paramref name="restore"/> after.
    /// </summary>
    public bool TryDraw(RaylibFont font, string text, Vector2 position, float fontSize, EngineColor color, EngineColor outline, float thickness, OutlineShape shape, Action makeRoom, Action restore)
    {
        if (!TextPictureKey.TryCreate(text, position, fontSize, color, outline, thickness, shape, out var key)) return false;
        if (!cache.TryGet(key, out var picture, out var sightings))
        {
            if (sightings < MakeAfterSightings || !TryMake(font, key, makeRoom, restore, out picture)) return false;
            cache.Hold(key, picture);
        }
        var w = picture.Texture.Width;
        var h = picture.Texture.Height;
        var at = new Vector2(MathF.Round(position.X) + picture.Left, MathF.Round(position.Y) + picture.Top);
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, w, h), new Rectangle(at.X, at.Y, w, h), Vector2.Zero, 0, RlColor.White);
        return true;
    }

    /// <summary>Gives back every picture (the font changed).</summary>
    public void Clear() => cache.Clear();

    public void Dispose() => cache.Clear();

    private bool TryMake(RaylibFont font, in TextPictureKey key, Action makeRoom, Action restore, out Picture picture)
    {
        picture = default;
        var ink = font.InkBounds(key.Text, key.FontSize);
        if (ink.Width <= 0 || ink.Height <= 0) return false;
        int minX = 0, minY = 0, maxX = 0, maxY = 0;
        for (var k = 0; k < key.Copies; k++)
        {
            var (dx, dy) = key.Copy(k);
            minX = Math.Min(minX, dx);
            minY = Math.Min(minY, dy);
            maxX = Math.Max(maxX, dx);
            maxY = Math.Max(maxY, dy);
        }
        // A pixel's margin round the glyph quads, so no quad's edge touches the picture's.
        var left = (int)MathF.Floor(ink.X) + minX - 1;
        var top = (int)MathF.Floor(ink.Y) + minY - 1;
        var right = (int)MathF.Ceiling(ink.X + ink.Width) + maxX + 1;
        var bottom = (int)MathF.Ceiling(ink.Y + ink.Height) + maxY + 1;
        var width = right - left;
        var height = bottom - top;
        if (width > MaxSide || height > MaxSide) return false;

        makeRoom();
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour over colour as the window blends it; the alpha adds up to how much of what lies under is hidden.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var outline = RaylibRenderer.ToRl(key.Outline);
        for (var k = 0; k < key.Copies; k++)
        {
            var (dx, dy) = key.Copy(k);
            font.Draw(key.Text, new Vector2(dx - left, dy - top), key.FontSize, outline);
        }
        font.Draw(key.Text, new Vector2(-left, -top), key.FontSize, RaylibRenderer.ToRl(key.Color));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        try
        {
            var pixels = new Span<byte>(image.Data, width * height * 4);
            // Read back bottom row first, as the picture is stored.
            FlipRows(pixels, width * 4, height);
            Unpremultiply(pixels);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            picture = new Picture(texture, left, top);
        }
        finally
        {
            Raylib.UnloadImage(image);
            restore();
        }
        Made++;
        return true;
    }

    /// <summary>
    /// Turns colours added up with their coverage into colours drawn with it: each channel divided by the alpha (to
    /// the nearest level), so that blending the pixel over the window gives back the sum.
    /// </summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            for (var c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
    }

    private static void FlipRows(Span<byte> pixels, int stride, int rows)
    {
        var buffer = stride <= 4096 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = rows - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.Slice(top * stride, stride);
            var b = pixels.Slice(bottom * stride, stride);
            a.CopyTo(buffer);
            b.CopyTo(a);
            buffer.CopyTo(b);
        }
    }

    private readonly record struct Picture(Texture2D Texture, int Left, int Top)
    {
        public long Bytes => (long)Texture.Width * Texture.Height * 4;
    }
}
