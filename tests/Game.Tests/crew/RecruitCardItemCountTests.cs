/*
 * Seeds one card through the CrewScope helpers, binds a result tile to it and checks that the
 * count label fits the tile for counts from one digit up to int.MaxValue.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.Crew;

/// <summary>The count under a recruit result tile stays within the tile's width, however many copies it reads.</summary>
public sealed class RecruitCardItemCountTests : CrewScope
{
    public RecruitCardItemCountTests()
    {
        CardIds(1);
        StarRows(Quality.C, 1, 1);
        LevelRows(2);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
        Cards.Init([new CardVo(1, 1, 1, 0)]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(105)]
    [InlineData(392)]
    [InlineData(99999)]
    [InlineData(2147483647)]
    public void Init_AnyCount_TheTextFitsTheTilesWidth(int count)
    {
        var root = new Node("Root");
        var item = RecruitCardItem.Create(root);
        item.Init(Cards.GetOwnedCard(1)!, count, 0);

        var text = item.textCount!;
        // The outline widens the text on both sides, so it is added twice. The lower bound of 1
        // below fails a label that measures nothing.
        var width = text.Layout.Width + 2 * text.OutlineWidth;
        Assert.InRange(width, 1, RecruitCardItem.CellWidth);
    }
}
