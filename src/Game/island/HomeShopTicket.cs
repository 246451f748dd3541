using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The Shop tab's ticket counter: the recruit tickets in the bag, when neither a VIP reward nor a free recruit comes first.</summary>
public sealed class HomeShopTicket : RedPointCounter
{
    /// <summary>The four recruit tickets.</summary>
    public static readonly int[] TicketTypes = RecruitMgr.TicketTypes;

    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public HomeShopTicket()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind()
    {
        subscriptions.On(Game.recruitMgr, RecruitMgr.Event.FreeRecruitStatusChange, onUpdate);
        HomeShopFree.BindVip(subscriptions, onUpdate);
        foreach (var type in TicketTypes) subscriptions.On(Game.bagMgr.GetSinglePropByType(type), BagProp.Event.CountChange, onUpdate);
    }

    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param)
    {
        if (HomeShopFree.IsVipRewardWaiting()) SetShowRedPoint(false);
        else if (Game.recruitMgr.IsCanFreeRecruit()) SetShowCounter(0);
        else SetShowCounter(Game.recruitMgr.GetAllRecruitTicketCount());
    }
}
