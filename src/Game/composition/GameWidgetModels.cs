using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.Composition;

/// <summary>The models of one run the shared widgets follow: the shop's VIP cards and the island's task manager.</summary>
internal sealed class GameWidgetModels(GameSession run) : IWidgetModels
{
    /// <summary>A video button shows the VIP icon the moment either card starts or ends, not only when next shown.</summary>
    public void FollowVipStatus(Subscriptions subscriptions, EventCallback callback)
    {
        subscriptions.On(run.vipMgr.vip, Vip.Event.VipStatusChange, callback);
        subscriptions.On(run.vipMgr.sVip, Vip.Event.VipStatusChange, callback);
    }

    public ModelBase? TaskManager => run.islandMgr.taskManager;
}
