/*
 * Drives the new-player and period pack pages as a player would, clicking cells and dialogs and
 * reading back texts and active nodes. The constructor registers the pages, fills the prop, card
 * and pack tables, and restarts last so that the managers see the rows, stage and clock. A test
 * then shows a page, opens the buy dialog from a cell, completes the purchase in the scripted
 * store and runs frames so that the delayed calls happen before it looks at the result.
 */
using System.Globalization;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The new-player and period tabs and their buy dialogs in the page framework, bought through the scripted store.</summary>
public sealed class NewPlayerPeriodViewTests : PackScope
{
    /// <summary>
    /// Keeps the finish callback uncalled, so a test can look at the dialog while a card reveal is
    /// still open.
    /// </summary>
    private readonly List<(int Card, Action? Finish)> reveals = [];

    public NewPlayerPeriodViewTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        AppServices.Current.OnLoadPage = static name =>
        {
            // Only pages with both a known path and a registered prefab are preloaded; other names
            // are ignored.
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        ShopScreensStandIn.Current.CardReveal = (id, finish) => reveals.Add((id, finish));
        PropCfgMgr.Instance.mDict[1002] = new PropCfg { ID = 1002, name = "prop_diamond", desc = "", icon = "diamond", itemId = "" };
        CardCfgMgr.Instance.mDict[23] = new CardCfg { ID = 23, name = "card_23", contry = 1, type = 1, quality = 2, skill = [], starGroup = 1, levelGroup = 1, res = "p23" };
        // The two lists run in parallel: 100 diamonds with param 0, then one card whose id 23 is
        // its param.
        NewPlayerRow("card", [1002, 120001], ["100", "1"], [0, 23]);
        NewPlayerRow("plain", [1002], ["300"], [0]);
        // One hour before midnight leaves the period countdown running until a test moves the
        // clock past it.
        At(2026, 6, 3, 23, 0);
        // Nine rows make three groups of three: n = 3 gives (3 - 1) / 3 + 1 = 1, and n = 4 gives
        // 2. Only row 1 may be bought twice. All start at stage 2, which is why the stage is
        // raised before the restart.
        for (var n = 1; n <= 9; n++)
        {
            var id = n.ToString(CultureInfo.InvariantCulture);
            PackPeriodCfgMgr.Instance.mDict[id] = new PackPeriodCfg
            {
                id = id, group = (n - 1) / 3 + 1, name = "pack_period_" + id, productId = "corsair.period." + id, price = 1.99f,
                startStreet = 2, endStreet = 99, value = 300, time = n == 1 ? 2 : 1, icon = "p" + id, propId = [1002], num = ["60"], param = [0],
            };
        }
        Stage = 2;
        Restart();
    }

    private static void NewPlayerRow(string id, List<int> props, List<string> nums, List<int> param) =>
        PackNewPlayerCfgMgr.Instance.mDict[id] = new PackNewPlayerCfg
        {
            id = id, price = 0.99f, propId = props, num = nums, param = param, group = 1, unlockStage = 1, value = 500,
            productId = "corsair.np." + id, res = id, name = "pack_name_" + id,
        };

    /// <summary>
    /// Item lists can hold inactive cells, so only the active ones count as shown.
    /// </summary>
    private static List<PackNewPlayerBuyItem> Shown(List<PackNewPlayerBuyItem> items) => [.. items.Where(i => i.Node.ActiveSelf)];

    /// <summary>
    /// The active check comes first, so the data of an inactive cell is not read. The cell is
    /// looked up anew on each call, and First throws if the pack is not on the page.
    /// </summary>
    private static PackNewPlayerItem Cell(string id) =>
        UIPage.GetPage<PackNewPlayerPage>()!.packNewPlayerItemGroup!.items.First(i => i.Node.ActiveSelf && i.data!.GetId() == id);

    [Fact]
    public void NewPlayerPack_CellAndDialog_WriteThePriceInTheShopsOneForm()
    {
        UIPage.ShowPage<PackNewPlayerPage>();
        var cell = Cell("plain");
        cell.OnInfoClicked();
        var dialog = UIPage.GetPage<PackNewPlayerBuyDialog>()!;

        Assert.Equal(("$0.99", "$0.99", "$0.99"), (cell.textPrice!.Value, cell.textPrice1!.Value, dialog.textPrice!.Value));
    }

