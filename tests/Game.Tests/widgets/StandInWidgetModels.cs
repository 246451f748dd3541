using CorsairIsles.Core;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>The widgets' models as a test gives them: one model for the VIP status, one for the tasks.</summary>
public sealed class StandInWidgetModels(ModelBase? vipStatus = null, ModelBase? taskManager = null) : IWidgetModels
{
    public void FollowVipStatus(Subscriptions subscriptions, EventCallback callback) =>
        subscriptions.On(vipStatus, Vip.Event.VipStatusChange, callback);

    public ModelBase? TaskManager => taskManager;
}
