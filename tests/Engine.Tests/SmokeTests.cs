/*
 * Checks that a ManualClock started at 0 reads Unix second 0.
 */
namespace CorsairIsles.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineName_IsSet() => Assert.Equal(0L, new ManualClock(0).UtcNow.ToUnixTimeSeconds());
}
