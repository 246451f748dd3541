using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Rewards;

/// <summary>
/// Turns reward rows into rewards (random boxes opened and card rules resolved as they are read), scales
/// the production-based amounts, merges lists for display and grants rewards to their owners. It holds
/// no game state: every draw happens in the parse call that makes it, and the grant only routes.
/// </summary>
public class RewardManager : IIslandRewards
{
    public const string ParseRewardRowError = "ParseReward 奖励数据错误 rewardId = ";
    public const string ParseRewardError = "ParseReward 奖励数据错误";
    public const string ParseCardIdError = "ParseCardId id 错误  ";
    public const string ParseCardRuleError = "ParseCardId 筛选条件错误! id = ";
    public const string UnhandledPropError = "未处理的道具类型";

    /// <summary>Card rules only ever pick among the cards up to this id.</summary>
    public const int MaxRuleCardId = 100;

    private IRewardOwners? owners;
    private Random? random;

    public RewardManager(IRewardOwners owners, Random? random = null)
    {
        this.owners = owners;
        this.random = random;
    }

    /// <summary>The owners that grants go to and that production and stage are read from.</summary>
    public IRewardOwners? Owners
    {
        get => owners;
        set => owners = value;
    }

    /// <summary>The source of card-rule draws; without one the game's shared source. Box picks use the weighted pick.</summary>
    public Random? Random
    {
        get => random;
        set => random = value;
    }

    private int Stage => owners?.Stage ?? 1;

    public List<RewardData> ParseReward(int rewardId, bool isAutoOpenBoxPropRandom)
    {
        var cfg = RewardCfgMgr.Instance.GetDataByID(rewardId);
        if (cfg == null || cfg.propId == null || cfg.num == null || cfg.propId.Count != cfg.num.Count)
        {
            Log.Error(ParseRewardRowError + rewardId.ToString(CultureInfo.InvariantCulture));
            return [];
        }
        return ParseReward(cfg.propId, cfg.num, cfg.param, isAutoOpenBoxPropRandom);
    }

    /// <summary>
    /// Expands a reward triplet of any table. A shorter <paramref name="param"/> list gives 0 to the
    /// entries past its end; a box entry with a positive count is opened when asked, else kept as one entry.
    /// </summary>
    public List<RewardData> ParseReward(IReadOnlyList<int> propId, IReadOnlyList<string> num, IReadOnlyList<int>? param, bool isAutoOpenBoxPropRandom)
    {
        var result = new List<RewardData>();
        if (propId == null || num == null || propId.Count != num.Count)
        {
            Log.Error(ParseRewardError);
            return result;
        }
        for (var i = 0; i < propId.Count; i++)
        {
            var p = param != null && i < param.Count ? param[i] : 0;
            if (propId[i] == (int)PropType.BoxRandomProp && isAutoOpenBoxPropRandom)
            {
                var count = ToWholeCount(ParseNum(num[i]));
                result.AddRange(GetBoxPropRandomReward(p, count));
            }
            else
            {
                var single = ParseSingleReward(propId[i], num[i], p);
                if (single != null) result.Add(single);
            }
        }
        return result;
    }

    /// <summary>
    /// One entry: a card rule becomes a concrete card and the amount is scaled to the current production.
    /// A card entry whose id or rule finds no card is dropped (null), so a parsed card always names a real card.
    /// </summary>
    public RewardData? ParseSingleReward(int propId, string num, int param)
    {
        if (propId == (int)PropType.Card)
        {
            var card = GetCardCfg(param);
            if (card == null)
            {
                Log.Warn("ParseSingleReward: card entry " + param.ToString(CultureInfo.InvariantCulture) + " names no card; skipped");
                return null;
            }
            param = card.ID;
        }
        var amount = CalcRewardPropNum(propId, ParseNum(num));
        return new RewardData(propId, amount, param < 0 ? 0 : param);
    }

