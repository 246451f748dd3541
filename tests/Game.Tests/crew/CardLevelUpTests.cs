/*
 * Checks the two halves of a card level-up: QuoteLevelUp, which works out levels and cost from the
 * player's rum, and LevelUp, which takes such a quote and either applies it whole or refuses it.
 * The constructor lays down the star and level rows that both halves read, so each test only adds
 * rum and builds its own card. The purchase test hands in quotes written by hand rather than ones
 * from QuoteLevelUp, which lets it try amounts the quote would not offer.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Crew;

/// <summary>A card's level-up as the card prices and buys it: rum checked and paid, levels added, the save marked.</summary>
public sealed class CardLevelUpTests : CrewScope
{
    public CardLevelUpTests()
    {
        CardIds(1);
        StarRows(Quality.C, 1, 1, maxLevel: 5);
        LevelRows(5);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
    }

    // Level rows cost 10 × level; the cap is level 5.
    [Theory]
    [InlineData(1, 100, false, 1, 10)]
    [InlineData(1, 100, true, 4, 100)]
    [InlineData(1, 35, true, 2, 30)]
    [InlineData(1, 30, true, 2, 30)]
    [InlineData(1, 5, true, 1, 10)]
    [InlineData(5, 1000, true, 1, 50)]
    public void Quote_IsOneLevel_OrEveryLevelTheRumReaches(int level, double rum, bool selectMax, int levels, double cost)
    {
        // From level 1 the steps cost 10, 20, 30 and 40, so 100 rum buys four levels and 35 buys
        // two for 30. When not even one level is affordable, or the card is at its cap, the quote
        // is still one level at its price: 10 with 5 rum, 50 at level 5.
        Player.AddRum(rum);
        var card = new Card(new CardVo(1, 1, level, 0), true);

        Assert.Equal(new CardLevelUpQuote(levels, cost), card.QuoteLevelUp(selectMax));
    }

    [Theory]
    [InlineData(1, 100, 1, 10, 2, 90, null)]
    [InlineData(1, 100, 4, 100, 5, 0, null)]
    [InlineData(1, 10, 1, 10, 2, 0, null)]
    [InlineData(1, 25, 2, 30, 1, 25, "needs 30 rum")]
    [InlineData(5, 100, 1, 50, 5, 100, "level cap")]
    [InlineData(1, 100, 0, 0, 1, 100, "no level")]
    public void LevelUp_PaysAndAddsTheLevels_OrRefusesWithOneLineAndTakesNothing(
        int level, double rum, int levels, double cost, int levelAfter, double rumAfter, string? refusal)
    {
        Player.AddRum(rum);
        var card = new Card(new CardVo(1, 1, level, 0), true);
        var events = Record(card, Card.Event.LevelChange);
        // Adding rum must leave the save unmarked, or the later IsDirty check could not tell a
        // purchase from the setup.
        Assert.False(Player.IsDirty);

        var bought = card.LevelUp(new CardLevelUpQuote(levels, cost));

        Assert.Equal(refusal is null, bought);
        Assert.Equal((levelAfter, rumAfter), (card.GetLevel(), Player.Rum));
        Assert.Equal(bought ? ["LevelChange:" + levelAfter] : [], events);
        Assert.Equal(bought, Player.IsDirty);
        var refused = LogLines.Lines.Where(static l => l.Message.StartsWith("LevelUp refused", StringComparison.Ordinal)).ToList();
        Assert.Equal(refusal is null ? 0 : 1, refused.Count);
        if (refusal is not null) Assert.Contains(refusal, refused[0].Message, StringComparison.Ordinal);
    }
}
