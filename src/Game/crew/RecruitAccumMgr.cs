using System.Numerics;
using CorsairIsles.Core;

namespace CorsairIsles.Crew;

/// <summary>Holds the recruit score activity.</summary>
public class RecruitAccumMgr : ModelBase
{
    public const int UnlockStage = 12;
    public const int ShowBoxNum = 6;

    /// <summary>Where the flying score starts: the banner cell last tapped.</summary>
    public static Vector3 scoreFlyStartPos;

    /// <summary>The points of the last score added; the shop page shows them flying and resets them.</summary>
    public static int addScore;

    public RecruitAccum recruitAccum = new();

    public virtual void Init() => recruitAccum.Init(Game.user.RecruitAccumVo);

    public virtual void TickPerSecond()
    {
        if (recruitAccum.GetActivityState() == ActivityState.Ongoing) recruitAccum.TickPerSecond();
    }

    public virtual void StageChange() => recruitAccum.CheckInit();

    public bool HasActivity() => recruitAccum.GetActivityState() == ActivityState.Ongoing;

    public RecruitAccum GetRecruitAccum() => recruitAccum;
}
