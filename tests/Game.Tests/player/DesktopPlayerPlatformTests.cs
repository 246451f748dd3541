using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
