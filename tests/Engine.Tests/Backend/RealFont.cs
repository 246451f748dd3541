using System.Buffers.Binary;
using System.Text;

namespace CorsairIsles.Engine.Tests.Backend;

/// <summary>
/// A real TrueType font of this machine (the game's Latin font, which the prerequisites install), and
/// ways to damage a copy of its tables in place, as a disk or a download might.
/// </summary>
internal static class RealFont
{
    private static readonly string[] Known =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    ];

    private static readonly Lazy<byte[]> Bytes = new(() =>
    {
        var path = Known.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("No TrueType font found; install fonts-dejavu-core (see README, Prerequisites)");
        return File.ReadAllBytes(path);
    });

    /// <summary>A fresh copy of the font's bytes.</summary>
    public static byte[] Copy() => (byte[])Bytes.Value.Clone();

    /// <summary>The directory record of a table: where its offset and length are written.</summary>
    public static int RecordOf(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var at = 12 + 16 * i;
            if (Encoding.ASCII.GetString(font, at, 4) == tag) return at;
        }
        throw new InvalidOperationException($"the font has no '{tag}' table");
    }

    public static int OffsetOf(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(RecordOf(font, tag) + 8));

    public static int LengthOf(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(RecordOf(font, tag) + 12));

    public static void SetLength(byte[] font, string tag, int length) => BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(RecordOf(font, tag) + 12), (uint)length);

    public static int NumGlyphs(byte[] font) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(OffsetOf(font, "maxp") + 4));

    public static bool LongLoca(byte[] font) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(OffsetOf(font, "head") + 50)) == 1;

    public static long Loca(byte[] font, int glyph)
    {
        var loca = OffsetOf(font, "loca");
        return LongLoca(font)
            ? BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * glyph))
            : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * glyph)) * 2L;
    }

    public static void SetLoca(byte[] font, int glyph, long value)
    {
        var loca = OffsetOf(font, "loca");
        if (LongLoca(font)) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + 4 * glyph), (uint)value);
        else BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + 2 * glyph), (ushort)(value / 2));
    }

    /// <summary>Where glyph data starts in the file for the first glyph whose contour count matches; -1 when none does.</summary>
    public static int GlyphAt(byte[] font, Func<short, bool> contours)
    {
        var glyf = OffsetOf(font, "glyf");
        for (var g = 0; g < NumGlyphs(font); g++)
        {
            var start = Loca(font, g);
            if (Loca(font, g + 1) == start) continue;
            if (contours(BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(glyf + (int)start)))) return glyf + (int)start;
        }
        return -1;
    }
}
