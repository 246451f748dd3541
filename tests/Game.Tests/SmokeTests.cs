namespace CorsairIsles.Tests;

public class SmokeTests
{
    [Fact]
    public void Title_IsSet() => Assert.Equal("Corsair Isles", GameInfo.Title);
}
