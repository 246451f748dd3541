using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
