using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>An event payload carrying one value, fixed at construction.</summary>
public sealed class EventParam<T> : IEventParam
{
    private readonly T value;

    public EventParam(T value) => this.value = value;

    public T Value => value;

    public bool IsBigDouble() => EventParamTypes.Is<T, BigDouble>(value);
    public bool IsFloat() => EventParamTypes.Is<T, float>(value);
    public bool IsDouble() => EventParamTypes.Is<T, double>(value);
    public bool IsInt() => EventParamTypes.Is<T, int>(value);
    public bool IsLong() => EventParamTypes.Is<T, long>(value);
    public bool IsBool() => EventParamTypes.Is<T, bool>(value);

    /// <summary>Equal to another payload of the same T holding an equal value; comparing with any other kind of object is a caller's mistake.</summary>
    public override bool Equals(object? obj)
    {
        if (obj is null) return false;
        if (obj is not EventParam<T> other)
            throw new InvalidCastException($"{GetType().Name} compared with {obj.GetType().FullName}");
        return EqualityComparer<T>.Default.Equals(value, other.value);
    }

    public override int GetHashCode() => value is null ? 0 : EqualityComparer<T>.Default.GetHashCode(value);

    public override string ToString() => "EventParam<" + EventParamTypes.TypeName(value) + ">:" + value;
}
