using System.Numerics;
using CorsairIsles.Backend.Rendering;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Backend;

/// <summary>
/// An outlined line's picture stands for the copies the font would put down: its key holds where each copy lands in
/// whole pixels, as the font rounds the line's start and each copy's; sightings are counted until a picture is
/// held, and the least recently used given back; a picture's added-up colours are turned back into colours to blend.
/// </summary>
public sealed class TextPicturesTests
{
    [Theory]
    // Line start, outline thickness, shape: each copy's offset is the rounded copy start less the rounded line start.
    [InlineData(10.2f, 5.3f, 1f, OutlineShape.Cross)]
    [InlineData(10.5f, 0.5f, 1f, OutlineShape.Cross)] // halves round to even: the copy to the right lands two pixels over
    [InlineData(11.5f, 0.5f, 1f, OutlineShape.Cross)] // ... and here none
    [InlineData(3.7f, 8.4f, 2.5f, OutlineShape.Around)]
    [InlineData(100.45f, 7.55f, 1.2f, OutlineShape.Diagonals)]
    public void Key_HoldsWhereEachCopyLands(float x, float y, float thickness, OutlineShape shape)
    {
        var at = new Vector2(x, y);
        Assert.True(TextPictureKey.TryCreate("Ahoy", at, 20, Color.White, Color.Black, thickness, shape, out var key));

        var offsets = TextOutline.Offsets(shape);
        Assert.Equal(offsets.Length, key.Copies);
        for (var k = 0; k < offsets.Length; k++)
        {
            var copy = at + offsets[k] * thickness;
            var expected = ((int)(MathF.Round(copy.X) - MathF.Round(x)), (int)(MathF.Round(copy.Y) - MathF.Round(y)));
            Assert.Equal(expected, key.Copy(k));
        }
    }

    [Fact]
    public void Key_TellsApartLinesThatLandTheirCopiesOtherwise()
    {
        TextPictureKey Key(float x, float size = 20, string text = "Ahoy")
        {
            Assert.True(TextPictureKey.TryCreate(text, new Vector2(x, 4), size, Color.White, Color.Black, 1, OutlineShape.Cross, out var key));
            return key;
        }

        // Whole pixels apart, the same picture; the same fraction with another rounding, another one.
        Assert.Equal(Key(10.2f), Key(31.2f));
        Assert.NotEqual(Key(10.5f), Key(11.5f));
        Assert.NotEqual(Key(10.2f), Key(10.2f, 21));
        Assert.NotEqual(Key(10.2f), Key(10.2f, text: "Ahoi"));
        // Too wide an outline is not kept.
        Assert.False(TextPictureKey.TryCreate("Ahoy", Vector2.Zero, 20, Color.White, Color.Black, TextPictureKey.MaxReach + 1, OutlineShape.Cross, out _));
    }

    [Fact]
    public void Cache_CountsSightingsUntilAPictureIsHeld_AndGivesBackTheLeastRecentlyUsed()
    {
        var released = new List<string>();
        var cache = new SightingCache<string, string>(4, released.Add);

        for (var seen = 1; seen <= 3; seen++)
        {
            Assert.False(cache.TryGet("a", out _, out var sightings));
            Assert.Equal(seen, sightings);
        }
        cache.Hold("a", "picture a");
        Assert.True(cache.TryGet("a", out var held, out _));
        Assert.Equal("picture a", held);

        // "a" used last among the old keys, so the others go first once the cache runs over.
        foreach (var key in new[] { "b", "c", "d" }) cache.Hold(key, "picture " + key);
        cache.TryGet("a", out _, out _);
        cache.TryGet("e", out _, out _);
        Assert.Equal(["picture b", "picture c"], released);
        Assert.True(cache.TryGet("a", out _, out _));
        Assert.Equal(2, cache.Held);
        // A key given back starts counting again.
        Assert.False(cache.TryGet("b", out _, out var again));
        Assert.Equal(1, again);

        cache.Clear();
        Assert.Equal(4, released.Count);
        Assert.Equal((0, 0), (cache.Count, cache.Held));
    }

    [Fact]
    public void Cache_GivesBackTheLeastRecentlyUsed_OnceThePicturesWeighTooMuch()
    {
        var released = new List<string>();
        // Room for a hundred keys but 96 bytes of pictures; a picture weighs ten bytes a letter.
        var cache = new SightingCache<string, string>(100, released.Add, p => p.Length * 10, 96);

        cache.Hold("a", "aaa");
        cache.Hold("b", "bbb");
        cache.TryGet("a", out _, out _);
        Assert.Equal(60, cache.HeldBytes);
        // Still counting "x" and "y" (a key without a picture weighs nothing, so byte trimming keeps it).
        cache.TryGet("x", out _, out _);
        cache.Hold("c", "cccc");
        // Over 96 bytes: the least recently used picture, "b", goes, down to three quarters of the allowance.
        Assert.Equal(["bbb"], released);
        Assert.Equal((70, 2), (cache.HeldBytes, cache.Held));
        Assert.False(cache.TryGet("x", out _, out var sightings));
        Assert.Equal(2, sightings);

        // A picture heavier than the whole allowance is still held, alone.
        cache.Hold("d", new string('d', 12));
        Assert.Equal(["bbb", "aaa", "cccc"], released);
        Assert.Equal((120, 1), (cache.HeldBytes, cache.Held));
        Assert.True(cache.TryGet("d", out _, out _));

        cache.Clear();
        Assert.Equal(0, cache.HeldBytes);
    }

    [Theory]
    // Added up (r, g, b, a) and the colour blended with a.
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(0, 0, 0, 0, 0, 0, 0)]
    [InlineData(64, 32, 0, 128, 128, 64, 0)]
    [InlineData(3, 1, 2, 3, 255, 85, 170)]
    // Rounding may add up a level past the alpha: the colour stops at white.
    [InlineData(9, 0, 0, 8, 255, 0, 0)]
    public void Unpremultiply_GivesTheColourThatBlendsBackToTheSum(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb)
    {
        byte[] pixel = [r, g, b, a];
        TextPictures.Unpremultiply(pixel);
        Assert.Equal([er, eg, eb, a], pixel);
    }
}
