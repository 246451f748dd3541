using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.LoadScreen;
using CorsairIsles.Player;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tests.Player;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.App;

/// <summary>
/// One headless game on a throw-away save, taken to one page the way its developer path takes it in the window
/// (the path's component on a node beside the loading screen, as the game scene adds it), with the back key
/// wired into the frame loop as the game scene wires it. Everything process-wide goes back on dispose.
/// </summary>
public sealed class WalkSession : IDisposable
{
    public const float Frame = 0.05f;

    private readonly DevPathScope scope = new();
    private readonly string previousLanguage = Seting.Language;
    private readonly BattleMgr previousBattle = Game.battleMgr;
    private readonly IBattleScene? previousBattleScene = Game.battleScene;
    // No browser in a walk: a page must then tell the player so. Flushes are bookkeeping, not an effect.
    private readonly RecordingPlatform platform = new() { Kind = AppKind.Headless, VersionName = "1.0.0", BrowserOpens = false, OnFlush = Prefs.Save };
    private Node? path;
    private int toastsShown;

    public WalkSession(string language = "en")
    {
        Tools.SetRandomSeed(11);
        Game.Session.battleMgr = new BattleMgr(Game.Session);
        Game.Session.battleScene = null;
        Localization.Reset();
        Prefs.SetString(Seting.LanguageKey, language);
        Prefs.SetString(Localization.LanguagePrefKey, language);
        AppServices.Current.PlayerPlatform = platform;
        TipMgr.Shown += CountToast;
        Host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick, InputHandler = BackKey.Process };
    }

    /// <summary>
    /// The interface as drawn (<see cref="PageWalker.Picture"/>), with the toasts shown so far and the calls made on the
    /// platform (a tap that opens the browser changes nothing in the window).
    /// </summary>
    public Dictionary<string, string> Picture()
    {
        var picture = PageWalker.Picture();
        picture["toasts"] = toastsShown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        picture["platform"] = platform.Calls.Count(c => c != "flush").ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A model change that nothing on the screen shows yet (a developer's extra copy on another tab).
        picture["cards"] = string.Join(',', Game.cardsMgr.OwnedCards.Select(static c => $"{c.GetId()}:{c.Count}:{c.GetLevel()}:{c.GetStar()}"));
        picture["wallet"] = $"{Game.user.Coin}/{Game.user.Rum}/{Game.user.Diamond}/{Game.user.Stage}";
        return picture;
    }

    private void CountToast(TipToast toast) => toastsShown++;

    public HeadlessHost Host { get; }

    public MemoryLogSink Logs => scope.Logs;

    /// <summary>Starts the game with the page's developer path and plays until the page shows (false when it never does).</summary>
    public bool Open(WalkPage page)
    {
        // A developer path looks at one feature: the tutorial stays away, as the game scene has it.
        GuideMgr.Instance.GuideStageLimit = int.MinValue;
        var loading = new Node("Loading");
        scope.Scene.Add(loading);
        LoadingScreen.Create(loading);
        path = new Node("DebugPath");
        scope.Scene.Add(path);
        page.Attach?.Invoke(path);
        for (var i = 0; i < 400 && !Game.IsEnteredGame; i++) Play(1);
        if (!Game.IsEnteredGame) return false;
        Play(FramesOf(page.Seconds));
        for (var i = 0; i < 600 && !page.Showing(); i++) Play(1);
        // The path has done its part; from here on only the player acts.
        Component.DestroyImmediate(path);
        path = null;
        page.Then?.Invoke(this);
        Play(20);
        return page.Showing();
    }

    public void Play(int frames) => Host.RunFrames(frames, Frame);

    public static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds / Frame);

    /// <summary>A tap at a screen point: pointer down on one frame, up on the next.</summary>
    public void Tap(System.Numerics.Vector2 screen)
    {
        Host.Pointer(screen, true, Frame);
        Host.Pointer(screen, false, Frame);
    }

    /// <summary>The back key pressed on one frame, through the frame loop's input.</summary>
    public void PressEscape()
    {
        Host.Input.KeysPressed.Add(Key.Escape);
        Play(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        TipMgr.Shown -= CountToast;
        Game.Session.coreRun.Language = previousLanguage;
        Game.Session.battleMgr = previousBattle;
        Game.Session.battleScene = previousBattleScene;
        scope.Dispose();
    }
}