    /// <summary>A card by id, or for an id above <see cref="ConstDefine.CardRandomRuleId"/> a random card matching the rule's last three digits (quality, type, country; 0 = any).</summary>
    public CardCfg? GetCardCfg(int id)
    {
        if (id <= ConstDefine.CardRandomRuleId)
        {
            var cfg = CardCfgMgr.Instance.GetDataByID(id);
            if (cfg == null) Log.Error(ParseCardIdError + id.ToString(CultureInfo.InvariantCulture));
            return cfg;
        }

        var quality = id % 10;
        var type = id / 10 % 10;
        var contry = id / 100 % 10;
        var candidates = new List<CardCfg>();
        foreach (var cfg in CardCfgMgr.Instance.mDict.Values)
        {
            if (cfg.ID > MaxRuleCardId) continue;
            if (quality != 0 && cfg.quality != quality) continue;
            if (type != 0 && cfg.type != type) continue;
            if (contry != 0 && cfg.contry != contry) continue;
            candidates.Add(cfg);
        }
        if (candidates.Count == 0)
        {
            Log.Error(ParseCardRuleError + id.ToString(CultureInfo.InvariantCulture));
            return null;
        }
#pragma warning disable RS0030 // A source handed in (seeded by its owner) stands in for the game's.
        var index = random?.Next(candidates.Count) ?? Tools.RandomRange(0, candidates.Count);
#pragma warning restore RS0030
        return candidates[index];
    }

    public BigDouble CalcRewardPropNum(int propType, BigDouble propNum) => (PropType)propType switch
    {
        PropType.PerSecondCoins => (owners?.PerSecondCoins ?? BigDouble.Zero) * propNum,
        PropType.PerMinuteRum => BigDouble.FromDouble(owners?.ProduceRumPerMin ?? 0) * propNum / 60,
        _ => propNum,
    };

    /// <summary>Opens box <paramref name="id"/> <paramref name="num"/> times: one weighted pick per group among the rows open at the current stage.</summary>
    public List<RewardData> GetBoxPropRandomReward(int id, int num)
    {
        var result = new List<RewardData>();
        var box = BoxPropCfgMgr.Instance.GetDataByID(id) ?? BoxPropCfgMgr.Instance.GetDataByID(1);
        if (box == null)
        {
            Log.Error("GetBoxPropRandomReward: no box " + id.ToString(CultureInfo.InvariantCulture) + " and no fallback box 1");
            return result;
        }
        if (num <= 0) return result;

        var stage = Stage;
        var open = new List<BoxPropRewardCfg>();
        var group = new List<BoxPropRewardCfg>();
        for (var n = 0; n < num; n++)
        {
            open.Clear();
            foreach (var row in BoxPropRewardCfgMgr.Instance.mDict.Values)
            {
                if (row.resKey == box.cfgKey && IsOpenAt(row, stage)) open.Add(row);
            }
            foreach (var g in box.rewards ?? [])
            {
                group.Clear();
                foreach (var row in open)
                {
                    if (row.group == g) group.Add(row);
                }
                if (group.Count == 0) continue;
                var weights = new int[group.Count];
                for (var i = 0; i < weights.Length; i++) weights[i] = group[i].weight;
                var picked = group[Tools.GetRandomIndex(weights)];
                result.AddRange(ParseReward(picked.propId, picked.num, picked.param, true));
            }
        }
        return result;
    }

    /// <summary>A content row is open from its unlock stage on, until its relock stage (0: never relocked).</summary>
    public static bool IsOpenAt(BoxPropRewardCfg row, int stage) =>
        row.unlockStreet <= stage && (row.relockStreet == 0 || stage < row.relockStreet);

    /// <summary>The first content of a box, for previews: no draw and no stage window.</summary>
    public RewardData? GetBoxPropFirstReward(int id, int num)
    {
        var box = BoxPropCfgMgr.Instance.GetDataByID(id) ?? BoxPropCfgMgr.Instance.GetDataByID(1);
        if (box == null || num <= 0) return null;
        foreach (var row in BoxPropRewardCfgMgr.Instance.mDict.Values)
        {
            if (row.resKey != box.cfgKey) continue;
            var list = ParseReward(row.propId, row.num, row.param, true);
            return list.Count > 0 ? list[0] : null;
        }
        return null;
    }

