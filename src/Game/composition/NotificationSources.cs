using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Trading;

namespace CorsairIsles.Composition;

/// <summary>
/// The countdowns that the call-back notifications are scheduled from, read when the app goes to the
/// background. Each feature answers through the manager that owns the value; a value a feature cannot
/// give yet is 0 (or null for the free banner), so its notification is skipped.
/// </summary>
public class NotificationSources
{
    /// <summary>The longest counted offline time, seconds.</summary>
    public virtual double MaxOfflineTime() => Global.GetMaxOfflineTime();

    /// <summary>Seconds until the free recruiting banner's next free draw; null when there is no free banner.</summary>
    public virtual double? FreeRecruitCountDown() => Game.recruitMgr.freeRecruit?.GetFreeCountDown();

    /// <summary>The rum stage reached (1 is the first).</summary>
    public virtual int RumStageId() => Game.battleStage.GetCurId();

    /// <summary>The share of the offline time already used since the last rum collection, 0 to 1.</summary>
    public virtual double RumOffTimePercent() => Game.battleStage.GetOffTimePercent();

    /// <summary>Seconds left of the income boost.</summary>
    public virtual double IncomeBoostLeftTime() => Game.midasMgr.GetLeftTime();

    /// <summary>The largest countdown among the trade missions on the board, seconds.</summary>
    public virtual double LongestTradeCountDown() => Game.tradeMgr.LongestCountDown();
}
