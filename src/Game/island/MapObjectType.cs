using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>A map decoration's kind, also the number after "object" in its template's name.</summary>
public enum MapObjectType
{
    Fish = 1,
    Fire = 2,
    Chat = 3,
    Tree = 4,
    Skeleton = 5,
    Sheep = 6,
    Pedestrian = 7,
}
