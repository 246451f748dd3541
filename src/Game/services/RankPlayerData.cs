namespace CorsairIsles.Services;

/// <summary>One leaderboard entry; also the model of one row of the leaderboard page.</summary>
public sealed class RankPlayerData
{
    public string playerId = "";
    public string photo = "";
    public string name = "";
    public int stage;
    public int score;

    /// <summary>The position, set by the client from the list order.</summary>
    public int rank;

    public List<CardInfo> cards = [];
}
