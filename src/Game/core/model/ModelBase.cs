using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>
/// Base of managers and models: string-keyed events with ordered subscriber lists. Views subscribe while
/// shown and unsubscribe when hidden; the model raises its events after it has changed.
/// </summary>
public class ModelBase
{
    // A name's list is created on its first subscription and never removed (it may become empty).
    private readonly Dictionary<string, List<EventCallback>> observers = new(StringComparer.Ordinal);

    /// <summary>Appends cb to the name's subscribers. No duplicate check: subscribed twice, called twice.</summary>
    public void On(string eventType, EventCallback cb)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        ArgumentNullException.ThrowIfNull(cb);
        if (!observers.TryGetValue(eventType, out var list))
        {
            list = [];
            observers.Add(eventType, list);
        }
        list.Add(cb);
    }

    /// <summary>
    /// Subscribes cb to the name once: an earlier subscription of it is dropped first, so wiring that runs again
    /// (a start-up run twice on one model) leaves one subscription, at the end of the list.
    /// </summary>
    public void OnOnly(string eventType, EventCallback cb)
    {
        Off(eventType, cb);
        On(eventType, cb);
    }

    /// <summary>Removes the first subscription of cb to the name, if there is one.</summary>
    public void Off(string eventType, EventCallback cb)
    {
        if (observers.TryGetValue(eventType, out var list)) list.Remove(cb);
    }

    /// <summary>The counterpart of <see cref="BindAndSync(string, EventCallback, int)"/>; the same as <see cref="Off"/>.</summary>
    public void UnBind(string eventType, EventCallback cb) => Off(eventType, cb);

    /// <summary>Drops every subscriber of the name; later subscriptions work as before.</summary>
    public void OffAll(string eventType)
    {
        if (observers.TryGetValue(eventType, out var list)) list.Clear();
    }

    /// <summary>
    /// Calls the name's subscribers in order over the live list (no copy, no allocation). A subscriber may
    /// unsubscribe itself or others, or subscribe new ones (called in this same emit); a failing subscriber
    /// is logged and the others still run. Models raise their own events with it (features go through the
    /// model's own wrappers, such as the task manager's task event).
    /// </summary>
    public void Emit(string eventType, IEventParam param)
    {
        if (!observers.TryGetValue(eventType, out var list)) return;
        var i = 0;
        while (i < list.Count)
        {
            var cb = list[i];
            try
            {
                cb(this, param);
            }
            catch (Exception ex)
            {
                Log.Error(ex.Message);
            }
            // When cb removed itself, the next subscriber has moved into slot i.
            if (i < list.Count && list[i].Equals(cb)) i++;
        }
    }

    /// <summary>Number of subscribers of a name (0 when none).</summary>
    public int ObserverCount(string eventType) => observers.TryGetValue(eventType, out var list) ? list.Count : 0;

    // BindAndSync: subscribe, then deliver the current value at once so a view starts in step with its model.
    // The immediate call is not guarded: its failure goes back to the caller.

    public void BindAndSync(string eventType, EventCallback cb, double value) => Bind(eventType, cb, value);

    public void BindAndSync(string eventType, EventCallback cb, BigDouble value) => Bind(eventType, cb, value);

    public void BindAndSync(string eventType, EventCallback cb, int value) => Bind(eventType, cb, value);

    public void BindAndSync(string eventType, EventCallback cb, long value) => Bind(eventType, cb, value);

    public void BindAndSync(string eventType, EventCallback cb, bool value) => Bind(eventType, cb, value);

    public void BindAndSync(string eventType, EventCallback cb, float value) => Bind(eventType, cb, value);

    private void Bind<T>(string eventType, EventCallback cb, T value)
    {
        On(eventType, cb);
        cb(this, new EventParam<T>(value));
    }
}
