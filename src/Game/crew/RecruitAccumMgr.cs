using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Crew;

/// <summary>Holds the recruit score activity.</summary>
public class RecruitAccumMgr : ModelBase
{
    public const int UnlockStage = 12;
    public const int ShowBoxNum = 6;

    /// <summary>Where the flying score starts: the banner cell last tapped.</summary>
    public Vector3 scoreFlyStartPos;

    /// <summary>The points of the last score added; the shop page shows them flying and resets them.</summary>
    public int addScore;

    /// <summary>The one tip bubble open on the score strip, or null.</summary>
    public Node? curTips;

    public RecruitAccum recruitAccum;

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public RecruitAccumMgr(GameSession session)
    {
        this.session = session;
        recruitAccum = new RecruitAccum(this);
    }

    public virtual void Init() => recruitAccum.Init(session.user.RecruitAccumVo);

    public virtual void TickPerSecond()
    {
        if (recruitAccum.GetActivityState() == ActivityState.Ongoing) recruitAccum.TickPerSecond();
    }

    public virtual void StageChange() => recruitAccum.CheckInit();

    public bool HasActivity() => recruitAccum.GetActivityState() == ActivityState.Ongoing;

    public RecruitAccum GetRecruitAccum() => recruitAccum;
}
