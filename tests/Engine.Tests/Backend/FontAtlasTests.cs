using CorsairIsles.Backend.Fonts;

namespace CorsairIsles.Engine.Tests.Backend;

/// <summary>
/// The font's atlas holds the glyphs' coverage, a byte a pixel, with a full-coverage block under the glyphs that
/// shapes are drawn with; what its images and textures weigh is counted level by level.
/// </summary>
public sealed class FontAtlasTests
{
    [Theory]
    // Width, height, mip levels, bytes a pixel, bytes: each level halves both sides, never below one pixel.
    [InlineData(4, 4, 1, 1, 16)]
    [InlineData(4, 4, 3, 1, 16 + 4 + 1)]
    [InlineData(8, 2, 4, 2, (16 + 4 + 2 + 1) * 2)] // the short side stops at one pixel
    [InlineData(2048, 907, 12, 1, 2475599)] // the full atlas of the Chinese texts' characters: 1857536 + 463872 + 115712 + … + 1
    [InlineData(3, 5, 0, 4, 60)] // no levels told: the picture itself
    public void TextureBytes_CountsEveryLevel(int width, int height, int levels, int bytesPerPixel, long expected)
    {
        Assert.Equal(expected, FontAtlas.TextureBytes(width, height, levels, bytesPerPixel));
    }

    [Fact]
    public void Rasterise_HoldsOneByteOfCoverageAPixelWithTheShapesBlockFull()
    {
        var font = Path.Combine(Path.GetTempPath(), $"corsair-atlas-{Environment.ProcessId}.ttf");
        File.WriteAllBytes(font, RealFont.Copy());
        try
        {
            var set = new GlyphSet();
            set.Add("Ahoy!");
            using var faces = FontFaces.Open([new FontFace(font, 0)], set);
            using var atlas = FontAtlas.Rasterise(faces, set.ToArray());

            var (width, height) = atlas.SizeOf(0);
            long pixels = 0;
            for (var level = 0; Math.Max(width >> level, height >> level) >= 1; level++) pixels += (long)Math.Max(1, width >> level) * Math.Max(1, height >> level);
            Assert.Equal(pixels, atlas.ImageBytes);
            // The block sits in the bottom rows at the left; shapes sample its middle.
            var inside = FontAtlas.WhiteBlockSize / 2;
            Assert.Equal(255, atlas.CoverageAt(0, inside, height - inside));
            // Between the glyphs nothing is covered.
            Assert.Equal(0, atlas.CoverageAt(0, width - 1, height - 1));
        }
        finally
        {
            File.Delete(font);
        }
    }

    [Fact]
    public void WidenToGreyAlpha_GivesWhiteWithTheCoverageAsAlpha()
    {
        byte[] coverage = [0, 128, 255];
        var wide = new byte[6];

        CoverageTexture.WidenToGreyAlpha(coverage, wide);

        Assert.Equal(new byte[] { 255, 0, 255, 128, 255, 255 }, wide);
    }
}
