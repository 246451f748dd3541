using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>One choose-your-rewards pack of the held set: its row and its saved choices.</summary>
public sealed class PackDiyData : ModelBase
{
    public static class Event
    {
        public const string ChooseReward = "ChooseReward";
    }

    public const int DiamondPropType = 1002;
    public const int CardPropType = 120001;
    public const int EquipPropType = 130001;

    public readonly PackDiyCellVo dataVo;
    public readonly PackDiyCfg dataCfg;

    // The row's slot list with the entries that name no choice row left out, and the list it was made from.
    private static readonly List<int> NoSlots = [];
    private List<int> slots = [];
    private List<int>? slotsOf;

    public PackDiyData(PackDiyCellVo dataVo, PackDiyCfg dataCfg)
    {
        this.dataVo = dataVo ?? throw new ArgumentNullException(nameof(dataVo));
        this.dataCfg = dataCfg ?? throw new ArgumentNullException(nameof(dataCfg));
    }

    public RewardData GetFixedReward() => new(DiamondPropType, dataCfg.rewardFixed, 0);

    /// <summary>The pack's picture, shown on the fixed reward.</summary>
    public Sprite? GetFixedRewardIcon() => ResMgr.GetPackIcon(dataCfg.rewardFixedIcon);

    /// <summary>The slots, in order: the row's <c>rewardInfo</c> without the entries that name no choice row (those are logged).</summary>
    public List<int> GetRewardInfo()
    {
        var info = dataCfg.rewardInfo ?? NoSlots;
        if (ReferenceEquals(info, slotsOf)) return slots;
        slotsOf = info;
        slots = new List<int>(info.Count);
        foreach (var id in info)
        {
            if (PackDiyRewardCfgMgr.Instance.GetDataByid(id.ToString(CultureInfo.InvariantCulture)) != null) slots.Add(id);
            else Log.Error($"DIY pack '{dataCfg.id}': slot {id} has no choice row; skipped");
        }
        return slots;
    }

    public PackDiyRewardCfg? GetSlotCfg(int index)
    {
        var info = GetRewardInfo();
        if (index < 0 || index >= info.Count) return null;
        return PackDiyRewardCfgMgr.Instance.GetDataByid(info[index].ToString(CultureInfo.InvariantCulture));
    }

    public int GetRewardType(int index) => GetSlotCfg(index)?.resType ?? 0;

    /// <summary>The slot's two choice lists, drawn afresh (random boxes opened, equal entries merged); the second may be empty.</summary>
    public List<List<RewardData>> GetChooseRewards(int index)
    {
        var cfg = GetSlotCfg(index);
        if (cfg == null) return [[], []];
        var rm = Game.rewardMgr;
        var first = rm.MegerRewards(rm.ParseReward(cfg.propId, cfg.num, cfg.param, true));
        var second = cfg.propId1 is { Count: > 0 } p1 && p1[0] != 0
            ? rm.MegerRewards(rm.ParseReward(cfg.propId1, cfg.num1, cfg.param1, true))
            : [];
        return [first, second];
    }

    public RewardData? GetRewardData(int index) => dataVo.selectRecord.TryGetValue(index, out var r) ? r : null;

    public void ChooseReward(int index, RewardData rewardData)
    {
        ArgumentNullException.ThrowIfNull(rewardData);
        dataVo.selectRecord[index] = rewardData;
        Emit(Event.ChooseReward, null!);
    }

    public bool IsChoose(int chooseIndex, RewardData rewardData)
    {
        ArgumentNullException.ThrowIfNull(rewardData);
        if (GetRewardData(chooseIndex) is not { } chosen || chosen.propType != rewardData.propType) return false;
        return chosen.propType is not (CardPropType or EquipPropType) || chosen.param == rewardData.param;
    }

    public bool IsScelectAll() => dataVo.selectRecord.Count == GetRewardInfo().Count;

    public List<RewardData> GetRewards() => [.. dataVo.selectRecord.Values];

    public bool IsCanBuy() => dataVo.buyCount < dataCfg.limitCount;

    /// <summary>Open and every slot chosen: the pack's buttons act.</summary>
    public bool IsCanClaim() => IsCanBuy() && IsScelectAll();

    public bool IsFree() => dataCfg.price <= 0;

    /// <summary>
    /// One purchase or free claim: counts it and grants <paramref name="rewards"/>. Refused (false) when the
    /// pack is sold out or, unless the choices were kept with a completed purchase, a slot is unchosen.
    /// </summary>
    public bool ClaimRewards(IReadOnlyList<RewardData> rewards, bool checkChoices = true)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!IsCanBuy() || (checkChoices && !IsScelectAll())) return false;
        dataVo.buyCount += 1;
        Game.rewardMgr.ApplyReward(rewards);
        Game.user.Save();
        if (IsFree()) Game.packDiyMgr.ClaimFreeReward();
        return true;
    }

    public float GetPrice() => dataCfg.price;

    public string GetProductId() => dataCfg.productID;

    public string GetBuyCountDesc() =>
        Localization.Get("common_available") + dataVo.buyCount.ToString(CultureInfo.InvariantCulture) + "/" + dataCfg.limitCount.ToString(CultureInfo.InvariantCulture);
}
