using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Battle;

/// <summary>
/// The run's island shop (six cards on a monthly rotation and six props, each slot once per run), the
/// paid revive of a fallen card and the two recovery boons of the treasure choice.
/// </summary>
public partial class BattleIsland
{
    public const int ShopCardCost = 8000;
    public const int ShopPropSlot = 6;
    public const int ReviveCost = 10;

    /// <summary>The monthly card rotation: a row of six card ids per month index.</summary>
    public static readonly int[][] ShopCardIds =
    [
        [11, 20, 31, 37, 38, 39],
        [7, 8, 9, 10, 42, 12],
        [19, 41, 21, 22, 23, 24],
        [43, 32, 33, 34, 35, 36],
        [40, 44, 45, 11, 20, 31],
        [37, 38, 39, 7, 8, 9],
        [10, 42, 12, 19, 41, 21],
        [22, 23, 24, 43, 32, 33],
    ];

    /// <summary>The props always on sale (slots 6 to 11): price in island coins, prop id, amount.</summary>
    public static readonly (int Price, PropType Prop, int Amount)[] ShopProps =
    [
        (750, PropType.CardShardSelectBox, 3),
        (500, PropType.PremiumRecruitTicket, 1),
        (600, PropType.NormalRecruitTicket, 10),
        (1000, PropType.SelectRecruitTicket, 1),
        (100, PropType.Coin4Hour, 1),
        (1250, PropType.EquipExp, 500),
    ];

    /// <summary>This month's card row; an index past the rotation folds back to row 0 (and is stored).</summary>
    public int[] GetShopCardRow()
    {
        var vo = Data;
        if (vo.mouthIndex >= ShopCardIds.Length) vo.mouthIndex = 0;
        return ShopCardIds[Math.Max(0, vo.mouthIndex)];
    }

    public static double IslandCoinCount() => Game.bagMgr.GetSinglePropByType((int)PropType.IsLandCoin).Count;

    /// <summary>
    /// Buys a shop slot: checks the slot and the island coins, spends, grants (a card through the card
    /// manager, a prop into the bag), marks the slot and the save.
    /// </summary>
    public IslandBuyResult BuyShopItem(int shopIndex, BagPropVo item, int cost)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (IsShopItemBuyed(shopIndex)) return IslandBuyResult.AlreadyBought;
        var coin = session.bagMgr.GetSinglePropByType((int)PropType.IsLandCoin);
        if (coin.Count < cost) return IslandBuyResult.NotEnoughCoin;
        coin.Count = coin.Count - cost;
        var result = IslandBuyResult.Bought;
        if (item.type == (int)PropType.Card)
        {
            session.cardsMgr.AddCard(item.param, 1);
            if (session.cardsMgr.IsNewCard(item.param)) result = IslandBuyResult.BoughtNewCard;
        }
        else
        {
            session.bagMgr.AddBagProp(item.type, item.count, 0);
        }
        MarkShopItemBuyed(shopIndex);
        session.user.MarkDataDirty();
        return result;
    }

    /// <summary>The paid revive: checks the diamonds on the press itself, then refills the card and spends them.</summary>
    public bool ReviveCard(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (session.user.Diamond < ReviveCost) return false;
        card.ResetHp();
        session.user.AddDiamond(-ReviveCost);
        session.user.MarkDataDirty();
        return true;
    }

    /// <summary>
    /// The revive boon: one fallen owned card, picked at random, gets its full hp back; null when none has
    /// fallen. The card's unit in the fight just played is refilled as well, so the fight's closing hp
    /// store keeps the revive instead of writing the unit's 0 back.
    /// </summary>
    public Card? ReviveRandomDeadCard()
    {
        var dead = session.cardsMgr.GetOwnedCards(static c => c.GetSavedHp() <= 0);
        if (dead.Count == 0) return null;
        var card = dead[Tools.RandomRange(0, dead.Count)];
        card.ResetHp();
        foreach (var unit in session.battleMgr.myUnits)
        {
            if (unit is not null && ReferenceEquals(unit.card, card)) unit.SetClampedHp(unit.maxHp);
        }
        session.user.MarkDataDirty();
        return card;
    }

    /// <summary>The heal boon: every living unit of the fight just played heals a share of its max hp; reports each heal.</summary>
    public static void HealFightUnits(float share, Action<BattleUnit, double>? onHealed = null)
    {
        foreach (var unit in Game.battleMgr.myUnits)
        {
            if (unit is null || unit.curHp <= 0) continue;
            var a = unit.maxHp * share;
            if (a == 0) continue;
            unit.SetClampedHp(unit.curHp + a);
            onHealed?.Invoke(unit, a);
        }
    }
}
