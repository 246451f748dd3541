using CorsairIsles.Knife;

namespace CorsairIsles.Tests.Knife;

/// <summary>The knife game's outside as a test gives it: the result dialogs recorded, a fixed best stage, a purchase of its own.</summary>
public sealed class StandInKnifeHooks : IKnifeHooks
{
    /// <summary>The result dialogs asked for, in order: true for success.</summary>
    public List<bool> Dialogs { get; } = [];

    public int MaxStage { get; set; }

    public KnifeTokenStore.PurchaseCall? Purchase { get; set; } = KnifeTokenStore.BuyThroughStore;

    public void OpenResultDialog(bool isSuccess) => Dialogs.Add(isSuccess);

    public int ReadMaxStage() => MaxStage;
}
