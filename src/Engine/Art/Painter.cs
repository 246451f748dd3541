using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// Draws anti-aliased shapes onto an <see cref="ImageData"/> with straight-alpha "over" blending. Pixel
/// (x, y) has its centre at (x + 0.5, y + 0.5), y down. Each fill visits only its shape's bounds.
/// </summary>
public sealed class Painter
{
    private const int Tile = 8;

    private readonly byte[] pixels;

    public Painter(ImageData image)
    {
        Image = image;
        pixels = image.Pixels;
    }

    public ImageData Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;
    public Vector2 Size => new(Image.Width, Image.Height);
    public Vector2 Centre => Size * 0.5f;

    /// <summary>When set, fills touch only pixels inside this rectangle (pixel units).</summary>
    public Rect? ClipRect { get; set; }

    public void Clear(Color color)
    {
        var value = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value));
    }

    /// <summary>Fills a shape; <paramref name="softness"/> is the width of its edge ramp in pixels (1 = crisp).</summary>
    public void Fill<TShape>(in TShape shape, Paint paint, float softness = 1f, float opacity = 1f)
        where TShape : struct, IShape => Cover(shape, paint, Vector2.Zero, softness, opacity, 0);

    /// <summary>Draws only the outline band of <paramref name="width"/> pixels along the shape's edge.</summary>
    public void Outline<TShape>(in TShape shape, float width, Paint paint, float opacity = 1f)
        where TShape : struct, IShape => Cover(shape, paint, Vector2.Zero, 1f, opacity, width);

    /// <summary>A soft shadow of the shape, moved by <paramref name="offset"/>.</summary>
    public void Shadow<TShape>(in TShape shape, Vector2 offset, float blur, float opacity)
        where TShape : struct, IShape => Cover(shape, Color.Black, offset, MathF.Max(blur, 1f), opacity, 0);

    /// <summary>Keeps only what lies inside the shape: alpha outside it fades to nothing, with an anti-aliased edge.</summary>
    public void KeepInside<TShape>(in TShape shape) where TShape : struct, IShape
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4 + 3;
                if (pixels[i] == 0) continue;
                var coverage = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0, 1);
                if (coverage < 1) pixels[i] = (byte)(pixels[i] * coverage + 0.5f);
            }
        }
    }

    private void Cover<TShape>(in TShape shape, Paint paint, Vector2 offset, float softness, float opacity, float band)
        where TShape : struct, IShape
    {
        var bounds = shape.Bounds;
        var pad = softness + band + 1;
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X + offset.X - pad));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y + offset.Y - pad));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.XMax + offset.X + pad));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.YMax + offset.Y + pad));
        if (ClipRect is { } clip)
        {
            x0 = Math.Max(x0, (int)MathF.Floor(clip.X));
            y0 = Math.Max(y0, (int)MathF.Floor(clip.Y));
            x1 = Math.Min(x1, (int)MathF.Ceiling(clip.XMax));
            y1 = Math.Min(y1, (int)MathF.Ceiling(clip.YMax));
        }
        var solid = paint.IsSolid ? paint.At(default) : default;
        var opaqueSolid = paint.IsSolid && solid.W * opacity >= 0.999f;
        var packed = Pack(solid);
        var words = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var inverseSoftness = 1f / softness;
        // Shapes are distance fields (distance changes by at most one per pixel moved), so one sample at a
        // tile's centre tells whether the whole tile is clearly outside (skip it) or clearly inside (full
        // coverage, no per-pixel distance). Only tiles along the edge pay for every pixel.
        // Coverage is 0 beyond half the softness outside and 1 beyond it inside; the slack covers the
        // ellipse's estimated distance.
        var margin = (Tile * 0.7072f + softness * 0.5f + band + 0.5f) * 1.1f + 0.5f;
        for (var ty = y0; ty < y1; ty += Tile)
        {
            var tyEnd = Math.Min(ty + Tile, y1);
            for (var tx = x0; tx < x1; tx += Tile)
            {
                var txEnd = Math.Min(tx + Tile, x1);
                var centre = new Vector2((tx + txEnd) * 0.5f, (ty + tyEnd) * 0.5f);
                var dc = shape.Distance(centre - offset);
                if (band > 0) dc = MathF.Abs(dc + band * 0.5f) - band * 0.5f;
                if (dc > margin) continue;
                var inside = dc < -margin;
                if (inside && opaqueSolid)
                {
                    for (var y = ty; y < tyEnd; y++) words.Slice(y * Width + tx, txEnd - tx).Fill(packed);
                    continue;
                }
                for (var y = ty; y < tyEnd; y++)
                {
                    var row = y * Width;
                    for (var x = tx; x < txEnd; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        float coverage = 1;
                        if (!inside)
                        {
                            var d = shape.Distance(p - offset);
                            if (band > 0) d = MathF.Abs(d + band * 0.5f) - band * 0.5f;
                            coverage = 0.5f - d * inverseSoftness;
                            if (coverage <= 0) continue;
                            if (coverage > 1) coverage = 1;
                        }
                        var c = paint.IsSolid ? solid : paint.At(p);
                        Blend((row + x) * 4, c, c.W * coverage * opacity);
                    }
                }
            }
        }
    }

    private void Blend(int i, Vector4 c, float sa)
    {
        if (sa <= 0) return;
        var dstAlpha = pixels[i + 3];
        if (sa >= 0.999f || dstAlpha == 0)
        {
            // Nothing shows through: the source replaces the pixel.
            pixels[i] = ToByte(c.X);
            pixels[i + 1] = ToByte(c.Y);
            pixels[i + 2] = ToByte(c.Z);
            pixels[i + 3] = ToByte(sa);
            return;
        }
        var da = dstAlpha / 255f;
        var keep = da * (1 - sa);
        var outA = sa + keep;
        if (outA <= 0) return;
        var inv = 1 / outA;
        pixels[i] = ToByte((c.X * sa + pixels[i] / 255f * keep) * inv);
        pixels[i + 1] = ToByte((c.Y * sa + pixels[i + 1] / 255f * keep) * inv);
        pixels[i + 2] = ToByte((c.Z * sa + pixels[i + 2] / 255f * keep) * inv);
        pixels[i + 3] = ToByte(outA);
    }

    /// <summary>The colour as the four bytes R, G, B, A in memory order.</summary>
    private static uint Pack(Vector4 c)
    {
        var value = (uint)(ToByte(c.X) | ToByte(c.Y) << 8 | ToByte(c.Z) << 16 | ToByte(c.W) << 24);
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    private static byte ToByte(float f) => (byte)(f <= 0 ? 0 : f >= 1 ? 255 : (int)(f * 255f + 0.5f));
}
