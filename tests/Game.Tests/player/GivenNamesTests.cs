/*
 * Checks the given-name file among the test's assets, loaded once into a static list that the
 * tests only read, and the fallback for a file that can't be read. An edit to the list has to keep
 * its form, order, size and initials within these bounds.
 */
using System.Text.RegularExpressions;
using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>The shipped given-name list keeps the form the random draw relies on.</summary>
public sealed partial class GivenNamesTests
{
    private static readonly List<string> Names = GivenNames.Load(Path.Combine(AppContext.BaseDirectory, "assets", GivenNames.RelativePath));

    [GeneratedRegex("^[A-Z][a-z]{1,10}$")]
    private static partial Regex OneGivenName();

    [Fact]
    public void EveryEntry_IsACapitalThenLowercaseLetters_TwoToElevenLong()
    {
        Assert.All(Names, n => Assert.Matches(OneGivenName(), n));
        Assert.InRange(Names.Count, 3000, 3800);
    }

    [Fact]
    public void Entries_AscendByCharacterCode_WithRepeatsOnlyNextToEachOther()
    {
        // Equal neighbours pass because the comparison allows zero, and in ordinal order equal
        // names can only stand side by side.
        for (var i = 1; i < Names.Count; i++) Assert.True(string.CompareOrdinal(Names[i - 1], Names[i]) <= 0, Names[i - 1] + " before " + Names[i]);
        var repeated = Names.GroupBy(n => n).Where(g => g.Count() > 1).ToList();
        Assert.All(repeated, g => Assert.Equal(2, g.Count()));
        Assert.InRange(repeated.Count, 50, 150);
    }

    [Fact]
    public void TheLongestPair_PassesTheNameRule()
    {
        // A name has at most 11 letters, so a pair with its space has at most 23 characters,
        // within the 24 that NameRule accepts.
        var longest = Names.MaxBy(n => n.Length)!;

        Assert.Null(NameRule.Check(longest + " " + longest));
    }

    [Fact]
    public void EveryInitial_AToZ_HasNames()
    {
        var initials = Names.Select(n => n[0]).Distinct().Order().ToArray();
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZ", new string(initials));
    }

    [Fact]
    public void AnUnreadableList_FallsBackToAFewNames()
    {
        var names = GivenNames.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "given_names.txt"));

        Assert.Equal(GivenNames.Fallback, names);
    }
}
