using CorsairIsles.Core;

namespace CorsairIsles.Knife;

/// <summary>
/// What the knife game calls outside itself: the result dialogs, the stored best stage and the token
/// purchase. Each starts as the game's own; a test puts a stand-in on its run's knife manager.
/// </summary>
public sealed class KnifeHooks
{
    /// <summary>Opens the result dialog (true for success).</summary>
    public Action<bool> openResultDialog { get; set; } = static isSuccess =>
    {
        if (isSuccess) UIPage.ShowPage<KnifeChallengeSuccessDialog>();
        else UIPage.ShowPage<KnifeChallengeFailDialog>();
    };

    /// <summary>The stored best stage ("MaxKnifeStage" in the encrypted store); the game never writes it.</summary>
    public Func<int> readMaxStage { get; set; } = static () => Game.user.Store.GetInt(GameMain.MaxStagePref, 0);

    /// <summary>Buys the knife token in the store; null when there is no store to buy from.</summary>
    public KnifeTokenStore.PurchaseCall? Purchase { get; set; } = KnifeTokenStore.BuyThroughStore;
}
