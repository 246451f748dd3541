using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;

namespace CorsairIsles.Crew;

/// <summary>
/// The bag's use rules: turning n uses of an entry into what it stands for. Each use checks first, then
/// spends through the entry's count and grants in one step; the page only shows the result.
/// </summary>
public static class BagItemUse
{
    /// <summary>How many uses the held count allows at <paramref name="unit"/> items per use, in whole numbers.</summary>
    public static int CalcMaxCount(double held, int unit)
    {
        if (unit < 1) unit = 1;
        var whole = Math.Floor(held);
        return whole <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Floor(whole / unit));
    }

    /// <summary>Items one use takes: the prop's use amount for card items, one for resources and other items.</summary>
    public static int UseUnit(BagProp prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        if (prop.GetGroupType() == (int)PropGroupType.Resource) return 1;
        return Math.Max(1, prop.GetUseParam());
    }

    /// <summary>The cards a random-card shard draws from: owned first, then locked unless the shard is for owned cards only.</summary>
    public static List<Card> GetShardCandidates(BagProp prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        var quality = prop.GetQuanlity();
        if (prop.IsContryShard()) return Game.cardsMgr.GetAllCard(quality, (int)prop.GetContry(), 0, false);
        if (prop.IsManageTypeShard()) return Game.cardsMgr.GetAllCard(quality, 0, (int)prop.GetManagerType(), false);
        return Game.cardsMgr.GetAllCard(quality, 0, 0, prop.Type == (int)PropType.SCardShardOwned);
    }

    public static bool IsRandomCardShard(BagProp prop) =>
        prop.IsContryShard() || prop.IsManageTypeShard()
        || prop.Type is (int)PropType.SCardShard or (int)PropType.ACardShard or (int)PropType.SCardShardOwned;

    /// <summary>Uses the entry n times, where n is at least 1 and at most what the held count allows.</summary>
    public static BagUseResult Use(BagProp prop, int n)
    {
        ArgumentNullException.ThrowIfNull(prop);
        if (n < 1 || CalcMaxCount(prop.Count, UseUnit(prop)) < n) return BagUseResult.Refuse(Localization.Get("BagItemInfoDialog_tip"));
        if (prop.Type == (int)PropType.CardShard) return UseCardShard(prop, n);
        switch ((PropType)prop.GetUseType())
        {
            case PropType.Coin:
            {
                prop.Count -= n;
                var coin = Game.buildingMgr.PerSecondCoins * new BigDouble((double)prop.GetUseParam() * n, 0);
                Game.user.AddCoin(coin);
                return new BagUseResult { Outcome = BagUseOutcome.Coin, Coin = coin };
            }
            case PropType.Rum:
            {
                prop.Count -= n;
                var rum = Game.battleStage.GetProduceRumPerMin() * n * (prop.GetUseParam() / 60);
                Game.user.AddRum(rum);
                return new BagUseResult { Outcome = BagUseOutcome.Rum, Rum = rum };
            }
        }
        if (prop.Type == (int)PropType.UniversalCardShard) return new BagUseResult { Outcome = BagUseOutcome.ChooseCard };
        if (IsRandomCardShard(prop)) return UseRandomShard(prop, n);
        if (prop.Type is (int)PropType.Vip or (int)PropType.SVip) return UseVipItem(prop, n);
        return BagUseResult.Refuse(Localization.Get("BagItemUse_unhandled"));
    }

    private static BagUseResult UseCardShard(BagProp prop, int n)
    {
        if (prop.GetCard() is not { } card) return BagUseResult.Refuse(Localization.Get("BagItemUse_unhandled"));
        prop.Count -= (double)prop.GetUseParam() * n;
        var id = card.GetId();
        Game.cardsMgr.AddCard(id, n);
        var result = new BagUseResult { Outcome = BagUseOutcome.Cards, CardAmount = n };
        result.Picked.Add(id);
        if (Game.cardsMgr.IsNewCard(id)) result.NewIds.Add(id);
        return result;
    }

    // The candidates are checked before anything is spent: an owned-S shard with no S card owned keeps its shards.
    private static BagUseResult UseRandomShard(BagProp prop, int n)
    {
        var candidates = GetShardCandidates(prop);
        if (candidates.Count == 0) return BagUseResult.Refuse(Localization.Get("BagItemInfoDialog_noCard"));
        var ids = new int[candidates.Count];
        for (var i = 0; i < ids.Length; i++) ids[i] = candidates[i].GetId();
        prop.Count -= (double)prop.GetUseParam() * n;
        var result = new BagUseResult { Outcome = BagUseOutcome.Cards };
        for (var k = 0; k < n; k++)
        {
            var id = ids[Tools.RandomRange(0, ids.Length)];
            Game.cardsMgr.AddCard(id, 1);
            result.Picked.Add(id);
            if (Game.cardsMgr.IsNewCard(id)) result.NewIds.Add(id);
        }
        return result;
    }

    private static BagUseResult UseVipItem(BagProp prop, int n) =>
        Game.Session.crewRun.VipPasses?.UseBagPasses(prop, n) ?? BagUseResult.Refuse(Localization.Get("BagItemInfoDialog_tip"));

    /// <summary>Turns n universal shards' worth into n copies of the chosen card; true when the card was unlocked by it with no spare copy.</summary>
    public static bool UseUniversalShards(int cardId, int n)
    {
        var prop = Game.bagMgr.GetSinglePropByType((int)PropType.UniversalCardShard);
        prop.Count -= (double)Math.Max(1, prop.GetUseParam()) * n;
        Game.cardsMgr.AddCard(cardId, n);
        return Game.cardsMgr.IsNewCard(cardId);
    }

    /// <summary>
    /// Opens shard boxes as shared out: each share adds its boxes times its shards per box of its shard kind,
    /// and the boxes are spent. Refused, with nothing changed, when the shares ask for more boxes than are held.
    /// </summary>
    public static bool OpenShardBoxes(BagProp box, IReadOnlyList<(int PropType, int PerBox, int Boxes)> shares)
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(shares);
        var used = 0;
        foreach (var share in shares)
        {
            if (share.Boxes < 0) return false;
            used += share.Boxes;
        }
        if (used > Math.Floor(box.Count)) return false;
        if (used == 0) return true;
        foreach (var (type, perBox, boxes) in shares)
        {
            if (boxes > 0) Game.bagMgr.AddBagProp(type, (double)boxes * perBox, 0);
        }
        box.Count -= used;
        return true;
    }

    /// <summary>Salvages n per-card shards of an S card into n S shards.</summary>
    public static void SalvageCardShards(BagProp prop, int n)
    {
        ArgumentNullException.ThrowIfNull(prop);
        prop.Count -= n;
        Game.bagMgr.AddBagProp((int)PropType.SCardShard, n, 0);
    }

    /// <summary>Salvages one bag piece into its sale price of EquipExp and counts it for the task.</summary>
    public static void SalvageEquip(BagProp entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var piece = entry.GetEquip();
        Game.bagMgr.RemoveBagProp(entry);
        if (piece != null) Game.bagMgr.AddBagProp((int)PropType.EquipExp, piece.GetSalePrice(), 0);
        CrewTaskEvents.Emit(CrewTaskEvents.SellEquip, new EventParam<BigDouble>(1));
    }

    /// <summary>The exp one piece gives when salvaged: its sale price and the exp spent on its levels.</summary>
    public static double SalvageValue(Equip piece) => piece.GetSalePrice() + piece.GetResetLevelReturnedExp();

    /// <summary>Salvages the marked pieces: their exp to the bag, the pieces out, one task count per piece; the number of pieces.</summary>
    public static int SalvageMarkedEquips(IReadOnlyList<BagProp> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        double exp = 0;
        var marked = new List<BagProp>();
        foreach (var p in pieces)
        {
            if (!p.IsSelected || p.GetEquip() is not { } piece) continue;
            exp += SalvageValue(piece);
            marked.Add(p);
        }
        if (marked.Count == 0) return 0;
        Game.bagMgr.AddBagProp((int)PropType.EquipExp, exp, 0);
        foreach (var p in marked)
        {
            p.IsSelected = false;
            Game.bagMgr.RemoveBagProp(p);
        }
        CrewTaskEvents.Emit(CrewTaskEvents.SellEquip, new EventParam<BigDouble>(marked.Count));
        return marked.Count;
    }
}
