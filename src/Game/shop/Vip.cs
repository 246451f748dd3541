using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>
/// One membership card (VIP or super VIP): active while now is before its end time, with a daily reward
/// claimed once per UTC day while it runs. It counts down every second and tells when it ends, once.
/// </summary>
public class Vip : ModelBase
{
    public static class Event
    {
        /// <summary>Started, extended or ended; an <see cref="EventParam{T}"/> of bool, active after the change.</summary>
        public const string VipStatusChange = "VipStatusChange";

        /// <summary>The daily reward was claimed.</summary>
        public const string ClaimRewardStatusChange = "ClaimRewardStatusChange";

        /// <summary>Every second, with an <see cref="EventParam{T}"/> of long: <see cref="CountDown"/>.</summary>
        public const string CountDown = "CountDown";
    }

    /// <summary>The card's save record.</summary>
    public VipVo data = new();

    /// <summary>The daily reward, set by the manager.</summary>
    public RewardData rewardData = new();

    /// <summary>The count-down at the previous tick, to see the second the card ends.</summary>
    public long lastCountDown;

    /// <summary>The card's store product ("vip" or "super_vip"); empty until bound.</summary>
    public string producetId = "";

    private long countDown;

    public VipVo vipVo => data;

    /// <summary>Seconds from now to the end time; negative once the card has ended.</summary>
    public long CountDown
    {
        get => countDown;
        private set => countDown = value;
    }

    public string ProductId => producetId;

    public long VipEndTime
    {
        get => data.vipEndTime;
        set
        {
            data.vipEndTime = value;
            Game.user.MarkDataDirty();
            Emit(Event.VipStatusChange, new EventParam<bool>(IsActive()));
        }
    }

    public void Init(VipVo vo) => Init(vo, producetId);

    public void Init(VipVo vo, string productId)
    {
        data = vo ?? throw new ArgumentNullException(nameof(vo));
        producetId = productId ?? "";
        CountDown = data.vipEndTime - Clock.UnixSeconds;
        // A card that ended while the game was closed is already negative: no end event at launch.
        lastCountDown = CountDown;
    }

    /// <summary>True while now lies before the end time.</summary>
    public bool IsActive() => Clock.UnixSeconds < data.vipEndTime;

    /// <summary>Active, and today's reward (up to the next UTC midnight) not yet claimed.</summary>
    public virtual bool IsCanClaimReward() => IsActive() && data.dailyResetClaimRewardTime < Tools.GetDailyResetTimeInSeconds();

    /// <summary>Grants the daily reward; the claim button is only live while <see cref="IsCanClaimReward"/>.</summary>
    public void ClaimReward()
    {
        data.claimRewardTime = Clock.UnixSeconds;
        data.dailyResetClaimRewardTime = Tools.GetDailyResetTimeInSeconds();
        Game.rewardMgr.ApplyReward(rewardData);
        Game.user.MarkDataDirty();
        Emit(Event.ClaimRewardStatusChange, null!);
    }

    /// <summary>Starts a period ending at <paramref name="endTime"/> (unix seconds), whatever the previous end was.</summary>
    public void Buy(long endTime, ActivateVipWay activateVipWay)
    {
        data.activateWay = (int)activateVipWay;
        data.buyTime = Clock.UnixSeconds;
        data.vipEndTime = endTime;
        Game.user.MarkDataDirty();
        Emit(Event.VipStatusChange, new EventParam<bool>(IsActive()));
        CountDown = endTime - Clock.UnixSeconds;
    }

    /// <summary>Lengthens the term by <paramref name="addTime"/> seconds.</summary>
    public void AddEndTime(long addTime)
    {
        data.vipEndTime += addTime;
        Game.user.MarkDataDirty();
        Emit(Event.VipStatusChange, new EventParam<bool>(IsActive()));
        CountDown = data.vipEndTime - Clock.UnixSeconds;
    }

    /// <summary>Every second: the count-down event, and the end event on the first negative second.</summary>
    public void TickPerSecond()
    {
        CountDown = data.vipEndTime - Clock.UnixSeconds;
        if (ObserverCount(Event.CountDown) > 0) Emit(Event.CountDown, new EventParam<long>(CountDown));
        if (lastCountDown >= 0 && CountDown < 0) Emit(Event.VipStatusChange, new EventParam<bool>(false));
        lastCountDown = CountDown;
    }

    public ActivateVipWay GetActivateVipWay() => (ActivateVipWay)data.activateWay;

    public RewardData GetRewardData() => rewardData;

    public void SetRewardData(RewardData reward) => rewardData = reward ?? throw new ArgumentNullException(nameof(reward));
}
