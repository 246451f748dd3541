namespace CorsairIsles.Core;

/// <summary>
/// Save record of the store purchase under way (key <c>pendingPurchase</c> of the save document): what was
/// asked for and what its cell showed, how far it has come, and the transactions already delivered, so a
/// purchase is granted once however often the store hands it over and wherever the game was stopped.
/// </summary>
public sealed class PendingPurchaseVo
{
    public string productId = "";
    public string offerKey = "";
    public float price;
    public int shownAmount;

    /// <summary>The rewards (and choices) the offer showed; a pack grants these, not a fresh draw.</summary>
    public List<RewardData> shownRewards = [];
    public string transactionId = "";
    public int step;
    public List<string> finishedIds = [];

    public PurchaseStep Step => (PurchaseStep)step;

    /// <summary>Forgets the purchase; the delivered transactions stay.</summary>
    public void Clear()
    {
        productId = "";
        offerKey = "";
        price = 0;
        shownAmount = 0;
        shownRewards = [];
        transactionId = "";
        step = (int)PurchaseStep.None;
    }
}
