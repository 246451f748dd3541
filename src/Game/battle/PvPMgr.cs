using CorsairIsles.Config;
using CorsairIsles.Core;

namespace CorsairIsles.Battle;

/// <summary>
/// The PvP seasons' bookkeeping: finds the running or next season of the season table, starts it once the
/// player has reached the unlock stage, ends it on time and keeps the season's score and challenges.
/// </summary>
public class PvPMgr : ModelBase
{
    public static class Event
    {
        public const string ActivityStarted = "ActivityStarted";
        public const string ActivityEnded = "ActivityEnded";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public PvPMgr(GameSession session) => this.session = session;


    /// <summary>Free challenges a new season starts with.</summary>
    public const int DailyFreeChallengeCount = PvPVo.DailyFreeChallengeCount;

    public const int DailyTokenChallengeCount = 3;

    public PvPVo? pvpVo;

    /// <summary>The save record; the save document owns it.</summary>
    public PvPVo data => pvpVo ??= new PvPVo();

    public virtual void Init(PvPVo vo)
    {
        pvpVo = vo;
        if (!vo.isActive) FindNextActivity();
    }

    public virtual void Tick(float dt)
    {
        var vo = data;
        var now = Tools.GetSystemTimeInSeconds();
        if (vo.isActive)
        {
            if (now < vo.endTime) return;
            vo.isActive = false;
            Emit(Event.ActivityEnded, null!);
            FindNextActivity();
        }
        else if (session.user.Stage >= ConstDefine.UnlockPvP && now >= vo.startTime)
        {
            vo.isActive = true;
            Emit(Event.ActivityStarted, null!);
        }
    }

    /// <summary>The running season, or else the first later one in table order; none leaves the record as it is.</summary>
    public void FindNextActivity()
    {
        var now = Tools.GetSystemTimeInSeconds();
        PvPSessionsCfg? found = null;
        foreach (var row in PvPSessionsCfgMgr.Instance.Dict.Values)
        {
            if (row.startTime <= now && now < row.endTime)
            {
                found = row;
                break;
            }
            if (found is null && row.startTime > now) found = row;
        }
        if (found is null) return;
        var vo = data;
        vo.isActive = false;
        vo.sessionId = found.ID;
        vo.startTime = found.startTime;
        vo.endTime = found.endTime;
        SessionRefresh();
        Tick(0);
    }

    public void SessionRefresh()
    {
        var vo = data;
        vo.leftChallengeCount = DailyFreeChallengeCount;
        vo.leftBuyedChallengeCount = 0;
        vo.leftTokenChallengeCount = 0;
        vo.lastScore = vo.score;
        vo.score = 0;
        vo.pvpScoreRewardsCollected.Clear();
        vo.challengeCollectedRewards.Clear();
        vo.isTokenBuyed = false;
        vo.tokenScore = 0;
    }

    public bool IsActive => data.isActive;

    public int SessionId => data.sessionId;

    public long NextActiveStartTime => data.startTime;

    public long ActivityLeftTimeInSeconds => data.endTime - Tools.GetSystemTimeInSeconds();

    public int Score { get => data.score; set => data.score = value; }

    public int TokenScore { get => data.tokenScore; set => data.tokenScore = value; }

    public int GetLeftChallengeCount() => data.leftTokenChallengeCount + data.leftChallengeCount + data.leftBuyedChallengeCount;

    /// <summary>Spends a token challenge first, then a free one, then a bought one.</summary>
    public void SubOneChallengeCount()
    {
        var vo = data;
        if (vo.leftTokenChallengeCount > 0) vo.leftTokenChallengeCount--;
        else if (vo.leftChallengeCount > 0) vo.leftChallengeCount--;
        else if (vo.leftBuyedChallengeCount > 0) vo.leftBuyedChallengeCount--;
    }
}
