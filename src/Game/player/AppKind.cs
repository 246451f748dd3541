using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>What kind of host the game runs in; the relaunch after a language change depends on it.</summary>
public enum AppKind
{
    /// <summary>No window (tests, tools): a language change waits for the next start.</summary>
    Headless,
    Android,
    IPhone,
    /// <summary>A windowed desktop run.</summary>
    Desktop,
}
