/*
 * Runs NameRule.Check over single names: null means the name is accepted, otherwise the result is
 * the tip that gives the reason.
 */
using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>The name rule both name fields share.</summary>
public sealed class NameRuleTests
{
    /// <summary>
    /// The length limit lies between the two alphabet rows: 24 letters pass, 25 give TipLong. Blank
    /// names give TipEmpty, though an outer space or a control character beside letters gives
    /// TipChars, so blankness has to be decided before the characters.
    /// </summary>
    [Theory]
    [InlineData("Anne Bonny", null)]
    [InlineData("a", null)]
    [InlineData("O'Malley-Smith_2.", null)]
    [InlineData("海盗王", null)]
    [InlineData("Зоя", null)]
    [InlineData("नमस्ते", null)]
    [InlineData("𠀀𠀁", null)]
    [InlineData("Abcdefghijklmnopqrstuvwx", null)]
    [InlineData("Abcdefghijklmnopqrstuvwxy", NameRule.TipLong)]
    [InlineData("", NameRule.TipEmpty)]
    [InlineData("   ", NameRule.TipEmpty)]
    [InlineData("\t", NameRule.TipEmpty)]
    [InlineData(" Anne", NameRule.TipChars)]
    [InlineData("Anne ", NameRule.TipChars)]
    [InlineData("Anne  Bonny", NameRule.TipChars)]
    [InlineData("<b>Anne</b>", NameRule.TipChars)]
    [InlineData("Anne\u0007", NameRule.TipChars)]
    [InlineData("Anne\nBonny", NameRule.TipChars)]
    [InlineData("Anne\u00a0Bonny", NameRule.TipChars)]
    [InlineData("Anne!", NameRule.TipChars)]
    [InlineData("\u0301Anne", NameRule.TipChars)]
    [InlineData("\ud800Anne", NameRule.TipChars)]
    public void Check_TakesLettersDigitsMarksAndInnerSpaces_AndSaysWhyOtherwise(string name, string? tip) =>
        Assert.Equal(tip, NameRule.Check(name));
}
