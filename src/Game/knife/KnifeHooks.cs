using CorsairIsles.Core;

namespace CorsairIsles.Knife;

/// <summary>
/// The knife game's own ways outside itself: its result dialogs, the stored best stage, the store's token purchase
/// and the game's random source.
/// </summary>
public sealed class KnifeHooks : IKnifeHooks
{
    public void OpenResultDialog(bool isSuccess)
    {
        if (isSuccess) UIPage.ShowPage<KnifeChallengeSuccessDialog>();
        else UIPage.ShowPage<KnifeChallengeFailDialog>();
    }

    /// <summary>The stored best stage ("MaxKnifeStage" in the encrypted store); the game never writes it.</summary>
    public int ReadMaxStage() => Game.user.Store.GetInt(GameMain.MaxStagePref, 0);

    public KnifeTokenStore.PurchaseCall? Purchase { get; } = KnifeTokenStore.BuyThroughStore;

    public int DrawShopWeight(int total) => Tools.RandomRange(0, total);
}
