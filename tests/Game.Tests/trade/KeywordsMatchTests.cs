/*
 * Checks how keyword texts such as "country1;type2;star5" are matched against one card or a group
 * of cards, and how index groups are listed for the search. A country or type must be equal, while
 * a star keyword is a minimum. The enumeration tests fix the order of the groups as well as their
 * content, and hold the listing and the walking form to the same sequence.
 */
using CorsairIsles.Trading;

namespace CorsairIsles.Tests.Trading;

public sealed class KeywordsMatchTests : TradeScope
{
    private readonly KeywordsMatch match = new();

    /// <summary>
    /// In the first case country 1 fits, type 3 is not type 2 and star 7 reaches 5, giving 2. A
    /// kind counts once, so a repeated country1 adds nothing, and star4 is enough although star9 is
    /// missed.
    /// </summary>
    [Theory]
    [InlineData("country1;type2;star5", 1, 3, 7, 2)]
    [InlineData("country1;type2;star5", 2, 1, 4, 0)]
    [InlineData("country3;type1;star4;star9", 3, 1, 4, 3)]
    [InlineData("country1;country1;type1", 1, 1, 1, 2)]
    public void Degree_CountsKindsMetOnce(string keywords, int contry, int type, int star, int expected) =>
        Assert.Equal(expected, match.CalcMatchDegree(keywords, OwnCard(1, star, contry, type)));

    // Cards as "star/country" pairs.
    [Theory]
    [InlineData("country1;country1", "5/1", false)]
    [InlineData("country1;country1", "5/1 4/1", true)]
    [InlineData("star5;star3", "5/2", true)]
    [InlineData("star5;star5", "6/2", false)]
    [InlineData("star5;star5", "6/2 5/3", true)]
    [InlineData("country2;type1;star6;star4", "3/2 7/3", true)]
    [InlineData("country2;type1;star6;star4", "3/1 7/3", false)]
    public void Group_MeetsEveryKeyword_AndComesBackStarSorted(string keywords, string cards, bool expected)
    {
        // The position in the text gives the card id, starting at 1, so equal pairs are still
        // different cards.
        var group = cards.Split(' ').Select((c, i) =>
        {
            var parts = c.Split('/');
            return OwnCard(i + 1, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }).ToList();

        // A repeated keyword needs that many cards: two star5 fail with one 6-star card. Different
        // star keywords can share a card, as one 5-star card meets star5 and star3.
        Assert.Equal(expected, match.GetKeywordsMatch(keywords, group));
        // The matcher sorts the list it is given, so a caller's own order is lost.
        Assert.Equal(group.Select(c => c.GetStar()).OrderByDescending(s => s), group.Select(c => c.GetStar()));
    }

    /// <summary>
    /// The list may repeat a group: 4 choose 2 has six different pairs but ten entries here. A
    /// group larger than the set gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(4, 2, "01 02 03 02 03 03 12 13 13 23")]
    [InlineData(5, 3, "012 013 014 023 024 034 123 124 134 234")]
    [InlineData(3, 1, "0 1 2 0 2 0 1 2 1 2")]
    [InlineData(2, 3, "")]
    public void ChooseGroupIndex_ListsTheGroupsInOrder(int n, int k, string expected) =>
        Assert.Equal(expected, string.Join(" ", KeywordsMatch.ChooseGroupIndex(n, k).Select(g => string.Concat(g))));

    [Theory]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(8, 4)]
    [InlineData(9, 5)]
    [InlineData(3, 4)]
    public void ForEachGroupIndex_WalksTheSameGroupsInTheSameOrder(int n, int k)
    {
        var walked = new List<string>();
        // The walk works with a buffer from the caller, so the callback turns each group into text
        // at once instead of keeping the array. Returning true lets the walk go on to its end.
        KeywordsMatch.ForEachGroupIndex(n, k, new int[k], g =>
        {
            walked.Add(string.Join(",", g));
            return true;
        });

        Assert.Equal(KeywordsMatch.ChooseGroupIndex(n, k).Select(g => string.Join(",", g)), walked);
    }

    [Fact]
    public void ChooseGroup_FourOfSix_NeverTriesASplitMiddle()
    {
        var groups = KeywordsMatch.ChooseGroup(new List<char>(['a', 'b', 'c', 'd', 'e', 'f']), 4).Select(g => new string([.. g])).ToList();

        Assert.Contains("abcd", groups);
        // "abde" skips c between its second and third member, and four of six leaves such groups
        // out.
        Assert.DoesNotContain("abde", groups);
    }
}
