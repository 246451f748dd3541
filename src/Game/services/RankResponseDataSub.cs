namespace CorsairIsles.Services;

/// <summary>The leaderboard of a reply: the player's own position (from 0) and the leading entries, best first.</summary>
public sealed class RankResponseDataSub
{
    public int myRank;
    public List<RankPlayerData> topPlayers = [];
}
