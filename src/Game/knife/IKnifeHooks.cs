namespace CorsairIsles.Knife;

/// <summary>
/// What the knife game calls outside itself: the result dialogs, the stored best stage, the token purchase and the
/// random draw of the shop's extra slot.
/// </summary>
public interface IKnifeHooks
{
    /// <summary>Opens the result dialog (true for success).</summary>
    void OpenResultDialog(bool isSuccess);

    /// <summary>The stored best stage.</summary>
    int ReadMaxStage();

    /// <summary>Buys the knife token in the store; null when there is no store to buy from.</summary>
    KnifeTokenStore.PurchaseCall? Purchase { get; }

    /// <summary>Draws the shop's extra slot: a whole number in [0, total).</summary>
    int DrawShopWeight(int total);
}
