namespace CorsairIsles.Core;

/// <summary>Save record of the PvP season.</summary>
public sealed class PvPVo
{
    /// <summary>Free challenges a new season starts with.</summary>
    public const int DailyFreeChallengeCount = 5;

    public int sessionId;
    public bool isActive;
    public long startTime;
    public long endTime;
    public int lastScore;
    public int score;
    public List<int> pvpScoreRewardsCollected = [];
    public bool isTokenBuyed;
    public int tokenScore;
    public List<string> challengeCollectedRewards = [];
    public int leftChallengeCount = DailyFreeChallengeCount;
    public int leftBuyedChallengeCount;
    public int leftTokenChallengeCount;

    /// <summary>Card ids of the attack team by slot; 0 is an empty slot.</summary>
    public List<int> battleTeam = [0, 0, 0, 0, 0];

    /// <summary>Card ids of the defence team by slot; 0 is an empty slot.</summary>
    public List<int> defendeTeam = [0, 0, 0, 0, 0];
}
