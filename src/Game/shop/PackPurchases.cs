using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Shop;

/// <summary>
/// Registers the store products of every priced pack. The offer key of a pack purchase is its kind and its
/// row ("period:4"), so one product sold by several rows still grants the row that was bought; the grant
/// reads the rewards the pack showed from the pending record. A paid purchase that reaches the game without
/// its record is granted as the one offer on sale that sells its product; with none or several on sale it
/// is not guessed.
/// </summary>
public static class PackPurchases
{
    public const string NewPlayer = "newplayer";
    public const string Period = "period";
    public const string Diy = "diy";
    public const string GrowUp = "growup";
    public const string Login = "login";
    public const string Fund = "fund";

    // The products each purchase manager got from here (start-up registers again on the same manager).
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<PurchaseMgr, HashSet<string>> Registered = new();

    public static string Key(string kind, string id) => kind + ":" + id;

    /// <summary>Splits an offer key into its kind and row id; ("", "") when it is not a pack's.</summary>
    public static (string Kind, string Id) Split(string offerKey)
    {
        var at = offerKey?.IndexOf(':', StringComparison.Ordinal) ?? -1;
        return at <= 0 ? ("", "") : (offerKey![..at], offerKey[(at + 1)..]);
    }

    public static void RegisterAll(PurchaseMgr purchases)
    {
        ArgumentNullException.ThrowIfNull(purchases);
        var products = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in PackNewPlayerCfgMgr.Instance.Dict.Values) products.Add(row.productId ?? "");
        foreach (var row in PackPeriodCfgMgr.Instance.Dict.Values) products.Add(row.productId ?? "");
        foreach (var row in PackDiyCfgMgr.Instance.Dict.Values) if (row.price > 0) products.Add(row.productID ?? "");
        foreach (var row in PackGrowUpPackCfgMgr.Instance.Dict.Values) if (row.price > 0) products.Add(row.productID ?? "");
        foreach (var row in PackLoginCfgMgr.Instance.Dict.Values) products.Add(row.productId ?? "");
        products.Add(GrouthDiamonMgr.ProductId);
        products.Remove("");
        var ours = Registered.GetOrCreateValue(purchases);
        foreach (var productId in products)
        {
            if (purchases.IsRegistered(productId) && !ours.Contains(productId))
                Log.Error($"Pack product '{productId}' is sold by another offer too; the pack keeps its grant");
            purchases.RegisterGrant(productId, new PurchaseGrant(false, CanBuy, Grant) { FindOffer = FindOffer });
            ours.Add(productId);
        }
    }

    private static bool CanBuy(PendingPurchaseVo ask)
    {
        var (kind, id) = Split(ask.offerKey);
        return kind switch
        {
            NewPlayer => Game.packNewPlayerMgr.CanBuy(id),
            Period => Game.packPeriodMgr.CanBuy(id),
            Diy => Game.packDiyMgr.CanBuy(id),
            GrowUp => Game.packGrowUpMgr.CanBuy(id),
            Login => Game.packLoginMgr.CanBuy(id),
            Fund => Game.grouthDiamonMgr.CanBuy(),
            _ => false,
        };
    }

    private static bool Grant(PendingPurchaseVo record)
    {
        var (kind, id) = Split(record.offerKey);
        var shown = record.shownRewards;
        switch (kind)
        {
            case NewPlayer: return Game.packNewPlayerMgr.GrantPurchase(id);
            case Period: return Game.packPeriodMgr.GrantPurchase(id, shown);
            case Diy: return Game.packDiyMgr.GrantPurchase(id, shown);
            case GrowUp: return Game.packGrowUpMgr.GrantPurchase(id, shown);
            case Login: return Game.packLoginMgr.GrantPurchase(id);
            case Fund:
                Game.grouthDiamonMgr.MarkBuyed();
                return true;
            default:
                Log.Error($"Pack purchase of '{record.productId}' without its pack ('{record.offerKey}'); nothing granted");
                return false;
        }
    }

    /// <summary>The offer key of the pack on sale that sells a product whose purchase record is gone; null unless exactly one does.</summary>
    public static string? FindOffer(string productId)
    {
        var rows = Selling(productId).ToList();
        var onSale = rows.Where(r => r.OnSale).ToList();
        if (onSale.Count == 1) return onSale[0].Key;
        Log.Error($"Pack product '{productId}' paid without its purchase record: {onSale.Count} offer(s) on sale of {rows.Count} row(s) selling it; not granted");
        return null;
    }

    // Every pack row that sells the product, and whether it can be bought now.
    private static IEnumerable<(string Key, bool OnSale)> Selling(string productId)
    {
        foreach (var row in PackNewPlayerCfgMgr.Instance.Dict.Values)
            if (row.productId == productId) yield return (Key(NewPlayer, row.id), Game.packNewPlayerMgr.CanBuy(row.id));
        foreach (var row in PackPeriodCfgMgr.Instance.Dict.Values)
            if (row.productId == productId) yield return (Key(Period, row.id), Game.packPeriodMgr.CanBuy(row.id));
        foreach (var row in PackDiyCfgMgr.Instance.Dict.Values)
            if (row.price > 0 && row.productID == productId) yield return (Key(Diy, row.id), Game.packDiyMgr.CanBuy(row.id));
        foreach (var row in PackGrowUpPackCfgMgr.Instance.Dict.Values)
            if (row.price > 0 && row.productID == productId) yield return (Key(GrowUp, row.id), Game.packGrowUpMgr.CanBuy(row.id));
        foreach (var row in PackLoginCfgMgr.Instance.Dict.Values)
            if (row.productId == productId) yield return (Key(Login, row.id), Game.packLoginMgr.CanBuy(row.id));
        if (productId == GrouthDiamonMgr.ProductId)
            yield return (Key(Fund, Game.grouthDiamonMgr.GetIndex().ToString(System.Globalization.CultureInfo.InvariantCulture)), Game.grouthDiamonMgr.CanBuy());
    }
}
