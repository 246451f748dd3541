/*
 * Answers a subscriber's type tests from the first value alone, so with T as object an int in
 * value says nothing about value2, which may hold another type or null.
 */
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>An event payload carrying two values of one type. It compares by identity.</summary>
public sealed class EventParam2<T> : IEventParam
{
    private readonly T value;
    private readonly T value2;

    public EventParam2(T value, T value2)
    {
        this.value = value;
        this.value2 = value2;
    }

    public T Value => value;

    public T Value2 => value2;

    public bool IsBigDouble() => EventParamTypes.Is<T, BigDouble>(value);
    public bool IsFloat() => EventParamTypes.Is<T, float>(value);
    public bool IsDouble() => EventParamTypes.Is<T, double>(value);
    public bool IsInt() => EventParamTypes.Is<T, int>(value);
    public bool IsLong() => EventParamTypes.Is<T, long>(value);
    public bool IsBool() => EventParamTypes.Is<T, bool>(value);

    /// <summary>
    /// With T as int, the values 3 and 5 print as "EventParam2&lt;System.Int32&gt;:3=&gt;:5".
    /// </summary>
    public override string ToString() => "EventParam2<" + EventParamTypes.TypeName(value) + ">:" + value + "=>:" + value2;
}
