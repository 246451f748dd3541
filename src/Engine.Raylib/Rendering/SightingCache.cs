namespace CorsairIsles.Backend;

/// <summary>
/// Pictures made for things drawn more than once: the first sighting of a key is only noted (a text that changes
/// every frame never gets a picture), the second makes its picture, and the least recently used are given back
/// once more than <see cref="Capacity"/> keys are held.
/// </summary>
public sealed class SightingCache<TKey, TValue>(int capacity, Action<TValue> release) where TKey : notnull
{
    private readonly Dictionary<TKey, Entry> entries = [];
    private readonly List<TKey> oldest = [];
    private long clock;

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>Keys noted or held.</summary>
    public int Count => entries.Count;

    /// <summary>Pictures held.</summary>
    public int Held { get; private set; }

    /// <summary>
    /// True with the picture held for <paramref name="key"/>; otherwise false, and <paramref name="seenBefore"/>
    /// tells whether the key was noted before (make its picture now) or is noted now for the first time.
    /// </summary>
    public bool TryGet(TKey key, out TValue value, out bool seenBefore)
    {
        clock++;
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUse = clock;
            value = entry.Value!;
            seenBefore = true;
            return entry.HasValue;
        }
        entries[key] = new Entry { LastUse = clock };
        value = default!;
        seenBefore = false;
        if (entries.Count > Capacity) Trim();
        return false;
    }

    /// <summary>Keeps the picture made for <paramref name="key"/>.</summary>
    public void Hold(TKey key, TValue value)
    {
        clock++;
        if (!entries.TryGetValue(key, out var entry)) entries[key] = entry = new Entry();
        if (entry.HasValue) release(entry.Value!);
        else Held++;
        entry.Value = value;
        entry.HasValue = true;
        entry.LastUse = clock;
        if (entries.Count > Capacity) Trim();
    }

    /// <summary>Gives back every picture (the font changed, or the window closes).</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
            if (entry.HasValue) release(entry.Value!);
        entries.Clear();
        Held = 0;
    }

    // Down to three quarters of the capacity, the least recently used first, so trimming is not done on every new key.
    private void Trim()
    {
        oldest.Clear();
        foreach (var (key, _) in entries) oldest.Add(key);
        oldest.Sort((a, b) => entries[a].LastUse.CompareTo(entries[b].LastUse));
        var drop = entries.Count - Capacity * 3 / 4;
        for (var i = 0; i < drop; i++)
        {
            var entry = entries[oldest[i]];
            if (entry.HasValue)
            {
                release(entry.Value!);
                Held--;
            }
            entries.Remove(oldest[i]);
        }
        oldest.Clear();
    }

    private sealed class Entry
    {
        public TValue? Value;
        public bool HasValue;
        public long LastUse;
    }
}
