using System.Globalization;
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// One bag entry over its save record: its prop row, and for equipment its owner-less piece, for per-card
/// shards its card, for country and role shards the country or role. Wrapping a record does not put it in
/// the bag: reward and shop cells wrap records for display the same way.
/// </summary>
public sealed class BagProp : ModelBase
{
    public static class Event
    {
        public const string CountChange = "CountChange";
    }

    public BagPropVo data;
    public PropCfg? propCfg;
    public Equip? equip;
    public Card? card;
    public Contry contry;
    public ManagerType managerType;

    public BagProp(BagPropVo vo)
    {
        ArgumentNullException.ThrowIfNull(vo);
        data = vo;
        propCfg = PropCfgMgr.Instance.GetDataByID(vo.type);
        if (propCfg is null) Log.Warn("BagProp: no prop row " + vo.type.ToString(CultureInfo.InvariantCulture));
        if (vo.type == (int)PropType.Equip) equip = new Equip(this, null);
        else if (vo.type == (int)PropType.CardShard) card = Game.cardsMgr.GetCardById(vo.param);
        if (propCfg?.type == (int)PropGroupType.Card)
        {
            switch ((PropType)vo.type)
            {
                case PropType.UKCardShard or PropType.UKCardShardA: contry = Contry.UK; break;
                case PropType.SpainCardShard or PropType.SpainCardShardA: contry = Contry.Spain; break;
                case PropType.NetherlandsCardShard or PropType.NetherlandsCardShardA: contry = Contry.Netherlands; break;
                case PropType.EconomyCardShard: managerType = ManagerType.Economy; break;
                case PropType.MilitaryCardShard: managerType = ManagerType.Military; break;
                case PropType.FunctionCardShard: managerType = ManagerType.Function; break;
            }
        }
    }

    public int Param => data.param;

    public int Type => data.type;

    public BagPropVo Vo => data;

    /// <summary>A mark of the equipment salvage page; not saved.</summary>
    public bool IsSelected { get; set; }

    /// <summary>
    /// The amount. Setting it keeps the bag's red-point count in step, raises "CountChange" and, at 0 or
    /// below, tells the bag the entry is gone (the entry object stays for whoever holds it).
    /// </summary>
    public double Count
    {
        get => data.count;
        set
        {
            var wasReady = IsShowRed();
            data.count = value;
            if (propCfg?.type == (int)PropGroupType.Card)
            {
                var ready = IsShowRed();
                if (ready != wasReady) Game.bagMgr.RedPointCount += ready ? 1 : -1;
            }
            Emit(Event.CountChange, new EventParam<double>(value));
            if (value <= 0) Game.bagMgr.RemoveBagProp(this);
        }
    }

    public int GetGroupType() => propCfg?.type ?? 0;

    public int GetUseType() => propCfg?.useType ?? 0;

    public int GetUseParam() => propCfg?.useParam ?? 0;

    public Equip? GetEquip() => equip;

    public Card? GetCard() => card;

    public int GetQuanlity() => data.type == (int)PropType.CardShard && card is not null ? (int)card.quality : propCfg?.quality ?? 0;

    public Contry GetContry() => contry;

    public ManagerType GetManagerType() => managerType;

    public Sprite? GetIconSprite() => propCfg is null ? null : ResMgr.GetPropIcon(propCfg.icon);

    public string GetName()
    {
        if (propCfg is null) return "";
        if (data.type == (int)PropType.CardShard) return Localization.Format(propCfg.name, card?.GetName() ?? "");
        return Localization.Get(propCfg.name);
    }

    public string GetDescription()
    {
        if (propCfg is null) return "";
        if (propCfg.type == (int)PropGroupType.Card)
            return data.type == (int)PropType.CardShard
                ? Localization.Format(propCfg.desc, propCfg.useParam, card?.GetName() ?? "")
                : Localization.Format(propCfg.desc, propCfg.useParam);
        if (propCfg.useType == (int)PropType.Rum)
            return Localization.Format(propCfg.desc, Tools.ToDisplayUnit(Game.battleStage.GetProduceRumPerMin() * (propCfg.useParam / 60)));
        if (propCfg.useType == (int)PropType.Coin)
            return Localization.Format(propCfg.desc, Tools.ToDisplayUnit(Game.buildingMgr.PerSecondCoins * propCfg.useParam));
        if (data.type is (int)PropType.Vip or (int)PropType.SVip)
            return Localization.Format(propCfg.desc, ConstDefine.VipPropDay);
        return Localization.Get(propCfg.desc);
    }

    public bool IsContryShard() => (PropType)data.type is PropType.UKCardShard or PropType.SpainCardShard or PropType.NetherlandsCardShard
        or PropType.UKCardShardA or PropType.SpainCardShardA or PropType.NetherlandsCardShardA;

    public bool IsManageTypeShard() => (PropType)data.type is PropType.EconomyCardShard or PropType.MilitaryCardShard or PropType.FunctionCardShard;

    /// <summary>Shards that can be used now: the count has reached the prop's use amount.</summary>
    public bool IsShowRed() => propCfg is { type: (int)PropGroupType.Card } && data.count >= propCfg.useParam;

    /// <summary>
    /// Opens the prop's info page: the shard box's own page (unless only shown), the random box's, the
    /// bag item page for resources, crew items and buff items (without use controls when <paramref name="isHideUse"/>),
    /// the equipment page with the piece; nothing for anything else.
    /// </summary>
    public void ShowInfoDialog(bool isHideUse)
    {
        if (data.type == (int)PropType.CardShardSelectBox && !isHideUse)
        {
            UIPage.ShowPage<ShardBoxDialog>(this);
            return;
        }
        if (data.type == (int)PropType.BoxRandomProp)
        {
            UIPage.ShowPage<BoxRandomPropInfoDialog>(data);
            return;
        }
        switch (propCfg?.type)
        {
            // Buff items (the VIP passes) are used from the same page.
            case (int)PropGroupType.Resource or (int)PropGroupType.Card or (int)PropGroupType.Buff:
                UIPage.ShowPage<BagItemInfoDialog>(this);
                if (isHideUse) UIPage.GetPage<BagItemInfoDialog>()?.HideUseGroup();
                break;
            case (int)PropGroupType.Equip:
                if (equip != null) UIPage.ShowPage<EquipInfoDialog>(equip);
                break;
        }
    }
}
