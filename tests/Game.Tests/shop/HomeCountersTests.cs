/*
 * Taps the coin and diamond counters of the home bar and checks which page opens, where the shop
 * scrolls to and whether the pack screen closes. The constructor replaces the hook that opens tab
 * pages, so each request is recorded by name and only the shop is really shown. It must set the
 * hooks before the home pages are shown.
 */
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The home bar's coin and diamond counters open the shop on their section and close the pack screen.</summary>
public sealed class HomeCountersTests : ShopPagesScope
{
    private readonly List<string> opened = [];

    public HomeCountersTests()
    {
        DailyRow(1, 1);
        Game.dailyShopMgr.Init();
        Game.Session.islandRun.Hooks.OpenTabPage = name =>
        {
            opened.Add(name);
            return name == nameof(ShopPage) ? UIPage.ShowPage<ShopPage>() : null;
        };
        ShopScreensStandIn.Current.PackTabPage = _ => null;
        UIPage.ShowPage<HomeBottomPage>();
        UIPage.ShowPage<HomeTopPage>();
        // Opens the locks on the bottom bar, so that a locked tab cannot be what keeps the shop
        // shut.
        foreach (var unlock in Bottom.btnUnlocks) unlock.isOpen = true;
    }

    private static HomeBottomPage Bottom => UIPage.GetPage<HomeBottomPage>()!;

    private static HomeTopPage Top => UIPage.GetPage<HomeTopPage>()!;

    /// <summary>
    /// Lets 0.8 s pass for the scroll to settle before reading it. Position 1 is the top of the
    /// list, so a smaller value means the shop moved down to a section.
    /// </summary>
    private float ShopScroll()
    {
        Play(0.8f);
        return UIPage.GetPage<ShopPage>()!.scrollRect!.VerticalNormalizedPosition;
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Coin_OpensTheShopOnTheExchangeFromStageFive_AndAlwaysClosesThePackScreen(int stage, bool opensShop)
    {
        Player.data.stage = stage;
        var pack = UIPage.ShowPage<PackBottomPage>()!;

        Top.OnCoinClicked();

        Assert.False(pack.isActived);
        Assert.Equal(opensShop ? [nameof(ShopPage)] : [], opened);
        if (opensShop) Assert.True(ShopScroll() < 1f);
    }

    [Fact]
    public void Diamond_OpensTheShopOnTheDiamondProducts_AndATapWhileItShowsKeepsItOpen()
    {
        Top.OnDiamondClicked();
        var first = ShopScroll();
        // Back at the top, the second tap has to scroll again to reach the same place, yet the
        // list of opened pages must not grow.
        UIPage.GetPage<ShopPage>()!.scrollRect!.VerticalNormalizedPosition = 1;

        Top.OnDiamondClicked();

        Assert.Equal([nameof(ShopPage)], opened);
        Assert.Same(Bottom.shopGo, Bottom.curSelectedGo);
        Assert.Equal(first, ShopScroll(), 3);
        Assert.True(first < 1f);
    }

    [Fact]
    public void TooFewDiamonds_OpensTheDiamondDialogThroughThePlayersHook()
    {
        Game.Init(UserId);

        Assert.False(Player.IsDiamondEnough(1000, false, true));

        Assert.True(UIPage.GetPage<PurchaseDiamondDialog>()!.isActive());
    }
}
