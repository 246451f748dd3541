/*
 * Drives the card manager through unlocks, spare copies, list queries, level and star changes and
 * red points, on a table of four cards. Cards 1 and 4 are of quality C, cards 2 and 3 of quality
 * S. A test fills the manager with Init and starts recording events only afterwards, so that just
 * the events of the step under test are compared, as strings and in the order raised.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Crew;

public sealed class CardsMgrTests : CrewScope
{
    /// <summary>
    /// Recorded as the bare name, or as name:argument when the event carries one, which is the form
    /// the expected strings use.
    /// </summary>
    private static readonly string[] ManagerEvents =
    [
        CardsMgr.Event.OwnedCardChanged, CardsMgr.Event.CardCountChanged, CardsMgr.Event.NewCardUnlocked,
        CardsMgr.Event.CardLevelChanged, CardsMgr.Event.CardStarChanged, CardsMgr.Event.CardEquipChanged,
    ];

    public CardsMgrTests()
    {
        CardIds(4);
        StarRows(Quality.C, 1, 1);
        StarRows(Quality.S, 5, 6);
        LevelRows(10);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
        CardRow(2, Contry.Spain, ManagerType.Function, Quality.S);
        CardRow(3, Contry.UK, ManagerType.Military, Quality.S);
        CardRow(4, Contry.Netherlands, ManagerType.Economy, Quality.C);
    }

    /// <summary>
    /// The first copy of a locked card is the card itself, so 3 copies leave 2 spare, while an
    /// owned card keeps both of 2. The manager raises CardCountChanged only where spares are added,
    /// and the card counts as new only in the case without spares.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, true, "NewCardUnlocked:2 OwnedCardChanged:2")]
    [InlineData(false, 3, 2, false, "NewCardUnlocked:2 OwnedCardChanged:2 CardCountChanged")]
    [InlineData(true, 2, 2, false, "CardCountChanged")]
    public void AddCard_UnlocksOrAddsSpareCopies(bool owned, int count, int spare, bool stillNew, string events)
    {
        Cards.Init(owned ? [new CardVo(3, 5, 1, 0), new CardVo(2, 5, 1, 0)] : [new CardVo(3, 5, 1, 0)]);
        var raised = Record(Cards, ManagerEvents);
        // A locked card can be looked up as well, which lets the recorder listen before the unlock
        // happens.
        var card = Cards.GetCardById(2)!;
        var cardEvents = Record(card, Card.Event.CountChanged, Card.Event.Unlocked);

        Cards.AddCard(2, count);

        Assert.Equal(events, string.Join(" ", raised));
        Assert.Equal((spare, stillNew, true), (card.Count, Cards.IsNewCard(2), Cards.IsCardUnlocked(2)));
        // The card raises CountChanged even when the spare count is 0, and does so before
        // Unlocked, unlike the manager's own count event.
        Assert.Equal(owned ? $"CountChanged:{spare}" : $"CountChanged:{spare} Unlocked", string.Join(" ", cardEvents));
        // One save record per card: further copies raise the count and must not append a second
        // record.
        Assert.Single(Cards.ownedCardVos, vo => vo == card.GetSaveData());
        // Unlocking stores the card's full hp in its record; a card loaded with a saved hp of 0
        // keeps that 0 when copies arrive.
        Assert.Equal(owned ? 0 : card.GetHp(), card.GetSavedHp());
    }

    [Fact]
    public void AddCard_OutsideTheList_LogsAndChangesNothing()
    {
        Cards.Init([]);
        var raised = Record(Cards, ManagerEvents);

        Cards.AddCard(99, 1);

        Assert.Empty(raised);
        Assert.Equal((0, 4), (Cards.GetOwnedCount(), Cards.GetAllCount()));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("AddCard: no card 99", StringComparison.Ordinal));
    }

    [Fact]
    public void AddCard_NewCard_SetsTheCardCountAndCardsUserProperties()
    {
        var analytics = new CorsairIsles.Tests.Services.RecordingAnalytics();
        // The recorder must be in place before the analytics manager starts; the finally block
        // undoes both, in reverse order, for the tests that follow.
        AnalyticsServices.Reset(analytics);
        ThinkingAnalyticsMgr.Init("u");
        try
        {
            Player.data.ownedCardVos.Add(new CardVo(3, 5, 1, 0));
            Cards.Init(Player.data.ownedCardVos);

            Cards.AddCard(2, 1);
            // The second copy is only a spare. The two user sets expected below, one for the count
            // and one for the list, both come from the unlock.
            Cards.AddCard(2, 1);

            var userSets = analytics.Entries.Where(e => e.Call == AnalyticsEntry.UserSetCall && e.Properties is { } p
                && (p.ContainsKey("card_count") || p.ContainsKey("cards"))).ToList();
            Assert.Equal(2, userSets.Count);
            Assert.Equal(2, userSets[0].Properties!["card_count"]);
            var cards = Assert.IsType<List<Dictionary<string, int>>>(userSets[1].Properties!["cards"]);
            Assert.Equal([3, 2], cards.Select(c => c["id"]));
        }
        finally
        {
            ThinkingAnalyticsMgr.Reset();
            AnalyticsServices.Reset();
        }
    }

    [Fact]
    public void Lists_KeepOwnedInOrderObtained_ThenLockedById()
    {
        // Card 3 is owned from the start, 4 and 1 are obtained in that order, and 2 stays locked,
        // which gives 3, 4, 1, 2.
        Cards.Init([new CardVo(3, 5, 1, 0)]);
        Cards.AddCard(4, 1);
        Cards.AddCard(1, 1);

        Assert.Equal([3, 4, 1, 2], Cards.GetAllCard(0, 0, 0, false).Select(c => c.GetId()));
        // The first argument filters by quality and the third by manager type, with 0 for no
        // filter; true as the last one leaves locked cards out.
        Assert.Equal([3], Cards.GetAllCard((int)Quality.S, 0, 0, true).Select(c => c.GetId()));
        Assert.Equal([3, 2], Cards.GetAllCard((int)Quality.S, 0, 0, false).Select(c => c.GetId()));
        Assert.Equal([4, 1], Cards.GetAllCard(0, 0, (int)ManagerType.Economy, true).Select(c => c.GetId()));
        Assert.Equal(4, Cards.GetAllCount());
        // && binds before ||: card 3 passes the first part (UK, level 1, quality S) and card 4
        // passes by its id. Card 1 fails on quality C, so the count is 2.
        Assert.Equal(2, Cards.GetOwnedCountFilter(c => c.GetContry() != Contry.Spain && c.GetLevel() == 1 && c.quality != Quality.C || c.GetId() == 4));
    }

    [Fact]
    public void OwnedCardChanges_AreRaisedAgainWithTheId_LockedOnesAreNot()
    {
        Cards.Init([new CardVo(1, 1, 1, 0)]);
        var raised = Record(Cards, ManagerEvents);

        Cards.GetCardById(1)!.AddLevel(1);
        // Card 2 is locked: its level and star changes must not reach the manager's listeners, or
        // lists of owned cards would react to it.
        Cards.GetCardById(2)!.AddLevel(1);
        Cards.GetCardById(2)!.AddStar(1);

        Assert.Equal(["CardLevelChanged:1"], raised);
    }

    [Fact]
    public void RedPoints_CountOwnedCardsThatCanBuyALevel()
    {
        Cards.Init([new CardVo(1, 1, 1, 0), new CardVo(2, 5, 5, 0), new CardVo(3, 5, 10, 0)]);

        Assert.Equal(0, Cards.GetRedpointCount());
        // 15 rum pays for card 1, whose level costs 10. With 55 in all, card 2's 50 fits as well:
        // each card is judged against the whole purse, since both together would cost 60.
        Player.AddRum(15);
        Assert.Equal(1, Cards.GetRedpointCount());   // card 2 at level 5 costs 50; card 3 is at the star's cap
        Player.AddRum(40);
        Assert.Equal(2, Cards.GetRedpointCount());
    }
}
