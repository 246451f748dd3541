using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Shop;

/// <summary>
/// The desktop's store: no money moves. Each purchase opens the sandbox dialog, where the player completes,
/// fails or cancels it; a completion is booked in the ledger in the data folder before the game hears of it.
/// A game stopped while the dialog is open has bought nothing. A ledger that cannot be read leaves the
/// store unavailable for the run; one found damaged is told to the player once.
/// </summary>
public sealed class SandboxStore : IStore
{
    public const string LedgerFileName = "sandbox-store.json";

    /// <summary>The player's text when the ledger cannot be read: no purchase until the next start.</summary>
    public const string UnreadableKey = "store_book_unreadable";

    /// <summary>The player's text when the ledger was found damaged and kept aside: a paid purchase may be lost.</summary>
    public const string DamagedKey = "store_book_damaged";

    private readonly SandboxLedger ledger;
    private Request? asking;
    private bool told;
    private readonly Action<SandboxStore, Request>? answer;

    /// <param name="ledgerPath">Where the ledger of completed purchases is kept.</param>
    /// <param name="answer">A test's stand-in that answers a request directly; none in the game, which shows the sandbox dialog.</param>
    public SandboxStore(string ledgerPath, Action<SandboxStore, Request>? answer = null)
    {
        ledger = new SandboxLedger(ledgerPath);
        this.answer = answer;
    }

    public SandboxLedger Ledger => ledger;

    public string? UnavailableKey => ledger.IsAvailable ? null : UnreadableKey;


    public Request? Asking => asking;

    public void Purchase(string productId, float price, Action<StoreResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!ledger.IsAvailable)
        {
            Log.Warn($"Sandbox store: '{productId}' asked while the ledger cannot be read; failed");
            done(StoreResult.Failed(productId));
            return;
        }
        if (asking != null)
        {
            Log.Warn($"Sandbox store: '{productId}' asked while '{asking.ProductId}' is open; failed");
            done(StoreResult.Failed(productId));
            return;
        }
        asking = new Request(productId, price, done);
        if (answer != null) answer(this, asking);
        else if (UIPage.ShowPage<SandboxPurchaseDialog>(this) == null) Answer(StoreStatus.Failed);
    }

    public IReadOnlyList<StoreTransaction> Unfinished() => ledger.Open;

    public void Finish(string transactionId) => ledger.Finish(transactionId);

    public string? TakeNotice()
    {
        if (told) return null;
        told = true;
        return ledger.State switch
        {
            SandboxLedgerState.Damaged => DamagedKey,
            SandboxLedgerState.Unreadable => UnreadableKey,
            _ => null,
        };
    }

    /// <summary>The dialog's answer to the open request.</summary>
    public void Answer(StoreStatus status)
    {
        if (asking is not { } request) return;
        asking = null;
        Log.Info($"Sandbox store: '{request.ProductId}' {status}");
        if (status == StoreStatus.Completed)
        {
            if (ledger.Complete(request.ProductId, request.Price) is not { } transaction)
            {
                // Not booked, so not bought: a completion the next start could not find would be lost.
                Log.Error($"Sandbox store: '{request.ProductId}' could not be booked; failed");
                request.Done(StoreResult.Failed(request.ProductId));
                return;
            }
            request.Done(StoreResult.Completed(transaction.Product, transaction.TransactionId));
            return;
        }
        request.Done(status == StoreStatus.Failed ? StoreResult.Failed(request.ProductId) : StoreResult.Cancelled(request.ProductId));
    }

    public sealed record Request(string ProductId, float Price, Action<StoreResult> Done);
}
