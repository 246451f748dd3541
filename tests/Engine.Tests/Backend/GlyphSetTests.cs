/*
 * Checks the set of characters to be drawn: what it starts with, what it takes from strings and
 * text files, and the order it hands them back in. Files are written to a temporary folder that is
 * disposed with the test.
 */
using CorsairIsles.Backend.Fonts;
using CorsairIsles.Engine.Tests.Storage;

namespace CorsairIsles.Engine.Tests.Backend;

public class GlyphSetTests
{
    [Fact]
    public void New_HoldsPrintableAscii()
    {
        var set = new GlyphSet();

        // Space (0x20) to tilde (0x7E), both included, makes 95.
        Assert.Equal(95, set.Count);
        Assert.True(set.Contains(' '));
        Assert.True(set.Contains('~'));
        Assert.False(set.Contains('\n'));
    }

    [Fact]
    public void Add_KeepsDrawableCharactersOnly()
    {
        var set = new GlyphSet();

        // The emoji is two chars in the string but one code point, so it adds one entry; the
        // newline, the tab and the zero-width space add none.
        set.Add("金币\n\t\u200B×😀");

        Assert.True(set.Contains('金'));
        Assert.True(set.Contains('币'));
        Assert.True(set.Contains('×'));
        Assert.True(set.Contains(0x1F600));
        Assert.False(set.Contains('\t'));
        Assert.False(set.Contains(0x200B));
        Assert.Equal(95 + 4, set.Count);
    }

    [Fact]
    public void AddTextFiles_ReadsEveryTxtBelowTheFolder()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(Path.Combine(temp.Path, "extra"));
        File.WriteAllText(temp.File("cn.txt"), "title = 海盗\n");
        File.WriteAllText(Path.Combine(temp.Path, "extra", "more.txt"), "k = 岛");
        // These characters occur in no .txt file, so finding one would mean the .md file was read.
        File.WriteAllText(temp.File("notes.md"), "忽略");

        var set = new GlyphSet();
        var files = set.AddTextFiles(temp.Path);

        Assert.Equal(2, files);
        Assert.True(set.Contains('海'));
        Assert.True(set.Contains('岛'));
        Assert.False(set.Contains('忽'));
    }

    [Fact]
    public void AddTextFiles_MissingFolder_AddsNothing()
    {
        var set = new GlyphSet();

        Assert.Equal(0, set.AddTextFiles(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"))));
        Assert.Equal(95, set.Count);
    }

    [Fact]
    public void ToArray_IsSortedAndUnique()
    {
        var set = new GlyphSet();
        set.Add("岛岛A");

        var all = set.ToArray();

        // Sorting and removing duplicates leaves the array unchanged only if it was already sorted
        // and unique.
        Assert.Equal(all.Order().Distinct(), all);
    }
}
