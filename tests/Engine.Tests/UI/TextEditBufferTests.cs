/*
 * Checks the text editing model behind an input field directly, with no scene or pointer. The With
 * helper builds a buffer holding some text, and the tests then insert, move the caret or delete,
 * and read Text, Caret and SelectedText. Positions are counted in UTF-16 units, so an emoji takes
 * two, yet caret moves and deletions must treat it as one character.
 */
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class TextEditBufferTests
{
    private static TextEditBuffer With(string text, ContentType type = ContentType.Standard, int limit = 0)
    {
        // A limit of 0 means no limit. Type and limit are set before SetText because SetText cuts
        // to the limit; it leaves the caret at the end, where the tests start from.
        var b = new TextEditBuffer { ContentType = type, CharacterLimit = limit };
        b.SetText(text);
        return b;
    }

    /// <summary>
    /// Characters are judged one by one and bad ones dropped, so the rest still goes in: "-12a-3"
    /// loses the letter and the second minus. Names get capitals at word starts, lower case after
    /// them, no leading space and no double spaces.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, "", "a-1 b!", "a-1 b!")]
    [InlineData(ContentType.IntegerNumber, "", "-12a-3", "-123")]
    [InlineData(ContentType.IntegerNumber, "5", "-", "5")] // minus only at the start
    [InlineData(ContentType.Alphanumeric, "", "ab 1_é2", "ab12")]
    [InlineData(ContentType.Name, "", "jOHN  smith", "John Smith")]
    [InlineData(ContentType.Name, "", " o'neil", "O'neil")]
    [InlineData(ContentType.Name, "", "张三", "张三")]
    [InlineData(ContentType.Standard, "", "a\tb\u0001", "ab")] // control characters never go in
    public void Insert_FollowsContentType(ContentType type, string start, string typed, string expected)
    {
        var b = With(start, type);
        b.Insert(typed);
        Assert.Equal(expected, b.Text);
    }

    /// <summary>
    /// One emoji fills two of the three units; the second needs two more and only one is left, so
    /// it is dropped whole.
    /// </summary>
    [Theory]
    [InlineData("abc", 5, "defg", "abcde")]
    [InlineData("", 3, "😀😀", "😀")] // a pair never splits at the limit
    [InlineData("abcd", 4, "x", "abcd")]
    public void Insert_StopsAtCharacterLimit(string start, int limit, string typed, string expected)
    {
        var b = With(start, limit: limit);
        b.Insert(typed);
        Assert.Equal(expected, b.Text);
    }

    [Fact]
    public void SetText_CutsToLimitButDoesNotFilter()
    {
        var b = With("", ContentType.IntegerNumber, 4);
        b.SetText("abcdef");
        Assert.Equal("abcd", b.Text);
        Assert.Equal(4, b.Caret);
    }

    [Fact]
    public void ShiftArrows_SelectAndTypingReplacesSelection()
    {
        var b = With("hello");
        b.MoveLeft(extendSelection: true);
        b.MoveLeft(extendSelection: true);
        Assert.Equal("lo", b.SelectedText);
        // The selection covers 3 to 5, so "p" replaces "lo" and the caret lands at 4.
        b.Insert('p');
        Assert.Equal("help", b.Text);
        Assert.Equal(4, b.Caret);
        Assert.False(b.HasSelection);
    }

    [Fact]
    public void ArrowWithoutShift_CollapsesSelectionToItsEnd()
    {
        var b = With("hello");
        b.SelectAll();
        // With a selection, an arrow jumps to the selection's edge on that side, not one step from
        // the caret.
        b.MoveLeft(extendSelection: false);
        Assert.Equal(0, b.Caret);
        b.SelectAll();
        b.MoveRight(extendSelection: false);
        Assert.Equal(5, b.Caret);
    }

    [Fact]
    public void SelectAllThenBackspace_Clears()
    {
        var b = With("hello");
        b.SelectAll();
        Assert.True(b.Backspace());
        Assert.Equal("", b.Text);
        // False tells the caller that there was nothing to remove.
        Assert.False(b.Backspace());
    }

    [Fact]
    public void BackspaceAndDelete_TreatSurrogatePairAsOneCharacter()
    {
        var b = With("a😀b");
        b.MoveLeft(false);
        Assert.True(b.Backspace());
        Assert.Equal("ab", b.Text);
        b.SetText("a😀b");
        b.MoveHome(false);
        b.MoveRight(false);
        Assert.Equal(1, b.Caret);
        // Steps over both halves of the emoji, from 1 to 3; stopping at 2 would let an edit split
        // the pair.
        b.MoveRight(false);
        Assert.Equal(3, b.Caret);
        b.MoveHome(false);
        b.MoveRight(false);
        Assert.True(b.Delete());
        Assert.Equal("ab", b.Text);
    }

    [Fact]
    public void HomeEndWithShift_SelectToEdges()
    {
        var b = With("abcdef");
        b.SetCaret(2);
        b.MoveEnd(extendSelection: true);
        Assert.Equal("cdef", b.SelectedText);
        // The selection's fixed end stays at 2 while the caret goes from 6 to 0, so the selection
        // flips to the text before it.
        b.MoveHome(extendSelection: true);
        Assert.Equal("ab", b.SelectedText);
    }
}
