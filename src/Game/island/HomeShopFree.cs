using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The Shop tab's free-recruit dot: hidden while a VIP reward waits, which its own dot shows.</summary>
public sealed class HomeShopFree : RedPointBase
{
    private readonly EventCallback onUpdate;

    public HomeShopFree()
    {
        onUpdate = UpdateShow;
    }

    /// <summary>Either VIP card can claim its daily reward.</summary>
    public static bool IsVipRewardWaiting() => Game.vipMgr.vip.IsCanClaimReward() || Game.vipMgr.sVip.IsCanClaimReward();

    public static void BindVip(EventCallback callback)
    {
        foreach (var card in new[] { Game.vipMgr.vip, Game.vipMgr.sVip })
        {
            card.On(Vip.Event.ClaimRewardStatusChange, callback);
            card.On(Vip.Event.VipStatusChange, callback);
        }
    }

    public override void Bind()
    {
        Game.recruitMgr.On(RecruitMgr.Event.FreeRecruitStatusChange, onUpdate);
        BindVip(onUpdate);
    }

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) =>
        SetShowRedPoint(!IsVipRewardWaiting() && Game.recruitMgr.IsCanFreeRecruit());
}
