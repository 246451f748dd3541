namespace CorsairIsles.Core;

/// <summary>
/// A model-event subscriber: the model that raised the event and its payload. Two callbacks are the same
/// when they call the same method on the same object (delegate equality), which is what Off matches.
/// </summary>
public delegate void EventCallback(ModelBase sender, IEventParam param);
