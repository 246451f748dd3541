using System.Runtime.CompilerServices;
using CorsairIsles.Core;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Services;

/// <summary>Analytics in a test run go nowhere unless a test records them: no test writes the player's real log.</summary>
internal static class TestRunAnalytics
{
    [ModuleInitializer]
    internal static void DiscardByDefault() => AppServices.Current.CreateAnalyticsSink = static () => new RecordingAnalytics();
}
