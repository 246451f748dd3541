using System.Text.Json;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The sandbox store's book in the data folder: the completed purchases not yet delivered and the order
/// counter, written whole (atomically) after every change, so a purchase completed just before the game
/// stopped is still open at the next start.
/// </summary>
public sealed class SandboxLedger
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    private readonly string path;
    private Book book;

    public SandboxLedger(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        book = Read(path);
    }

    public string Path => path;

    public IReadOnlyList<StoreTransaction> Open =>
        [.. book.open.Select(e => new StoreTransaction(new StoreProduct(e.productId, e.price, "USD"), e.transactionId))];

    /// <summary>Books a completed purchase under a new transaction id and writes the book; gives the transaction.</summary>
    public StoreTransaction Complete(string productId, float price)
    {
        book.orders += 1;
        var id = "sandbox-" + Clock.UnixSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + book.orders.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var entry = new Entry { transactionId = id, productId = productId, price = decimal.Round((decimal)price, 2) };
        book.open.Add(entry);
        Write();
        return new StoreTransaction(new StoreProduct(productId, entry.price, "USD"), id);
    }

    public void Finish(string transactionId)
    {
        if (book.open.RemoveAll(e => e.transactionId == transactionId) == 0) return;
        Write();
    }

    private void Write()
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(book, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "Sandbox store: the ledger could not be written");
        }
    }

    private static Book Read(string path)
    {
        var text = AtomicFile.ReadAllTextOrNull(path);
        if (text == null) return new Book();
        try
        {
            var read = JsonSerializer.Deserialize<Book>(text, Options) ?? new Book();
            read.open.RemoveAll(e => string.IsNullOrEmpty(e.transactionId) || string.IsNullOrEmpty(e.productId));
            return read;
        }
        catch (JsonException e)
        {
            Log.Error($"Sandbox store: the ledger {path} is not readable ({e.Message}); starting a new one");
            return new Book();
        }
    }

    public sealed class Book
    {
        public int orders;
        public List<Entry> open = [];
    }

    public sealed class Entry
    {
        public string transactionId = "";
        public string productId = "";
        public decimal price;
    }
}
