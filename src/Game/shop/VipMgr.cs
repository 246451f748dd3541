using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Services;

namespace CorsairIsles.Shop;

/// <summary>
/// The VIP and super-VIP cards: bound to their save records, ticked every second, bought in the store
/// for <see cref="PurchaseMgr.SubscriptionDays"/> days, or started and extended by VIP items from the bag.
/// </summary>
public class VipMgr : ModelBase
{
    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public VipMgr(GameSession session) => this.session = session;

    public const string VipProductId = PurchaseReport.VipProductId;
    public const string SVipProductId = PurchaseReport.SVipProductId;
    public const decimal VipPrice = 4.99m;
    public const decimal SVipPrice = 29.99m;
    public const string UseVipPropPromptKey = "use_vip_prop_prompt";

    /// <summary>From this stage the home screen shows the pack screen's entry.</summary>
    public const int VipUnLockStage = 6;

    public Vip vip = new();
    public Vip sVip = new();


    /// <summary>Follows both cards' reward and status changes (the shop tab's dots).</summary>
    public void BindRewardStatus(Subscriptions subscriptions, EventCallback callback)
    {
        ArgumentNullException.ThrowIfNull(subscriptions);
        foreach (var card in new[] { vip, sVip })
        {
            subscriptions.On(card, Vip.Event.ClaimRewardStatusChange, callback);
            subscriptions.On(card, Vip.Event.VipStatusChange, callback);
        }
    }
    public bool isInited;

    /// <summary>The card's price in US dollars as shown, for the store.</summary>
    public static float PriceOf(Vip card) => card.ProductId == SVipProductId ? 29.99f : 4.99f;

    public virtual void Init()
    {
        vip.Init(session.user.Vip, VipProductId);
        vip.SetRewardData(new RewardData(PropType.Diamond, BigDouble.FromDouble(60), 0));
        sVip.Init(session.user.SVip, SVipProductId);
        sVip.SetRewardData(new RewardData(PropType.UniversalCardShard, BigDouble.FromDouble(15), 0));
        isInited = true;
    }

    public virtual void TickPerSecond()
    {
        vip.TickPerSecond();
        sVip.TickPerSecond();
    }

    public Vip GetVip() => vip;

    public Vip GetSVip() => sVip;

    public Vip GetCard(VipType type) => type == VipType.SVip ? sVip : vip;

    public bool IsCanClaimVipReward() => vip.IsCanClaimReward() || sVip.IsCanClaimReward();

    /// <summary>Registers the two cards as store products: sold while inactive, each for a 30-day period.</summary>
    public void RegisterPurchases(PurchaseMgr purchases)
    {
        ArgumentNullException.ThrowIfNull(purchases);
        foreach (var card in new[] { vip, sVip })
        {
            var c = card;
            purchases.RegisterGrant(c.ProductId.Length > 0 ? c.ProductId : (c == vip ? VipProductId : SVipProductId), new PurchaseGrant(
                IsSub: true,
                CanBuy: _ => !c.IsActive(),
                Grant: _ =>
                {
                    c.Buy(Clock.UnixSeconds + PurchaseMgr.SubscriptionDays * 86400L, ActivateVipWay.Rrecharge);
                    return true;
                }));
        }
    }

    /// <summary>
    /// Uses n VIP passes of a bag entry: a card bought in the store can't be lengthened by passes (the toast
    /// says so); otherwise <see cref="UseVipProp"/> takes them.
    /// </summary>
    public BagUseResult UseBagPasses(BagProp prop, int n)
    {
        ArgumentNullException.ThrowIfNull(prop);
        var card = prop.Type == (int)PropType.Vip ? vip : sVip;
        if (card.IsActive() && card.GetActivateVipWay() != ActivateVipWay.UseProp)
            return BagUseResult.Refuse(Localization.Get(UseVipPropPromptKey));
        return UseVipProp(prop.Type, n)
            ? new BagUseResult { Outcome = BagUseOutcome.Vip }
            : BagUseResult.Refuse(Localization.Get("BagItemInfoDialog_tip"));
    }

    /// <summary>
    /// Uses <paramref name="count"/> VIP items (prop 400001 for the VIP card, 400002 for the super-VIP card)
    /// from the bag, 3 days each: starts an inactive card, extends one started by items, and refuses (with
    /// the toast, keeping the items) a card that runs by purchase. True when the items were used.
    /// </summary>
    public bool UseVipProp(int propType, int count)
    {
        if (count <= 0 || propType is not ((int)PropType.Vip or (int)PropType.SVip)) return false;
        var card = propType == (int)PropType.SVip ? sVip : vip;
        var held = session.bagMgr.GetSinglePropByType(propType);
        if (held.Count < count)
        {
            Log.Warn($"UseVipProp: {count} of {propType} asked, {held.Count} held");
            return false;
        }
        var span = count * (long)ConstDefine.VipPropDay * 86400L;
        if (!card.IsActive())
        {
            session.bagMgr.AddBagProp(propType, -count, 0);
            card.Buy(Clock.UnixSeconds + span, ActivateVipWay.UseProp);
            return true;
        }
        if (card.GetActivateVipWay() == ActivateVipWay.UseProp)
        {
            session.bagMgr.AddBagProp(propType, -count, 0);
            card.AddEndTime(span);
            return true;
        }
        TipMgr.Show(Localization.Get(UseVipPropPromptKey));
        return false;
    }
}
