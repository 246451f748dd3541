using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Crew;
using CorsairIsles.Tests.Rewards;
using CorsairIsles.Trading;

namespace CorsairIsles.Tests.Trading;

/// <summary>
/// A trade world on a manual clock and a seeded random: a stage-25 player, a fresh board, cards made
/// directly (no card tables), reward grants recorded, and helpers for the few table rows a test needs.
/// </summary>
public abstract class TradeScope : CrewScope
{
    /// <summary>10:00 UTC; the next daily reset is 14 hours away.</summary>
    protected TradeScope()
        : base(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero))
    {
        Tools.SetRandomSeed(7);
        Game.Session.rewardMgr = new RewardManager(Owners);
        Player.Stage = 25;
        // The board reports its daily task through the player's channel, which reaches the same task manager.
        Game.user.Hooks.EmitTaskEvent = (name, param) => TaskEvents.Add((name, param));
    }

    protected long Now => ClockNow.UtcNow.ToUnixTimeSeconds();

    protected RecordingOwners Owners { get; } = new();

    protected static TradeMgr Board => Game.tradeMgr;

    protected void Advance(long seconds) => ClockNow.UtcNow = ClockNow.UtcNow.AddSeconds(seconds);

    /// <summary>A card that needs no table rows.</summary>
    protected static Card OwnCard(int id, int star, int contry = 1, int type = 1, Quality quality = Quality.A)
    {
        var card = new TestCard(new CardVo(id, star, 1, 1), (ManagerType)type) { contry = (Contry)contry, quality = quality };
        Cards.ownedCards[id] = card;
        return card;
    }

    /// <summary>A trade row paying diamonds, or opening box 1 when <paramref name="box"/> is set.</summary>
    protected static TradeCfg TradeRow(int id, int[] country, int[] starFix, int weight = 10, bool box = false, int startStage = 1, int endStage = 100) =>
        TradeCfgMgr.Instance.mDict[id] = new TradeCfg
        {
            ID = id, title = "trade_title_" + id, desc = "trade_desc_" + id, cardNum = country.Length, weight = weight,
            startStage = startStage, endStage = endStage, starFix = [.. starFix], country = [.. country],
            propId = [box ? TradeMgr.RandomBoxPropId : (int)PropType.Diamond], num = ["5"], param = [box ? 1 : 0],
        };

    /// <summary>Single-card rows 1..n, each asking for a UK card at the mission's star.</summary>
    protected static void OneCardRows(int n)
    {
        for (var id = 1; id <= n; id++) TradeRow(id, [1], [0]);
    }

    protected static TradeRankCfg RankRow(int id, float[] condition, int[]? quality = null, float[]? multiple = null, int cardStarMax = 0, int cardNum = 0, int completeAll = 0) =>
        TradeRankCfgMgr.Instance.mDict[id] = new TradeRankCfg
        {
            ID = id, cardStarMax = cardStarMax, cardNum = cardNum, completeAll = completeAll, condition = [.. condition],
            quality = [.. quality ?? Enumerable.Range(0, condition.Length).ToArray()],
            rewardMultiple = [.. multiple ?? Enumerable.Repeat(1f, condition.Length)],
        };

    /// <summary>Box 1 holding one row of <paramref name="diamonds"/> diamonds.</summary>
    protected static void BoxOfDiamonds(int diamonds)
    {
        BoxPropCfgMgr.Instance.mDict[1] = new BoxPropCfg { ID = 1, cfgKey = "box1", rewards = [1], icon = "" };
        BoxPropRewardCfgMgr.Instance.mDict[1] = new BoxPropRewardCfg
        {
            ID = 1, resKey = "box1", group = 1, weight = 1, propId = [(int)PropType.Diamond], num = [diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture)], param = [0],
        };
    }

    /// <summary>A mission on the board built from a cell, as a save would hold it.</summary>
    protected Trade AddMission(int rowId, int star, int[] stars, int[]? types = null, string? keywords = null, TradeStatus status = TradeStatus.Free, int quality = 1)
    {
        var row = TradeCfgMgr.Instance.GetDataByID(rowId)!;
        var cell = new TradeCellVo
        {
            id = rowId, star = star, quality = quality, status = (int)status, endTime = status == TradeStatus.Working ? Now + 60 : 0, stars = [.. stars], managerTypes = [.. types ?? []],
            keywords = keywords ?? string.Join(";", row.country.Select(c => "country" + c).Concat((types ?? []).Select(t => "type" + t)).Concat(stars.Select(s => "star" + s))),
        };
        Game.user.TradeVo.cellVos.Add(cell);
        Board.tradeVo = Game.user.TradeVo;
        Board.InitTrades();
        return Board.GetTrade(cell)!;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            TipMgr.Reset();
        }
        base.Dispose(disposing);
    }

    private sealed class TestCard(CardVo vo, ManagerType type) : Card(vo, type);
}
