using System.Globalization;
using System.Text.Json;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Services;

namespace CorsairIsles.Shop;

/// <summary>
/// The sandbox store's book in the data folder: the completed purchases not yet delivered and the order
/// counter, written whole (atomically) after every change, so a purchase completed just before the game
/// stopped is still open at the next start. A damaged book is kept aside before anything is written over
/// it, and its readable entries go on; a book that cannot be read at all is never written this run.
/// </summary>
public sealed class SandboxLedger
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly string path;
    private readonly Book book = new();

    public SandboxLedger(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        Read();
    }

    public string Path => path;

    public SandboxLedgerState State { get; private set; }

    /// <summary>Where the damaged book was kept; null when it was whole.</summary>
    public string? KeptAs { get; private set; }

    /// <summary>False when the book could not be read: nothing can be bought or delivered through it this run.</summary>
    public bool IsAvailable => State != SandboxLedgerState.Unreadable;

    public IReadOnlyList<StoreTransaction> Open =>
        [.. book.open.Select(e => new StoreTransaction(new StoreProduct(e.productId, e.price, "USD"), e.transactionId))];

    /// <summary>
    /// Books a completed purchase under a new transaction id and writes the book; gives the transaction, or
    /// null when the book could not be written (then nothing is booked and the purchase must fail).
    /// </summary>
    public StoreTransaction? Complete(string productId, float price)
    {
        if (!IsAvailable) return null;
        book.orders += 1;
        var id = "sandbox-" + Clock.UnixSeconds.ToString(CultureInfo.InvariantCulture) + "-" + book.orders.ToString(CultureInfo.InvariantCulture);
        var entry = new Entry { transactionId = id, productId = productId, price = decimal.Round((decimal)price, 2) };
        book.open.Add(entry);
        if (!Write())
        {
            book.open.Remove(entry);
            return null;
        }
        return new StoreTransaction(new StoreProduct(productId, entry.price, "USD"), id);
    }

    public void Finish(string transactionId)
    {
        if (book.open.RemoveAll(e => e.transactionId == transactionId) == 0) return;
        Write();
    }

    private bool Write()
    {
        if (!IsAvailable) return false;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(book, Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "Sandbox store: the ledger could not be written");
            return false;
        }
    }

    private void Read()
    {
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.ReadAllBytesOrNull(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sandbox store: the ledger {path} cannot be read ({e.Message}); the store is unavailable until the next start");
            State = SandboxLedgerState.Unreadable;
            return;
        }
        if (bytes == null) return;

        var problems = new List<string>();
        try
        {
            var json = bytes.AsMemory();
            if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            using var document = JsonDocument.Parse(json, ReadOptions);
            ReadBook(document.RootElement, problems);
        }
        catch (JsonException e)
        {
            book.orders = 0;
            book.open.Clear();
            problems.Add($"not JSON ({e.Message})");
        }
        if (problems.Count == 0) return;

        KeptAs = KeepAside();
        if (KeptAs == null)
        {
            // The damaged book stays the only copy of what it holds: never written over.
            State = SandboxLedgerState.Unreadable;
            book.open.Clear();
            Log.Error($"Sandbox store: the ledger {path} is damaged ({string.Join("; ", problems)}) and could not be kept aside; the store is unavailable until the next start");
            return;
        }
        State = SandboxLedgerState.Damaged;
        Log.Error($"Sandbox store: the ledger {path} is damaged ({string.Join("; ", problems)}); kept as {KeptAs}; {book.open.Count} open purchase(s) read from it");
        Write();
    }

    // Reads what can be read; every part that cannot is named in problems. Null lists and entries are absent.
    private void ReadBook(JsonElement root, List<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"the book is {root.ValueKind}, not an object");
            return;
        }
        if (root.TryGetProperty("orders", out var orders) && orders.ValueKind != JsonValueKind.Null)
        {
            if (orders.ValueKind == JsonValueKind.Number && orders.TryGetInt32(out var n) && n >= 0) book.orders = n;
            else problems.Add("'orders' is not a count");
        }
        if (!root.TryGetProperty("open", out var open) || open.ValueKind == JsonValueKind.Null) return;
        if (open.ValueKind != JsonValueKind.Array)
        {
            problems.Add("'open' is not a list");
            return;
        }
        var index = 0;
        foreach (var item in open.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Null)
            {
                if (ReadEntry(item) is { } entry) book.open.Add(entry);
                else problems.Add($"open purchase {index} is not readable");
            }
            index++;
        }
    }

    private static Entry? ReadEntry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        if (!item.TryGetProperty("transactionId", out var id) || id.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(id.GetString())) return null;
        if (!item.TryGetProperty("productId", out var product) || product.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(product.GetString())) return null;
        // The price is only shown and reported; a paid purchase whose price cannot be read is still owed.
        decimal price = 0;
        if (item.TryGetProperty("price", out var p) && p.ValueKind != JsonValueKind.Null && (p.ValueKind != JsonValueKind.Number || !p.TryGetDecimal(out price) || price < 0))
        {
            var raw = p.GetRawText();
            Log.Warn($"Sandbox store: open purchase {id.GetString()} has the unreadable price {(raw.Length > 40 ? raw[..40] + "..." : raw)}; read at price 0");
            price = 0;
        }
        return new Entry { transactionId = id.GetString()!, productId = product.GetString()!, price = price };
    }

    /// <summary>Copies the damaged book beside itself as "&lt;name&gt;.damaged-&lt;unix seconds&gt;"; null when it cannot.</summary>
    private string? KeepAside()
    {
        var stamp = path + ".damaged-" + Clock.UnixSeconds.ToString(CultureInfo.InvariantCulture);
        var target = stamp;
        for (var n = 2; File.Exists(target); n++) target = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"Sandbox store: cannot keep the damaged ledger {path} aside");
            return null;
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
