/*
 * Checks that buying a VIP card swaps the video icon for the VIP icon on a button already on
 * screen. The purchase itself must trigger the swap, since no frame is run between Buy and the
 * checks.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>A video button in a real run: its icon follows the player's VIP cards while it is on screen.</summary>
public sealed class VideoIconVipTests : IDisposable
{
    private readonly TestSession session = new(withScene: true);

    public void Dispose() => session.Dispose();

    [Theory]
    [InlineData(VipType.Vip)]
    [InlineData(VipType.SVip)]
    public void TheVideoIcon_TurnsToTheVipIcon_WhenACardStartsWhileItIsShown(VipType type)
    {
        var card = Game.vipMgr.GetCard(type);
        card.Init(new VipVo());
        // Either card counts as VIP, so both rows of the theory use the same check.
        Game.Session.coreRun.VipCheck = () => Game.vipMgr.vip.IsActive() || Game.vipMgr.sVip.IsActive();
        var node = new Node("VideoBtn");
        var icon = node.AddComponent<SwitchVideoIcon>();
        icon.objVideoIcon = new Node("Video", node);
        icon.objVipIcon = new Node("Vip", node);
        // Adding the node to the scene wakes the component, so both icon nodes and the VIP check
        // must be set before this.
        session.Scene!.Add(node);
        Assert.True(icon.objVideoIcon.ActiveSelf);

        // The card runs until an hour from now, so it is active at once.
        card.Buy(Clock.UnixSeconds + 3600, ActivateVipWay.Rrecharge);

        Assert.False(icon.objVideoIcon.ActiveSelf);
        Assert.True(icon.objVipIcon.ActiveSelf);
    }
}
