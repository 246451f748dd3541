using CorsairIsles.Backend.Input;

namespace CorsairIsles.Engine.Tests.Backend;

public class PressLatchTests
{
    public static TheoryData<(bool Down, bool PressedBetween)[], bool[]> Reads => new()
    {
        // A press seen over several reads passes through unchanged.
        { [(false, false), (true, false), (true, false), (false, false)], [false, true, true, false] },
        // A tap inside one frame becomes one frame down, then one up.
        { [(false, false), (false, true), (false, false), (false, false)], [false, true, false, false] },
        // A second press already down when the kept one is released: up first, then down.
        { [(false, true), (true, false), (true, false), (false, false)], [true, false, true, false] },
        // Two taps in a row each give a whole press.
        { [(false, true), (false, true), (false, false)], [true, false, true] },
        // A press-and-release noticed while the button is held means nothing new.
        { [(true, false), (true, true), (false, false)], [true, true, false] },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Update_KeepsEveryPressForAtLeastOneFrame((bool Down, bool PressedBetween)[] reads, bool[] expected)
    {
        var latch = new PressLatch();

        var reported = reads.Select(r => latch.Update(r.Down, r.PressedBetween)).ToArray();

        Assert.Equal(expected, reported);
    }
}
