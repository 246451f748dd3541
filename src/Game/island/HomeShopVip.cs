using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The Shop tab's VIP dot, with the super-VIP mark beside it; the first in the tab's order of dots.</summary>
public sealed class HomeShopVip : RedPointBase
{
    public Node? svipGo;

    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public HomeShopVip()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind() => HomeShopFree.BindVip(subscriptions, onUpdate);

    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param)
    {
        SetShowRedPoint(Game.vipMgr.vip.IsCanClaimReward());
        svipGo?.SetActive(Game.vipMgr.sVip.IsCanClaimReward());
    }
}
