/*
 * Runs the trade dialogs without a player: tests open a page, call its click handlers directly and
 * check both what the page shows and what happened to the missions, the diamonds and the toasts.
 * TradeScope supplies the player, the board and the clock, and PageScope supplies the scene and
 * the frames. Tests prepare table rows, cards and missions, open a page through Open, and move
 * time with Advance followed by a board tick. Pages and missions are linked by events, so several
 * tests change a mission behind an open page and expect it to follow.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Core;
using CorsairIsles.Trading;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Trading;

/// <summary>The board, dispatch, quick-dispatch and add-extra dialogs over a small board.</summary>
public sealed class TradePagesTests : TradeScope
{
    // Made before the trade world so the trade clock stands while the pages run.
    private readonly PageScope pages;

    /// <summary>
    /// The TradeScope constructor has already run when this body starts. The clock source is
    /// assigned after PageScope is made, so ClockNow is the one in force whatever was set before.
    /// Templates must be registered before a test opens a page.
    /// </summary>
    public TradePagesTests()
    {
        pages = new PageScope();
        // The pages run on the scope's own clock.
        Clock.Source = ClockNow;
        PageTemplates.RegisterAll();
    }

    protected override void Dispose(bool disposing)
    {
        // The reward flights, texts and pages are taken down before the base class disposes the
        // trade world they were used with.
        if (disposing)
        {
            RewardFlyMgr.Reset();
            Localization.Reset();
            pages.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>
    /// The page is loaded only when no instance exists, so a second call for the same page type may
    /// show the same instance with new data. Tests must therefore not count on a fresh page.
    /// </summary>
    private static T Open<T>(string path, object? data = null) where T : UIPage
    {
        if (UIPage.GetPage<T>() == null) ResMgr.PreLoadPage(path, false);
        UIPage.ShowPage<T>(data);
        return UIPage.GetPage<T>()!;
    }

    /// <summary>
    /// A page that was never created counts as closed, because the pattern fails on null.
    /// </summary>
    private static bool IsOpen<T>() where T : UIPage => UIPage.GetPage<T>() is { } page && page.isActive();

    // A closing page plays out its animation first: run frames past it.
    private bool IsShown(UIPage page)
    {
        pages.Frames(20);
        return page.isActive();
    }

    /// <summary>
    /// Puts the end of the VIP time one hour ahead of the test clock; a test that advances further
    /// than that loses the status.
    /// </summary>
    private static void MakeVip() => Player.data.vip.vipEndTime = Clock.UnixSeconds + 3600;

    private static List<string> Toasts() => TipMgr.Toasts.Select(t => t.Text).ToList();

    /// <summary>
    /// Finds the cell by the mission object itself and throws if no visible cell is bound to it.
    /// </summary>
    private static TradeItem CellOf(TradeDialog board, Trade trade) => board.VisibleItems().First(i => i.trade == trade);

    // ---- board ----

    [Theory]
    [InlineData(22, false, 960f)]
    [InlineData(23, true, TradeDialog.ExtraListHeight)]
    public void Board_ExtraRowFromStage23_ShortensTheList(int stage, bool extraRow, float height)
    {
        // The stage is set before the board opens, since it decides the layout: 22 keeps the full
        // 960 height and 23 is the first stage with the extra row. Only the height may change, so
        // the width is compared with the size the board recorded.
        Player.Stage = stage;
        var board = Open<TradeDialog>(TradeDialog.AssetPath);

        Assert.Equal(extraRow, board.objAddExtra!.ActiveSelf);
        Assert.Equal(height, board.basicAdapter!.Node.Transform.SizeDelta.Y);
        Assert.Equal(board.intiSizeDelta.X, board.basicAdapter.Node.Transform.SizeDelta.X);
    }

    [Fact]
    public void Board_BesideTheExtraRow_ShowsWholeMissionsAndTheRowRightUnderThem()
    {
        Player.Stage = 23;
        var board = Open<TradeDialog>(TradeDialog.AssetPath);
        var list = board.basicAdapter!.Node.Transform.WorldRect;
        var extra = board.objAddExtra!.Transform.WorldRect;

        // A whole number of row heights means that no mission is cut off at the list's lower edge.
        var rows = list.Height / TradeItem.RowHeight;
        Assert.Equal(MathF.Round(rows), rows, 3);
        // Canvas y is up: the row starts below the list's lower edge, with no empty band between them.
        Assert.InRange(list.Y - extra.YMax, 0, 20);
    }

    [Fact]
    public void Board_QuickDispatchExtrasAndHelp_RefuseWithTheirToastsOrOpenTheirPages()
    {
        // The only card is from country 1 and the mission wants country 3, so nothing can be
        // staffed. The VIP check at the end relies on this.
        TradeRow(1, [3], [0]);
        OwnCard(1, 1, contry: 1);
        AddMission(1, 5, [5]);
        var board = Open<TradeDialog>(TradeDialog.AssetPath);

        // Without VIP the button stays usable and only explains itself.
        Assert.True(board.btnQuickDispatch!.Interactable);
        board.OnQuickDispatchClicked();
        // Using up the daily extras makes the remaining count 0, so the click below gives a toast
        // and the add-extra page is not even created.
        Player.TradeVo.addExtraCount = TradeMgr.DailyExtraCount;
        board.EventDataRefresh();
        Assert.Equal("0", board.textRemainCount!.Value);
        board.OnAddExtraClicked();

        Assert.Equal([Localization.Get("TradeDialog_tip3"), Localization.Get("TradeDialog_tip2")], Toasts());
        Assert.Null(UIPage.GetPage<TradeAddExtraDialog>());

        // The board opens this page itself, without the Open helper, so it has to be loaded
        // beforehand.
        ResMgr.PreLoadPage(FuncDetailsDialog.AssetPath, false);
        board.OnDetailClicked();
        Assert.True(IsOpen<FuncDetailsDialog>());
        Assert.Equal(Localization.Get("TradeDialog_detail"), UIPage.GetPage<FuncDetailsDialog>()!.textDesc!.Value);

        // A VIP with nothing to staff gets a grey button.
        MakeVip();
        board.SetQuickDispatchStatus();
        Assert.False(board.btnQuickDispatch.Interactable);
    }

    [Fact]
    public void BoardCell_FollowsTheMission_FromFreeThroughWorkingToDone()
    {
        TradeRow(1, [1], [0]);
        OwnCard(1, 5, contry: 1);
        // Quality 0 runs 900 seconds, which gives the 15:00 and the half-full bar below.
        var trade = AddMission(1, 5, [5], quality: 0);
        Player.TradeVo.resetTimeStamp = Tools.GetDailyResetTimeInSeconds();
        var board = Open<TradeDialog>(TradeDialog.AssetPath);
        var cell = CellOf(board, trade);
        (bool GoWork, bool Time, bool CountDown, bool Claim, bool ClaimUsable) Shown()
        {
            // The cell is looked up again on each call, because a list refresh may bind the
            // mission to another cell.
            cell = CellOf(board, trade);
            return (cell.scaleBtnGoWork!.Node.ActiveSelf, cell.objTaskTime!.ActiveSelf, cell.objCountDown!.ActiveSelf, cell.scaleBtnClaim!.Node.ActiveSelf, cell.scaleBtnClaim.Interactable);
        }

        // The claim button is hidden here but still marked usable; it is greyed only once the
        // mission is working.
        Assert.Equal((true, true, false, false, true), Shown());

        trade.AddCard(1);
        trade.Dispatch();
        Board.TickPerSecond();
        Assert.Equal((false, false, true, true, false), Shown());
        Assert.Equal("15:00", cell.textCountDown!.Value);
        Assert.False(board.objBtnClaimAll!.Interactable);

        // 450 of 900 seconds have passed, so the bar stands at 0.5.
        Advance(450);
        Board.TickPerSecond();
        Assert.Equal(0.5f, cell.imgProgress!.FillAmount, 2);

        // The second the countdown passes zero the cell is Done, its text empty, and claim all wakes up.
        Advance(451);
        Board.TickPerSecond();
        Assert.Equal((false, false, true, true, true), Shown());
        Assert.Equal("", cell.textCountDown.Value);
        Assert.True(board.objBtnClaimAll.Interactable);
    }

    [Fact]
    public void BoardCell_Claim_GrantsOnce_FliesTheReward_AndLeavesTheList()
    {
        var canvas = new Node("FlyCanvas");
        pages.Scene.Add(canvas);
        // A flight needs a canvas to live on and a target to fly to, so both are set up before the
        // claim. The diamond counter is the target because the row pays diamonds.
        RewardFlyMgr.Create(canvas);
        var counter = new Node("DiamondCounter", canvas);
        counter.Transform.Position = new Vector2(600, 900);
        RewardFlyMgr.State.HomeTopDiamondTran = counter.Transform;
        TradeRow(1, [1], [0]);
        var trade = AddMission(1, 5, [5], status: TradeStatus.Done);
        // A second, free mission shows that the claim removes only its own cell, and it leaves
        // nothing that claim all could collect.
        var other = AddMission(1, 5, [5]);
        var board = Open<TradeDialog>(TradeDialog.AssetPath);

        CellOf(board, trade).OnRewardClicked();

        Assert.Equal(["Diamond 5"], Owners.Calls);
        Assert.Equal(1, Player.TradeVo.completedCount);
        Assert.Equal([other], board.VisibleItems().Select(i => i.trade));
        Assert.Contains(canvas.GetComponentsInChildren<RewardFly>(includeInactive: true), f => f.Node.ActiveSelf);
        Assert.False(board.objBtnClaimAll!.Interactable);
    }

    /// <summary>
    /// Cells are reused by the list, so binding a new mission must also stop listening to the old
    /// one. Otherwise a discard of the old mission would clear a cell that already shows another.
    /// </summary>
    [Fact]
    public void BoardCell_Rebound_ListensOnlyToItsNewMission()
    {
        TradeRow(1, [1], [0]);
        OwnCard(1, 5, contry: 1);
        var first = AddMission(1, 5, [5]);
        var second = AddMission(1, 5, [5]);
        var cell = TradeItem.Build().GetComponent<TradeItem>()!;
        cell.UpdateItem(first, 0);
        cell.UpdateItem(second, 0);

        // The old mission's discard leaves the cell alone; its own drops the binding.
        first.Emit(Trade.Event.Discard, null!);
        Assert.Same(second, cell.trade);
        Assert.True(cell.scaleBtnGoWork!.Node.ActiveSelf);

        second.Emit(Trade.Event.Discard, null!);
        Assert.Null(cell.trade);
        // The cell was built by hand and belongs to no page, so the test destroys it itself.
        Component.Destroy(cell.Node);
    }

    [Theory]
    [InlineData(0, "0.25h")]
    [InlineData(1, "0.5h")]
    [InlineData(2, "1h")]
    [InlineData(3, "2h")]
    public void BoardCell_HourText_IsInvariant(int quality, string text)
    {
        Localization.Set("en", new Dictionary<string, string> { ["common_hour"] = "{0}h" });
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so text formatted with the current culture would
        // read 0,25h and fail. The former culture is restored even when the assertion throws, so
        // that later tests are not affected.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(text, TradeItem.HourText(quality));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    // ---- add extra ----

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(5, 0, 5)]
    [InlineData(6, 1, 1)]
    [InlineData(10, 1, 5)]
    [InlineData(29, 5, 4)]
    public void AddExtra_StarDisplay_WrapsFiveStarsPerColourTier(int star, int tier, int number)
    {
        var dialog = Open<TradeAddExtraDialog>(TradeAddExtraDialog.AssetPath);

        // Stars 1 to 5 are tier 0, 6 to 10 tier 1, and so on. Star 10 therefore shows 5 in tier 1
        // rather than 0 in tier 2, and 29 shows 4 in tier 5. Zero stars show 0 in tier 0.
        TradeAddExtraDialog.SetStar(dialog.textStar1, dialog.imgStarProp1, star);

        Assert.Equal(number.ToString(CultureInfo.InvariantCulture), dialog.textStar1!.Value);
        Assert.Equal(tier, dialog.imgStarProp1!.Param!.Value);
        Assert.NotNull(dialog.imgStarProp1.Target!.Sprite);
    }

    [Fact]
    public void AddExtra_ShowsBothRanges_AndHidesThemWhenNoTierIsPositive()
    {
        // The positive weights stand in places two to five. The video range leaves out the highest
        // of them and shows 2 to 4; the diamond range leaves out the lowest and shows 3 to 5.
        RankRow(1, [0, 1, 1, 1, 1]);
        var dialog = Open<TradeAddExtraDialog>(TradeAddExtraDialog.AssetPath);
        Assert.Equal(["2", "4", "3", "5"], new[] { dialog.textStar1, dialog.textStar2, dialog.textStar3, dialog.textStar4 }.Select(t => t!.Value));
        Assert.Equal("10", dialog.textDiamond!.Value);

        // The row is replaced under the open page, so Refresh has to read the table again. With no
        // positive weight there is no range to show.
        RankRow(1, [0, 0]);
        dialog.Refresh();
        Assert.False(dialog.objVideoStars!.ActiveSelf || dialog.objDiamondStars!.ActiveSelf);
    }

    [Fact]
    public void AddExtra_DiamondsShortOrNothingToDraw_SpendNothingAndAddNothing()
    {
        OneCardRows(3);
        RankRow(1, [0, 1, 1, 1, 1]);
        // A draw costs 10 diamonds, so 9 is the largest amount that must be refused. The refusal
        // leaves the diamonds, the board and the daily count alone, and the dialog stays open.
        Player.Diamond = 9;
        var dialog = Open<TradeAddExtraDialog>(TradeAddExtraDialog.AssetPath);

        dialog.OnDiamondClicked();
        Assert.Equal((9, 0, TradeMgr.DailyExtraCount), (Player.Diamond, Board.trades.Count, Board.GetRemainExtraCount()));
        Assert.True(IsShown(dialog));

        // One positive tier: removing it leaves nothing to draw, so both options refuse before paying.
        RankRow(1, [0, 0, 1]);
        Player.Diamond = 50;
        dialog.OnDiamondClicked();
        dialog.OnVideoClicked();
        Assert.Equal((50, 0), (Player.Diamond, Board.trades.Count));
        // One toast from each of the two options.
        Assert.Equal(2, Toasts().Count(t => t == Localization.Get("TradeDialog_noExtra")));

        // With the weights back, the same dialog now accepts: 50 minus 10 leaves 40, one mission
        // is added, one extra is used and the page closes.
        RankRow(1, [0, 1, 1, 1, 1]);
        dialog.OnDiamondClicked();
        Assert.Equal((40, 1, TradeMgr.DailyExtraCount - 1), (Player.Diamond, Board.trades.Count, Board.GetRemainExtraCount()));
        Assert.False(IsShown(dialog));
    }

    [Fact]
    public void AddExtra_VideoGranted_AddsOneMissionFromTheLowerRange_AndCloses()
    {
        OneCardRows(3);
        RankRow(1, [0, 1, 1, 1, 1]);
        MakeVip();
        var dialog = Open<TradeAddExtraDialog>(TradeAddExtraDialog.AssetPath);

        // A VIP's video is granted at once.
        dialog.OnVideoClicked();

        Assert.Equal(TradeMgr.DailyExtraCount - 1, Board.GetRemainExtraCount());
        var added = Assert.Single(Board.trades);
        // The drawn star is random, so only the video range of 2 to 4 can be checked.
        Assert.InRange(added.cellVo.star, 2, 4);
        Assert.False(IsShown(dialog));
    }

    // ---- dispatch ----

    [Fact]
    public void Dispatch_PickerMarksLocksAndSlots_GoWorkOnceMet()
    {
        TradeRow(1, [1], [0]);
        TradeRow(2, [1, 2], [0, 0]);
        OwnCard(1, 5, contry: 1);
        OwnCard(2, 5, contry: 2);
        OwnCard(3, 5, contry: 1);
        // Card 3 is written straight into a working mission, which makes it busy without going
        // through a dispatch.
        AddMission(1, 5, [5], status: TradeStatus.Working).cellVo.cardIds.Add(3);
        var trade = AddMission(2, 5, [5, 5]);
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);
        // Cells are searched anew for each pick, and cells without a card are passed over.
        TradeSelectCardItem Pick(int id) => dialog.VisiblePickerCells().First(i => i.card?.GetId() == id);

        Assert.True(Pick(3).IsLocked);
        // A tap on a locked card must change nothing; the selection stays empty.
        Pick(3).OnClickSelectCardItem();
        Assert.Empty(trade.GetSelectCardIds());

        Pick(1).OnClickSelectCardItem();
        Pick(2).OnClickSelectCardItem();
        Assert.True(dialog.btnGoWork!.Interactable);
        // Slots fill in the order of the taps.
        Assert.Equal([1, 2], dialog.tradeCardItems.Take(2).Select(s => s.GetCardId()));

        // Taking the first slot's card out clears its mark and moves the rest up.
        dialog.TradeCardItemCallBack(dialog.tradeCardItems[0]);
        Assert.False(Pick(1).IsSelected);
        Assert.Equal(2, dialog.tradeCardItems[0].GetCardId());
        Assert.False(dialog.tradeCardItems[1].IsHasManager());
        // Card 2 alone leaves the country 1 slot open, so the button goes grey again until card 1
        // is put back.
        Assert.False(dialog.btnGoWork.Interactable);

        Pick(1).OnClickSelectCardItem();
        dialog.OnDispatchClicked();
        Assert.Equal(TradeStatus.Working, trade.GetStatus());
        Assert.False(IsShown(dialog));
    }

    [Fact]
    public void Dispatch_TapsOnACard_ReachThePickerCellAndTheSlot_NotTheCardsDetail()
    {
        TradeRow(1, [1], [0]);
        OwnCard(1, 5, contry: 1);
        var trade = AddMission(1, 5, [5]);
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);
        var cell = dialog.VisiblePickerCells().First();
        cell.OnClickSelectCardItem();
        var slot = dialog.tradeCardItems[0];

        // GetEventHandler walks up from the card's node to the nearest object that handles clicks.
        // If the card inside took clicks itself, it would be found first and the tap would never
        // reach the cell or the slot.
        Assert.Same(cell.Node, ExecuteEvents.GetEventHandler<IPointerClickHandler>(cell.cardItem!.cardShowItem!.Node));
        Assert.Same(slot.Node, ExecuteEvents.GetEventHandler<IPointerClickHandler>(slot.cardItem!.cardShowItem!.Node));
    }

    [Fact]
    public void Dispatch_EmptySlotRaisesThePicker_CloseParksTheMainPanel()
    {
        TradeRow(1, [1, 1], [0, 0]);
        OwnCard(1, 5, contry: 1);
        var trade = AddMission(1, 5, [5, 5]);
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);

        Assert.Equal(TradeDispatchDialog.PickerParked, dialog.objSelectCards!.Transform.AnchoredPosition);
        // Two of the three slot views are shown, because the mission takes two cards.
        Assert.Equal([true, true, false], dialog.tradeCardItems.Select(s => s.Node.ActiveSelf));

        // A tap on a filled slot removes its card, while a tap on an empty one brings the picker
        // in and lifts the content to make room.
        dialog.TradeCardItemCallBack(dialog.tradeCardItems[1]);
        Assert.Equal(Vector2.Zero, dialog.objSelectCards.Transform.AnchoredPosition);
        Assert.Equal(TradeDispatchDialog.ContentRaised, dialog.objContent!.Transform.AnchoredPosition);

        dialog.OnSelectCloseClicked();
        // Closing hides the picker and returns the content to the position the dialog recorded at
        // the start.
        Assert.False(dialog.objSelectCards.ActiveSelf);
        Assert.Equal(dialog.initBgPos, dialog.objContent.Transform.AnchoredPosition);
    }

    [Fact]
    public void Dispatch_PickerScrollsOverEveryCandidate_BestMatchesFirst()
    {
        TradeRow(1, [2], [0]);
        // Only the last card, 23, has the wanted country, so it leads the picker only if the order
        // comes from the match and not from the id. The ranking is then 23, 1, 2, 3 and so on up
        // to 22.
        for (var id = 1; id <= 23; id++) OwnCard(id, 5, contry: id == 23 ? 2 : 1);
        var trade = AddMission(1, 5, [5]);
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);
        var grid = dialog.gridAdapter!.List!;

        // The country match ranks first; 23 cards make five rows, fewer than that are built.
        Assert.Equal(23, dialog.VisiblePickerCells().First().card!.GetId());
        Assert.Equal(5, grid.DataNum);
        Assert.True(grid.ItemList.Count < 5);
        // Card 22 sits in the last row, which has no view yet, so the lookup answers null instead
        // of a cell.
        Assert.Null(dialog.GetTradeSelectCardItem(22));

        grid.ContentRect!.AnchoredPosition = new Vector2(0, 3 * TradeDispatchDialog.PickerRowHeight);
        // The content was moved by hand, so the scroll handler is called directly to rebind the
        // row views.
        grid.OnScrollChanged(Vector2.Zero);

        // The top row's view now shows the short last row; its spare cells still hold cards 3 and 4 but show nothing.
        Assert.Null(dialog.GetTradeSelectCardItem(3));
        // The cells in view still come in the order of the recommendation, not in the order the row views were made.
        Assert.Equal(trade.GetRecommendCards().Skip(TradeDispatchDialog.PickerColumns).Select(c => c.GetId()), dialog.VisiblePickerCells().Select(c => c.card!.GetId()));
        var last = dialog.GetTradeSelectCardItem(22);
        Assert.NotNull(last);
        // Tapping a cell in a reused row view must select the card it shows now, not the one it
        // showed before scrolling.
        last!.OnClickSelectCardItem();
        Assert.Equal([22], trade.GetSelectCardIds());
        Assert.True(last.IsSelected);
    }

    [Theory]
    [InlineData(new[] { 2, 2 }, new[] { 2 }, new[] { true, false })]
    [InlineData(new[] { 2, 2 }, new[] { 2, 2 }, new[] { true, true })]
    [InlineData(new[] { 1, 2 }, new[] { 2 }, new[] { false, true })]
    public void Dispatch_CountrySlots_LightAsTheSelectionMeetsThem(int[] countries, int[] cardCountries, bool[] lit)
    {
        TradeRow(1, countries, [0, 0]);
        for (var i = 0; i < cardCountries.Length; i++) OwnCard(i + 1, 5, contry: cardCountries[i]);
        // Without star and type demands the countries alone decide whether the button is usable.
        var trade = AddMission(1, 5, [], types: []);
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);

        // The cards are added to the mission after the dialog has opened and not through it, so
        // the slots can light only if the dialog follows the mission's changes. One country 2 card
        // lights one of two equal slots, and the slot it lights need not be the first.
        for (var i = 0; i < cardCountries.Length; i++) trade.AddCard(i + 1);

        var panel = dialog.tradePassword!;
        Assert.Equal(lit, Enumerable.Range(0, countries.Length).Select(panel.IsMet));
        Assert.Equal(lit.All(x => x), dialog.btnGoWork!.Interactable);
    }

    [Fact]
    public void Dispatch_OneCardMeetingEverySlot_EnablesGoWork_AndReopeningStartsEmpty()
    {
        TradeRow(1, [2, 2], [0, 0]);
        OwnCard(1, 6, contry: 2, type: 3);
        OwnCard(2, 6, contry: 2, type: 3);
        var trade = AddMission(1, 5, [5], types: [3]);
        TradeRow(2, [2], [0]);
        var single = AddMission(2, 5, [5], types: [3]);
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, single);

        dialog.VisiblePickerCells().First().OnClickSelectCardItem();
        Assert.True(dialog.btnGoWork!.Interactable);
        // One country, one star and one type slot make three demands, and the single 6-star card
        // of country 2 and type 3 meets them all.
        Assert.Equal((3, 3), (dialog.tradePassword!.totalCount, dialog.tradePassword.needCount));

        // Another dispatch dialog discards every pending pick; this mission's slots are empty again.
        dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);
        Assert.Empty(single.GetSelectCardIds());
        Assert.All(dialog.tradeCardItems, s => Assert.False(s.IsHasManager()));
        Assert.False(dialog.btnGoWork!.Interactable);
    }

    [Fact]
    public void Dispatch_AutoSelect_IsVipOnly()
    {
        TradeRow(1, [1], [0]);
        OwnCard(1, 5, contry: 1);
        var trade = AddMission(1, 5, [5]);
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);
        Assert.False(dialog.objBtnAutoSelect!.ActiveSelf);
        // The button is hidden, but its handler is called anyway: it has to check for VIP itself,
        // explain with a toast and pick nothing.
        dialog.OnAutoSelectClicked();
        Assert.Equal([Localization.Get("TradeDialog_tip3")], Toasts());
        Assert.Empty(trade.GetSelectCardIds());

        MakeVip();
        // VIP status is read on refresh; without it the button would stay hidden.
        dialog.Refresh();
        Assert.True(dialog.objBtnAutoSelect.ActiveSelf);
        dialog.OnAutoSelectClicked();
        Assert.Equal(1, dialog.tradeCardItems[0].GetCardId());
        Assert.True(dialog.btnGoWork!.Interactable);
    }

    // ---- quick dispatch ----

    [Fact]
    public void QuickDispatch_ListsEachStaffedMissionsRewardAndCards_AndSendsThem()
    {
        TradeRow(1, [1, 2], [0, 0]);
        // Odd ids are country 1 and even ids country 2, so the four cards staff both missions
        // exactly once, and sharing a card would leave one mission short.
        for (var id = 1; id <= 4; id++) OwnCard(id, 5, contry: id % 2 == 1 ? 1 : 2);
        var first = AddMission(1, 5, [5, 5]);
        var second = AddMission(1, 5, [5, 5]);
        MakeVip();
        ResMgr.PreLoadPage(TradeQuickDispatchDialog.AssetPath, false);
        Open<TradeDialog>(TradeDialog.AssetPath).OnQuickDispatchClicked();
        var dialog = UIPage.GetPage<TradeQuickDispatchDialog>()!;

        Assert.Equal(2, dialog.rewardListAdapter!.Count);
        // The dialog must list the cards mission by mission, each in its order of selection. The
        // distinct count confirms that no card is promised to both missions.
        var expected = first.GetSelectCardIds().Concat(second.GetSelectCardIds()).ToList();
        Assert.Equal(4, expected.Distinct().Count());
        Assert.Equal(expected, dialog.VisibleCardItems().Select(c => c.GetCardId()));

        dialog.OnDispatchClicked();
        // One click sends both missions, not just the first.
        Assert.Equal((TradeStatus.Working, TradeStatus.Working), (first.GetStatus(), second.GetStatus()));
        Assert.Contains(Localization.Get("TradeDialog_tip1"), Toasts());
        Assert.False(IsShown(dialog));
    }

    [Fact]
    public void VipBoard_DoesNotRepickUnderAnOpenDispatchDialog()
    {
        TradeRow(1, [1], [0]);
        OwnCard(1, 5, contry: 1);
        OwnCard(2, 9, contry: 1);
        var trade = AddMission(1, 5, [5]);
        MakeVip();
        Open<TradeDialog>(TradeDialog.AssetPath);
        // Opening the board as a VIP picks cards at once and takes card 1, since its 5 stars are
        // enough and card 2 with 9 would be wasted.
        Assert.Equal([1], trade.GetSelectCardIds());
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);
        // Opening the dispatch dialog clears that automatic pick, so the player starts from empty
        // slots.
        Assert.Empty(trade.GetSelectCardIds());

        var pick = dialog.GetTradeSelectCardItem(2);
        Assert.NotNull(pick);
        pick.OnClickSelectCardItem();
        // Both events reach the board that is still open beneath the dialog. If it picked again
        // here, card 1 would come back and the player's choice of card 2 would be lost.
        Board.EmitTradeDispatch();
        Board.ClaimRewardChange();

        Assert.Equal([2], trade.GetSelectCardIds());
    }
}
