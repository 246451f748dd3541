using System.Runtime.CompilerServices;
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
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Services;

/// <summary>Analytics in a test run go nowhere unless a test records them: no test writes the player's real log.</summary>
internal static class TestRunAnalytics
{
    [ModuleInitializer]
    internal static void DiscardByDefault() => AnalyticsServices.CreateDefaultSink = static () => new RecordingAnalytics();
}
