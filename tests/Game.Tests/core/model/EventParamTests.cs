/*
 * Pins down the event payload types: the Is... tests that tell a listener what it received, and
 * equality, hash and text. EventParam compares by value and EventParam2 by identity, so the two
 * can't be swapped where payloads are compared.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tests.Core;

public class EventParamTests
{
    // Columns: payload, then IsBigDouble, IsFloat, IsDouble, IsInt, IsLong, IsBool.
    public static TheoryData<IEventParam, bool[]> TypeTests => new()
    {
        { new EventParam<int>(3), [false, false, false, true, false, false] },
        { new EventParam<long>(3), [false, false, false, false, true, false] },
        { new EventParam<float>(3), [false, true, false, false, false, false] },
        { new EventParam<double>(3), [false, false, true, false, false, false] },
        { new EventParam<bool>(true), [false, false, false, false, false, true] },
        { new EventParam<BigDouble>(new BigDouble(1, 50)), [true, false, false, false, false, false] },
        { new EventParam<string>("x"), [false, false, false, false, false, false] },
        { new EventParam<string?>(null), [false, false, false, false, false, false] },
        { new EventParam<object>(5), [false, false, false, true, false, false] },
        { new EventParam<object?>(null), [false, false, false, false, false, false] },
        { new EventParam2<BigDouble>(1, 10), [true, false, false, false, false, false] },
        { new EventParam2<int>(1, 2), [false, false, false, true, false, false] },
        { new EventParam2<object>("a", 2), [false, false, false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(TypeTests))]
    public void TypeTests_TellTheExactTypeOfTheFirstValue(IEventParam param, bool[] expected)
    {
        // The order must match the columns above. The rows show that the value itself is examined
        // and not the declared type: EventParam<object>(5) counts as int, and a null matches
        // nothing. For EventParam2 only the first value counts, so ("a", 2) is not an int.
        bool[] actual = [param.IsBigDouble(), param.IsFloat(), param.IsDouble(), param.IsInt(), param.IsLong(), param.IsBool()];
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Equality_ComparesValuesOfTheSameType()
    {
        Assert.Equal(new EventParam<int>(3), new EventParam<int>(3));
        Assert.NotEqual(new EventParam<int>(3), new EventParam<int>(4));
        Assert.False(new EventParam<int>(3).Equals(null));
        Assert.Equal(new EventParam<int>(3).GetHashCode(), new EventParam<int>(3).GetHashCode());
        // A null value must hash to 0 and not throw.
        Assert.Equal(0, new EventParam<string?>(null).GetHashCode());
    }

    [Fact]
    public void Equality_AgainstAnotherKind_IsATypeError()
    {
        // Equals casts its argument to its own type, so another value type throws instead of
        // giving false, even though both hold 3. Null is handled before that and gives false.
        Assert.Throws<InvalidCastException>(() => new EventParam<int>(3).Equals(new EventParam<long>(3)));
    }

    [Fact]
    public void EventParam2_HasIdentityEquality()
    {
        var a = new EventParam2<int>(1, 2);
        // Equal contents in two objects still differ; only the same instance is equal.
        Assert.NotEqual(a, new EventParam2<int>(1, 2));
        Assert.Equal(a, a);
        Assert.Equal(1, a.Value);
        Assert.Equal(2, a.Value2);
    }

    [Fact]
    public void Text_NamesTheValueTypeAndValues()
    {
        Assert.Equal("EventParam<System.Int32>:3", new EventParam<int>(3).ToString());
        // The type is written with its full .NET name, Int32 and not int.
        Assert.Equal("EventParam2<System.Int32>:1=>:2", new EventParam2<int>(1, 2).ToString());
    }
}
