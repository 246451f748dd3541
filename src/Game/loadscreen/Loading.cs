using System.Collections;
using System.Diagnostics;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Routines;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.LoadScreen;

/// <summary>
/// The start-up: a stepwise routine on the loading screen, one piece of work per frame (settings and
/// language, the outside services, the design data, the texts, the registry, the pages), then the fade
/// into the home screen and the login chain. A step that fails leaves a clear message on the screen.
/// </summary>
public sealed class Loading : Component
{
    public const string InstallReferrerPref = "play_install_referrer_send";

    public const float ProgressSettings = 0.21f;
    public const float ProgressServices = 0.3f;
    public const float ProgressConfig = 0.4f;
    public const float ProgressLanguage = 0.45f;
    public const float ProgressGame = 0.7f;

    /// <summary>
    /// How long the start-up's stepwise loads work within one frame before they let it be drawn: the loading
    /// frames wait for nothing else, so the bar still moves about 50 times a second.
    /// </summary>
    public const double FrameBudgetMs = 20;

    /// <summary>The loading screen's frame rate: none, each frame is presented as soon as its work is done.</summary>
    public const int LoadingFrameRate = 0;

    /// <summary>The game's frame rate once loading is done (a desktop's; a phone's would be 120).</summary>
    public const int GameFrameRate = 60;

    public LanguageType languageType = LanguageType.English;
    public Node? loadingLayerGo;
    public Image? imgProgress;
    public Text? progressText;
    public Text? textTips;
    public Text? timeText;
    public Node? titleChinese;
    public float curPercent;
    private float stepPercent;

    /// <summary>The budget this loading screen's stepwise loads keep to (tests set 0: one step a frame).</summary>
    internal double frameBudgetMs = FrameBudgetMs;

    /// <summary>Starts the write of the id's files (the thread pool; tests hold it back to see what waits for it).</summary>
    internal Func<Action, System.Threading.Tasks.Task>? runIdWrite;

    /// <summary>Waits up to the time given for a worker's task; true when it ended (tests end it themselves).</summary>
    internal Func<System.Threading.Tasks.Task, TimeSpan, bool> waitForWorker = static (task, most) => ((IAsyncResult)task).AsyncWaitHandle.WaitOne(most);
    public long time;

    public readonly string[] cn_loading = ["初始化游戏", "资源加载中", "正在进入游戏"];
    public readonly string[] en_loading = ["Initialize the game", "Loading resources", "Entering the game"];
    public const string cn_time = "时间:";
    public const string en_time = "Time:";

    // What the player reads when start-up cannot go on: English, then Chinese.
    public static readonly string[] en_failed =
    [
        "The game data could not be read. Please reinstall the game.",
        "Your saved game could not be read.",
        "The game could not start.",
    ];

    public static readonly string[] cn_failed = ["游戏数据无法读取，请重新安装游戏。", "存档无法读取。", "游戏无法启动。"];

    private string[] loading = [];
    private string userId = "";
    private System.Threading.Tasks.Task idWritten = System.Threading.Tasks.Task.CompletedTask;
    private bool isSendInstallRef;
    private int shownPercent = -1;
    private long shownElapsed = -1;

    /// <summary>Every text this screen can show, for the font.</summary>
    public static IReadOnlyList<string> Texts { get; } =
        [GameInfo.Title, "0123456789%:时间", en_time, "初始化游戏", "资源加载中", "正在进入游戏", "Initialize the game", "Loading resources",
         "Entering the game", .. en_failed, .. cn_failed];

    /// <summary>True once a step failed; the game is not entered.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>Runs when the home screen is usable (the enter fade has gone), with the milliseconds since process start.</summary>
    public event Action<double>? Entered;

    /// <summary>The loading screen's status texts in the language chosen at start.</summary>
    public IReadOnlyList<string> StatusTexts => loading;

    /// <summary>The bar's fill for a progress value: above 0.99 the bar shows full.</summary>
    public static float DisplayFill(float percent) => percent > 0.99f ? 1f : percent;

    /// <summary>The whole percentage shown for a fill.</summary>
    public static int DisplayPercent(float fill) => (int)MathF.Round(fill * 100f);

    protected override void Start()
    {
        // The loading frames follow one another as their work allows, without waiting out a 60th of a second
        // between them; the bar moves with every frame. The end of loading sets the game's rate.
        Time.TargetFrameRate = LoadingFrameRate;
        StartRoutine(StartUp());
    }

