/*
 * Tests the exchange of spare copies and starred cards for drawn ones, through the dialogs and
 * through CardExchange directly. The constructor sets up five cards and three offers; Own fills
 * the collection and Open shows the dialog with an offer picked. Through the pages, control goes
 * from choosing copies to the confirmation dialog and on to the success dialog, and the cards are
 * granted before the success page is collected. Own has to come before Open, because the page
 * lists the cards that are owned at that time.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Crew;

/// <summary>The card exchange: scoring and selecting copies, the draw with its grant, the confirmation and the drawn cards.</summary>
public sealed class CardExchangeTests : CrewPagesScope
{
    /// <summary>
    /// The names give each card's quality and country as set up in the constructor, so BUk is a
    /// British card of quality B.
    /// </summary>
    private const int BUk = 1;
    private const int CSpain = 2;
    private const int AUk = 3;
    private const int SUk = 4;
    private const int SSpain = 5;

    public CardExchangeTests()
    {
        CardIds(5);
        StarRows(Quality.C, 1, 1);
        StarRows(Quality.B, 1, 1);
        StarRows(Quality.A, 3, 3);
        // Quality S starts at star 5 and goes up to 7, which leaves room for cards above the
        // lowest star to be sacrificed.
        StarRows(Quality.S, 5, 7, reqQuality: Quality.S);
        LevelRows(5);
        CardRow(BUk, Contry.UK, ManagerType.Economy, Quality.B);
        CardRow(CSpain, Contry.Spain, ManagerType.Military, Quality.C);
        CardRow(AUk, Contry.UK, ManagerType.Military, Quality.A);
        CardRow(SUk, Contry.UK, ManagerType.Economy, Quality.S);
        CardRow(SSpain, Contry.Spain, ManagerType.Function, Quality.S);
        Offer(1, Quality.A, Contry.UK, 30);
        Offer(2, Quality.S, Contry.None, 200);
        // No card row has quality SS, so this offer's pool stays empty.
        Offer(3, Quality.SS, Contry.None, 10);
        Player.Stage = ConstDefine.UnlockExchangeStarStage;
    }

    private static void Offer(int id, Quality quality, Contry contry, int score) =>
        ExchangeCardCfgMgr.Instance.mDict[id] = new ExchangeCardCfg
        {
            ID = id, quality = (int)quality, contry = (int)contry, requiredScore = score, descritption = "exchange_" + id, descritptionStar = "exchange_star_" + id,
        };

    /// <summary>
    /// The tuple follows the order of CardVo's arguments; Count is the number of spare copies,
    /// beside the owned card itself.
    /// </summary>
    private static void Own(params (int Id, int Star, int Level, int Count)[] cards) =>
        Cards.Init(cards.Select(c => new CardVo(c.Id, c.Star, c.Level, c.Count)).ToList());

    private static ExchangeDialog Open(int offer)
    {
        var page = UIPage.ShowPage<ExchangeDialog>()!;
        // Offers are numbered from 1 and the page lists them in that order, hence the step down to
        // a zero-based index.
        page.SetSelectedItem(page.items[offer - 1]);
        return page;
    }

    private static ExchangeCardIcon Cell(ExchangeDialog page, int id) => page.cardCopyItems.First(c => c.Node.ActiveSelf && c.card!.GetId() == id);

    [Fact]
    public void Copies_ReachTheRequirement_ThenEveryFurtherAddIsRefused()
    {
        Own((BUk, 1, 1, 25), (CSpain, 1, 1, 5));
        var page = Open(1);
        var b = Cell(page, BUk);
        // Copies of the offer's country first within their quality; lower quality first.
        Assert.Equal([CSpain, BUk], page.cardCopyItems.Where(c => c.Node.ActiveSelf).Select(c => c.card!.GetId()));

        // Twenty copies reach 30, so a B copy is worth 1.5 for this offer. Five copies are left
        // over, so the refusal that follows comes from the requirement and not from a lack of
        // stock.
        for (var i = 0; i < 20; i++) b.OnClicked();
        Assert.Equal(("30/30", true), (page.percentText!.Value, page.exchangeBtn!.Interactable));
        b.OnClicked();
        Cell(page, CSpain).OnClicked();

        Assert.Equal((20, 0), (b.count, Cell(page, CSpain).count));
        Assert.Equal(30, page.curAccScore);
        Assert.Equal([Localization.Get("ExchangeDialog_tip"), Localization.Get("ExchangeDialog_tip")], Toasts);

        // The multiplier raises the requirement; lowering it again allows the exchange.
        page.OnAddClicked();
        // Raising the multiplier to 2 doubles the requirement to 60 and keeps the 30 already
        // chosen.
        Assert.Equal(("30/60", false), (page.percentText.Value, page.exchangeBtn.Interactable));
        page.OnSubClicked();
        Assert.True(page.exchangeBtn.Interactable);
    }

    /// <summary>
    /// Cells are used in the order given, then whole copies are taken back while the requirement
    /// still holds. For "3x3 10x1" and 10, the picks reach 9 and then 19, and the three copies of 3
    /// are dropped to leave 10. For "25x2 1x10" and 30, two copies make 50 and neither can go, as
    /// 25 would fall short. With too little stock everything is chosen and the smaller score
    /// returned.
    /// </summary>
    [Theory]
    [InlineData("1x4 1.5x10", 10, "4 4", 10)]
    [InlineData("3x3 10x1", 10, "0 1", 10)]
    [InlineData("1x2 1x3", 10, "2 3", 5)]
    [InlineData("25x2 1x10", 30, "2 0", 50)]
    public void AutoSelect_SpendsTheCheapestCopies_AndTrimsTheOvershoot(string cells, float required, string counts, float score)
    {
        var parts = cells.Split(' ').Select(c => c.Split('x')).ToList();
        var per = parts.Select(p => float.Parse(p[0], CultureInfo.InvariantCulture)).ToArray();
        var spare = parts.Select(p => int.Parse(p[1], CultureInfo.InvariantCulture)).ToArray();
        var chosen = new int[per.Length];

        // The method returns the score and writes the number taken from each cell into the chosen
        // array.
        Assert.Equal(score, CardExchange.AutoSelect(per, spare, required, chosen));
        Assert.Equal(counts, string.Join(" ", chosen));
    }

    [Fact]
    public void Exchange_PaysDrawsAndGrants_InOneStep_RevealingOnlyTheFirstCopyOfANewCard()
    {
        Own((BUk, 1, 1, 90));
        var page = Open(1);
        page.OnAddClicked();
        page.OnAddClicked();
        page.AutoSelectClicked();
        // The multiplier is now 3, so 90 points are needed: 60 copies at 1.5, out of the 90 owned.
        Assert.Equal(60, Cell(page, BUk).count);
        page.OnExchangeClicked();
        Page<ExchangeConfirmDialog>()!.OnExchangeClicked();

        // The offer's pool holds one card: drawn three times, owned from the first, two spares after.
        Assert.Equal(30, Cards.GetOwnedCard(BUk)!.Count);
        Assert.Equal(2, Cards.GetOwnedCard(AUk)!.Count);
        var success = Page<ExchangeSuccessDialog>()!;
        Assert.Equal([AUk, AUk, AUk], success.cards.Select(c => c.GetId()));
        Assert.Equal([AUk], success.newIds);
        Assert.Equal((false, true), (success.oneGroupGo!.ActiveSelf, success.moreGroupGo!.ActiveSelf));
        // The task counts draws, so it gets 3 although only one new card came out.
        Assert.Contains(TaskEvents, e => e.Name == CrewTaskEvents.CardExchange && e.Param is EventParam<BigDouble> n && n.Value.ToDouble() == 3);
        // The dialog starts over.
        Assert.Equal((1, 0f), (page.count, page.curAccScore));

        success.OnCollectClicked();
        Assert.True(Revealing);
        // Collecting starts the reveal but grants nothing more: the count is the same as before.
        Assert.Equal(2, Cards.GetOwnedCard(AUk)!.Count);
    }

    [Fact]
    public void Exchange_WithAnEmptyPool_IsRefusedBeforeAnythingIsPaid()
    {
        Own((BUk, 1, 1, 12));
        var page = Open(3);
        page.AutoSelectClicked();

        // A null result means refused, and the copies chosen just before are still there
        // afterwards.
        Assert.Null(page.ExcuteExchangeCard());

        Assert.Equal(12, Cards.GetOwnedCard(BUk)!.Count);
        Assert.Equal([Localization.Get("ExchangeDialog_empty")], Toasts);
    }

    [Fact]
    public void SacrificedStarCard_IsResetWithItsRumBack_AndStandsTwiceInAMatchingPool()
    {
        Own((SUk, 6, 4, 0), (SSpain, 5, 1, 0));
        var star = Cards.GetOwnedCard(SUk)!;
        // Has to be read before the exchange, which puts the card back to level 1 and so changes
        // what a reset would return.
        var rum = star.GetResetReturnedRum();
        // A fixed seed makes the draws repeat from run to run, so the share checked below does not
        // vary.
        Tools.SetRandomSeed(3);

        var result = CardExchange.Execute(ExchangeCardCfgMgr.Instance.mDict[2], [], [star], 3000)!;

        Assert.Equal((5, 1, rum), (star.GetStar(), star.GetLevel(), Player.Rum));
        // The pool holds both S cards, with the sacrificed one in it twice, so its expected share
        // is 2/3, about 0.67. Without the second entry it would be 0.5, outside the range.
        var share = result.cards.Count(c => c.GetId() == SUk) / 3000.0;
        Assert.InRange(share, 0.62, 0.71);
        Assert.Empty(result.newIds);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Confirmation_AsksAgainOnlyWithStarCards_AndNoConsumesNothing(int starCards, bool asks)
    {
        Own((BUk, 1, 1, 40), (SUk, 6, 3, 0), (SSpain, 7, 2, 0));
        var page = Open(2);
        foreach (var tile in page.cardStarItems.Where(t => t.Node.ActiveSelf).Take(starCards)) page.OnShowItemClicked(tile);
        page.OnExchangeClicked();
        var confirm = Page<ExchangeConfirmDialog>()!;
        Assert.Equal(starCards, confirm.starCount);
        Assert.Equal(starCards, confirm.resetStarItems.Count(t => t.Node.ActiveSelf));

        confirm.OnExchangeClicked();

        // With star cards chosen the first press only opens a second question; without them the
        // exchange goes straight through.
        Assert.Equal(asks, ConfirmDialog.dialog!.Node.ActiveSelf);
        if (!asks)
        {
            Assert.NotNull(Page<ExchangeSuccessDialog>());
            return;
        }
        Assert.Equal(Localization.Format("ExchangeConfirmDialog_tip", 2), ConfirmDialog.dialog.tipText!.Value);
        Answer(false);
        // Answering no leaves both cards at the stars they had, and no success page opens.
        Assert.Equal((6, 7), (Cards.GetOwnedCard(SUk)!.GetStar(), Cards.GetOwnedCard(SSpain)!.GetStar()));
        Assert.Null(Page<ExchangeSuccessDialog>());
    }

    /// <summary>
    /// Stage 20 is the first with two tabs. Card 5 stands at exactly five stars and is left out at
    /// both stages, so card 4 at six stars is the one listed.
    /// </summary>
    [Theory]
    [InlineData(20, false, true, "4")]
    [InlineData(19, true, false, "4")]
    public void StarTab_ListsSCardsAboveFiveStars_FromStageTwenty(int stage, bool single, bool twoTabs, string listed)
    {
        Player.Stage = stage;
        Own((SUk, 6, 1, 0), (SSpain, 5, 1, 0));
        var page = UIPage.ShowPage<ExchangeDialog>()!;

        Assert.Equal((single, twoTabs), (page.singleGo!.ActiveSelf, page.twoTabGo!.ActiveSelf));
        Assert.Equal(listed, string.Join(" ", page.cardStarItems.Where(t => t.Node.ActiveSelf).Select(t => t.GetId())));
    }
}
