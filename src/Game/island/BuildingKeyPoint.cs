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

/// <summary>Which level of the step <see cref="BuildingUtils.GetBuildingBaseData"/> computes.</summary>
public enum BuildingKeyPoint
{
    /// <summary>The level passed in.</summary>
    None = 0,

    /// <summary>The upper bound of that level's step.</summary>
    StepMax = 1,

    /// <summary>The lower bound of that level's step.</summary>
    StepMin = 2,
}