    protected override void Update()
    {
        if (loadingLayerGo == null || HasFailed) return;
        var fill = DisplayFill(Math.Max(curPercent, stepPercent));
        if (imgProgress != null) imgProgress.FillAmount = fill;
        var percent = DisplayPercent(fill);
        if (percent != shownPercent && progressText != null)
        {
            shownPercent = percent;
            progressText.Value = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        // The elapsed line changes every frame; rewrite it only when the number does.
        var elapsed = Tools.GetSystemTimeMS() - time;
        if (elapsed != shownElapsed && timeText != null)
        {
            shownElapsed = elapsed;
            timeText.Value = TimeText(elapsed);
        }
    }

    /// <summary>The preload progress (the share of pages done) moved onto the bar after the registry's 0.7.</summary>
    public void OnPreloadProgress(float percent)
    {
        if (curPercent >= 1f) return;
        curPercent = percent + ProgressGame;
        if (curPercent > 1f)
        {
            curPercent = 1f;
            SetTips(2);
        }
    }

    /// <summary>The end of preloading: the music, then the fade into the game.</summary>
    public void OnLoadFinsihed()
    {
        Log.Info($"Start-up: loading done {MsSinceProcessStart():0} ms after process start");
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        Tools.DelayTime(0.5f, EnterGame);
        Time.TargetFrameRate = GameFrameRate;
        AnalyticsMgr.LogEvent("loading_end");
        ThinkingAnalyticsMgr.LogEvent("finish_loading");
    }

    /// <summary>A random loading tip, again every 5 s while the component is enabled. Nothing in start-up starts it.</summary>
    public void RandomShowTips()
    {
        if (textTips != null) textTips.Value = Localization.Get("loading_notice_" + Tools.RandomRange(1, 11).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Tools.DelayTime(5f, () =>
        {
            if (!IsDestroyed && Enabled) RandomShowTips();
        });
    }

    /// <summary>
    /// The store's install-referrer details (a platform with a store calls this). An error is only logged and the
    /// preference stays 0, so the next start asks again; the report goes out at most once per run.
    /// </summary>
    public void OnInstallReferrer(string? error, string referrer)
    {
        Log.Info("Install referrer details received!");
        if (error != null)
        {
            Log.Warn("Error occurred! " + error);
            return;
        }
        if (isSendInstallRef) return;
        isSendInstallRef = true;
        Prefs.SetInt(InstallReferrerPref, 1);
        ThinkingAnalyticsMgr.LogEvent("play_install_referrer", "referrerUrl", referrer);
    }

    /// <summary>The elapsed line under the bar, in the chosen language.</summary>
    internal string TimeText(long elapsed) => (languageType != LanguageType.ChineseSimplified ? en_time : cn_time) + elapsed.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The stored language picks the status texts; anything but "en" or "cn" keeps the current language.</summary>
    internal void ChooseLanguage(string stored)
    {
        if (stored == "en") languageType = LanguageType.English;
        else if (stored == "cn") languageType = LanguageType.ChineseSimplified;
        loading = languageType != LanguageType.ChineseSimplified ? en_loading : cn_loading;
        // The Chinese line of the title is for Chinese players; an English screen shows the English title alone.
        titleChinese?.SetActive(languageType == LanguageType.ChineseSimplified);
    }

    private IEnumerator StartUp()
    {
        Log.Info("Loading ==start====>");
        Mark("loading started");
        // The shipped files are checked against the build's list of checksums on a worker meanwhile; the texts
        // and maps are first read after the design data, where the check is waited for.
        var assetsChecked = System.Threading.Tasks.Task.Run(static () => AssetManifestCheck.Run(AssetFolder.Root));
        yield return WaitForEndOfFrame.Instance;

        if (!Run(SettingsAndScreen, 2)) yield break;
        Mark("settings read");
        yield return null;

        if (!Run(Services, 2)) yield break;
        Mark("services started");
        yield return null;
        // A frame with no step of its own: the pictures the later steps show first start painting on workers.
        StartupArt.PaintAhead();
        yield return null;

        var designData = Stopwatch.StartNew();
        time = Tools.GetSystemTimeMS();
        var tables = 0;
        var designSteps = Spread(() => ConfigManager.LoadConfigSteps(AssetFolder.PathOf(ConfigManager.RelativePath)), 0,
            () => ShowStepProgress(ProgressServices, ProgressConfig, (float)++tables / ConfigBlocks.All.Count));
        foreach (var frame in designSteps) yield return frame;
        if (HasFailed) yield break;
        if (!Run(() =>
            {
                if (!assetsChecked.IsCompleted) waitForWorker(assetsChecked, Timeout.InfiniteTimeSpan);
                assetsChecked.GetAwaiter().GetResult();
            }, 0)) yield break;
        Log.Info("Loading config ===>" + designData.ElapsedMilliseconds);
        Mark("design data loaded");
        curPercent = ProgressConfig;
        yield return null;
        yield return null;

        if (!Run(SwitchLanguage, 2)) yield break;
        Mark("language switched");
        yield return null;
        yield return null;

        var game = Stopwatch.StartNew();
        // Nothing may write a save named by the id before its own files are on disk; they were begun frames ago.
        if (!Run(() =>
            {
                if (!idWritten.IsCompleted) waitForWorker(idWritten, Timeout.InfiniteTimeSpan);
                idWritten.GetAwaiter().GetResult();
            }, 2)) yield break;
        foreach (var frame in Spread(() => Game.InitSteps(userId, OnInitProgress), 2)) yield return frame;
        if (HasFailed) yield break;
        Log.Info("Loading game ===>" + game.ElapsedMilliseconds);
        Mark("registry initialised");
        curPercent = ProgressGame;
        yield return null;
        yield return null;

        StartRoutine(Game.PreloadPages(OnPreloadProgress, OnLoadFinsihed, static () =>
        {
            HookPagesToTheRegistry(AppServices.Current);
            GuideMgr.Install();
        }));
    }

    /// <summary>The page framework finds, orders and loads the pages by the registry's paths.</summary>
    public static void HookPagesToTheRegistry(AppServices services)
    {
        services.OnLoadPage = Game.LoadPageOnDemand;
        services.OnGetPageOlder = Game.GetPageOlder;
        services.IsPageNotBuilt = Game.IsPageNotBuilt;
    }

    private void SettingsAndScreen()
    {
        Seting.Load();
        ChooseLanguage(Seting.Language);
        curPercent = 0;
        if (imgProgress != null) imgProgress.FillAmount = 0;
        if (progressText != null) progressText.Value = "0%";
        time = Tools.GetSystemTimeMS();
        ConfirmDialog.Create();
        TipView.Create();
        PageTemplates.RegisterAll();
        // A first start's id files are written on a worker; the registry, which may save, waits for them.
        (userId, idWritten) = UserIdentity.Begin(Prefs.Store, runIdWrite);
        // The save's bytes are read and decrypted on a worker while the next steps run; the registry's load parses them.
        Game.user.PrepareLoad(userId);
        SetTips(0);
        curPercent = ProgressSettings;
    }

    private void Services()
    {
        AdMgr.Init();
        AppServices.Current.AnalyticsStarted = true;
        AnalyticsMgr.SetUserId(userId);
        ThinkingAnalyticsMgr.Init(userId);
        AnalyticsMgr.LogEvent("loading_start");
        ThinkingAnalyticsMgr.LogEvent("start_loading");
        ThinkingAnalyticsMgr.timeEvent("finish_loading");
        isSendInstallRef = false;
        // A desktop build has no store to report an install referrer; the preference stays 0.
        if (Prefs.GetInt(InstallReferrerPref, 0) == 0) Log.Info("Install referrer: no store on this platform to ask");
        SetTips(1);
        curPercent = ProgressServices;
    }

    private void SwitchLanguage()
    {
        Localization.SwitchLanguage(languageType != LanguageType.ChineseSimplified ? "en" : "cn");
        curPercent = ProgressLanguage;
    }

    /// <summary>The registry's init steps move the bar from the language's mark to the registry's.</summary>
    internal void OnInitProgress(float share) => ShowStepProgress(ProgressLanguage, ProgressGame, share);

    // Between two of the start-up's marks the bar follows a long step's own progress; the marks themselves
    // (curPercent) stay the start-up's, and the bar never goes back.
    private void ShowStepProgress(float from, float to, float share) => stepPercent = Math.Max(stepPercent, from + (to - from) * Math.Clamp(share, 0f, 1f));

    /// <summary>
    /// Runs a stepwise load over as many frames as it needs: steps follow one another within a frame until
    /// <see cref="FrameBudgetMs"/> is used, and a step waiting on a worker ends the frame. A failing step stops
    /// start-up as <see cref="Run"/> does; the caller checks <see cref="HasFailed"/> after.
    /// </summary>
    internal IEnumerable<object?> Spread(Func<IEnumerator<System.Threading.Tasks.Task?>> begin, int failureKind, Action? afterStep = null)
    {
        IEnumerator<System.Threading.Tasks.Task?>? steps = null;
        if (!Run(() => steps = begin(), failureKind)) yield break;
        var frame = Stopwatch.StartNew();
        var stepsThisFrame = 0;
        while (true)
        {
            var more = false;
            if (!Run(() => more = steps!.MoveNext(), failureKind) || !more) yield break;
            if (steps!.Current == null)
            {
                stepsThisFrame++;
                afterStep?.Invoke();
            }
            // A long step next: it starts a frame of its own unless this one has done nothing yet.
            else if (steps.Current.IsCompleted && stepsThisFrame == 0) continue;
            // Work on a worker is waited for while the frame's budget lasts: when it is done within it, the steps
            // go on in this frame; else the frame is drawn and the wait goes on in the next.
            var left = frameBudgetMs - frame.Elapsed.TotalMilliseconds;
            if (steps!.Current is { IsCompleted: false } worker && left > 0
                && waitForWorker(worker, TimeSpan.FromMilliseconds(left)) && worker.IsCompleted
                && frame.Elapsed.TotalMilliseconds < frameBudgetMs) continue;
            if (steps.Current != null || frame.Elapsed.TotalMilliseconds >= frameBudgetMs)
            {
                yield return null;
                frame.Restart();
                stepsThisFrame = 0;
            }
        }
    }

    private void EnterGame()
    {
        var transition = TransitionEffectMgr.Create();
        Action callBack = () =>
        {
            if (loadingLayerGo != null) Destroy(loadingLayerGo);
            loadingLayerGo = null;
            Game.EntryGame();
            ThinkingAnalyticsMgr.InitCommonProps();
            GuideMgr.Instance.FirstEnterGameGuide();
            Log.Info($"Start-up: home screen shown {MsSinceProcessStart():0} ms after process start");
        };
        Action hideCallBack = () =>
        {
            var ms = MsSinceProcessStart();
            Log.Info($"Start-up: home screen interactive {ms:0} ms after process start");
            Entered?.Invoke(ms);
            CardsListWarmUp.Start();
            ShowLoadNotice();
            AutoPopupMgr.Instance?.CheckAutoPopupDialog();
        };
        if (transition != null)
        {
            transition.ShowEnterEffect(callBack, hideCallBack);
        }
        else
        {
            callBack();
            hideCallBack();
        }
    }

    // What happened to the save on loading (restored from a backup, a new game over damaged files) and to the
    // store's records is told where the player sees it, once the home screen is up, one message after another.
    private static void ShowLoadNotice()
    {
        var keys = new Queue<string>();
        if (Game.user.LoadNotice is { } key) keys.Enqueue(key);
        foreach (var notice in Game.purchaseMgr.TakeNotices()) keys.Enqueue(notice);
        ShowNext(keys);
    }

    private static void ShowNext(Queue<string> keys)
    {
        if (keys.TryDequeue(out var key)) ConfirmDialog.ShowOnlyOkBtn(Localization.Get(key), _ => ShowNext(keys));
    }

    /// <summary>
    /// Runs one step; a failure stops start-up with a message the player can read (which of the data file,
    /// the save or anything else failed, and why) instead of leaving the bar standing still.
    /// </summary>
    /// <param name="failureKind">The message for a failure of no known kind: 0 data file, 1 save, 2 anything else.</param>
    private bool Run(Action step, int failureKind)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            var kind = e switch
            {
                ConfigLoadException => 0,
                SaveLoadException => 1,
                _ => failureKind,
            };
            Log.Exception(e, "Start-up stopped");
            ShowFailure(kind, e.Message);
            return false;
        }
    }

    private void ShowFailure(int kind, string reason)
    {
        HasFailed = true;
        // The message stands still on the screen: no reason to make frames faster than the game's rate.
        Time.TargetFrameRate = GameFrameRate;
        var texts = languageType != LanguageType.ChineseSimplified ? en_failed : cn_failed;
        if (textTips != null)
        {
            textTips.Value = texts[kind];
            textTips.Color = Color.White;
            textTips.OutlineColor = UiTheme.DangerEdge;
            textTips.OutlineWidth = 3;
        }
        if (timeText != null) timeText.Value = reason.Length > 160 ? reason[..160] + UiSymbols.Ellipsis : reason;
    }

    private void SetTips(int index)
    {
        if (textTips != null && index < loading.Length) textTips.Value = loading[index];
    }

    // The start-up's timeline in the log: each stage's end, from process start.
    private static void Mark(string stage) => Log.Info($"Start-up: {stage} {MsSinceProcessStart():0} ms after process start");

    private static double MsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        var started = new DateTimeOffset(process.StartTime.ToUniversalTime(), TimeSpan.Zero);
        return (Clock.UtcNow - started).TotalMilliseconds;
    }
}
