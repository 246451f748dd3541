using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The Shop tab's free-recruit dot: hidden while a VIP reward waits, which its own dot shows.</summary>
public sealed class HomeShopFree : RedPointBase
{
    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public HomeShopFree()
    {
        onUpdate = UpdateShow;
    }

    /// <summary>Either VIP card can claim its daily reward.</summary>
    public static bool IsVipRewardWaiting() => Game.vipMgr.IsCanClaimVipReward();

    public static void BindVip(Subscriptions subscriptions, EventCallback callback) => Game.vipMgr.BindRewardStatus(subscriptions, callback);

    public override void Bind()
    {
        subscriptions.On(Game.recruitMgr, RecruitMgr.Event.FreeRecruitStatusChange, onUpdate);
        BindVip(subscriptions, onUpdate);
    }

    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) =>
        SetShowRedPoint(!IsVipRewardWaiting() && Game.recruitMgr.IsCanFreeRecruit());
}
