#if DEBUG
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// Developer path (debug builds only): a throw-away save at stage 25 with a crew, and the trade board open.
/// "board": the board, a mission sent by hand and made Done by shifting the clock, then claimed with its
/// reward flying, and extras bought by diamonds and by video. "dispatch": the dispatch dialog of the first
/// free mission, its picker used by hand. "vip": a running VIP and the quick-dispatch dialog.
/// </summary>
public sealed class DebugTradePlayer : PacedDebugPlayer
{
    public const string Option = "--debug-trade";

    private ShiftedClock? clock;

    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "board");

    protected override void Step()
    {
        if (step == 2) Setup();
        else if (Mode == "dispatch") Dispatch();
        else if (Mode == "vip") QuickDispatch();
        else Board();
    }

    private void Setup()
    {
        clock = new ShiftedClock(Clock.Source);
        Clock.Source = clock;
        Game.user.Stage = 25;
        var n = 0;
        foreach (var id in Global.GetAllCardIds())
        {
            if (n++ >= 24) break;
            Game.cardsMgr.AddCard(id, 1);
        }
        Game.user.AddDiamond(100);
        if (Mode == "vip") Game.user.data.vip.vipEndTime = Clock.UnixSeconds + 86400;
        Game.user.TradeVo.resetTimeStamp = 0;
        Game.tradeMgr.Init();
        Log.Info("Debug trade: " + Game.tradeMgr.trades.Count + " missions dealt, rank row " + Game.tradeMgr.GetTradeRankCfg()?.ID);
        UIPage.ShowPage<TradeDialog>();
    }

    private void Board()
    {
        switch (step)
        {
            case 6:
                if (FirstStaffable() is { } trade)
                {
                    trade.AutoSelectCards();
                    UIPage.ShowPage<TradeDispatchDialog>(trade);
                }
                break;
            case 10:
                UIPage.GetPage<TradeDispatchDialog>()?.OnGoWorkClicked();
                break;
            case 12:
                // Past the longest mission: the sent one is Done at the next tick.
                clock!.Offset += TimeSpan.FromSeconds(7201);
                Game.tradeMgr.TickPerSecond();
                Log.Info("Debug trade: can claim " + Game.tradeMgr.IsCanClaimReward());
                break;
            case 16:
                var page = UIPage.GetPage<TradeDialog>();
                if (page?.basicAdapter?.RowViews is { } rows)
                {
                    foreach (var row in rows)
                    {
                        if (row.GetComponent<TradeItem>() is { trade: { } t } item && t.GetStatus() == TradeStatus.Done)
                        {
                            item.OnClaimClicked();
                            break;
                        }
                    }
                }
                Log.Info("Debug trade: claimed, completed " + Game.user.TradeVo.completedCount);
                break;
            case 20:
                UIPage.GetPage<TradeDialog>()?.OnAddExtraClicked();
                break;
            case 24:
                UIPage.GetPage<TradeAddExtraDialog>()?.OnDiamondClicked();
                Log.Info("Debug trade: extra by diamonds, left " + Game.tradeMgr.GetRemainExtraCount() + ", diamonds " + Game.user.Diamond);
                break;
            case 26:
                UIPage.GetPage<TradeDialog>()?.OnAddExtraClicked();
                break;
            case 28:
                UIPage.GetPage<TradeAddExtraDialog>()?.OnVideoClicked();
                Log.Info("Debug trade: extra by video, left " + Game.tradeMgr.GetRemainExtraCount());
                done = true;
                break;
        }
    }

    private void Dispatch()
    {
        switch (step)
        {
            case 4:
                if (FirstStaffable() is { } trade) UIPage.ShowPage<TradeDispatchDialog>(trade);
                break;
            case 8:
                // Pick the best two recommended cards by hand, then drop the first again.
                var page = UIPage.GetPage<TradeDispatchDialog>();
                if (page == null) return;
                for (var i = 0; i < 2 && i < page.selectItems.Count; i++) page.OnSelectCardClicked(page.selectItems[i]);
                break;
            case 10:
                var dialog = UIPage.GetPage<TradeDispatchDialog>();
                if (dialog?.cardItems.Count > 0) dialog.OnSlotClicked(dialog.cardItems[0]);
                break;
            case 12:
                UIPage.GetPage<TradeDispatchDialog>()?.OnAutoSelectClicked();
                Log.Info("Debug trade: auto-selected " + UIPage.GetPage<TradeDispatchDialog>()?.trade?.GetSelectCardIds().Count);
                done = true;
                break;
        }
    }

    private void QuickDispatch()
    {
        switch (step)
        {
            case 5:
                UIPage.GetPage<TradeDialog>()?.OnQuickDispatchClicked();
                Log.Info("Debug trade: quick dispatch of " + Game.tradeMgr.GetQuickDispatchTrades().Count);
                done = true;
                break;
        }
    }

    private static Trade? FirstStaffable()
    {
        foreach (var trade in Game.tradeMgr.GetShowTrades())
        {
            if (trade.GetStatus() != TradeStatus.Free) continue;
            var picked = trade.AutoSelectCards();
            trade.Clear();
            if (picked.Count > 0) return trade;
        }
        return Game.tradeMgr.GetShowTrades().FirstOrDefault(t => t.GetStatus() == TradeStatus.Free);
    }

    private sealed class ShiftedClock(IClock inner) : IClock
    {
        public TimeSpan Offset { get; set; }

        public DateTimeOffset UtcNow => inner.UtcNow + Offset;

        public TimeZoneInfo LocalZone => inner.LocalZone;
    }
}
#endif
