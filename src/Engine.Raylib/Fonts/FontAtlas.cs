using System.Diagnostics;
using CorsairIsles.Engine.Diagnostics;
using Raylib_cs;
using Image = Raylib_cs.Image;
using RlColor = Raylib_cs.Color;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// The CPU half of a font load: each face's glyphs rasterised and packed into an atlas image. It
/// touches no GL state, so it can run on a worker thread while the window keeps drawing;
/// <see cref="RaylibFont.Upload"/> then makes the textures on the window's thread.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>
    /// Side of the white block added under the glyphs of the first atlas. Shapes drawn with it
    /// sample the same texture as text, so panels and labels share one batch: without it every
    /// switch between text and a shape flushes raylib's batch, and the software rasteriser pays per draw call.
    /// </summary>
    public const int WhiteBlockSize = 4;

    // The padding raylib's own loader leaves around each glyph, so filtering never bleeds.
    private const int GlyphPadding = 4;

    private readonly List<Part> parts = [];

    private FontAtlas(int[] wanted, int baseSize)
    {
        Wanted = wanted;
        BaseSize = baseSize;
    }

    public int[] Wanted { get; }

    public int BaseSize { get; }

    public int[] Missing { get; private set; } = [];

    public string Description { get; private set; } = "";

    public long RasteriseMs { get; private set; }

    /// <summary>The bytes the atlases' images hold before their upload, their mipmaps included (as much again once uploaded).</summary>
    public long ImageBytes => parts.Sum(p => TextureBytes(p.Image.Width, p.Image.Height, p.Image.Mipmaps, p.Image.Format));

    /// <summary>The glyphs' coverage (0 none, 255 full) at a pixel of an atlas not yet uploaded, its full-size level.</summary>
    public byte CoverageAt(int atlas, int x, int y)
    {
        var image = parts[atlas].Image;
        if ((uint)x >= (uint)image.Width || (uint)y >= (uint)image.Height) throw new ArgumentOutOfRangeException(nameof(x));
        return ((byte*)image.Data)[(long)y * image.Width + x];
    }

    /// <summary>An atlas's full-size side lengths.</summary>
    public (int Width, int Height) SizeOf(int atlas) => (parts[atlas].Image.Width, parts[atlas].Image.Height);

    /// <summary>Rasterises <paramref name="wanted"/> from <paramref name="faces"/>, each character from the first face that has it.</summary>
    public static FontAtlas Rasterise(FontFaces faces, int[] wanted, int baseSize = RaylibFont.DefaultBaseSize)
    {
        ArgumentNullException.ThrowIfNull(faces);
        var watch = Stopwatch.StartNew();
        var atlas = new FontAtlas(wanted, baseSize);
        var open = faces.Faces;
        var assignment = GlyphAssignment.Assign(wanted, open.Select(f => f.Cmap is null ? null : (Func<int, bool>)f.Cmap.HasGlyph).ToList());
        var names = new List<string>();
        for (var i = 0; i < open.Count; i++)
        {
            var points = assignment.PerFace[i];
            if (points.Length == 0) continue;
            GlyphInfo* glyphs;
            fixed (int* cp = points) glyphs = Raylib.LoadFontData(open[i].Bytes.Pointer, open[i].Bytes.Length, baseSize, cp, points.Length, FontType.Default);
            if (glyphs == null)
            {
                Log.Warn($"Font face {open[i].Face} could not be loaded");
                continue;
            }
            var image = BuildAtlas(glyphs, points.Length, out var recs);
            // The atlas holds the pixels now; the per-glyph copies are not needed.
            for (var g = 0; g < points.Length; g++)
            {
                Raylib.UnloadImage(glyphs[g].Image);
                glyphs[g].Image = default;
            }
            if (atlas.parts.Count == 0) AddWhiteBlock(ref image);
            // Made here rather than by the driver: the first mipmap a software renderer makes costs
            // it a tenth of a second, on the first frame's path.
            Raylib.ImageMipmaps(ref image);
            atlas.parts.Add(new Part(glyphs, recs, points.Length, image));
            names.Add($"{open[i].Face}: {points.Length} glyphs");
        }
        atlas.Missing = assignment.Missing;
        atlas.Description = string.Join("; ", names);
        atlas.RasteriseMs = watch.ElapsedMilliseconds;
        return atlas;
    }

    /// <summary>The bytes a texture of <paramref name="bytesPerPixel"/> weighs with its <paramref name="mipmaps"/> levels (each half the last's sides).</summary>
    public static long TextureBytes(int width, int height, int mipmaps, int bytesPerPixel)
    {
        long bytes = 0;
        for (var level = 0; level < Math.Max(1, mipmaps); level++)
        {
            bytes += (long)Math.Max(1, width >> level) * Math.Max(1, height >> level) * bytesPerPixel;
        }
        return bytes;
    }

    internal static long TextureBytes(int width, int height, int mipmaps, PixelFormat format) => TextureBytes(width, height, mipmaps, format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        _ => 4,
    });

    /// <summary>Makes the textures and hands the fonts over (the caller unloads them). Needs the window's thread.</summary>
    internal Font[] TakeFonts()
    {
        var fonts = new List<Font>();
        foreach (var part in parts)
        {
            var texture = CoverageTexture.Upload(part.Image) ?? UploadWidened(part.Image);
            Raylib.UnloadImage(part.Image);
            if (texture.Id == 0)
            {
                Raylib.UnloadFontData(part.Glyphs, part.Count);
                Raylib.MemFree(part.Recs);
                continue;
            }
            fonts.Add(new Font
            {
                BaseSize = BaseSize,
                GlyphCount = part.Count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = part.Recs,
                Glyphs = part.Glyphs,
            });
        }
        parts.Clear();
        return [.. fonts];
    }

    public void Dispose()
    {
        foreach (var part in parts)
        {
            Raylib.UnloadImage(part.Image);
            Raylib.UnloadFontData(part.Glyphs, part.Count);
            Raylib.MemFree(part.Recs);
        }
        parts.Clear();
    }

    // The coverage image (its mipmaps too) as grey and alpha, for a driver that cannot read one channel as alpha.
    private static Texture2D UploadWidened(Image coverage)
    {
        var bytes = (int)TextureBytes(coverage.Width, coverage.Height, coverage.Mipmaps, coverage.Format);
        var wide = (byte*)Raylib.MemAlloc((uint)bytes * 2);
        try
        {
            CoverageTexture.WidenToGreyAlpha(new ReadOnlySpan<byte>(coverage.Data, bytes), new Span<byte>(wide, bytes * 2));
            return Raylib.LoadTextureFromImage(coverage with { Data = wide, Format = PixelFormat.UncompressedGrayAlpha });
        }
        finally
        {
            Raylib.MemFree(wide);
        }
    }

    /// <summary>
    /// Packs the rasterised glyphs into one image of their coverage, a byte a pixel (drawn as white with it as
    /// alpha, see <see cref="CoverageTexture"/>), laid out by <see cref="AtlasLayout"/>, and their rectangles into
    /// memory raylib frees with the font.
    /// </summary>
    private static Image BuildAtlas(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var widths = new int[count];
        var heights = new int[count];
        for (var g = 0; g < count; g++)
        {
            if (glyphs[g].Image.Data != null && glyphs[g].Image.Format != PixelFormat.UncompressedGrayscale)
                Raylib.ImageFormat(ref glyphs[g].Image, PixelFormat.UncompressedGrayscale);
            var hasPixels = glyphs[g].Image.Data != null;
            widths[g] = hasPixels ? Math.Max(0, glyphs[g].Image.Width) : 0;
            heights[g] = hasPixels ? Math.Max(0, glyphs[g].Image.Height) : 0;
        }
        var layout = AtlasLayout.Pack(widths, heights, GlyphPadding);
        var size = (nuint)layout.Width * (nuint)layout.Height;
        var pixels = (byte*)Raylib.MemAlloc((uint)size);
        System.Runtime.InteropServices.NativeMemory.Clear(pixels, size);
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var g = 0; g < count; g++)
        {
            int x = layout.X[g], y = layout.Y[g], w = widths[g], h = heights[g];
            recs[g] = new Rectangle(x, y, w, h);
            var source = (byte*)glyphs[g].Image.Data;
            for (var row = 0; row < h; row++)
            {
                var target = pixels + (long)(y + row) * layout.Width + x;
                for (var col = 0; col < w; col++) target[col] = source[row * w + col];
            }
        }
        return new Image
        {
            Data = pixels,
            Width = layout.Width,
            Height = layout.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
    }

    private static void AddWhiteBlock(ref Image image)
    {
        var height = image.Height;
        Raylib.ImageResizeCanvas(ref image, image.Width, height + WhiteBlockSize, 0, 0, new RlColor(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref image, 0, height, WhiteBlockSize, WhiteBlockSize, RlColor.White);
    }

    private readonly struct Part(GlyphInfo* glyphs, Rectangle* recs, int count, Image image)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public Image Image { get; } = image;
    }
}
