using System.Text;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// The characters the font atlas must hold. Raylib rasterises glyphs up front, so everything the
/// game can show has to be known before the first frame: printable ASCII, every character of the
/// localization texts, and whatever extra strings the app registers (names, symbols in code).
/// </summary>
public sealed class GlyphSet
{
    // A hash set: the localization texts add tens of thousands of characters, nearly all of them already held.
    private readonly HashSet<int> codepoints = [];

    public GlyphSet()
    {
        for (var c = 32; c <= 126; c++) codepoints.Add(c);
    }

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Adds the drawable characters of <paramref name="text"/> (control characters are skipped).</summary>
    public void Add(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsDrawable(rune)) codepoints.Add(rune.Value);
        }
    }

    /// <summary>Whether a character takes a glyph: not a control or an invisible format character.</summary>
    public static bool IsDrawable(Rune rune) =>
        rune.Value >= 32 && rune.Value != 0x7F && Rune.GetUnicodeCategory(rune) != System.Globalization.UnicodeCategory.Format;

    /// <summary>Adds every character of every .txt file below <paramref name="directory"/>; a missing folder adds nothing.</summary>
    public int AddTextFiles(string directory)
    {
        if (!Directory.Exists(directory)) return 0;
        var files = 0;
        foreach (var file in Directory.EnumerateFiles(directory, "*.txt", SearchOption.AllDirectories))
        {
            Add(File.ReadAllText(file, Encoding.UTF8));
            files++;
        }
        return files;
    }

    /// <summary>The characters in ascending order.</summary>
    public int[] ToArray()
    {
        var all = codepoints.ToArray();
        Array.Sort(all);
        return all;
    }
}
