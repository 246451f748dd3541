using System.Text;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// The characters drawn with a font that its atlas lacks and that were never asked of a load:
/// only those are worth loading the font again for. A character a load already asked for and
/// did not get (no face has it, or its face failed) stays the fallback glyph for good, so one
/// missing character costs one reload at most, never one a frame.
/// </summary>
public sealed class UnseenGlyphs
{
    private readonly HashSet<int> asked;
    private readonly HashSet<int> unseen = [];

    public UnseenGlyphs(IEnumerable<int> asked) => this.asked = [.. asked];

    public IReadOnlyCollection<int> Codepoints => unseen;

    /// <summary>Notes a character the atlas has no glyph for.</summary>
    public void NoteMissing(int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out var rune) || !GlyphSet.IsDrawable(rune)) return;
        if (asked.Contains(codepoint)) return;
        unseen.Add(codepoint);
    }
}
