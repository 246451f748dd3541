using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;

namespace CorsairIsles.Events;

/// <summary>
/// The 28-day sign-in: one claimable day per local calendar day (counted at start-up by the player record),
/// claimed in order; a finished cycle starts again at day 1 on a later day, with the cycle whose date window
/// holds today.
/// </summary>
public class SignInMgr : ModelBase
{
    public static class Event
    {
        /// <summary><see cref="EventParam{T}"/> of int: the claimable count after the change.</summary>
        public const string CanClaimDayNumChange = "CanClaimDayNumChange";
    }

    public const int defaultSignInId = 22;

    /// <summary>The cycle used when no date window holds today.</summary>
    public const int FallbackSignInId = 1;

    public const int CycleDays = 28;

    /// <summary>The sign-in may still pop up by itself in this run; the login chain clears it.</summary>
    public bool IsCanAutoPopupSignIn = true;

    public SignInVo? signInVo;
    public SignInCfg? signInCfg;
    public readonly List<SignInRewardCfg> rewardCfgs = [];

    private readonly GameSession session;

    /// <summary>Makes the manager of <paramref name="user"/>'s record.</summary>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public SignInMgr(GameSession session, User user)
    {
        this.session = session;
        User = user;
    }

    /// <summary>The player who signs in.</summary>
    public User User { get; }

    public virtual void Init(SignInVo signInVo)
    {
        this.signInVo = signInVo;
        ResetSignInId();
    }

    /// <summary>Chooses the cycle (first time, or a new one after a finished cycle) and loads its reward rows.</summary>
    public void ResetSignInId()
    {
        var vo = signInVo;
        if (vo == null) return;
        var now = Tools.GetSystemTimeInSeconds();
        if (vo.curId < 1)
        {
            vo.day = 1;
            vo.curId = defaultSignInId;
            vo.canClaimDayNum = Tools.GetDaySpanInSeconds(Tools.GetDayBeginTimeInSeconds(User.RegisterDataTime), now) + 1;
        }
        else if (IsAllSignIn() && !Tools.IsSomeDay(Tools.GetDayBeginTimeInSeconds(vo.lastSignInTime), now))
        {
            var id = 0;
            foreach (var row in SignInCfgMgr.Instance.mDict.Values)
            {
                if (row.startTime <= now && now <= row.endTime) id = row.ID;
            }
            vo.curId = id > 0 ? id : FallbackSignInId;
            vo.day = 1;
            vo.canClaimDayNum = Tools.GetDaySpanInSeconds(Tools.GetDayBeginTimeInSeconds(vo.lastSignInTime), now);
        }
        signInCfg = SignInCfgMgr.Instance.GetDataByID(vo.curId);
        rewardCfgs.Clear();
        if (signInCfg == null)
        {
            Log.Error("SignInMgr: no SignInCfg row " + vo.curId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        foreach (var row in SignInRewardCfgMgr.Instance.mDict.Values)
        {
            if (row.group == signInCfg.rewardGroup) rewardCfgs.Add(row);
        }
    }

    /// <summary>Days that can be claimed now, never more than the cycle has left.</summary>
    public virtual int GetCanClaimDayNum() =>
        signInVo == null ? 0 : Math.Max(0, Math.Min(signInVo.canClaimDayNum, CycleDays + 1 - signInVo.day));

    public virtual bool IsUnLockSignIn() => User.Stage >= CaptainRoomFuncUnLockLevel.SignIn;

    /// <summary>Grants the whole row of the current day (boxes opened) and moves on one day.</summary>
    public void ClaimReward()
    {
        var vo = signInVo;
        if (vo == null) return;
        if (GetDayRow(vo.day) is { } row)
        {
            var rewards = session.rewardMgr.ParseReward(row.propId, row.num, row.param, true);
            session.rewardMgr.ApplyReward(rewards);
        }
        vo.day += 1;
        vo.canClaimDayNum -= 1;
        vo.lastSignInTime = Tools.GetSystemTimeInSeconds();
        Emit(Event.CanClaimDayNumChange, new EventParam<int>(Math.Min(CycleDays + 1 - vo.day, vo.canClaimDayNum)));
        User.MarkDataDirty();
    }

    public int GetRewardId(int day) => GetDayRow(day) is { propId.Count: > 0 } row ? row.propId[0] : 0;

    /// <summary>The first parameter of the day's row (0 when it has none).</summary>
    public int GetRewardParam(int day) => GetDayRow(day) is { param.Count: > 0 } row ? row.param[0] : 0;

    public BigDouble GetRewardCount(int day) =>
        GetDayRow(day) is { num.Count: > 0 } row && BigDouble.TryParse(row.num[0], out var n) ? n : BigDouble.Zero;

    public int GetCurDay() => signInVo?.day ?? 0;

    public bool IsAllSignIn() => (signInVo?.day ?? 0) > CycleDays;

    private SignInRewardCfg? GetDayRow(int day)
    {
        if (day >= 1 && day <= rewardCfgs.Count) return rewardCfgs[day - 1];
        Log.Error("SignInMgr: the cycle has no reward row for day " + day.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }
}