    /// <summary>The production time, in seconds, that an hour box stands for; 1 for any other type.</summary>
    public int GetHourRewardMultiple(int type) => (PropType)type switch
    {
        PropType.Coin1Hour or PropType.Rum1Hour => 3600,
        PropType.Coin2Hour or PropType.Rum2Hour => 7200,
        PropType.Coin4Hour or PropType.Rum4Hour => 14400,
        PropType.Coin6Hour or PropType.Rum6Hour => 21600,
        PropType.Rum8Hour => 28800,
        PropType.Rum10Hour => 36000,
        PropType.Coin12Hour or PropType.Rum12Hour => 43200,
        PropType.Rum16Hour => 57600,
        PropType.Coin24Hour or PropType.Rum24Hour => 86400,
        _ => 1,
    };

    public void ApplyReward(IReadOnlyList<RewardData> rewards)
    {
        if (rewards == null) return;
        for (var i = 0; i < rewards.Count; i++) ApplyReward(rewards[i]);
    }

    /// <summary>Grants one reward to its owner by prop type; while a new-world island is open, everything goes to its stage.</summary>
    public virtual void ApplyReward(RewardData reward)
    {
        if (reward == null) return;
        if (owners == null)
        {
            Log.Error("RewardManager ApplyReward " + reward + ": no owners to grant to");
            return;
        }
        if (owners.IsNewWorld)
        {
            owners.AddNewWorldReward(reward);
            return;
        }

        var type = reward.propType;
        var count = ToWholeCount(reward.propNum);
        switch ((PropType)type)
        {
            case PropType.Coin:
            case PropType.PerSecondCoins:
                owners.AddCoin(reward.propNum);
                return;
            case PropType.Diamond:
                owners.AddDiamond(count);
                return;
            case PropType.Rum:
            case PropType.PerMinuteRum:
                owners.AddRum(reward.propNum.ToDouble());
                return;
            case PropType.PrizeWheelsTicket:
                owners.AddPrizeWheelTicket(count);
                return;
            case PropType.Card:
                owners.AddCard(reward.param, count);
                return;
            case PropType.CardShard:
            case PropType.Equip:
            case PropType.BoxRandomProp:
            case PropType.Vip:
            case PropType.SVip:
                owners.AddBagProp(type, count, reward.param);
                return;
            case PropType.CardShardSelectBox:
                owners.AddBagProp(type, count, 0);
                return;
        }
        if (IsBagPropWithoutParam(type))
        {
            owners.AddBagProp(type, count, 0);
            return;
        }
        Log.Error(UnhandledPropError);
        Log.Error("data.propType = " + type.ToString(CultureInfo.InvariantCulture) + "data.propNum = " + reward.propNum + "data.param = " + reward.param.ToString(CultureInfo.InvariantCulture));
    }

    // Equipment experience, talent and island coins, the hour boxes, the recruit tickets and every
    // shard the bag keeps as one entry, the owned-card shard included.
    internal static bool IsBagPropWithoutParam(int type) =>
        type is (int)PropType.EquipExp or (int)PropType.TalentCoin or (int)PropType.IsLandCoin
            or >= (int)PropType.Coin1Hour and <= (int)PropType.Coin24Hour
            or >= (int)PropType.Rum1Hour and <= (int)PropType.Rum24Hour
            or >= (int)PropType.NormalRecruitTicket and <= (int)PropType.StipulateRecruitTicket
            or >= (int)PropType.SCardShard and <= (int)PropType.SCardShardOwned;

    /// <summary>One entry per (type, param) in order of first appearance, amounts summed; the input entries keep their amounts.</summary>
    public List<RewardData> MegerRewards(IReadOnlyList<RewardData> datas)
    {
        var result = new List<RewardData>();
        if (datas == null) return result;
        foreach (var e in datas)
        {
            RewardData? same = null;
            foreach (var r in result)
            {
                if (r.propType == e.propType && r.param == e.param)
                {
                    same = r;
                    break;
                }
            }
            if (same != null) same.propNum += e.propNum;
            else result.Add(new RewardData(e.propType, e.propNum, e.param));
        }
        return result;
    }

    /// <summary>An amount as the whole count that integer owners take: truncated toward zero, held inside the 32-bit range.</summary>
    public static int ToWholeCount(BigDouble amount)
    {
        var d = Math.Truncate(amount.ToDouble());
        if (double.IsNaN(d)) return 0;
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    private static BigDouble ParseNum(string num)
    {
        if (BigDouble.TryParse(num, out var value)) return value;
        Log.Error("ParseReward: amount '" + num + "' is not a number");
        return BigDouble.Zero;
    }
}
