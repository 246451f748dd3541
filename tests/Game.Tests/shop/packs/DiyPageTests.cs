/*
 * Drives the choose-your-rewards tab and its choose dialog over a real manager, reading the state
 * of nodes and pressing the cells' own click handlers. Rows go into the config first, Restart lets
 * the manager form its set, and only then does ShowTab build the page from it. Later changes are
 * made on the model, and the cells must follow through their own listeners without the page being
 * shown again. The choose dialog depends on the pack and slot held by the manager, and each of its
 * two cell classes keeps its open overlay in a static field.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The choose-your-rewards tab over the model: pack cells, their slot row, the choose dialog's cells and the red dots.</summary>
public sealed class DiyPageTests : PackScope
{
    /// <summary>
    /// Pages must be registered before any test shows one. The load hook preloads a page only when
    /// its name has a path and that path a registered prefab, and ignores other names. Cards 50 and
    /// 51 get config rows because slot row 2 offers them.
    /// </summary>
    public DiyPageTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        AppServices.Current.OnLoadPage = static name =>
        {
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        Stage = 5;
        Slot("1", [1002, 1001], [10, 20], [0, 0]);
        Slot("2", [120001, 120001], [1, 1], [50, 51]);
        foreach (var id in new[] { 50, 51 })
            CardCfgMgr.Instance.mDict[id] = new CardCfg { ID = id, name = "card_" + id, contry = 1, type = 1, quality = 3, skill = [], starGroup = 1, levelGroup = 1, res = "p" + id };
    }

    private static PackDiyMgr Mgr => Game.packDiyMgr;

    private static void Slot(string id, List<int> p, List<int> n, List<int> q) =>
        PackDiyRewardCfgMgr.Instance.mDict[id] = new PackDiyRewardCfg
        {
            id = id, resType = 1, propId = p, num = Strs([.. n]), param = q, propId1 = [], num1 = [], param1 = [],
        };

    /// <summary>
    /// Without rewardInfo the pack gets the given number of slots, all using choice row 1. When
    /// rewardInfo is passed it wins and slots is ignored: Pack("a", 0, 1, 2, 2, 1) makes two slots,
    /// the first on row 2 and the second on row 1.
    /// </summary>
    private void Pack(string id, float price, int limit, int slots, params int[] rewardInfo) =>
        PackDiyCfgMgr.Instance.mDict[id] = new PackDiyCfg
        {
            id = id, price = price, rewardFixed = 100, rewardFixedIcon = "pack_diamond", productID = price > 0 ? "corsair.diy." + id : "",
            startStage = 4, endStage = 20, startTime = (int)(Now - 10), endTime = (int)(Now + 1000),
            rewardInfo = rewardInfo.Length > 0 ? [.. rewardInfo] : [.. Enumerable.Repeat(1, slots)], limitCount = limit,
        };

    private static PackDiyPage ShowTab() => UIPage.ShowPage<PackDiyPage>()!;

    /// <summary>
    /// Fills the first count slots from the left with the same ten diamonds, leaving the rest
    /// unchosen.
    /// </summary>
    private static void ChooseAll(PackDiyData pack, int count)
    {
        for (var k = 0; k < count; k++) pack.ChooseReward(k, new RewardData(1002, 10, 0));
    }

    /// <summary>
    /// Joins the names of every visible button or mark, so a cell that wrongly shows two gives
    /// "buy,free" and fails, where checking only the expected one would pass.
    /// </summary>
    private static string Shown(PackDiyItem cell) =>
        string.Join(",", new[] { ("buy", cell.btnBuyGo), ("buyGray", cell.btnBuyGrayGo), ("free", cell.btnFreeGo), ("freeGray", cell.btnFreeGrayGo), ("soldOut", cell.okTagGo) }
            .Where(b => b.Item2!.ActiveSelf).Select(b => b.Item1));

    /// <summary>
    /// Grey means that a slot is still open: two of three chosen stays "buyGray", three gives
    /// "buy". One claim out of a limit of 2 still leaves "free"; one out of 1 leaves only the mark
    /// and hides the count.
    /// </summary>
    [Theory]
    // price, limit, slots chosen of 3, claims made, what shows, count text shown
    [InlineData(4.99f, 1, 0, 0, "buyGray", true)]
    [InlineData(4.99f, 1, 2, 0, "buyGray", true)]
    [InlineData(4.99f, 1, 3, 0, "buy", true)]
    [InlineData(0f, 2, 1, 0, "freeGray", true)]
    [InlineData(0f, 2, 3, 1, "free", true)]
    [InlineData(0f, 1, 3, 1, "soldOut", false)]
    public void APackCell_ShowsOneButtonGreyUntilEverySlotIsChosen_AndOnlyTheMarkOnceSoldOut(float price, int limit, int chosen, int claims, string shown, bool count)
    {
        Pack("a", price, limit, 3);
        Restart();
        var pack = Mgr.GetData("a")!;
        ChooseAll(pack, chosen);
        // Set directly on the saved data, before the tab is shown, so the cell's first draw
        // already sees the claims.
        pack.dataVo.buyCount = claims;
        var cell = ShowTab().items[0];

        Assert.Equal(shown, Shown(cell));
        Assert.Equal(count, cell.textBuyCount!.Node.ActiveSelf);
    }

    [Fact]
    public void TheThirdChoice_ReplacesTheGreyButtonWithTheRealOne_ThroughTheCellsOwnRedraw()
    {
        Pack("a", 4.99f, 1, 3);
        Restart();
        var cell = ShowTab().items[0];
        var pack = Mgr.GetData("a")!;
        ChooseAll(pack, 2);
        Assert.Equal("buyGray", Shown(cell));

        // The page isn't touched after this call; the cell has to hear of the choice and redraw
        // itself.
        pack.ChooseReward(2, new RewardData(1001, 20, 0));

        Assert.Equal("buy", Shown(cell));
        // Cell 0 is the fixed reward, so slot index 2 sits in cell 3. Its type picture gives way
        // to the chosen prop with the amount, 20 of type 1001.
        var slot = cell.items[3];
        Assert.Equal((true, false, "x20"), (slot.propItem!.Node.ActiveSelf, slot.imgTypeProp!.Node.ActiveSelf, slot.textCount!.Value));
    }

    /// <summary>
    /// The cells in use are the slots plus one for the fixed reward, so three slots make four cells
    /// and still fit, while four make five and scroll.
    /// </summary>
    [Theory]
    // slots, scrolls, reward cells in use
    [InlineData(1, false, 2)]
    [InlineData(3, false, 4)]
    [InlineData(4, true, 5)]
    [InlineData(6, true, 7)]
    public void TheRewardRow_ScrollsFromFourSlotsOn_AndShowsEverySlotWithoutAPlusAfterTheLast(int slots, bool scrolls, int cells)
    {
        Pack("a", 4.99f, 1, slots);
        Restart();
        var cell = ShowTab().items[0];
        // The row may hold cells that are not in use, so only the active ones are counted.
        var active = cell.items.Where(c => c.Node.ActiveSelf).ToList();

        Assert.Equal(scrolls, cell.scrollRect!.Enabled);
        Assert.Equal(cells, active.Count);
        Assert.True(active[0].isFixedRewardTag);
        Assert.Equal(Enumerable.Range(0, slots), active.Skip(1).Select(c => c.index));
        // The plus stands between neighbours, so each active cell carries one except the last.
        Assert.Equal([.. Enumerable.Repeat(true, cells - 1), false], active.Select(c => c.addTagGo!.ActiveSelf));
        // Scrolling must go together with content wider than the view; enabled without that, it
        // would have nothing to move.
        Assert.Equal(scrolls, cell.scrollRect.Content!.Size.X > cell.scrollRect.Transform.Size.X);
    }

    [Fact]
    public void AFreePack_DotsItsFirstSlotUntilEverySlotIsChosen_APricedOneNever()
    {
        Pack("a", 0, 1, 2);
        Pack("b", 4.99f, 1, 2);
        Restart();
        var page = ShowTab();
        var free = page.items[0];
        var priced = page.items[1];
        // The three values are the fixed reward, slot 0 and slot 1, in that order, so the dot
        // belongs in the middle.
        bool[] Dots(PackDiyItem c) => [.. c.items.Take(3).Select(i => i.redPointGo!.ActiveSelf)];

        Assert.Equal([false, true, false], Dots(free));
        Assert.Equal([false, false, false], Dots(priced));
        // The second slot is filled first on purpose: the dot neither moves nor goes out while
        // slot 0 is open.
        Mgr.GetData("a")!.ChooseReward(1, new RewardData(1002, 10, 0));
        Assert.Equal([false, true, false], Dots(free));
        Mgr.GetData("a")!.ChooseReward(0, new RewardData(1002, 10, 0));
        Assert.Equal([false, false, false], Dots(free));
    }

    [Fact]
    public void TheFreeClaim_GrantsTheChoices_ThenTheSoldOutSlotsOpenTheirInfoNotTheChooseDialog()
    {
        // This gives the diamond its own picture, prop_diamond, which the last part tells apart
        // from the pack's pack_diamond.
        PropCfgMgr.Instance.mDict[1002] = new PropCfg { ID = 1002, type = (int)PropGroupType.Resource, name = "diamond", desc = "", icon = "prop_diamond", itemId = "" };
        Pack("a", 0, 1, 1);
        Restart();
        var cell = ShowTab().items[0];
        Mgr.GetData("a")!.ChooseReward(0, new RewardData(1002, 10, 0));

        cell.OnFreeClicked();
        // The limit is 1, so the second press must add nothing: the total stays at 10 rather than
        // 20.
        cell.OnFreeClicked();

        Assert.Equal(10, Rewards.Diamonds());
        Assert.Equal("soldOut", Shown(cell));
        cell.items[1].OnItemClicked();
        Assert.False(UIPage.GetPage<PackDiyChooseDialog>() is { isActived: true });
        var info = UIPage.GetPage<BagItemInfoDialog>();
        Assert.True(info is { isActived: true });
        // Closed so that the next click has to open it again. The page object is kept across the
        // close, which is why info can still be checked afterwards.
        UIPage.ClosePage<BagItemInfoDialog>();

        // The fixed reward's info shows the pack's picture, not the diamond's.
        cell.items[0].OnItemClicked();
        Assert.True(info.isActived);
        Assert.Same(cell.items[0].propItem!.GetIcon(), info.bagItem!.propItem!.GetIcon());
        Assert.NotSame(cell.items[1].propItem!.GetIcon(), info.bagItem.propItem.GetIcon());
        // No slot is being chosen, so neither click on the sold-out pack began a choice.
        Assert.Equal(-1, Mgr.GetChooseIndex());
    }

    /// <summary>
    /// The set ends 1000 s after the tab is shown. At 1000 the countdown is still up, at 1001 the
    /// notice replaces it, and with no pack the notice shows from the start.
    /// </summary>
    [Theory]
    // pack held, seconds after the tab showed (the set ends 1000 s after it), the countdown shows (else the notice)
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1000, true)]
    [InlineData(true, 1001, false)]
    public void TheTab_ShowsTheCountdownWhileTheSetRuns_AndTheNoticeWithoutOneOrOnceItEnded(bool held, int later, bool countdown)
    {
        if (held) Pack("a", 0, 1, 1);
        Restart();
        var page = ShowTab();

        ClockNow.AdvanceSeconds(later);
        // Moving the clock alone changes nothing on the page; the manager's tick is what makes it
        // look at the time again.
        Mgr.TickPerSecond();

        Assert.Equal(countdown, page.infoGo!.ActiveSelf);
        Assert.Equal(!countdown, page.comingSoonPrompt!.Node.ActiveSelf);
        // Formatting with an empty time leaves just the label's wording, so the check doesn't
        // depend on how the remaining time is written.
        if (countdown) Assert.StartsWith(Localization.Format("common_package_countdown_time", ""), page.countTime!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void ASetOfTwoPacks_ShowsTwoCells_AndTheThirdStaysOutOfSight()
    {
        Pack("a", 0, 1, 1);
        Pack("b", 4.99f, 1, 1);
        Restart();
        var page = ShowTab();
        Assert.Equal([true, true, false], page.items.Select(i => i.Node.ActiveSelf));
        Assert.Same(Mgr.GetData("b"), page.items[1].data);
        // The unused cell must hold no data as well as being hidden.
        Assert.Null(page.items[2].data);
    }

    [Fact]
    public void TheChooseCells_TickTheSlotsChoice_CardsByTheirIdPropsByTheirType()
    {
        // Slot 0 uses row 2, the two cards, and slot 1 uses row 1, the two props.
        Pack("a", 0, 1, 2, 2, 1);
        Restart();
        var pack = Mgr.GetData("a")!;
        // Both cards share type 120001 and differ only in param, so a tick matched by type would
        // mark both. Param 51 is second in the row, hence [false, true].
        pack.ChooseReward(0, new RewardData(120001, 1, 51));
        pack.ChooseReward(1, new RewardData(1002, 10, 0));
        var cell = ShowTab().items[0];

        cell.OnPackDiyRewardItemClicked(0);
        var dialog = UIPage.GetPage<PackDiyChooseDialog>()!;
        var cards = dialog.gridAdapterCard!.VisibleCells<PackDiyChooseCardItem>().ToList();
        Assert.Equal([false, true], cards.Select(c => c.okTagGo!.ActiveSelf));
        // The dialog shows the card at full stars and locked, since the player was never given it.
        Assert.Equal((51, ConstDefine.CardMaxStar, false), (cards[1].card!.GetId(), cards[1].card!.data.star, cards[1].card!.isUnlocked));
        UIPage.ClosePage<PackDiyChooseDialog>();

        cell.OnPackDiyRewardItemClicked(1);
        // The same dialog object serves the second slot, now with its prop grid filled. The chosen
        // 1002 comes first in row 1.
        Assert.Equal([true, false], dialog.gridAdapter!.VisibleCells<PackDiyChooseItem>().Select(c => c.okTagGo!.ActiveSelf));
        // The chosen card in the slot cell never carries the tick of a choice in progress.
        Assert.False(cell.items[1].cardItem!.okTagGo!.ActiveSelf);
    }

    [Theory]
    // cell class, how the grid recycles it
    [InlineData(false, "update")]
    [InlineData(false, "clear")]
    [InlineData(true, "update")]
    [InlineData(true, "clear")]
    public void RecyclingAChooseCell_ClosesItsOpenOverlayButNotAnotherCells(bool cardCell, string recycle)
    {
        Pack("a", 0, 1, 1);
        Restart();
        // The manager has to know the pack and slot before the dialog and its cells are drawn,
        // because the choice in progress lives there and not in the page.
        Mgr.SetChooseInfo(Mgr.GetData("a")!, 0);
        // Both lists are empty so that the grids bring no cells of their own and the two built
        // below are the only ones that can own an overlay.
        var dialog = UIPage.ShowPage<PackDiyChooseDialog>(new List<List<RewardData>> { new(), new() })!;
        var rewards = new[] { new RewardData(1002, 1, 0), new RewardData(1001, 1, 0) };
        if (cardCell) rewards = [new RewardData(120001, 1, 50), new RewardData(120001, 1, 51)];
        var cells = Enumerable.Range(0, 2).Select(i => ChooseCell(dialog.Node, cardCell, rewards[i], i)).ToList();
        // Each cell class has its own static for the open overlay, so the check must read the one
        // of the class under test.
        Node? Open() => cardCell ? PackDiyChooseCardItem.curChooseGo : PackDiyChooseItem.curChooseGo;

        cells[0].Click();
        // Cell 1 is not the owner of the open overlay, so recycling it must leave cell 0's alone.
        cells[1].Recycle(recycle, rewards[0]);
        Assert.Same(cells[0].Overlay, Open());
        Assert.True(cells[0].Overlay.ActiveSelf);

        // Recycling the owner must hide the overlay and also clear the static, or the reused cell
        // would still count as open for another reward.
        cells[0].Recycle(recycle, rewards[1]);
        Assert.False(cells[0].Overlay.ActiveSelf);
        Assert.Null(Open());
    }

    /// <summary>
    /// Gives the two cell classes, which are handled here without a common base, one shape so that
    /// a single theory can drive both.
    /// </summary>
    private sealed record ChooseCellProbe(Node Overlay, Action Click, Action<string, RewardData> Recycle);

    private static ChooseCellProbe ChooseCell(Node parent, bool cardCell, RewardData reward, int index)
    {
        if (cardCell)
        {
            var card = PackDiyChooseCardItem.Create(parent, default, 1);
            card.UpdateItem(reward, index);
            // "clear" maps to Clear; any other word reuses the cell for the next reward at the
            // same index, as a grid does when it scrolls.
            return new(card.chooseGo!, card.OnItemClicked, (how, next) => { if (how == "clear") card.Clear(); else card.UpdateItem(next, index); });
        }
        var prop = PackDiyChooseItem.Build().GetComponent<PackDiyChooseItem>()!;
        prop.Node.SetParent(parent, false);
        prop.UpdateItem(reward, index);
        return new(prop.chooseGo!, prop.OnItemClicked, (how, next) => { if (how == "clear") prop.Clear(); else prop.UpdateItem(next, index); });
    }

    [Fact]
    public void OneOverlayPerCellClass_ARecycledCellClosesIts_AndHidingTheDialogClosesBoth()
    {
        Pack("a", 0, 1, 1);
        Restart();
        Mgr.SetChooseInfo(Mgr.GetData("a")!, 0);
        List<RewardData> props = [new(1002, 1, 0), new(1001, 1, 0)];
        var dialog = UIPage.ShowPage<PackDiyChooseDialog>(new List<List<RewardData>> { props, new() })!;
        var p = dialog.gridAdapter!.VisibleCells<PackDiyChooseItem>().ToList();

        p[0].OnItemClicked();
        // Opening the second cell's overlay closes the first, as there is one per class.
        p[1].OnItemClicked();
        Assert.Equal([false, true], p.Select(c => c.chooseGo!.ActiveSelf));
        p[1].UpdateItem(props[0], 1);
        Assert.False(p[1].chooseGo!.ActiveSelf);
        // Opened again after the recycling closed it, so that closing the dialog later has a prop
        // overlay to hide.
        p[1].OnItemClicked();

        // The dialog was given no cards, so a card cell is placed under it by hand. Its overlay
        // opens while the prop one is open, since the classes don't share the static.
        var card = PackDiyChooseCardItem.Create(dialog.Node, default, 1);
        card.UpdateItem(new RewardData(120001, 1, 50), 0);
        card.OnItemClicked();
        card.UpdateItem(new RewardData(120001, 1, 51), 0);
        Assert.False(card.chooseGo!.ActiveSelf);
        card.OnItemClicked();

        // Closing the dialog must hide both overlays, empty both statics and make the manager drop
        // the pack being chosen for; a static left set would point into a hidden page.
        UIPage.ClosePage<PackDiyChooseDialog>();
        Assert.Equal((false, false, null, null), (p[1].chooseGo!.ActiveSelf, card.chooseGo!.ActiveSelf, PackDiyChooseItem.curChooseGo, PackDiyChooseCardItem.curChooseGo));
        Assert.Null(Mgr.GetPackDiyData());
    }

    [Fact]
    public void TheDiyDot_LightsWhileTheFreePackCanBeClaimed_AndSitsOnTheDiyTab()
    {
        var owner = new Node("Tab");
        var dot = PackDiyRedPoint.Attach(owner);
        // Bound while no pack exists, so the dot starts dark and has to light from the manager's
        // own news once FindNewDiyGift takes up the row.
        dot.Bind();
        Assert.False(dot.objRedPoint!.ActiveSelf);

        Pack("a", 0, 1, 1);
        Mgr.FindNewDiyGift();
        Assert.True(dot.objRedPoint.ActiveSelf);

        var pack = Mgr.GetData("a")!;
        pack.ChooseReward(0, new RewardData(1002, 10, 0));
        // The limit is 1, so this claim uses the pack up and the dot must go out.
        Mgr.ClaimFree(pack);
        Assert.False(dot.objRedPoint.ActiveSelf);

        var screen = UIPage.ShowPage<PackBottomPage>()!;
        Assert.NotNull(screen.packDiyGo!.GetComponent<PackDiyRedPoint>());
    }
}
