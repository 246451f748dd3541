using CorsairIsles.Engine;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Island;

public sealed class HomeTopPageTests : IDisposable
{
    private readonly RegistryScope scope = new(recording: false);
    private readonly HomeTopPage page;

    public HomeTopPageTests()
    {
        Game.user.Load(RegistryScope.UserId);
        PageTemplates.RegisterAll();
        ResMgr.PreLoadPage(HomeTopPage.AssetPath, false);
        page = Assert.IsType<HomeTopPage>(UIPage.allPages[nameof(HomeTopPage)]);
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Shown_DisplaysTheCurrenciesAndFollowsTheirChanges()
    {
        UIPage.ShowPage<HomeTopPage>();
        Game.user.AddCoin(1950);
        Game.user.AddRum(7);
        Game.user.AddDiamond(5);

        Assert.Equal(["2.000K", "7", "25"], Counters());
    }

    [Fact]
    public void Hidden_StopsFollowingThePlayer()
    {
        UIPage.ShowPage<HomeTopPage>();
        var shown = Game.user.ObserverCount(User.Event.CoinChange);

        page.Hide();
        Game.user.AddCoin(1000);

        Assert.Equal(shown - 1, Game.user.ObserverCount(User.Event.CoinChange));
        Assert.Equal("50", Counters()[0]);
    }

    private string[] Counters() =>
        [.. new[] { "CoinCounter", "RumCounter", "DiamondCounter" }.Select(n => page.Node.FindDeep(n)!.FindChild("Value")!.GetComponent<Text>()!.Value)];
}
