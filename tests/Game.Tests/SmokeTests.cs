/*
 * Plays the start-up in simulated frames: each test puts a Loading node in the scope's scene, lets
 * LoadingScreen build on it, and steps the headless host until the game is entered or the frame
 * limit runs out. The host runs on the scope's scene, so Dispose takes the host down first and the
 * scope last, putting the shared statics back in between.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.LoadScreen;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests;

/// <summary>The whole game on the shipped data, started and played through the app's frame loop without a window.</summary>
public sealed class SmokeTests : IDisposable
{
    private const float Step = 1f / 30f;
    private const string NotBuiltYet = "no page template at";

    private readonly RegistryScope scope = new(recording: false);
    private readonly string previousLanguage = Seting.Language;
    private readonly HeadlessHost host;

    public SmokeTests() => host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick };

    public void Dispose()
    {
        host.Dispose();
        Game.Session.coreRun.Language = previousLanguage;
        ConfigManager.ClearTables();
        Localization.Reset();
        AudioMgr.Reset();
        TipMgr.Reset();
        scope.Dispose();
    }

    [Fact]
    public void AFreshStart_ReachesTheHomeScreen_AndPlaysOnWithoutAnError()
    {
        var node = new Node("Loading");
        scope.Scene.Add(node);
        LoadingScreen.Create(node);
        // At most 300 frames of 1/30 s, 10 s in all, so a start that hangs fails the assert below
        // instead of looping forever.
        for (var i = 0; i < 300 && !Game.IsEnteredGame; i++) host.RunFrame(Step);
        Assert.True(Game.IsEnteredGame);
        var online = Game.OnlineTime;

        host.RunFrames(300, Step);

        // 300 frames of 1/30 s add up to 10 s of play.
        Assert.Equal(online + 10, Game.OnlineTime);
        // Pages of features not built yet announce themselves when asked for; anything else is a fault.
        Assert.Empty(scope.LogLines.Lines
            .Where(l => l.Level >= LogLevel.Error && !l.Message.Contains(NotBuiltYet, StringComparison.Ordinal))
            .Select(l => l.Message));
    }

    [Fact]
    public void StartUp_OnceTheHomeScreenAnswers_StartsTheCardListWarmUp()
    {
        var node = new Node("Loading");
        scope.Scene.Add(node);
        var loading = LoadingScreen.Create(node);
        double? enteredMs = null;
        loading.Entered += ms => enteredMs = ms;

        for (var i = 0; i < 200 && enteredMs is null; i++) host.RunFrame(0.05f);
        // The loop stops right after the frame that raises Entered; the warm-up gets one further
        // frame to start.
        host.RunFrame(0.05f);

        Assert.NotNull(enteredMs);
        Assert.True(CardsListWarmUp.Started);
    }
}