    [Theory]
    // pack, reward cells shown, a card reveal comes before the dialog closes
    [InlineData("card", 2, true)]
    [InlineData("plain", 1, false)]
    public void NewPlayerBuy_FillsItsRewardCells_RevealsANewCardFirst_ThenFliesAndCloses(string id, int cells, bool reveal)
    {
        UIPage.ShowPage<PackNewPlayerPage>();
        Cell(id).OnInfoClicked();
        var dialog = UIPage.GetPage<PackNewPlayerBuyDialog>()!;
        Assert.Equal(cells, Shown(dialog.items).Count);
        Assert.Equal((Localization.Get("prop_diamond"), id == "card" ? "x100" : "x300"), (dialog.items[0].textName!.Value, dialog.items[0].textCount!.Value));

        dialog.OnBuyClicked();
        Store.Complete();
        Frames(0.3f);

        // The cell turns grey as soon as the purchase is settled, even while a card reveal still
        // holds the dialog open.
        Assert.False(Cell(id).objBuy!.ActiveSelf);
        Assert.True(Cell(id).objBuyGray!.ActiveSelf);
        if (reveal)
        {
            var (card, finish) = Assert.Single(reveals);
            Assert.Equal(23, card);
            Assert.True(dialog.isActived);
            // Ending the reveal is what lets the dialog close; without a new card it has already
            // closed during the frames.
            finish!();
        }
        else
        {
            Assert.Empty(reveals);
        }
        Assert.False(dialog.isActived);

        // A bought cell opens nothing.
        Cell(id).OnInfoClicked();
        Assert.False(dialog.isActived);
    }

    [Fact]
    public void APeriodPackBoughtToItsLimit_ShowsSoldOutOnCellAndDialog_AndTheCountdownEndsAtZero()
    {
        var page = UIPage.ShowPage<PackPeriodPage>()!;
        var cell = page.dayItems[0];
        Assert.Equal(Localization.Get("common_available") + "2/2", cell.textCountInfo!.Value);
        Assert.Equal(1, cell.imgIconBgPro!.Param!.Value);
        cell.OnBuyClicked();
        var dialog = UIPage.GetPage<PackPeriodBuyDialog>()!;
        // The row around the description is kept because it is the node hidden once the pack sells
        // out.
        var row = dialog.textDesc!.Node.Parent!;
        Assert.Equal(("2/2", true, false), (dialog.textDesc.Value, row.ActiveSelf, dialog.btnBuyGray!.Node.ActiveSelf));

        for (var i = 0; i < 2; i++)
        {
            dialog.OnBuyClicked();
            Store.Complete();
            Frames(0.3f);
            // The dialog is shown again after the first purchase only, so that the second can be
            // made. The sold-out state is checked on a separate opening below.
            if (i == 0) UIPage.ShowPage<PackPeriodBuyDialog>(cell.packPeriod);
        }

        Assert.Equal("", cell.textCountInfo.Value);
        Assert.True(cell.objPurchased!.ActiveSelf);
        UIPage.ShowPage<PackPeriodBuyDialog>(cell.packPeriod);
        Assert.Equal((false, false, true, true), (row.ActiveSelf, dialog.btnBuy!.Node.ActiveSelf, dialog.btnBuyGray.Node.ActiveSelf, dialog.objPurchased!.ActiveSelf));
        // A click on the sold-out dialog must not reach the store, so no purchase is left waiting.
        dialog.OnBuyClicked();
        Assert.Equal(0, Store.WaitingCount);

        // Left open past midnight: the countdown reads zero and the pack stays sold out until a restart.
        At(2026, 6, 4, 0, 0, 5);
        Game.packPeriodMgr.TickPerSecond();
        Assert.Equal("00:00:00", dialog.textTime!.Value);
        Assert.True(cell.objPurchased.ActiveSelf);
    }
}
