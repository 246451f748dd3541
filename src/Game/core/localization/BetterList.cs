using System.Collections;

namespace CorsairIsles.Core;

/// <summary>
/// A growable array list of the localization library that recycles its buffers: replaced buffers wait in a
/// static pool (by length) for later growth. <see cref="buffer"/> holds the items, of which <see cref="size"/> are used.
/// </summary>
public sealed class BetterList<T> : IEnumerable<T>
{
    private static readonly Dictionary<int, Stack<T[]>> spare = [];

    public T[]? buffer;
    public int size;

    public T this[int i]
    {
        get => buffer![i];
        set => buffer![i] = value;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < size; i++) yield return buffer![i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Clear() => size = 0;

    /// <summary>Empties the list and hands its buffer back to the pool.</summary>
    public void Release()
    {
        if (buffer is not null) Recycle(buffer);
        buffer = null;
        size = 0;
    }

    public void Add(T item)
    {
        EnsureRoom(size + 1);
        buffer![size++] = item;
    }

    /// <summary>Inserts at an index; an index past the end appends.</summary>
    public void Insert(int index, T item)
    {
        if (index < 0 || index >= size)
        {
            Add(item);
            return;
        }
        EnsureRoom(size + 1);
        Array.Copy(buffer!, index, buffer!, index + 1, size - index);
        buffer![index] = item;
        size++;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => buffer is null ? -1 : Array.IndexOf(buffer, item, 0, size);

    public bool Remove(T item)
    {
        var i = IndexOf(item);
        if (i < 0) return false;
        RemoveAt(i);
        return true;
    }

    public void RemoveAt(int index)
    {
        if (index < 0 || index >= size) return;
        size--;
        Array.Copy(buffer!, index + 1, buffer!, index, size - index);
        buffer![size] = default!;
    }

    /// <summary>Removes and returns the last item (default when empty).</summary>
    public T Pop()
    {
        if (size == 0) return default!;
        var item = buffer![--size];
        buffer[size] = default!;
        return item;
    }

    /// <summary>Trims the buffer to the used items and returns it.</summary>
    public T[] ToArray()
    {
        var trimmed = new T[size];
        if (size > 0) Array.Copy(buffer!, trimmed, size);
        if (buffer is not null) Recycle(buffer);
        buffer = trimmed;
        return trimmed;
    }

    /// <summary>Bubble sort with a comparison: stable, and fine for the short lists it serves.</summary>
    public void Sort(Comparison<T> comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var i = 1; i < size; i++)
            {
                if (comparer(buffer![i - 1], buffer[i]) <= 0) continue;
                (buffer[i - 1], buffer[i]) = (buffer[i], buffer[i - 1]);
                changed = true;
            }
        }
    }

    private void EnsureRoom(int needed)
    {
        if (buffer is not null && buffer.Length >= needed) return;
        var length = Math.Max((buffer?.Length ?? 0) * 2, 32);
        if (length < needed) length = needed * 2 / 64 * 64;
        if (length < needed) length = needed;
        var grown = Rent(length);
        if (buffer is not null)
        {
            Array.Copy(buffer, grown, size);
            Recycle(buffer);
        }
        buffer = grown;
    }

    private static T[] Rent(int length)
    {
        if (spare.TryGetValue(length, out var stack) && stack.Count > 0) return stack.Pop();
        return new T[length];
    }

    private static void Recycle(T[] old)
    {
        Array.Clear(old);
        if (!spare.TryGetValue(old.Length, out var stack)) spare[old.Length] = stack = new Stack<T[]>();
        stack.Push(old);
    }
}
