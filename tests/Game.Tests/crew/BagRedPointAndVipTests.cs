/*
 * Checks a red dot that follows the bag's count and a VIP term that is measured in clock seconds.
 * The constructor puts a manual clock into the global Clock.Source and Dispose puts the earlier
 * one back, so a term runs out through Advance and not through real time. Both tests act on live
 * objects and then read their state or recorded events.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Crew;

/// <summary>The bag's red dot over the bag's count, and the VIP card's term that VIP items start or extend.</summary>
public sealed class BagRedPointAndVipTests : CrewScope
{
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the source that was in
    /// place before the manual clock went in.
    /// </summary>
    private readonly IClock previousClock = Clock.Source;

    public BagRedPointAndVipTests() => Clock.Source = clock;

    [Theory]
    [InlineData(new[] { 1 }, true)]
    [InlineData(new[] { 1, 0 }, false)]
    [InlineData(new[] { 3, 4 }, true)]
    [InlineData(new int[0], false)]
    public void BagDot_IsLitWhileTheCountIsAboveZero(int[] counts, bool lit)
    {
        var node = new Node("Bag");
        var dot = new Node("RedPoint", node);
        var red = node.AddComponent<BagRedPoint>();
        red.SetRedPointGo(dot);
        foreach (var n in counts) Bag.RedPointCount = n;
        Assert.Equal(lit, dot.ActiveSelf);
    }

    [Fact]
    public void Vip_BuyStartsTheTerm_AddEndTimeExtendsIt_AndEachTellsItsStatus()
    {
        var vip = new Vip();
        vip.Init(new VipVo());
        var seen = Record(vip, Vip.Event.VipStatusChange);
        var now = Clock.UnixSeconds;
        Assert.False(vip.IsActive());

        vip.Buy(now + 60, ActivateVipWay.UseProp);
        Assert.True(vip.IsActive());
        Assert.Equal((ActivateVipWay.UseProp, now), (vip.GetActivateVipWay(), vip.data.buyTime));

        clock.Advance(TimeSpan.FromSeconds(60));
        // The clock now stands exactly on the end second, which already counts as expired.
        Assert.False(vip.IsActive());
        vip.AddEndTime(30);
        Assert.True(vip.IsActive());
        Assert.Equal(now + 90, vip.data.vipEndTime);
        // Two entries, from Buy and AddEndTime: the expiry between them raised no event.
        Assert.Equal(["VipStatusChange:True", "VipStatusChange:True"], seen);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Clock.Source = previousClock;
        }
        base.Dispose(disposing);
    }
}
