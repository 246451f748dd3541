/*
 * Turns one pack row of the grow-up event into an offer with its price, limits and contents. The
 * contents depend on the card held by Game.packGrowUpMgr: InitRewards fills rewardDatas for it,
 * and ClaimRewards later grants that same list. Buy counts live in the manager's buyRecord, so
 * objects made for the same row id share one count.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>One pack of the grow-up event, its contents made for the chosen card.</summary>
public sealed class PackGrowUpPack
{
    public const int CardPropType = 120001;

    public readonly PackGrowUpPackCfg dataCfg;
    public readonly List<RewardData> rewardDatas = [];

    public PackGrowUpPack(PackGrowUpPackCfg dataCfg)
    {
        this.dataCfg = dataCfg ?? throw new ArgumentNullException(nameof(dataCfg));
        // With no card chosen yet the list stays empty until InitRewards is called after the
        // choice.
        if (Game.packGrowUpMgr.GetChooseCard() != null) InitRewards();
    }

    /// <summary>The contents for the chosen card: the last reward row of the pack's group matching its country and type (0 = any).</summary>
    public void InitRewards()
    {
        rewardDatas.Clear();
        var card = Game.packGrowUpMgr.GetChooseCard();
        if (card == null) return;
        PackGrowUpRewardCfg? taken = null;
        foreach (var row in PackGrowUpRewardCfgMgr.Instance.Dict.Values)
        {
            if (row.packId != dataCfg.rewardGroup) continue;
            // The loop runs on after a match, so table order decides, not how specific a row is.
            if ((row.contry == 0 || row.contry == (int)card.contry) && (row.type == 0 || row.type == (int)card.type)) taken = row;
        }
        if (taken == null) return;
        // The three columns are read in parallel and the shortest sets the count: 3 ids, 3 amounts
        // and 2 params give 2 rewards.
        var n = Math.Min(taken.propId.Count, Math.Min(taken.num.Count, taken.param.Count));
        for (var i = 0; i < n; i++)
        {
            var amount = BigDouble.Parse(taken.num[i]);
            // The random-card rule becomes the chosen card itself, whose id replaces the row's
            // param.
            rewardDatas.Add(taken.propId[i] == ConstDefine.CardRandomRuleId
                ? new RewardData(CardPropType, amount, card.GetId())
                : new RewardData(taken.propId[i], amount, taken.param[i]));
        }
    }

    public string GetId() => dataCfg.id;

    public string GetProductId() => dataCfg.productID;

    public float GetPrice() => dataCfg.price;

    public int GetLimitStage() => dataCfg.stage;

    public List<RewardData> GetRewards() => rewardDatas;

    public int GetBuyCount() => Game.packGrowUpMgr.dataVo.buyRecord.TryGetValue(dataCfg.id, out var n) ? n : 0;

    public int GetCanBuyTimes() => dataCfg.limitCount - GetBuyCount();

    public bool IsCanBuy() => GetBuyCount() < dataCfg.limitCount && Game.user.Stage >= dataCfg.stage;

    public string GetBuyDesc() =>
        Localization.Get("common_available") + GetBuyCount().ToString(CultureInfo.InvariantCulture) + "/" + dataCfg.limitCount.ToString(CultureInfo.InvariantCulture);

    public void ClaimRewards()
    {
        var record = Game.packGrowUpMgr.dataVo.buyRecord;
        // A missing id counts as 0, so the first claim writes 1. Save comes last, after both count
        // and grant.
        record[dataCfg.id] = GetBuyCount() + 1;
        Game.rewardMgr.ApplyReward(rewardDatas);
        Game.user.Save();
    }
}
