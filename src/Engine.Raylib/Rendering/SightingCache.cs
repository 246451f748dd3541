namespace CorsairIsles.Backend;

/// <summary>
/// Pictures made for things drawn again and again: a key's sightings are counted until the caller makes its
/// picture (a text that changes every frame, or is drawn only now and then, never gets one), and the least recently
/// used keys are given back once more than <see cref="Capacity"/> are held.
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
    /// True with the picture held for <paramref name="key"/>; otherwise false, with the times the key has been
    /// asked for without a picture, this time included, in <paramref name="sightings"/>.
    /// </summary>
    public bool TryGet(TKey key, out TValue value, out int sightings)
    {
        clock++;
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUse = clock;
            value = entry.Value!;
            if (entry.HasValue)
            {
                sightings = 0;
                return true;
            }
            sightings = ++entry.Sightings;
            return false;
        }
        entries[key] = new Entry { LastUse = clock, Sightings = 1 };
        value = default!;
        sightings = 1;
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
        public int Sightings;
    }
}
