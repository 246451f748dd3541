using CorsairIsles.Backend.Rendering;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Backend;

/// <summary>
/// The scissor's whole pixels and the quads that cannot reach them (a glyph of a long line outside the small
/// part of the window being drawn), and the scissor set only when it changes.
/// </summary>
public class ScissorBoxTests
{
    [Theory]
    // The box: pixels 10 to 20 across, 30 to 40 down (a clip of 10.5..19.2 and 30..39.9 rounded outwards).
    [InlineData(2, 32, 8, 4, true)] // ends on the left edge
    [InlineData(2, 32, 8.5f, 4, false)] // reaches half a pixel in
    [InlineData(20, 32, 5, 4, true)] // starts on the right edge
    [InlineData(19.5f, 32, 5, 4, false)]
    [InlineData(12, 20, 4, 10, true)] // ends on the top edge
    [InlineData(12, 40, 4, 10, true)] // starts on the bottom edge
    [InlineData(12, 39, 4, 10, false)]
    [InlineData(0, 0, 100, 100, false)] // holds the box
    [InlineData(12, 32, 2, 2, false)] // inside
    public void Misses_OnlyQuadsWhollyOutside(float x, float y, float width, float height, bool misses)
    {
        var box = ScissorBox.FromClip(new Rect(10.5f, 30, 8.7f, 9.9f));

        Assert.Equal(new ScissorBox(10, 30, 20, 40), box);
        Assert.Equal(misses, box.Misses(x, y, width, height));
    }

    [Fact]
    public void Scissor_IsSetOnlyWhenItChanges()
    {
        var state = new ScissorState();
        var part = new ScissorBox(0, 0, 32, 32);
        var other = new ScissorBox(32, 0, 64, 32);

        // A part, a page's clip over it that leaves the part as it is, and back: set once.
        Assert.True(state.Change(part));
        Assert.False(state.Change(part));
        Assert.False(state.Change(part));
        Assert.True(state.Change(other));
        Assert.True(state.Change(null));
        Assert.False(state.Change(null));
        Assert.True(state.Change(part));
        // Another target: the scissor is set again even where it is the same box.
        state.Forget();
        Assert.True(state.Change(part));
    }
}
