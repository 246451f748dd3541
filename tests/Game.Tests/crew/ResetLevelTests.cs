/*
 * Checks the level reset on a single card of quality C with hand-made level rows. The price comes
 * from the player's count of resets today, and TryResetLevel either pays it, returns the rum and
 * raises that count, or refuses and changes nothing.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Crew;

/// <summary>The level reset: the day's price, the diamonds it needs and the rum it gives back.</summary>
public sealed class ResetLevelTests : CrewScope
{
    public ResetLevelTests()
    {
        CardIds(1);
        // The cap of 20 leaves room for level 11, the highest one tested.
        StarRows(Quality.C, 1, 1, maxLevel: 20);
        LevelRows(20);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 15)]
    [InlineData(5, 35)]
    [InlineData(6, 35)]
    [InlineData(40, 35)]
    public void Price_RisesWithTheDaysResets(int resetsToday, int price)
    {
        // The price is 10 plus 5 for each reset already made today, up to 35: one reset gives 15,
        // five give 35, and 6 or 40 stay there.
        Player.CardResetTimeCounter.Count = resetsToday;
        Assert.Equal(price, Card.GetResetLevelCost());
    }

    // Level rows cost 10 × level: from level L the rum back is 10 × (1 + … + L − 1).
    [Theory]
    [InlineData(5, 10, true, 100, 0)]
    [InlineData(5, 9, false, 0, 9)]
    [InlineData(1, 10, true, 0, 0)]
    [InlineData(11, 50, true, 550, 40)]
    public void Reset_PaysTheDiamonds_ReturnsTheRum_KeepsTheStarAndCopies(int level, int diamonds, bool done, double rumBack, int diamondsLeft)
    {
        // No reset has been made today, so the price is 10: 9 diamonds are refused, and 50 leave
        // 40. At level 1 the reset still goes through and costs 10, though no rum comes back.
        Player.Diamond = diamonds;
        var card = new Card(new CardVo(1, 1, level, 0), true) { Count = 3 };

        Assert.Equal(done, card.TryResetLevel(out var rum));

        Assert.Equal(rumBack, rum, 6);
        // The out value and the player's balance must agree: the method credits the rum itself, so
        // a caller must not add it again.
        Assert.Equal(rumBack, Player.Rum, 6);
        Assert.Equal(diamondsLeft, Player.Diamond);
        Assert.Equal((done ? 1 : level, 1, 3), (card.GetLevel(), card.GetStar(), card.Count));
        Assert.Equal(done ? 1 : 0, Player.CardResetTimeCounter.Count);
    }
}
