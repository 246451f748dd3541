/*
 * Runs the loading screen on a headless host, frame by frame, until it reports entry, then checks
 * that the card list's warm-up has started; Dispose restores the language and resets the static
 * state that start-up touches.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine;
using CorsairIsles.Player;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Core;

/// <summary>The start-up, once the home screen answers, sets the card list's warm-up going.</summary>
public sealed class LoadingWarmUpTests : IDisposable
{
    private readonly RegistryScope scope = new(recording: false);
    private readonly string previousLanguage = Seting.Language;
    private readonly HeadlessHost host;

    public LoadingWarmUpTests() => host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick };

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
    public void StartUp_OnceTheHomeScreenAnswers_StartsTheCardListWarmUp()
    {
        var node = new Node("Loading");
        scope.Scene.Add(node);
        var loading = LoadingScreen.Create(node);
        double? enteredMs = null;
        loading.Entered += ms => enteredMs = ms;

        // The loop ends on the frame that raises Entered. The cap of 200 frames at 0.05 s, 10 s of
        // stepped time, makes a stalled start-up fail the assertion below instead of hanging.
        for (var i = 0; i < 200 && enteredMs is null; i++) host.RunFrame(0.05f);
        host.RunFrame(0.05f);

        Assert.NotNull(enteredMs);
        Assert.True(CardsListWarmUp.Started);
    }
}
