/*
 * Appoints a crew card to a building, ticks it frame by frame, and checks income and interval
 * against the card's own figures before and after the card gains levels.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.Crew;

/// <summary>A crew card of the shipped tables managing a building of island 1, headless.</summary>
public sealed class ManagedBuildingTests : IslandTestScope
{
    /// <summary>
    /// A field initialiser runs before the base constructor, so this holds the user from before the
    /// setup, and Dispose can put it back.
    /// </summary>
    private readonly User previousUser = Game.user;

    public ManagedBuildingTests()
    {
        LoadShippedTables();
        Global.Init(null);
        Game.Session.user = User;
        Game.cardsMgr.Init([new CardVo(1, 1, 1, 0), new CardVo(2, 1, 1, 0), new CardVo(3, 1, 1, 0)]);
        IslandMgr.InitIsland(1, StageType.Normal);
    }

    protected override void Dispose(bool disposing)
    {
        Game.Session.user = previousUser;
        base.Dispose(disposing);
    }

    [Fact]
    public void ManagedBuilding_RunsByItself_AndFollowsTheCardsLevel()
    {
        var b = BuildingMgr.GetBuildingByIndex(1)!;
        b.UnLockBuilding = true;
        var card = Game.cardsMgr.OwnedCards.First(c => (int)c.type == b.GetManagerType());
        b.AppointManager(card.GetId());
        Assert.True(b.IsAutoWork);
        var batch = b.GetIncomeCoin();
        Assert.Equal((b.GetIncomeCoinByManager(null) * card.GetProduce(b.GetId())).ToDouble(), batch.ToDouble(), 6);

        var interval = b.Interval;
        // Runs five intervals at 60 frames a second. The two extra frames make up for the
        // truncating cast and rounding, and are too few to finish a sixth batch.
        for (var frame = 0; frame < (int)(interval * 60 * 5) + 2; frame++) b.Tick(1 / 60f);

        Assert.Equal(5 * batch.ToDouble(), b.IncomeCoin.ToDouble(), 6);

        card.AddLevel(9);
        Assert.True(b.GetIncomeCoin() > batch);
        Assert.Equal(card.GetBuildingTimeRate(b.GetId()) * b.GetBaseInterval().ToDouble(), b.Interval, 4);
    }
}
