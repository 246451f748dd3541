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
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tasks;

/// <summary>The kind of a task type row; chooses the task class.</summary>
public enum TaskType
{
    Building = 1,
    Coin = 2,
    Rum = 3,
    Card = 4,
    Battle = 5,
    Recruit = 6,
    ArriveStage = 7,
    Accum = 100,
    Collect = 200,
}
