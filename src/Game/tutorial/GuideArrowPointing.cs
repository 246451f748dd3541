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
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>
/// Which way a guide arrow points at one target: down onto it from above, up at it from below, or sideways from
/// its left or right, so that it can come from the side of the target where nothing is written.
/// </summary>
public enum GuideArrowPointing
{
    Down,
    Up,
    Right,
    Left,
}
