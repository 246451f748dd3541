using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Core;

/// <summary>
/// A dictionary that saves as the two parallel lists <c>keys</c> and <c>values</c>. In memory every
/// operation works on <see cref="dictData"/>; the lists are filled just before a write and read back
/// into the dictionary just after a read.
/// <para>
/// Enumeration order is that of <see cref="Dictionary{TKey,TValue}"/>: insertion order, except that a pair
/// added after removals takes the most recently freed place. Adding 1, 2, 3, removing 2 and adding 4
/// therefore writes keys [1, 4, 3]. Saved documents depend on this order, so do not swap the backing type.
/// </para>
/// </summary>
[JsonConverter(typeof(SerializationDictJsonConverterFactory))]
public sealed class SerializationDict<K, V> : IDictionary<K, V>, IReadOnlyDictionary<K, V>, ISerializationCallbacks, ISerializationDictEntries
    where K : notnull
{
    private List<K> keys;
    private List<V> values;
    private Dictionary<K, V> dictData;

    public SerializationDict()
    {
        keys = [];
        values = [];
        dictData = [];
    }

    // A dictionary read from a document: the lists as read, the dictionary built from them, no empty ones made first.
    private SerializationDict(List<K> keys, List<V> values)
    {
        this.keys = keys;
        this.values = values;
        dictData = BuildDictionary(keys, values);
    }

    /// <summary>The dictionary the two lists of a document stand for, as <see cref="OnAfterDeserialize"/> builds it.</summary>
    internal static SerializationDict<K, V> FromLists(List<K> keys, List<V> values) => new(keys, values);

    internal List<K> KeyList
    {
        get => keys;
        set => keys = value;
    }

    internal List<V> ValueList
    {
        get => values;
        set => values = value;
    }

    public V this[K key]
    {
        get => dictData[key];
        set => dictData[key] = value;
    }

    public ICollection<K> Keys => dictData.Keys;

    public ICollection<V> Values => dictData.Values;

    IEnumerable<K> IReadOnlyDictionary<K, V>.Keys => dictData.Keys;

    IEnumerable<V> IReadOnlyDictionary<K, V>.Values => dictData.Values;

    public int Count => dictData.Count;

    public bool IsReadOnly => false;

    public void Add(K key, V value) => dictData.Add(key, value);

    public void Add(KeyValuePair<K, V> item) => dictData.Add(item.Key, item.Value);

    public void Add(IDictionary<K, V> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        foreach (var pair in dictionary) Add(pair.Key, pair.Value);
    }

    public bool ContainsKey(K key) => dictData.ContainsKey(key);

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value) => dictData.TryGetValue(key, out value);

    public bool Remove(K key) => dictData.Remove(key);

    public bool Remove(KeyValuePair<K, V> item) => ((ICollection<KeyValuePair<K, V>>)dictData).Remove(item);

    public bool Contains(KeyValuePair<K, V> item) => ((ICollection<KeyValuePair<K, V>>)dictData).Contains(item);

    public void Clear() => dictData.Clear();

    public void CopyTo(KeyValuePair<K, V>[] array, int arrayIndex) => ((ICollection<KeyValuePair<K, V>>)dictData).CopyTo(array, arrayIndex);

    public Dictionary<K, V>.Enumerator GetEnumerator() => dictData.GetEnumerator();

    IEnumerator<KeyValuePair<K, V>> IEnumerable<KeyValuePair<K, V>>.GetEnumerator() => dictData.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => dictData.GetEnumerator();

    string? ISerializationDictEntries.FindInValues(Func<object?, int, bool, string?> check, int depth, bool mayBeNull)
    {
        // Numbers and flags are never a hole and hold no record; looking at them would box each one.
        if (typeof(V).IsValueType && Nullable.GetUnderlyingType(typeof(V)) == null) return null;
        foreach (var pair in dictData)
        {
            if (check(pair.Value, depth, mayBeNull) is { } problem) return $"[{pair.Key}]{problem}";
        }

        return null;
    }

    public void OnBeforeSerialize()
    {
        // The lists are refilled in place: a write of a large document should not churn garbage.
        keys.Clear();
        values.Clear();
        keys.EnsureCapacity(dictData.Count);
        values.EnsureCapacity(dictData.Count);
        foreach (var pair in dictData)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize() => dictData = BuildDictionary(keys, values);

    private static Dictionary<K, V> BuildDictionary(List<K> keys, List<V> values)
    {
        // A hand-edited document may have lists of different lengths: the pairs beyond the shorter one are dropped.
        var n = Math.Min(keys.Count, values.Count);
        var dict = new Dictionary<K, V>(n);
        for (var i = 0; i < n; i++)
        {
            if (!dict.TryAdd(keys[i], values[i]))
                Log.Warn($"SerializationDict: repeated key {keys[i]} at position {i} ignored; the first one is kept");
        }

        return dict;
    }
}
