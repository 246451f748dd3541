using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.Trading;

namespace CorsairIsles.Bench;

/// <summary>
/// The trade board of the shipped tables at stage 25 with all 55 cards owned and six free three-card
/// missions: a fresh quick-dispatch pick (auto-selection for every mission), and a board refresh as the
/// VIP board runs it after an event (the shown order and the kept pick, nothing having changed), and the
/// same refresh of the board page itself (remaining count, the list's cells rebound, the quick-dispatch state).
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class TradeBench
{
    private TradeDialog board = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Game.Session.user = new User();
        Game.user.Stage = 25;
        Global.Init(null);
        Game.Session.cardCombinationMgr = new CardCombinationMgr(Game.Session);
        Game.cardCombinationMgr.Init(new SerializationDict<int, int>());
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        var owned = new List<CardVo>();
        for (var id = 1; id <= ConstDefine.MaxCardId; id++) owned.Add(new CardVo(id, Global.GetCardMinStarById(id), 1, 1));
        Game.cardsMgr.Init(owned);
        Game.Session.tradeMgr = new TradeMgr(Game.Session, Game.user, CaptainRoomFuncUnLockLevel.Trade);
        var vo = Game.user.TradeVo;
        vo.resetTimeStamp = Tools.GetDailyResetTimeInSeconds();
        var n = 0;
        foreach (var row in TradeCfgMgr.Instance.mDict.Values)
        {
            if (row.cardNum != 3 || n++ >= 6) continue;
            var star = 2;
            var stars = row.starFix.Select(s => Math.Clamp(star + s, 1, ConstDefine.CardMaxStar)).OrderDescending().ToList();
            var types = new List<int> { 1 + n % 3, 1 + (n + 1) % 3 };
            var keywords = string.Join(";", row.country.Select(c => "country" + c).Concat(types.Select(t => "type" + t)).Concat(stars.Select(s => "star" + s)));
            vo.cellVos.Add(new TradeCellVo { id = row.ID, star = star, quality = 1, stars = stars, managerTypes = types, keywords = keywords });
        }
        Game.tradeMgr.Init();
        Game.user.data.vip.vipEndTime = Clock.UnixSeconds + 86400;
        Game.tradeMgr.QuickDispatchSelectCards();
        UIPage.Reset();
        if (!Prefabs.IsRegistered(TradeDialog.AssetPath)) TradeDialog.RegisterTemplate();
        board = Prefabs.Instantiate(TradeDialog.AssetPath)!.GetComponent<TradeDialog>()!;
        board.OnCreate();
    }

    [Benchmark]
    public int QuickDispatchSelectCards()
    {
        Game.tradeMgr.QuickDispatchSelectCards();
        return Game.tradeMgr.GetQuickDispatchTrades().Count;
    }

    [Benchmark(Baseline = true)]
    public int BoardRefresh()
    {
        Game.tradeMgr.RefreshQuickDispatchSelectCards();
        return Game.tradeMgr.GetShowTrades().Count + Game.tradeMgr.GetQuickDispatchTrades().Count;
    }

    [Benchmark]
    public int BoardPageRefresh()
    {
        board.EventDataRefresh();
        return board.basicAdapter!.ItemList.Count;
    }
}
