using CorsairIsles.Backend.Hosting;

namespace CorsairIsles.Engine.Tests.Backend;

public class BackBufferProbeTests
{
    [Theory]
    // The last colour presented: the buffer was kept. The one before: two buffers swapping places. Black or
    // anything else (a driver that hands out a fresh buffer): nothing is known about the window's pixels.
    [InlineData(5, 7, 3, true)]
    [InlineData(7, 3, 5, false)]
    [InlineData(3, 5, 7, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(5, 7, 4, false)]
    public void KeepsLastFrame_OnlyWhenTheBackBufferHoldsTheLastPresent(byte r, byte g, byte b, bool expected) =>
        Assert.Equal(expected, BackBufferProbe.KeepsLastFrame(r, g, b));
}
