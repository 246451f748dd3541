namespace CorsairIsles.Shop;

/// <summary>
/// The money store. <see cref="Purchase"/> asks for one product and calls back once with how it ended;
/// a completed purchase stays open (<see cref="Unfinished"/>) until <see cref="Finish"/> is called for its
/// transaction, so a purchase paid for just before the game stopped is delivered at the next start.
/// </summary>
public interface IStore
{
    void Purchase(string productId, float price, Action<StoreResult> done);

    IReadOnlyList<StoreTransaction> Unfinished();

    void Finish(string transactionId);

    /// <summary>Null while purchases can be made; otherwise the text key that tells the player why not.</summary>
    string? UnavailableKey => null;

    /// <summary>What the store must tell the player, once (its records were found damaged); null when nothing.</summary>
    string? TakeNotice() => null;
}
