using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>
/// A view's subscriptions to models, kept in one list so they are all released in one place (when the view
/// hides or is destroyed) instead of in an unsubscribe block that must mirror the subscribe block. A missing
/// model (a feature not there yet) is skipped. The list is reused: subscribing again after a release allocates
/// nothing once it has grown.
/// </summary>
public sealed class Subscriptions
{
    private readonly List<(ModelBase Model, string EventType, EventCallback Callback)> entries = [];

    /// <summary>Subscriptions held now.</summary>
    public int Count => entries.Count;

    public void On(ModelBase? model, string eventType, EventCallback cb)
    {
        if (model == null) return;
        model.On(eventType, cb);
        entries.Add((model, eventType, cb));
    }

    // BindAndSync: subscribe, then deliver the current value at once (see ModelBase). The entry is recorded
    // first, so a failing first delivery still leaves the subscription to be released.

    public void BindAndSync(ModelBase model, string eventType, EventCallback cb, int value)
    {
        entries.Add((model, eventType, cb));
        model.BindAndSync(eventType, cb, value);
    }

    public void BindAndSync(ModelBase model, string eventType, EventCallback cb, long value)
    {
        entries.Add((model, eventType, cb));
        model.BindAndSync(eventType, cb, value);
    }

    public void BindAndSync(ModelBase model, string eventType, EventCallback cb, bool value)
    {
        entries.Add((model, eventType, cb));
        model.BindAndSync(eventType, cb, value);
    }

    public void BindAndSync(ModelBase model, string eventType, EventCallback cb, float value)
    {
        entries.Add((model, eventType, cb));
        model.BindAndSync(eventType, cb, value);
    }

    public void BindAndSync(ModelBase model, string eventType, EventCallback cb, double value)
    {
        entries.Add((model, eventType, cb));
        model.BindAndSync(eventType, cb, value);
    }

    public void BindAndSync(ModelBase model, string eventType, EventCallback cb, BigDouble value)
    {
        entries.Add((model, eventType, cb));
        model.BindAndSync(eventType, cb, value);
    }

    /// <summary>Unsubscribes everything, newest first, and empties the list.</summary>
    public void Release()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (model, eventType, cb) = entries[i];
            model.Off(eventType, cb);
        }
        entries.Clear();
    }
}
