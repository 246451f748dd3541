using System.Runtime.InteropServices;

namespace CorsairIsles.Backend.Rendering;

/// <summary>
/// Pictures made for things drawn again and again: a key's sightings are counted until the caller makes its
/// picture (a text that changes every frame, or is drawn only now and then, never gets one), and the least recently
/// used keys are given back once more than <see cref="Capacity"/> are known or the pictures held weigh more than
/// <see cref="ByteCapacity"/> bytes.
/// </summary>
public sealed class SightingCache<TKey, TValue>(int capacity, Action<TValue> release, Func<TValue, long>? bytesOf = null, long byteCapacity = long.MaxValue) where TKey : notnull
{
    // Entries are kept by value, so noting a key that comes and goes (a figure that changes every frame) allocates nothing.
    private readonly Dictionary<TKey, Entry> entries = [];
    private readonly List<(long LastUse, TKey Key)> oldest = [];
    private long clock;

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>The bytes the pictures held may weigh together (as <c>bytesOf</c> tells a picture's).</summary>
    public long ByteCapacity { get; } = byteCapacity > 0 ? byteCapacity : throw new ArgumentOutOfRangeException(nameof(byteCapacity));

    /// <summary>The bytes the pictures held weigh together.</summary>
    public long HeldBytes { get; private set; }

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
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var known);
        entry.LastUse = clock;
        if (entry.HasValue)
        {
            value = entry.Value!;
            sightings = 0;
            return true;
        }
        value = default!;
        sightings = ++entry.Sightings;
        if (!known && entries.Count > Capacity) Trim();
        return false;
    }

    /// <summary>Keeps the picture made for <paramref name="key"/>.</summary>
    public void Hold(TKey key, TValue value)
    {
        clock++;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out _);
        if (entry.HasValue) Release(entry.Value!);
        else Held++;
        entry.Value = value;
        entry.HasValue = true;
        entry.LastUse = clock;
        HeldBytes += BytesOf(value);
        if (entries.Count > Capacity || HeldBytes > ByteCapacity) Trim();
    }

    /// <summary>Gives back every picture (the font changed, or the window closes).</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
            if (entry.HasValue) release(entry.Value!);
        entries.Clear();
        Held = 0;
        HeldBytes = 0;
    }

    // Down to three quarters of the capacity in keys and in bytes, the least recently used first, so trimming is not
    // done on every new key.
    private void Trim()
    {
        oldest.Clear();
        foreach (var (key, entry) in entries) oldest.Add((entry.LastUse, key));
        oldest.Sort(static (a, b) => a.LastUse.CompareTo(b.LastUse));
        var drop = entries.Count - Capacity * 3 / 4;
        var bytesAfter = ByteCapacity / 4 * 3;
        // The key just used stays: a picture that alone weighs more than the rest may is still worth its making.
        for (var i = 0; i < oldest.Count - 1 && (i < drop || HeldBytes > bytesAfter); i++)
        {
            // Past the keys to drop, only pictures go: a key still being counted weighs nothing.
            if (i >= drop && !entries[oldest[i].Key].HasValue) continue;
            entries.Remove(oldest[i].Key, out var entry);
            if (!entry.HasValue) continue;
            Release(entry.Value!);
            Held--;
        }
        oldest.Clear();
    }

    private long BytesOf(TValue value) => bytesOf?.Invoke(value) ?? 0;

    private void Release(TValue value)
    {
        HeldBytes -= BytesOf(value);
        release(value);
    }

    private struct Entry
    {
        public TValue? Value;
        public bool HasValue;
        public long LastUse;
        public int Sightings;
    }
}
