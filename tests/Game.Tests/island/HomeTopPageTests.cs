/*
 * Tests the top bar's currency counters and its reward icons against a loaded player and the real
 * page templates. The constructor loads the user, registers the templates and preloads the page,
 * in that order; each test then shows the page itself if it needs live counters. The counter texts
 * are read from the node tree, so the tests see what the screen would show.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Islands;

public sealed class HomeTopPageTests : IDisposable
{
    private readonly RegistryScope scope = new(recording: false);
    private readonly HomeTopPage page;

    public HomeTopPageTests()
    {
        Game.user.Load(RegistryScope.UserId);
        PageTemplates.RegisterAll();
        ResMgr.PreLoadPage(HomeTopPage.AssetPath, false);
        // Taken from the page registry after the preload, which also proves that preloading
        // registered the page under its class name.
        page = Assert.IsType<HomeTopPage>(UIPage.allPages[nameof(HomeTopPage)]);
    }

    public void Dispose()
    {
        // The icon test writes rows into the shared tables, so they are emptied before the next
        // test.
        ConfigManager.ClearTables();
        scope.Dispose();
    }

    /// <summary>
    /// The expected texts include the starting balances: 50 coins plus 1950 make 2000, shown as
    /// 2.000K, and 20 diamonds plus 5 make 25.
    /// </summary>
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
        // The count is compared with its value while shown, not with zero, so other observers of
        // the coin do not disturb the test.
        var shown = Game.user.ObserverCount(User.Event.CoinChange);

        page.Hide();
        Game.user.AddCoin(1000);

        Assert.Equal(shown - 1, Game.user.ObserverCount(User.Event.CoinChange));
        Assert.Equal("50", Counters()[0]);
    }

    /// <summary>
    /// For the box, the prop row's own icon is prop_box, yet box_wood is expected: the parameter 1
    /// selects the box row, whose icon wins.
    /// </summary>
    [Theory]
    [InlineData(1001, 0, "PropIcon/prop_coin")]
    [InlineData(140001, 1, "OtherIcon/box_wood")]
    public void RewardIcon_IsThePropRowsIconOrTheBoxChest(int propType, int param, string expected)
    {
        PropCfgMgr.Instance.mDict[1001] = new PropCfg { ID = 1001, quality = 1, type = 1, name = "", desc = "", icon = "prop_coin", itemId = "" };
        PropCfgMgr.Instance.mDict[140001] = new PropCfg { ID = 140001, quality = 3, type = 1, name = "", desc = "", icon = "prop_box", itemId = "" };
        BoxPropCfgMgr.Instance.mDict[1] = new BoxPropCfg { ID = 1, cfgKey = "common", rewards = [1], icon = "box_wood", quality = 2 };

        var sprite = HomeTopPage.RewardIcon(propType, param);

        Assert.Equal(expected, sprite?.Path);
        Assert.DoesNotContain(scope.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Finds the nodes by name and returns coin, rum, diamond in that order; renaming a counter or
    /// its Value child in the template breaks these tests.
    /// </summary>
    private string[] Counters() =>
        [.. new[] { "CoinCounter", "RumCounter", "DiamondCounter" }.Select(n => page.Node.FindDeep(n)!.FindChild("Value")!.GetComponent<Text>()!.Value)];
}
