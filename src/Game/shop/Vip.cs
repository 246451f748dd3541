namespace CorsairIsles;

// Filled in with VIP: the daily reward; here the membership's term.
/// <summary>One VIP card (normal or super): active until its end time, and its daily reward.</summary>
public class Vip : ModelBase
{
    public static class Event
    {
        public const string ClaimRewardStatusChange = "ClaimRewardStatusChange";
        public const string VipStatusChange = "VipStatusChange";
    }

    /// <summary>The card's save record.</summary>
    public VipVo data = new();

    public void Init(VipVo vo) => data = vo ?? throw new ArgumentNullException(nameof(vo));

    /// <summary>True while now lies before the end time.</summary>
    public bool IsActive() => Engine.Clock.UnixSeconds < data.vipEndTime;

    /// <summary>Activates the card until <paramref name="endTime"/> (unix seconds), recording the way and the moment.</summary>
    public void Buy(long endTime, ActivateVipWay activateVipWay)
    {
        data.vipEndTime = endTime;
        data.activateWay = (int)activateVipWay;
        data.buyTime = Engine.Clock.UnixSeconds;
        Game.user.MarkDataDirty();
        Emit(Event.VipStatusChange, new EventParam<bool>(IsActive()));
    }

    /// <summary>Lengthens the term by <paramref name="addTime"/> seconds.</summary>
    public void AddEndTime(long addTime)
    {
        data.vipEndTime += addTime;
        Game.user.MarkDataDirty();
        Emit(Event.VipStatusChange, new EventParam<bool>(IsActive()));
    }

    public ActivateVipWay GetActivateVipWay() => (ActivateVipWay)data.activateWay;

    /// <summary>The card runs and today's reward is unclaimed; never until the daily reward exists.</summary>
    public virtual bool IsCanClaimReward() => false;
}
