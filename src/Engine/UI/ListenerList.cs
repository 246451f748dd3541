namespace CorsairIsles.Engine.UI;

/// <summary>
/// The listeners of a UI event. A call walks a snapshot, so listeners added or removed during a call take
/// effect from the next one; the snapshot is only copied again after a change.
/// </summary>
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> listeners = [];
    private TListener[] snapshot = [];
    private bool changed;

    public int Count => listeners.Count;

    public void Add(TListener listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void Remove(TListener listener)
    {
        changed |= listeners.Remove(listener);
    }

    public void Clear()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>The listeners as they stand at the start of a call.</summary>
    public TListener[] Snapshot()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
