/*
 * Shows the card list page with twelve owned cards taken from the shipped tables, and checks its
 * counter, order, filter, the unlocking of a card and the paging from a cell into the detail
 * dialog. The constructor sets the session user, loads the tables and fills the card manager
 * before it registers the pages, so the cells have data when they are built. Each test then shows
 * the page and runs two frames before reading it. Dispose gives back the previous user and kills
 * pending delayed calls ahead of the base teardown.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.Crew;

/// <summary>The card list page over the shipped tables, in the page framework and the headless frame loop.</summary>
public sealed class CardsListPageTests : IslandScreenScope
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the user from before any
    /// of this test's setup.
    /// </summary>
    private readonly User previousUser = Game.user;

    public CardsListPageTests()
    {
        Game.Session.user = User;
        Global.Init(null);
        var owned = Global.cardIds.Take(12).ToList();
        // Levels come out between 1 and 4 (id 6 gives 1 + 6 % 4 = 3) and stars at each card's
        // minimum, so the sort has unequal levels to order.
        Game.cardsMgr.Init(owned.Select(id => new CardVo(id, Global.GetCardMinStarById(id), 1 + id % 4, 0)).ToList());
        // The page builds its cells when it is made.
        CardsListPage.RegisterTemplate();
        CardDetailDialog.RegisterTemplate();
        ResMgr.PreLoadPage(CardsListPage.AssetPath, false);
        ResMgr.PreLoadPage(CardDetailDialog.AssetPath, false);
    }

    [Fact]
    public void Page_CountsOwnedOfAll_FiltersBothBlocks_AndMovesAnUnlockedCard()
    {
        var page = UIPage.ShowPage<CardsListPage>()!;
        Frames(2);
        Assert.Equal("12/55", page.cardCountProp!.Target!.Value);
        Assert.Equal(12, page.ownedItems.Count);
        Assert.Equal(43, page.lockedItems.Count);
        var order = page.ownedItems.Select(i => i.card!).ToList();
        // Sorting a copy with the page's own comparison must change nothing: the cells already
        // stand in that order.
        order.Sort(CardsListPage.OwnedOrder);
        Assert.Equal(order, page.ownedItems.Select(i => i.card!));

        // The dropdown index equals the country's enum number. The filter acts as soon as the
        // value is set, with no frame run in between.
        page.cardFilterDropdown!.Value = (int)Contry.Spain;
        var shown = page.GetAllShowCards();
        Assert.NotEmpty(shown);
        Assert.All(shown, c => Assert.Equal(Contry.Spain, c.GetContry()));
        // The shown list is the active owned cells, in cell order; locked cards are filtered too,
        // but never enter this list.
        Assert.Equal(page.ownedItems.Where(i => i.Node.ActiveSelf).Select(i => i.card), shown);
        Assert.All(page.lockedItems, i => Assert.Equal(i.card!.GetContry() == Contry.Spain, i.Node.ActiveSelf));

        // A locked card of another country unlocks: it joins the owned block, sorted, and stays hidden by the filter.
        var locked = page.lockedItems.First(i => i.card!.GetContry() != Contry.Spain);
        // No call goes to the page here: it hears of the unlock from the manager and moves the
        // same cell object from one block to the other.
        Game.cardsMgr.AddCard(locked.card!.GetId(), 1);
        Assert.Contains(locked, page.ownedItems);
        Assert.DoesNotContain(locked, page.lockedItems);
        Assert.False(locked.Node.ActiveSelf);
        Assert.Equal("13/55", page.cardCountProp.Target.Value);
        order = page.ownedItems.Select(i => i.card!).ToList();
        order.Sort(CardsListPage.OwnedOrder);
        // Only qualities are compared, so the new card's place among cards of its own quality is
        // left open.
        Assert.Equal(order.Select(c => c.GetQulity()), page.ownedItems.Select(i => i.card!.GetQulity()));

        // Showing again lists every card.
        UIPage.ClosePage(page);
        // The Spain filter was still set at closing; 13 cards, all the owned ones, show that
        // opening the page again clears it.
        UIPage.ShowPage<CardsListPage>();
        Assert.Equal(13, page.GetAllShowCards().Count);
    }

    [Fact]
    public void CellTap_OpensTheDetail_WhoseArrowsPageTheListedCards()
    {
        var page = UIPage.ShowPage<CardsListPage>()!;
        Frames(2);
        page.cardFilterDropdown!.Value = (int)Contry.UK;
        var listed = page.GetAllShowCards();
        // The first active owned cell stands for listed[0], so the dialog must open on that card
        // and page through the filtered list.
        page.ownedItems.First(i => i.Node.ActiveSelf).OnClicked();
        var detail = UIPage.GetPage<CardDetailDialog>()!;
        Assert.Same(listed[0], detail.card);
        Assert.True(detail.leftRightGo!.ActiveSelf);

        // Each press slides the content out and back with the other card.
        detail.OnShowPrevioursClicked();
        // Going back from index 0 wraps to the last listed card, and the next press wraps forward
        // to 0. The frames let the slide swap the card before it is read.
        Frames(5);
        Assert.Same(listed[^1], detail.card);
        detail.OnShowNextClicked();
        Frames(5);
        Assert.Same(listed[0], detail.card);
    }

    protected override void Dispose(bool disposing)
    {
        Game.Session.user = previousUser;
        DelayCall.KillAll();
        base.Dispose(disposing);
    }
}
