using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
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
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Config;

public enum ConfigProblemSeverity
{
    /// <summary>Worth a look, but the data still works as the game reads it.</summary>
    Warning,

    /// <summary>The data breaks a rule the game relies on.</summary>
    Error,
}
