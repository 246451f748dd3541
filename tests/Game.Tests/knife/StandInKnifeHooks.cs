using CorsairIsles.Core;
using CorsairIsles.Knife;

namespace CorsairIsles.Tests.Knife;

/// <summary>
/// The knife game's outside as a test gives it: the result dialogs recorded, a fixed best stage, a purchase and a
/// shop draw of its own (the game's by default).
/// </summary>
public sealed class StandInKnifeHooks : IKnifeHooks
{
    /// <summary>The result dialogs asked for, in order: true for success.</summary>
    public List<bool> Dialogs { get; } = [];

    public int MaxStage { get; set; }

    public KnifeTokenStore.PurchaseCall? Purchase { get; set; } = KnifeTokenStore.BuyThroughStore;

    public Func<int, int> ShopDraw { get; set; } = static total => Tools.RandomRange(0, total);

    public int DrawShopWeight(int total) => ShopDraw(total);

    public void OpenResultDialog(bool isSuccess) => Dialogs.Add(isSuccess);

    public int ReadMaxStage() => MaxStage;
}
