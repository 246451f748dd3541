using System.Text.Json;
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

/// <summary>The player's profile sent with a score ("data" of the update): avatar, name, stage and battle team, in that order.</summary>
public sealed class RankPlayerRequestData
{
    public string photo = "";
    public string name = "";
    public int stage;
    public List<CardInfo> cards = [];

    public string ToJson() => JsonSerializer.Serialize(this, RankJson.Options);
}
