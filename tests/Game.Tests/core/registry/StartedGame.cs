using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.LoadScreen;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The game as it starts on a fresh save, with no stand-ins: the loading screen runs the composition, the start-up
/// steps and the home pages on the real managers and the shipped tables, until the player could tap. What the
/// start-up wires is then what a test sees. Everything process-wide goes back on dispose.
/// </summary>
public sealed class StartedGame : IDisposable
{
    public const float FrameSeconds = 0.05f;

    private readonly RegistryScope scope = new(recording: false);

    public StartedGame()
    {
        Host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick };
        var node = new Node("Loading");
        scope.Scene.Add(node);
        LoadingScreen.Create(node);
        for (var i = 0; i < 200 && !Game.IsEnteredGame; i++) Host.RunFrame(FrameSeconds);
        Assert.True(Game.IsEnteredGame);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        ThinkingAnalyticsMgr.Reset();
        AnalyticsMgr.Reset();
        AnalyticsServices.Reset();
        ConfigManager.ClearTables();
        Localization.Reset();
        AudioMgr.Reset();
        TipMgr.Reset();
        scope.Dispose();
    }
}
