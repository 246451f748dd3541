using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>One offer of today's daily shop: its save record and table row.</summary>
public sealed class DailyShop : ModelBase
{
    public DailyCellVo dailyCellVo = new();
    public DailyShopCfg? dailyShopCfg;

    public void Init(DailyCellVo vo)
    {
        dailyCellVo = vo ?? throw new ArgumentNullException(nameof(vo));
        dailyShopCfg = DailyShopCfgMgr.Instance.GetDataByID(vo.id);
    }

    public DailyShopCfg? GetDataCfg() => dailyShopCfg;

    public RewardData GetRewardData() => dailyCellVo.rewardData;

    public bool IsBuy() => dailyCellVo.isBuy;

    public int GetPrice() => dailyShopCfg?.price ?? 0;

    /// <summary>Marks the offer bought, grants it and spends its price; checks nothing (see <see cref="TryBuy"/>).</summary>
    public void Buy()
    {
        dailyCellVo.isBuy = true;
        Game.rewardMgr.ApplyReward(dailyCellVo.rewardData);
        Game.user.AddDiamond(-GetPrice());
        Game.user.MarkDataDirty();
    }

    /// <summary>Buys when the offer is still unbought, has its row and the diamonds cover it; false with nothing changed otherwise.</summary>
    public bool TryBuy()
    {
        if (IsBuy() || dailyShopCfg == null) return false;
        if (!Game.user.IsDiamondEnough(GetPrice(), false, false)) return false;
        Buy();
        return true;
    }
}
