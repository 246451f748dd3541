using CorsairIsles.Core;

namespace CorsairIsles.Knife;

/// <summary>The knife game's own ways outside itself: its result dialogs, the stored best stage and the store's token purchase.</summary>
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
}
