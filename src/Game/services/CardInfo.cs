namespace CorsairIsles.Services;

/// <summary>One card of a leaderboard team: "id", "star", "level".</summary>
public sealed class CardInfo
{
    public int id;
    public int star;
    public int level;

    public CardInfo()
    {
    }

    public CardInfo(int id, int star, int level)
    {
        this.id = id;
        this.star = star;
        this.level = level;
    }
}
