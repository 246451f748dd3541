using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Crew;

public sealed class CardTests : CrewScope
{
    public CardTests()
    {
        CardIds(6);
        StarRows(Quality.C, 1, 1, maxLevel: 10);
        StarRows(Quality.A, 3, 5, maxLevel: 50, reqDetail: [1, 1, 1, 1, 1], reqQuality: Quality.C);
        LevelRows(60);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.A);
        CardRow(2, Contry.UK, ManagerType.Economy, Quality.C);
        CardRow(3, Contry.UK, ManagerType.Function, Quality.C);
        CardRow(4, Contry.Spain, ManagerType.Economy, Quality.C);
        CardRow(5, Contry.Spain, ManagerType.Military, Quality.C);
        CardRow(6, Contry.UK, ManagerType.Economy, Quality.C);
    }

    [Fact]
    public void BareCard_HasTheRowsFiguresAndTwoMoreHp()
    {
        var card = new Card(new CardVo(1, 4, 2, 0), true);

        // Level 2: produce 10, power 20, hp 200; star 4 is the second A row: produce 2, power 3.
        Assert.Equal(20.0, card.GetProduce().ToDouble(), 6);
        Assert.Equal(60.0, card.GetPower(), 6);
        Assert.Equal(600.0 + 2.0, card.GetHp(), 6);
        Assert.Equal(20.0, card.GetProduce(7).ToDouble(), 6);
        Assert.Equal(1.0, card.GetBuildingTimeRate(7));
        Assert.Equal(0, card.GetAutoLevel());
    }

    [Fact]
    public void LevelUp_KeepsTheMissingHp_AndReportsTheTask()
    {
        var card = new Card(new CardVo(1, 3, 1, 0), true);
        card.SaveHp(card.GetHp() - 50);

        Assert.Equal(4, card.AddLevel(3));

        Assert.Equal(card.GetHp() - 50, card.GetSavedHp(), 6);
        var task = Assert.Single(TaskEvents);
        Assert.Equal((CrewTaskEvents.LevelChange, 3), (task.Name, ((EventParam<int>)task.Param!).Value));
        card.ResetLevel();
        Assert.Equal((1, 1), (card.GetLevel(), TaskEvents.Count));
    }

    [Fact]
    public void LevelUp_AtTheCap_IsRefused()
    {
        var card = new Card(new CardVo(2, 1, 10, 0), true);
        var raised = Record(card, Card.Event.LevelChange);

        Assert.Equal(10, card.AddLevel(1));
        Assert.Empty(raised);
        Assert.Equal(1, card.AddStar(1));
    }

    [Theory]
    [InlineData(10, false, 2, 10)]    // the cost of level 1 is 10: refused by the quick test, bought by the plan
    [InlineData(10.5, true, 2, 10)]
    [InlineData(30, true, 3, 30)]     // levels 1 and 2 cost 10 and 20
    [InlineData(29, true, 2, 10)]
    public void Rum_QuickTestIsStrict_ThePlanBuysEqualAmounts(double rum, bool canUpgrade, int maxLevel, double cost)
    {
        Player.AddRum(rum - Player.Rum);
        var card = new Card(new CardVo(2, 1, 1, 0), true);

        Assert.Equal(canUpgrade, card.CanUpgradeLevel());
        Assert.Equal(maxLevel, card.GetMaxLevelCanUpgrade());
        Assert.Equal(cost, card.GetToMaxUpgradeCost());
    }

    // Star rows of card 1 ask for one own copy, one UK copy each for slots 1 and 2 and one Economy copy each
    // for slots 3 and 4, all of quality C. Donors: card 2 (UK Economy), 3 (UK Function), 4 (Spain Economy).
    [Theory]
    [InlineData(1, 0, 0, 0, false)]  // no donors
    [InlineData(0, 4, 0, 0, false)]  // no own spare copy
    [InlineData(1, 4, 0, 0, true)]   // one same-country-and-role card covers all four slots
    [InlineData(1, 3, 0, 0, false)]
    [InlineData(1, 0, 2, 2, true)]   // country slots from card 3, role slots from card 4
    [InlineData(1, 0, 2, 1, false)]
    [InlineData(1, 2, 0, 2, true)]
    public void StarReadiness_CountsDonorsOfCountryAndRole(int own, int ukEconomy, int ukFunction, int spainEconomy, bool ready)
    {
        Cards.Init([new CardVo(1, 3, 1, own), new CardVo(2, 1, 1, ukEconomy), new CardVo(3, 1, 1, ukFunction), new CardVo(4, 1, 1, spainEconomy)]);

        Assert.Equal(ready, Cards.GetCardById(1)!.CanUpgradeStar());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void StarReadiness_WithoutDonorSlots_IsTheOwnCopies(int own, bool ready)
    {
        StarRows(Quality.A, 3, 5, maxLevel: 50, reqDetail: [1, 0, 0, 0, 0]);
        Cards.Init([new CardVo(1, 3, 1, own)]);

        Assert.Equal(ready, Cards.GetCardById(1)!.CanUpgradeStar());
        Assert.False(new Card(new CardVo(1, 5, 1, 9), true).CanUpgradeStar());
    }

    [Theory]
    [InlineData(3, 0, 0, 0f)]                        // at the minimum star
    [InlineData(4, 0, 0, 1f * 5)]                    // one star row: five copies of quality C (score 1)
    [InlineData(4, (int)Contry.UK, 0, 1.5f * 3 + 2)] // same country: own and country slots x1.5
    [InlineData(5, (int)Contry.UK, (int)ManagerType.Economy, 1.5f * 10)]
    public void ExchangeScore_ValuesThePastStarUps(int star, int contry, int type, float expected)
    {
        Assert.Equal(expected, new Card(new CardVo(1, star, 1, 0), true).GetExchangeScore(contry, type), 4);
    }
}
