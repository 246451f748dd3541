/*
 * Plain season state that PvPMgr fills from the season table and resets for a new season.
 */
namespace CorsairIsles;

/// <summary>Save record of the PvP season.</summary>
public sealed class PvPVo
{
    public int sessionId;
    public bool isActive;
    public long startTime;
    public long endTime;
    public int lastScore;
    public int score;
    public List<int> pvpScoreRewardsCollected = [];
    public bool isTokenBuyed;
}
