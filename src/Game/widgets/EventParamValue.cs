using CorsairIsles.Core;

namespace CorsairIsles.Widgets;

/// <summary>Reading the carried value out of an event payload, and comparing payloads without a type error.</summary>
internal static class EventParamValue
{
    public static bool TryGet<T>(IEventParam? param, out T value)
    {
        switch (param)
        {
            case EventParam<T> one:
                value = one.Value;
                return true;
            case EventParam2<T> two:
                value = two.Value;
                return true;
            default:
                value = default!;
                return false;
        }
    }

    /// <summary>Payload equality; payloads of different kinds are simply unequal (their own Equals calls that a type error).</summary>
    public static bool Same(IEventParam? a, IEventParam? b)
    {
        if (a is null || b is null) return false;
        if (ReferenceEquals(a, b)) return true;
        return a.GetType() == b.GetType() && a.Equals(b);
    }
}
