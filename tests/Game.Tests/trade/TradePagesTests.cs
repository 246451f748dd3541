using CorsairIsles.Engine;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.TradeBoard;

/// <summary>The board, dispatch, quick-dispatch and add-extra dialogs over a small board.</summary>
public sealed class TradePagesTests : TradeScope
{
    // Made before the trade world so the trade clock stands while the pages run.
    private readonly PageScope pages = new();

    public TradePagesTests()
    {
        PageTemplates.RegisterAll();
    }

    public override void Dispose()
    {
        base.Dispose();
        pages.Dispose();
    }

    private static T Open<T>(string path, object? data = null) where T : UIPage
    {
        if (UIPage.GetPage<T>() == null) ResMgr.PreLoadPage(path, false);
        UIPage.ShowPage<T>(data);
        return UIPage.GetPage<T>()!;
    }

    private static void MakeVip() => Player.data.vip.vipEndTime = Clock.UnixSeconds + 3600;

    private static List<string> Toasts() => TipMgr.Toasts.Select(t => t.Text).ToList();

    [Theory]
    [InlineData(22, false, 960f)]
    [InlineData(23, true, TradeDialog.ExtraListHeight)]
    public void Board_ExtraRowFromStage23_ShortensTheList(int stage, bool extraRow, float height)
    {
        Player.Stage = stage;
        var board = Open<TradeDialog>(TradeDialog.AssetPath);

        Assert.Equal(extraRow, board.objAddExtra!.ActiveSelf);
        Assert.Equal(height, board.basicAdapter!.Node.Transform.SizeDelta.Y);
    }

    [Fact]
    public void Board_QuickDispatchAndExtras_RefuseWithTheirToasts()
    {
        TradeRow(1, [3], [0]);
        OwnCard(1, 1, contry: 1);
        AddMission(1, 5, [5]);
        var board = Open<TradeDialog>(TradeDialog.AssetPath);

        board.OnQuickDispatchClicked();
        Player.TradeVo.addExtraCount = TradeMgr.DailyExtraCount;
        board.OnAddExtraClicked();

        Assert.Equal([Localization.Get("TradeDialog_tip3"), Localization.Get("TradeDialog_tip2")], Toasts());
        Assert.Null(UIPage.GetPage<TradeAddExtraDialog>() is { } extra && extra.isActive() ? extra : null);

        // A VIP with nothing to staff gets a grey button.
        MakeVip();
        board.SetQuickDispatchStatus();
        Assert.False(board.btnQuickDispatch!.Interactable);
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(6, 1, 1)]
    [InlineData(10, 1, 5)]
    public void StarDisplay_FiveStarsPerTier(int star, int tier, int number) =>
        Assert.Equal((tier, number), TradeUi.StarTierAndNumber(star));

    [Fact]
    public void AddExtra_ShowsBothRanges_AndHidesThemWhenNoTierIsPositive()
    {
        RankRow(1, [0, 1, 1, 1, 1]);
        var dialog = Open<TradeAddExtraDialog>(TradeAddExtraDialog.AssetPath);
        Assert.Equal(["2", "4", "3", "5"], dialog.textStars.Select(t => t.Value));

        RankRow(1, [0, 0]);
        dialog.Refresh();
        Assert.False(dialog.objVideoStars!.ActiveSelf || dialog.objDiamondStars!.ActiveSelf);
    }

    [Fact]
    public void Dispatch_PickerMarksLocksAndSlots_GoWorkOnceMet()
    {
        TradeRow(1, [1], [0]);
        TradeRow(2, [1, 2], [0, 0]);
        OwnCard(1, 5, contry: 1);
        OwnCard(2, 5, contry: 2);
        OwnCard(3, 5, contry: 1);
        AddMission(1, 5, [5]).AddCard(3);
        var trade = AddMission(2, 5, [5, 5]);
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);
        TradeSelectCardItem Pick(int id) => dialog.selectItems.First(i => i.card?.GetId() == id);

        Assert.True(Pick(3).IsLocked);
        dialog.OnSelectCardClicked(Pick(1));
        dialog.OnSelectCardClicked(Pick(2));
        Assert.True(dialog.btnGoWork!.Interactable);
        Assert.Equal([1, 2], dialog.cardItems.Take(2).Select(s => s.card!.GetId()));

        // Taking the first slot's card out clears its mark and moves the rest up.
        dialog.OnSlotClicked(dialog.cardItems[0]);
        Assert.False(Pick(1).IsSelected);
        Assert.Equal(2, dialog.cardItems[0].card!.GetId());
        Assert.Null(dialog.cardItems[1].card);
        Assert.False(dialog.btnGoWork.Interactable);

        dialog.OnSelectCardClicked(Pick(1));
        dialog.OnGoWorkClicked();
        Assert.Equal(TradeStatus.Working, trade.GetStatus());
    }

    [Fact]
    public void Dispatch_OneCardMeetingEverySlot_EnablesGoWork()
    {
        TradeRow(1, [2], [0]);
        OwnCard(1, 6, contry: 2, type: 3);
        var trade = AddMission(1, 5, [5], types: []);
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);

        dialog.OnSelectCardClicked(dialog.selectItems[0]);

        Assert.True(dialog.btnGoWork!.Interactable);
    }

    [Fact]
    public void QuickDispatch_ListsEachStaffedMissionsRewardAndCards_AndSendsThem()
    {
        TradeRow(1, [1, 2], [0, 0]);
        for (var id = 1; id <= 4; id++) OwnCard(id, 5, contry: id % 2 == 1 ? 1 : 2);
        var first = AddMission(1, 5, [5, 5]);
        var second = AddMission(1, 5, [5, 5]);
        MakeVip();
        ResMgr.PreLoadPage(TradeQuickDispatchDialog.AssetPath, false);
        Open<TradeDialog>(TradeDialog.AssetPath).OnQuickDispatchClicked();
        var dialog = UIPage.GetPage<TradeQuickDispatchDialog>()!;

        Assert.Equal(2, dialog.rewardItems.Count(r => r.Node.ActiveSelf));
        Assert.Equal(4, dialog.cardItems.Count(c => c.Node.ActiveSelf && c.card != null));

        dialog.OnDispatchClicked();
        Assert.Equal((TradeStatus.Working, TradeStatus.Working), (first.GetStatus(), second.GetStatus()));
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
        Assert.Equal([1], trade.GetSelectCardIds());
        var dialog = Open<TradeDispatchDialog>(TradeDispatchDialog.AssetPath, trade);

        trade.RemoveCard(1);
        dialog.OnSelectCardClicked(dialog.selectItems.First(i => i.card?.GetId() == 2));
        Board.EmitTradeDispatch();
        Board.ClaimRewardChange();

        Assert.Equal([2], trade.GetSelectCardIds());
    }
}
