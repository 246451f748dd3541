using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Tests.Crew;

/// <summary>The card detail's level-up: its button's price in rum, and the gains that float up from the rows.</summary>
public sealed class CardDetailLevelUpTests : CrewPagesScope
{
    private readonly CardDetailDialog detail;

    public CardDetailLevelUpTests()
    {
        CardIds(1);
        StarRows(Quality.B, 1, 5);
        LevelRows(5);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.B);
        CardDetailDialog.RegisterTemplate();
        ResMgr.PreLoadPage(CardDetailDialog.AssetPath, false);
        Cards.Init([new CardVo(1, 1, 1, 0)]);
        Player.AddRum(1000);
        detail = UIPage.ShowPage<CardDetailDialog>(Cards.GetOwnedCard(1))!;
    }

    [Fact]
    public void LevelUpButton_ShowsTheRumBottle_BesideItsCost()
    {
        var button = detail.upgradeBtn!.Node;
        var bottle = button.FindChild("RumIcon");
        var cost = detail.upgradeCostProp!;
        var costWidth = TextMeasure.Current.MeasureText(cost.Value, cost.FontSize).X;
        var costLeft = cost.Transform.WorldRect.Center.X - costWidth / 2;

        Assert.NotNull(bottle);
        Assert.True(bottle.ActiveInHierarchy && bottle.GetComponentsInChildren<Image>().Any(), "the bottle is drawn");
        Assert.False(string.IsNullOrEmpty(cost.Value));
        Assert.True(bottle.Transform.WorldRect.Max.X <= costLeft, $"the bottle ends at {bottle.Transform.WorldRect.Max.X}, the cost \"{cost.Value}\" starts at {costLeft}");
        Assert.True(button.Transform.WorldRect.Contains(bottle.Transform.WorldRect.Center), "the bottle is on the button");
    }

    // Level rows cost 10 × level; with 60 rum one level costs 10, and the max toggle buys levels 2 to 4 for 60.
    [Theory]
    [InlineData(false, 2, 50)]
    [InlineData(true, 4, 0)]
    public void Press_BuysTheBatchTheButtonShows(bool max, int level, double rumLeft)
    {
        Player.AddRum(-Player.Rum);
        Player.AddRum(60);
        detail.OnMaxTroggleChanged(max);
        detail.OnLevelChanged();

        detail.OnUpgradeLevelClicked();

        Assert.Equal((level, rumLeft), (Cards.GetOwnedCard(1)!.GetLevel(), Player.Rum));
    }

    /// <summary>A gain is written to the decimals its row's figure shows (the rows write four significant digits, then units).</summary>
    [Theory]
    [InlineData(0.005615, 6.061, "0.006")]
    [InlineData(0.25, 1.75, "0.25")]
    [InlineData(12, 52, "12")]
    [InlineData(3.25, 123.5, "3.3")]
    [InlineData(30, 1010, "30")]
    [InlineData(97.5, 5242.5, "97.5")]
    public void Gain_IsWrittenAsItsRowWritesItsFigure(double gain, double rowFigure, string shown)
    {
        Assert.Equal(shown, CardDetailDialog.GainAsShown(gain, rowFigure));
    }
}
