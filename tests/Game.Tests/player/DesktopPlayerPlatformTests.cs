using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>The desktop platform answers for the addresses it refuses without starting anything.</summary>
public sealed class DesktopPlayerPlatformTests
{
    [Theory]
    [InlineData("")]
    [InlineData("http://corsairisles.example/terms_of_service.html")]
    [InlineData("file:///etc/passwd")]
    [InlineData("terms_of_service.html")]
    public void OpenUrl_ARefusedAddress_ReportsNoBrowser(string url)
    {
        var platform = new DesktopPlayerPlatform([], static _ => { }, static () => { });

        Assert.False(platform.OpenUrl(url));
    }
}
