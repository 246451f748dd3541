using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>One period pack cell: its saved counts and its row.</summary>
public sealed class PackPeriod : ModelBase
{
    public static class Event
    {
        public const string BuyTimesRefresh = "BuyTimesRefresh";

        /// <summary>Every second; the seconds left in the period (long).</summary>
        public const string CountDonw = "CountDonw";
    }

    public readonly PackPeriodCellVo dataVo;
    public readonly PackPeriodCfg dataCfg;

    public PackPeriod(PackPeriodCellVo dataVo, PackPeriodCfg dataCfg)
    {
        this.dataVo = dataVo ?? throw new ArgumentNullException(nameof(dataVo));
        this.dataCfg = dataCfg ?? throw new ArgumentNullException(nameof(dataCfg));
    }

    public bool IsCanBuy() => dataVo.buyTimes < dataCfg.time;

    public string GetCountDesc() =>
        (dataCfg.time - dataVo.buyTimes).ToString(CultureInfo.InvariantCulture) + "/" + dataCfg.time.ToString(CultureInfo.InvariantCulture);

    public List<RewardData> GetRewards() => Game.rewardMgr.ParseReward(dataCfg.propId, dataCfg.num, dataCfg.param, true);

    public long GetLeftSeconds() => dataVo.refreshTime - Clock.UnixSeconds;

    public void TickPerSecond()
    {
        // Only an open dialog listens; without one the tick costs nothing.
        if (ObserverCount(Event.CountDonw) > 0) Emit(Event.CountDonw, new EventParam<long>(GetLeftSeconds()));
    }

    /// <summary>One buy: counts it, marks the group bought and grants <paramref name="rewards"/> (what the dialog showed).</summary>
    public void BuySuccess(IReadOnlyList<RewardData> rewards, Action? call)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        dataVo.buyTimes += 1;
        Game.packPeriodMgr.BuySuccess(this);
        Game.rewardMgr.ApplyReward(rewards);
        Emit(Event.BuyTimesRefresh, null!);
        call?.Invoke();
    }
}
