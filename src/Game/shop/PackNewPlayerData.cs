/*
 * Presents one new-player row to the shop and carries out its grant. Rewards are parsed from the
 * row on request and not kept; whether it was bought is read from the record of
 * Game.packNewPlayerMgr, which BuySuccess updates through the manager.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>One new-player pack on offer.</summary>
public sealed class PackNewPlayerData
{
    public const int CardPropType = 120001;

    public readonly PackNewPlayerCfg cfg;

    public PackNewPlayerData(PackNewPlayerCfg cfg) => this.cfg = cfg ?? throw new ArgumentNullException(nameof(cfg));

    public string GetId() => cfg.id;

    public float GetPrice() => cfg.price;


    public string GetProductId() => cfg.productId;

    public float GetValue() => cfg.value;

    public string GetName() => Localization.Get(cfg.name);

    public Sprite? GetIcon() => ResMgr.GetPackIcon(cfg.res);

    public List<RewardData> GetRewardDatas() => Game.rewardMgr.ParseReward(cfg.propId, cfg.num, cfg.param, false);

    /// <summary>
    /// The key alone blocks a second buy, whatever count is stored under it.
    /// </summary>
    public bool IsCanBuy() => !Game.packNewPlayerMgr.dataVo.buyRecord.ContainsKey(cfg.id);

    public bool IsSpecialTag() => cfg.group == PackNewPlayerMgr.specialGroup;

    public RewardData? GetRewardCard() => GetRewardDatas().Find(r => r.propType == CardPropType);

    /// <summary>Grants the pack and records the buy; gives the card to reveal (new to the player after the grant), or 0.</summary>
    public int BuySuccess()
    {
        var card = GetRewardCard();
        Game.rewardMgr.ApplyReward(GetRewardDatas());
        // The manager raises the bought counters, saves and emits its event, so the rewards must
        // be applied before this call to precede that save.
        Game.packNewPlayerMgr.BuySuccess(this);
        return card != null && Game.cardsMgr.IsNewCard(card.param) ? card.param : 0;
    }
}
