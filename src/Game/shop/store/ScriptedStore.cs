using System.Globalization;
using CorsairIsles.Services;

namespace CorsairIsles.Shop;

/// <summary>
/// A store whose answers are given by its user (tests, benchmarks, developer paths): each purchase waits
/// until <see cref="Complete"/>, <see cref="Fail"/> or <see cref="Cancel"/> answers it, or is answered at
/// once by <see cref="AutoAnswer"/>. Completed transactions stay open until finished, as a real store's do.
/// </summary>
public sealed class ScriptedStore : IStore
{
    private readonly List<StoreTransaction> open = [];
    private readonly List<(string ProductId, float Price, Action<StoreResult> Done)> waiting = [];
    private int orders;
    private (StoreTransaction Transaction, Action<StoreResult> Done)? lastCompleted;

    /// <summary>When set, every purchase is answered at once with this status.</summary>
    public StoreStatus? AutoAnswer { get; set; }

    /// <summary>The products asked for, in order.</summary>
    public List<string> Asked { get; } = [];

    /// <summary>The transactions finished, in order.</summary>
    public List<string> Finished { get; } = [];

    public int WaitingCount => waiting.Count;

    public void Purchase(string productId, float price, Action<StoreResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Asked.Add(productId);
        waiting.Add((productId, price, done));
        if (AutoAnswer is { } status) Answer(status);
    }

    public IReadOnlyList<StoreTransaction> Unfinished() => [.. open];

    public void Finish(string transactionId)
    {
        Finished.Add(transactionId);
        open.RemoveAll(t => t.TransactionId == transactionId);
    }

    /// <summary>Completes the oldest waiting purchase; it stays open until finished. Gives its transaction.</summary>
    public StoreTransaction Complete()
    {
        var (productId, price, done) = Take();
        var transaction = new StoreTransaction(new StoreProduct(productId, (decimal)price, "USD"), "scripted-" + (++orders).ToString(CultureInfo.InvariantCulture));
        open.Add(transaction);
        lastCompleted = (transaction, done);
        done(StoreResult.Completed(transaction.Product, transaction.TransactionId));
        return transaction;
    }

    /// <summary>Completes the oldest waiting purchase in the store only, as when the game stops before hearing of it.</summary>
    public StoreTransaction CompleteUnheard()
    {
        var (productId, price, _) = Take();
        var transaction = new StoreTransaction(new StoreProduct(productId, (decimal)price, "USD"), "scripted-" + (++orders).ToString(CultureInfo.InvariantCulture));
        open.Add(transaction);
        return transaction;
    }

    /// <summary>Hands the last completed purchase to its buyer once more, as a store that repeats itself.</summary>
    public void DeliverAgain()
    {
        if (lastCompleted is not { } last) throw new InvalidOperationException("nothing was completed");
        last.Done(StoreResult.Completed(last.Transaction.Product, last.Transaction.TransactionId));
    }

    /// <summary>Holds a transaction open again (a finish the store never heard of, or a purchase made elsewhere).</summary>
    public void Reopen(StoreTransaction transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        if (!open.Contains(transaction)) open.Add(transaction);
    }

    public void Fail() => Take().Done(StoreResult.Failed(""));

    public void Cancel() => Take().Done(StoreResult.Cancelled(""));

    /// <summary>Drops the waiting purchases unanswered, as when the game is killed while the store asks.</summary>
    public void Abandon() => waiting.Clear();

    private void Answer(StoreStatus status)
    {
        switch (status)
        {
            case StoreStatus.Completed: Complete(); break;
            case StoreStatus.Failed: Fail(); break;
            default: Cancel(); break;
        }
    }

    private (string ProductId, float Price, Action<StoreResult> Done) Take()
    {
        if (waiting.Count == 0) throw new InvalidOperationException("no purchase is waiting");
        var first = waiting[0];
        waiting.RemoveAt(0);
        return first;
    }
}
