using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The desktop's store: no money moves. Each purchase opens the sandbox dialog, where the player completes,
/// fails or cancels it; a completion is booked in the ledger in the data folder before the game hears of it.
/// A game stopped while the dialog is open has bought nothing.
/// </summary>
public sealed class SandboxStore : IStore
{
    public const string LedgerFileName = "sandbox-store.json";

    private readonly SandboxLedger ledger;
    private Request? asking;

    public SandboxStore(string ledgerPath) => ledger = new SandboxLedger(ledgerPath);

    /// <summary>Shows the sandbox dialog for a request; the page framework unless set (tests answer directly).</summary>
    public static Action<SandboxStore, Request>? ShowDialog { get; set; }

    public Request? Asking => asking;

    public void Purchase(string productId, float price, Action<StoreResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (asking != null)
        {
            Log.Warn($"Sandbox store: '{productId}' asked while '{asking.ProductId}' is open; failed");
            done(StoreResult.Failed(productId));
            return;
        }
        asking = new Request(productId, price, done);
        if (ShowDialog != null) ShowDialog(this, asking);
        else if (UIPage.ShowPage<SandboxPurchaseDialog>(this) == null) Answer(StoreStatus.Failed);
    }

    public IReadOnlyList<StoreTransaction> Unfinished() => ledger.Open;

    public void Finish(string transactionId) => ledger.Finish(transactionId);

    /// <summary>The dialog's answer to the open request.</summary>
    public void Answer(StoreStatus status)
    {
        if (asking is not { } request) return;
        asking = null;
        Log.Info($"Sandbox store: '{request.ProductId}' {status}");
        if (status == StoreStatus.Completed)
        {
            var transaction = ledger.Complete(request.ProductId, request.Price);
            request.Done(StoreResult.Completed(transaction.Product, transaction.TransactionId));
            return;
        }
        request.Done(status == StoreStatus.Failed ? StoreResult.Failed(request.ProductId) : StoreResult.Cancelled(request.ProductId));
    }

    public sealed record Request(string ProductId, float Price, Action<StoreResult> Done);
}
