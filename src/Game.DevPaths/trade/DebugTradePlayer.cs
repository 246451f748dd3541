using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.Services;

namespace CorsairIsles.Trading;

/// <summary>
/// Developer path (debug builds only): a throw-away save at stage 25 with a crew, and the trade board open.
/// "board": a mission staffed in its dispatch dialog and sent, made Done by shifting the clock, claimed from
/// its cell with the reward flying, then extras bought by diamonds and by video. "dispatch": the dispatch
/// dialog of the mission taking the most cards, the picker raised from an empty slot, two picks, the picker
/// scrolled two rows and a third pick, then the first slot emptied. "vip": a running VIP, the quick-dispatch
/// dialog, then every listed mission sent.
/// </summary>
public sealed class DebugTradePlayer : PacedDebugPlayer
{
    public const string Option = "--debug-trade";

    // Enough cards that the picker scrolls and most missions can be staffed.
    private const int CrewSize = 40;

    private ShiftedClock? clock;

    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "board");

    protected override void Step()
    {
        if (step % 6 == 0) Log.Info("Debug trade: step " + step);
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
        // Nor is the daily log's start-up pop-up what this path looks at.
        Game.signInMgr.IsCanAutoPopupSignIn = false;
        var n = 0;
        foreach (var id in Global.GetAllCardIds())
        {
            if (n++ >= CrewSize) break;
            Game.cardsMgr.AddCard(id, 1);
        }
        Game.user.AddDiamond(100);
        if (Mode == "vip") Game.user.data.vip.vipEndTime = Clock.UnixSeconds + 86400;
        Game.user.TradeVo.resetTimeStamp = 0;
        Game.tradeMgr.Init();
        Log.Info("Debug trade: " + Game.tradeMgr.trades.Count + " missions dealt, rank row " + Game.tradeMgr.GetTradeRankCfg()?.ID);
        UIPage.ShowPage<TradeDialog>();
    }

    // Each action waits a second and a half after the last, so a screenshot can land on any of them.
    private void Board()
    {
        switch (step)
        {
            case 6:
                if (FirstStaffable() is { } trade) UIPage.ShowPage<TradeDispatchDialog>(trade);
                break;
            case 12:
                // Opening the dialog emptied every selection; the model picks for it here.
                UIPage.GetPage<TradeDispatchDialog>()?.trade?.AutoSelectCards();
                break;
            case 18:
                UIPage.GetPage<TradeDispatchDialog>()?.OnDispatchClicked();
                break;
            case 24:
                // Past the longest mission: the sent one is Done at the next tick.
                clock!.Offset += TimeSpan.FromSeconds(7201);
                Game.tradeMgr.TickPerSecond();
                Log.Info("Debug trade: can claim " + Game.tradeMgr.IsCanClaimReward());
                break;
            case 30:
                foreach (var item in UIPage.GetPage<TradeDialog>()?.VisibleItems() ?? [])
                {
                    if (item.trade?.GetStatus() != TradeStatus.Done) continue;
                    item.OnRewardClicked();
                    break;
                }
                Log.Info("Debug trade: claimed, completed " + Game.user.TradeVo.completedCount);
                break;
            case 36:
                UIPage.GetPage<TradeDialog>()?.OnAddExtraClicked();
                break;
            case 42:
                UIPage.GetPage<TradeAddExtraDialog>()?.OnDiamondClicked();
                Log.Info("Debug trade: extra by diamonds, left " + Game.tradeMgr.GetRemainExtraCount() + ", diamonds " + Game.user.Diamond);
                break;
            case 48:
                UIPage.GetPage<TradeDialog>()?.OnAddExtraClicked();
                break;
            case 54:
                UIPage.GetPage<TradeAddExtraDialog>()?.OnVideoClicked();
                break;
            case 78:
                // The desktop video has played out: leave it as a player would.
                if (AdMgr.isAd is DesktopAd { Service: DesktopVideoService video }) video.Close();
                break;
            case 84:
                Log.Info("Debug trade: extra by video, left " + Game.tradeMgr.GetRemainExtraCount());
                done = true;
                break;
        }
    }

    private void Dispatch()
    {
        var page = UIPage.GetPage<TradeDispatchDialog>();
        switch (step)
        {
            case 4:
                // The free mission that takes the most cards, so the slots fill and shift.
                if (Game.tradeMgr.GetShowTrades().Where(t => t.GetStatus() == TradeStatus.Free).MaxBy(t => t.tradeCfg.cardNum) is { } trade)
                    UIPage.ShowPage<TradeDispatchDialog>(trade);
                break;
            case 10:
                // An empty slot raises the picker.
                if (page?.tradeCardItems.Count > 0) page.TradeCardItemCallBack(page.tradeCardItems[0]);
                break;
            case 16:
                // The best two recommended cards by hand.
                foreach (var cell in page?.VisiblePickerCells().Take(2).ToList() ?? []) cell.OnClickSelectCardItem();
                break;
            case 22:
                // Two rows down the picker, then the first visible cell there.
                if (page?.gridAdapter?.List is { ContentRect: { } content } list)
                {
                    content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 2 * TradeDispatchDialog.PickerRowHeight + 30);
                    list.OnScrollChanged(Vector2.Zero);
                    Log.Info("Debug trade: picker scrolled to row " + list.FirstIndex);
                }
                break;
            case 28:
                if (page?.VisiblePickerCells().FirstOrDefault(c => !c.IsLocked && !c.IsSelected) is { } pick) pick.OnClickSelectCardItem();
                break;
            case 34:
                // Taking the first slot's card out moves the others up.
                if (page?.tradeCardItems.Count > 0) page.TradeCardItemCallBack(page.tradeCardItems[0]);
                Log.Info("Debug trade: selected " + page?.trade?.GetSelectCardIds().Count + ", go work " + page?.btnGoWork?.Interactable);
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
                break;
            case 40:
                UIPage.GetPage<TradeQuickDispatchDialog>()?.OnDispatchClicked();
                done = true;
                break;
        }
    }

    // The first free mission whose automatic pick also lights every slot of the requirement panel.
    private static Trade? FirstStaffable()
    {
        Trade? fallback = null;
        foreach (var trade in Game.tradeMgr.GetShowTrades())
        {
            if (trade.GetStatus() != TradeStatus.Free) continue;
            fallback ??= trade;
            var picked = trade.AutoSelectCards().Count > 0 && trade.IsAllRequirementsOk();
            trade.Clear();
            if (picked) return trade;
        }
        return fallback;
    }

    private sealed class ShiftedClock(IClock inner) : IClock
    {
        public TimeSpan Offset { get; set; }

        public DateTimeOffset UtcNow => inner.UtcNow + Offset;

        public TimeZoneInfo LocalZone => inner.LocalZone;
    }
}
