using System.Text.Json;

namespace CorsairIsles.Config;

/// <summary>
/// The shape every design table shares: one lazily made instance, a dictionary from key to row that walks
/// in the order keys first appeared in the data file, and the block reader. A row read again under a key
/// already present replaces the old row in its place. Rows are read-only once loaded.
/// </summary>
public abstract class ConfigTable<TSelf, TKey, TRecord>
    where TSelf : ConfigTable<TSelf, TKey, TRecord>, new()
    where TKey : notnull
    where TRecord : class, IConfigRecord, new()
{
    private static TSelf? mInstance;

    private readonly Func<TRecord, TKey> keyOf;

    protected ConfigTable(Func<TRecord, TKey> keyOf)
    {
        this.keyOf = keyOf;
    }

    public static TSelf Instance => mInstance ??= new TSelf();

    /// <summary>Every row by key; walking it gives the rows in data-file order. Features walk it directly.</summary>
    public readonly OrderedDictionary<TKey, TRecord> mDict = new();

    public OrderedDictionary<TKey, TRecord> Dict => mDict;

    /// <summary>Reads one block: a row count, then that many rows. A count below 1 means no rows.</summary>
    public void Deserialize(DynamicPacket packet)
    {
        var count = packet.PackReadInt32();
        if (count < 1) return;
        // Every row takes at least one byte, so a larger count can only be damage.
        if (count > packet.Remaining)
            throw new InvalidDataException($"row count {count} is more than the {packet.Remaining} bytes left");
        mDict.EnsureCapacity(mDict.Count + count);
        for (var i = 0; i < count; i++)
        {
            var row = new TRecord();
            try
            {
                row.Deserialize(packet);
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"row {i + 1} of {count}, {e.Message}", e);
            }
            mDict[keyOf(row)] = row;
        }
    }

    public int GetDataCount() => mDict.Count;

    /// <summary>The rows as JSON text; a diagnostic only.</summary>
    public string ToJson() => JsonSerializer.Serialize(mDict, new JsonSerializerOptions { IncludeFields = true });

    protected TRecord? Find(TKey key) => mDict.TryGetValue(key, out var row) ? row : null;

    /// <summary>Forgets the instance, so the next use starts from an empty table.</summary>
    internal static void Reset() => mInstance = null;
}
