/*
 * Runs the two membership cards held by vipMgr against a clock the tests move by hand. A test sets
 * an end time, either straight in the save followed by Init or through Buy, then advances the
 * clock and calls TickPerSecond, which is where a card's end is announced. The claim and item
 * tests read their results back from the player's diamonds, the card's end time and the bag.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The membership cards: their term, the end announced once, the daily claim, and VIP items.</summary>
public sealed class VipTests : ShopScope
{
    private static Vip Card => Game.vipMgr.vip;

    /// <summary>
    /// Collects one entry per raised event: "True" or "False" when the payload is a bool, "-" for
    /// any other payload. The list keeps growing after the method returns, so it shows repeats as
    /// well as order.
    /// </summary>
    private List<string> Record(Vip card, string eventName)
    {
        var seen = new List<string>();
        card.On(eventName, (_, p) => seen.Add(p is EventParam<bool> b ? b.Value.ToString() : "-"));
        return seen;
    }

    [Fact]
    public void NewSave_BothCardsInactive_NothingToClaim_CountDownNegativeFromTheFirstTick()
    {
        Game.vipMgr.TickPerSecond();

        foreach (var card in new[] { Game.vipMgr.vip, Game.vipMgr.sVip })
        {
            Assert.False(card.IsActive());
            Assert.False(card.IsCanClaimReward());
            Assert.True(card.CountDown < 0);
        }
        Assert.Equal((VipMgr.VipProductId, VipMgr.SVipProductId), (Game.vipMgr.vip.ProductId, Game.vipMgr.sVip.ProductId));
    }

    [Fact]
    public void EndTime_IsInactiveFromItsSecond_AndTheEndIsAnnouncedOnceAtMinusOne()
    {
        Player.Vip.vipEndTime = Clock.UnixSeconds + 1;
        Game.vipMgr.Init();
        var ends = Record(Card, Vip.Event.VipStatusChange);

        // Now equals the end time, so the count is 0: the card is already inactive but nothing is
        // announced. The first tick of the loop sees -1 and raises the event; the two after it
        // must add nothing.
        ClockNow.Advance(TimeSpan.FromSeconds(1));
        Assert.False(Card.IsActive());
        Game.vipMgr.TickPerSecond();
        Assert.Empty(ends);
        for (var i = 0; i < 3; i++)
        {
            ClockNow.Advance(TimeSpan.FromSeconds(1));
            Game.vipMgr.TickPerSecond();
        }
        Assert.Equal(["False"], ends);
    }

    [Fact]
    public void CardEndedWhileClosed_RaisesNoEndAtLaunch()
    {
        Player.Vip.vipEndTime = Clock.UnixSeconds - 600;
        Game.vipMgr.Init();
        var ends = Record(Card, Vip.Event.VipStatusChange);

        Game.vipMgr.TickPerSecond();

        Assert.Empty(ends);
    }

    [Fact]
    public void Claim_OncePerUtcDay_At235959AndAgainAtMidnight()
    {
        ClockNow.UtcNow = new DateTimeOffset(2026, 5, 4, 23, 59, 59, TimeSpan.Zero);
        // A seven-day term keeps the card active across midnight, so only the change of UTC day
        // can reopen the claim one second later.
        Card.Buy(Clock.UnixSeconds + 7 * 86400, ActivateVipWay.Rrecharge);
        Assert.True(Card.IsCanClaimReward());
        Card.ClaimReward();
        Assert.False(Card.IsCanClaimReward());

        ClockNow.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Card.IsCanClaimReward());
        Card.ClaimReward();

        Assert.Equal(20 + 120, Player.Diamond);
        Assert.False(Card.IsCanClaimReward());
    }

    [Fact]
    public void Buy_ReplacesTheEndTime_EvenWithAnEarlierOne()
    {
        var now = Clock.UnixSeconds;
        Card.Buy(now + 1000, ActivateVipWay.UseProp);
        // The earlier end wins because it came last: now + 10 overwrites now + 1000, with neither
        // a maximum nor a sum taken.
        Card.Buy(now + 10, ActivateVipWay.Rrecharge);

        Assert.Equal(now + 10, Card.VipEndTime);
        Assert.Equal(10, Card.CountDown);
    }

    /// <summary>
    /// One item is worth 259,200 s, three days. Two on an inactive card give 518,400; one on a card
    /// started by items adds to the 3,600 still running; a bought card keeps its 3,600 and the bag
    /// keeps all three items.
    /// </summary>
    [Theory]
    [InlineData(ActivateVipWay.None, 2, true, 518_400)]
    [InlineData(ActivateVipWay.UseProp, 1, true, 3600 + 259_200)]
    [InlineData(ActivateVipWay.Rrecharge, 1, false, 3600)]
    public void VipItems_StartAnInactiveCard_ExtendOneStartedByItems_AndABoughtCardRefusesThem(ActivateVipWay running, int used, bool accepted, long secondsLeft)
    {
        var now = Clock.UnixSeconds;
        Game.Session.bagMgr = new BagMgr(Game.Session);
        Game.bagMgr.Init([]);
        Game.bagMgr.AddBagProp((int)PropType.Vip, 3, 0);
        if (running != ActivateVipWay.None) Card.Buy(now + 3600, running);

        Assert.Equal(accepted, Game.vipMgr.UseVipProp((int)PropType.Vip, used));

        Assert.Equal(now + secondsLeft, Card.VipEndTime);
        Assert.Equal(accepted ? 3 - used : 3, Game.bagMgr.GetSinglePropByType((int)PropType.Vip).Count);
        Assert.False(Game.vipMgr.sVip.IsActive());
    }
}
