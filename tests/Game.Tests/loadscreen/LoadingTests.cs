/*
 * Runs the loading screen on a headless host, from its first frame to the home screen or to a
 * failure message, and checks what the player would see on the way. Most tests prepare files or
 * settings, build the screen with StartLoading, then drive frames of fixed game time with
 * RunFrames until a condition holds or a frame limit is reached. The order matters, because the
 * screen reads the asset folder, the language and the save while it runs. Much of that state is
 * static, so it is recorded when a test begins and put back in Dispose. A few tests call the
 * screen's progress, language and spreading methods directly, without running the host.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.LoadScreen;
using CorsairIsles.Shop;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.LoadScreen;

public sealed class LoadingTests : IDisposable
{
    /// <summary>
    /// Being a float, 0.05 is a hair larger once widened to double, so the floored frame counts
    /// below come out one lower: 2.4 s gives 47 frames, not 48, and 1.3 s gives 25, not 26.
    /// </summary>
    private const float FrameSeconds = 0.05f;

    private readonly RegistryScope scope = new(recording: false);
    /// <summary>
    /// Field initialisers run before the constructor's body and before the test, so this holds the
    /// folder from before a test points it elsewhere.
    /// </summary>
    private readonly string previousAssets = AssetFolder.Root;
    private readonly string previousLanguage = Seting.Language;
    private readonly HeadlessHost host;

    /// <summary>
    /// The host runs the scope's own scene, which is why a node that StartLoading adds there is
    /// reached by RunFrame.
    /// </summary>
    public LoadingTests() => host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick };

    public void Dispose()
    {
        // The host goes first, since it runs on the scope's scene, and the scope goes last. The
        // static state reset in between would otherwise carry over into the next test.
        host.Dispose();
        AssetFolder.Root = previousAssets;
        Game.Session.coreRun.Language = previousLanguage;
        ConfigManager.ClearTables();
        Localization.Reset();
        AudioMgr.Reset();
        TipMgr.Reset();
        Time.TargetFrameRate = Time.DefaultTargetFrameRate;
        scope.Dispose();
    }

    /// <summary>
    /// The limit of 200 frames is 10 seconds of game time; a start that hangs ends in a failed
    /// assertion instead of an endless loop.
    /// </summary>
    [Fact]
    public void StartUp_WithTheShippedData_ShowsEveryStepAndEntersTheHomeScreen()
    {
        var loading = StartLoading();
        var progress = new List<float>();
        var tips = new List<string>();
        double? enteredMs = null;
        loading.Entered += ms => enteredMs = ms;

        RunFrames(loading, 200, progress, tips, until: () => enteredMs != null);

        Assert.False(loading.HasFailed);
        Assert.NotNull(enteredMs);
        // Distinct keeps the order of first appearance, so frames that stay on one mark collapse
        // and the marks are compared in the order they were reached.
        Assert.Equal([0.21f, 0.3f, 0.4f, 0.45f, 0.7f, 1f], progress.Distinct());
        Assert.Equal(["Initialize the game", "Loading resources", "Entering the game"], tips.Distinct());
        Assert.Null(loading.loadingLayerGo);
        Assert.True(Game.IsEnteredGame);
        Assert.True(UIPage.allPages["HomeTopPage"].isActive());
        Assert.True(UIPage.allPages["HomeBottomPage"].isActive());
        Assert.True(UIPage.allPages["TaskPage"].isActive());
    }

    [Fact]
    public void StartUp_SpreadOverFrames_MovesTheBarEveryStepWithoutGoingBackUntilItIsFull()
    {
        var loading = StartLoading();
        // One step a frame, however quick the machine: the bar must move with the steps, not jump.
        loading.frameBudgetMs = 0;
        var fills = new List<float>();
        // With one step a frame a start takes far more frames than elsewhere, hence the high
        // limit. A failure ends the loop too, and the assertion after it reports it.
        for (var i = 0; i < 20000 && !Game.IsEnteredGame && !loading.HasFailed; i++)
        {
            host.RunFrame(FrameSeconds);
            // Frames without a bar are left out, so the comparison below sees only fills that were
            // really set on an image.
            if (loading.imgProgress is { } bar) fills.Add(bar.FillAmount);
        }

        Assert.True(Game.IsEnteredGame);
        Assert.Equal(1f, fills[^1]);
        for (var i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1], $"the bar went back from {fills[i - 1]} to {fills[i]} in frame {i}");
        // The design data's tables and the registry's steps each show on frames of their own.
        Assert.True(fills.Count(f => f > Loading.ProgressServices && f < Loading.ProgressConfig) >= 10);
        // Counts different fills, not frames: the bar has to move at least ten times between the
        // two marks, and standing still does not count.
        Assert.True(fills.Where(f => f > Loading.ProgressLanguage && f < Loading.ProgressGame).Distinct().Count() >= 10);
    }

    [Fact]
    public void StartUp_PaintsTheIslandsGroundOnAWorkerAsItWouldHaveBeenPaintedInPlace()
    {
        var loading = StartLoading();
        RunFrames(loading, 200, until: () => Game.IsEnteredGame);

        var view = Game.Session.Get<CorsairIsles.Islands.IslandMgr>().islandView!;
        var ground = view.Node.FindChild("Terrain")!.GetComponent<SpriteRenderer>()!.Sprite!.Image;
        // Equal pixels alone would not tell where the ground was painted; the log line shows that
        // the worker's picture was made.
        Assert.True(scope.LogLines.Contains("ground painted ahead on a worker"));
        Assert.Equal(CorsairIsles.Islands.IslandTerrainPainter.Paint(view.Map!, (CorsairIsles.Islands.MapThemeType)view.GetMapThemeType()).Pixels, ground.Pixels);
    }

    [Fact]
    public void StartUp_PaintsTheBuildingsPicturesOnWorkersAsTheyWouldHaveBeenPaintedInPlace()
    {
        CorsairIsles.Islands.BuildingPicture.Forget();
        // The counter is static and may already have grown in earlier tests, so only its increase
        // during this start is checked.
        var takenBefore = CorsairIsles.Islands.BuildingPicture.TakenAhead;
        var loading = StartLoading();
        RunFrames(loading, 200, until: () => Game.IsEnteredGame);

        var views = Game.Session.Get<CorsairIsles.Islands.IslandMgr>().islandView!.buildingViews;
        Assert.NotEmpty(views);
        Assert.True(CorsairIsles.Islands.BuildingPicture.TakenAhead > takenBefore);
        foreach (var view in views)
        {
            var building = view.dataBuilding!;
            // A level below 1 is drawn as level 1, so the expected picture for a building at level
            // 0 uses the band of level 1.
            var band = CorsairIsles.Islands.BuildingPicture.LevelBand(Math.Max(1, building.Level));
            Assert.Equal(CorsairIsles.Islands.BuildingPicture.Draw(building.GetId(), building.GetManagerType(), band).Pixels, view.Picture!.Sprite!.Image.Pixels);
        }
    }

    /// <summary>
    /// Checks one direction: each path painted ahead must be among the pictures found after the
    /// start. A shown picture that is not painted ahead does not fail here.
    /// </summary>
    [Fact]
    public void StartUp_PaintsAheadOnlyPicturesItsStepsShow()
    {
        var loading = StartLoading();
        RunFrames(loading, 200, until: () => Game.IsEnteredGame);

        // What the pages and the tutorial's dialog show once the home screen is up, hidden ones included.
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in scope.Scene.Roots)
        {
            foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
            {
                if (image.Sprite is { } sprite) shown.Add(sprite.Path);
            }
            // A picture that follows a value (the avatar's quality frame) holds every picture it may show.
            foreach (var sync in root.GetComponentsInChildren<ImagePropertyIntSync>(includeInactive: true))
            {
                foreach (var item in sync.intSprites?.intSprites ?? [])
                {
                    if (item.sprite is { } sprite) shown.Add(sprite.Path);
                }
            }
        }
        // Portraits are collected from their own list, since the dialog need not be showing each
        // of them at this moment.
        foreach (var portrait in CorsairIsles.Tutorial.GuideArt.Portraits().intSprites)
        {
            if (portrait.sprite is { } sprite) shown.Add(sprite.Path);
        }
        var unused = StartupArt.Sprites.Where(path => !shown.Contains(path)).ToList();
        // The message lists the paths, so a failure says which entries of StartupArt no longer
        // belong there.
        Assert.True(unused.Count == 0, "painted ahead but not shown: " + string.Join(", ", unused));
    }

    [Fact]
    public void StartUp_AfterADamagedSave_TellsThePlayerInADialogOnTheHomeScreen()
    {
        // A first complete start gives the user a loaded state to save; the second start below is
        // the one under test.
        var first = StartLoading();
        RunFrames(first, 200, until: () => Game.IsEnteredGame);
        // Two saves are needed: the one with stage 3 becomes the backup when the one with stage 4
        // is written as the current file.
        Game.user.Stage = 3;
        Game.user.Save();
        Game.user.Stage = 4;
        Game.user.Save();
        var current = Game.user.Store.CurrentPath(Game.user.saveKey);
        var bytes = File.ReadAllBytes(current);
        // Flips a single bit near the end and keeps the length, so the damage has to be noticed
        // from the content.
        bytes[^3] ^= 0x20;
        File.WriteAllBytes(current, bytes);
        scope.NewRunOnTheSameManagers();

        var loading = StartLoading();
        double? enteredMs = null;
        loading.Entered += ms => enteredMs = ms;
        RunFrames(loading, 200, until: () => enteredMs != null);

        // Stage 3 shows that the backup was loaded; 4 would mean the damaged file was accepted.
        Assert.Equal(3, Game.user.Stage);
        Assert.True(ConfirmDialog.dialog!.Node.ActiveSelf);
        Assert.Equal(Localization.Get(User.RestoredFromBackupTip), ConfirmDialog.dialog.tipText!.Value);
        // If a missing text came back as its own key, the comparison above would still hold; this
        // rules that out.
        Assert.NotEqual(User.RestoredFromBackupTip, ConfirmDialog.dialog.tipText.Value);
    }

    [Fact]
    public void StartUp_WithADamagedStoreBook_TellsThePlayerInADialogOnTheHomeScreen()
    {
        var book = Path.Combine(scope.Folder, SandboxStore.LedgerFileName);
        // Well-formed JSON, but the open purchase has nothing besides its product id, which is
        // enough for the book to count as damaged.
        File.WriteAllText(book, "{\"open\":[{\"productId\":\"diamond1\"}]}");
        var previousStore = Game.purchaseMgr.Store;
        // The store has to be swapped before the start, because the start is what reports its
        // state. The finally block puts the shared one back even when an assertion fails.
        Game.purchaseMgr.Store = new SandboxStore(book);
        try
        {
            var loading = StartLoading();
            double? enteredMs = null;
            loading.Entered += ms => enteredMs = ms;
            RunFrames(loading, 200, until: () => enteredMs != null);

            Assert.True(ConfirmDialog.dialog!.Node.ActiveSelf);
            Assert.Equal(Localization.Get(SandboxStore.DamagedKey), ConfirmDialog.dialog.tipText!.Value);
            Assert.NotEqual(SandboxStore.DamagedKey, ConfirmDialog.dialog.tipText.Value);
        }
        finally
        {
            Game.purchaseMgr.Store = previousStore;
        }
    }

    [Fact]
    public void SecondStart_FindsTheGameSavedOnQuit()
    {
        var loading = StartLoading();
        // A quit counts once the home screen is up; before that there is nothing played to keep.
        RunFrames(loading, 200, until: () => Game.IsEnteredGame);
        Game.user.AddCoin(1234);
        // Read after the coins are added, so the test does not depend on how many a new player
        // starts with.
        var coin = Game.user.Coin;

        Game.OnApplicationQuit();

        // A fresh user has to load from the stored document, so the coins cannot come from the
        // first user's memory.
        var again = scope.NewUser();
        again.Load(UserIdentity.GetOrCreate());
        Assert.Equal(coin, again.Coin);
        // The first load found nothing stored, so the coins read back were written during this
        // run.
        Assert.True(scope.LogLines.Contains("Load=> no stored document"));
    }

    /// <summary>
    /// Replaces both ends of the id write: the job is kept instead of run, and its task stays open
    /// until the wait is reached. This makes it visible what has happened by then.
    /// </summary>
    [Fact]
    public void FirstStart_TheRegistryWaitsForTheIdFilesWrittenOnAWorker()
    {
        var loading = StartLoading();
        Action? write = null;
        var worker = new TaskCompletionSource();
        loading.runIdWrite = w =>
        {
            write = w;
            return worker.Task;
        };
        var folder = Path.GetDirectoryName(Prefs.Store.FilePath)!;
        var idFile = Path.Combine(folder, UserIdentity.FileName);
        var atTheWait = new List<string>();
        // The original wait is kept and still serves the other workers; only the id task is
        // handled here.
        var otherWaits = loading.waitForWorker;
        loading.waitForWorker = (task, most) =>
        {
            if (task != worker.Task) return otherWaits(task, most);
            // Held at the registry's door: everything before it ran, nothing that may save has.
            atTheWait.Add($"{loading.curPercent} {loading.imgProgress!.FillAmount} {File.Exists(idFile)} {Directory.EnumerateFiles(folder, "*.dat*").Count()}");
            // The write runs before the task completes, so the files exist when loading goes on.
            // Returning true tells the caller that the worker ended within the wait.
            write!();
            worker.SetResult();
            return true;
        };

        RunFrames(loading, 300, until: () => Game.IsEnteredGame);

        Assert.False(loading.HasFailed);
        // A single entry means the wait came once. It shows percent and bar on the language mark,
        // no id file yet, and no save files.
        Assert.Equal([$"{Loading.ProgressLanguage} {Loading.ProgressLanguage} False 0"], atTheWait);
        Assert.True(Game.IsEnteredGame);
        var id = File.ReadAllText(idFile).Trim();
        Assert.Equal(id, Prefs.Store.GetString(UserIdentity.PrefsKey));
        Game.OnApplicationQuit();
        // A new store on the same path has to read the file, so an equal id proves it was kept on
        // disk and no second one was made.
        Assert.Equal(id, UserIdentity.GetOrCreate(new PreferencesStore(Prefs.Store.FilePath)));
    }

    // A routine whose first step waits on a worker, then two quick steps. Budget (ms) and whether the worker ends
    // while the frame waits for it -> the frames drawn before the first quick step runs, and in all.
    [Theory]
    [InlineData(1000, true, 0, 0)]
    [InlineData(1000, false, 1, 1)]
    [InlineData(0, true, 1, 3)]
    public void Spread_GoesOnInTheFrameWhenAWorkerEndsWithinTheBudget(double budgetMs, bool endsInWait, int framesBeforeStep, int framesInAll)
    {
        var loading = StartLoading();
        loading.frameBudgetMs = budgetMs;
        var worker = new TaskCompletionSource();
        // Nothing really waits here: the worker is either finished on the spot and reported as
        // ended, or reported as still busy at once.
        loading.waitForWorker = (_, _) =>
        {
            if (endsInWait) worker.TrySetResult();
            return endsInWait;
        };
        var frames = 0;
        int? framesAtStep = null;

        // With budget 0 each of the three yields costs a frame, so the quick step runs after 1 and
        // the total is 3. With 1000 ms and a worker that ends in the wait, no frame is drawn at
        // all.
        IEnumerator<Task?> Steps()
        {
            while (!worker.Task.IsCompleted)
            {
                yield return worker.Task;
                // The frame was drawn with the worker still busy; it ends before the next move.
                worker.TrySetResult();
            }
            // Noted on the way into the first quick step, so it counts only the frames spent on
            // the worker.
            framesAtStep = frames;
            yield return null;
            yield return null;
        }

        // Each item that Spread hands out stands for one drawn frame.
        foreach (var _ in loading.Spread(Steps, 2)) frames++;

        Assert.False(loading.HasFailed);
        Assert.Equal(framesBeforeStep, framesAtStep);
        Assert.Equal(framesInAll, frames);
    }

    /// <summary>
    /// A large budget lets steps share a frame, so the frames still counted at each mark are the
    /// deliberate waits.
    /// </summary>
    [Fact]
    public void StartUp_HoweverMuchAFrameCanDo_KeepsEveryWaitBetweenTheSteps()
    {
        var loading = StartLoading();
        loading.frameBudgetMs = 1000;
        var progress = new List<float>();
        double? enteredMs = null;
        loading.Entered += ms => enteredMs = ms;

        RunFrames(loading, 300, progress, until: () => enteredMs != null);

        Assert.False(loading.HasFailed);
        // Exact comparison of floats works because RunFrames rounds what it records to four
        // decimals.
        int Frames(float mark) => progress.Count(p => p == mark);
        // One frame between the settings and the services; two after the services, the design data, the
        // language and the registry, each followed by the step's own frames where it has any.
        Assert.Equal(1, Frames(Loading.ProgressSettings));
        Assert.True(Frames(Loading.ProgressServices) >= 2);
        // An exact count, unlike its neighbours: this mark has its two waiting frames and no step
        // frames of its own.
        Assert.Equal(2, Frames(Loading.ProgressConfig));
        Assert.True(Frames(Loading.ProgressLanguage) >= 2);
        Assert.True(Frames(Loading.ProgressGame) >= 2);
        // Zero, from before the first mark, and values from 0.71 up are left out, so the pages'
        // progress after 0.7 does not disturb the list.
        Assert.Equal([0.21f, 0.3f, 0.4f, 0.45f, 0.7f], progress.Where(p => p > 0 && p < 0.71f).Distinct());
        // The pages' 0.1 s, the 0.5 s delay, the cover's 0.8 s, its 0.5 s hold and 0.5 s fade at 0.05 s a frame.
        Assert.True(Frames(1f) >= (int)Math.Floor((0.1 + 0.5 + 0.8 + 0.5 + 0.5) / FrameSeconds));
    }

    /// <summary>
    /// Covers both ways loading can end, with the home screen or with a failure, since the frame
    /// rate has to change in either case.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartUp_PresentsTheLoadingFramesUnpacedAndTheGameAtItsRateFromTheEndOfLoading(bool withoutDataFile)
    {
        if (withoutDataFile) AssetFolder.Root = Path.Combine(scope.Folder, "no-assets");
        var loading = StartLoading();
        var rates = new List<int>();
        for (var i = 0; i < 300 && !Game.IsEnteredGame && !loading.HasFailed; i++)
        {
            host.RunFrame(FrameSeconds);
            rates.Add(Time.TargetFrameRate);
        }
        // One frame more, so that the rate after the end of loading is recorded as well.
        host.RunFrame(FrameSeconds);
        rates.Add(Time.TargetFrameRate);

        Assert.Equal(withoutDataFile, loading.HasFailed);
        // The loading frames wait for nothing but their own work; from the end of loading (or a failure, whose
        // message stands still) the game keeps its rate, and it never goes back to unpaced frames.
        Assert.Equal(Loading.LoadingFrameRate, rates[0]);
        Assert.Equal(Loading.GameFrameRate, rates[^1]);
        // Counts only the unbroken run at the beginning. The rest must be at the game's rate
        // throughout, so a later return to unpaced frames fails.
        var unpaced = rates.TakeWhile(r => r == Loading.LoadingFrameRate).Count();
        Assert.All(rates.Skip(unpaced), r => Assert.Equal(Loading.GameFrameRate, r));
        // The delay and the cover's fade-in after loading run at the game's rate.
        if (!withoutDataFile) Assert.True(rates.Count - unpaced >= (int)Math.Floor((0.5 + 0.8) / FrameSeconds));
    }

    /// <summary>
    /// The whole asset folder is missing here, so the message in either language has to be
    /// available without any asset file.
    /// </summary>
    [Theory]
    [InlineData("en", "The game data could not be read. Please reinstall the game.")]
    [InlineData("cn", "游戏数据无法读取，请重新安装游戏。")]
    public void StartUp_WithoutAReadableDataFile_StopsWithAMessageInsteadOfWaiting(string language, string expectedMessage)
    {
        Prefs.SetString("Language", language);
        AssetFolder.Root = Path.Combine(scope.Folder, "no-assets");
        var loading = StartLoading();

        // No stop condition: the frames after the failure run too, and the screen must still show
        // the same message at the end.
        RunFrames(loading, 30);

        Assert.True(loading.HasFailed);
        Assert.Equal(expectedMessage, loading.textTips!.Value);
        Assert.Contains("Config.data", loading.timeText!.Value, StringComparison.Ordinal);
        Assert.Equal(Loading.ProgressServices, loading.curPercent);
        // No game was created, and the loading layer stays up so that the message remains visible.
        Assert.Null(Game.Instance);
        Assert.NotNull(loading.loadingLayerGo);
    }

    // A player's build over a text cut in half: it stops before any text is read, naming the file.
    [Fact]
    public void StartUp_OverADamagedTextInAPlayersBuild_StopsWithTheDataMessageNamingTheFile()
    {
        var shipped = AssetFolder.Root;
        var copy = Path.Combine(scope.Folder, "assets");
        // The damage is done to a full copy, so the shipped files stay intact for other tests.
        foreach (var file in AssetManifest.FilesUnder(shipped))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, file))!);
            File.Copy(Path.Combine(shipped, file), Path.Combine(copy, file));
        }
        var en = Path.Combine(copy, "Localization", "en.txt");
        File.WriteAllBytes(en, File.ReadAllBytes(en)[..1000]);
        AssetFolder.Root = copy;
        // The release flag is shared by the whole process, so it is put back in the finally block;
        // Dispose restores the asset folder.
        var wasRelease = GameInfo.IsReleaseBuild;
        AppServices.Current.IsReleaseBuild = true;
        try
        {
            var loading = StartLoading();

            RunFrames(loading, 60);

            Assert.True(loading.HasFailed);
            Assert.Equal("The game data could not be read. Please reinstall the game.", loading.textTips!.Value);
            Assert.Contains("en.txt", loading.timeText!.Value, StringComparison.Ordinal);
            Assert.False(Game.IsEnteredGame);
        }
        finally
        {
            AppServices.Current.IsReleaseBuild = wasRelease;
        }
    }

    [Fact]
    public void StartUp_WhenTheSaveCannotBeRead_StopsWithAMessageInsteadOfWaiting()
    {
        // The save folder is a file: nothing can be read from or written under it.
        var blocked = Path.Combine(scope.Folder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        // The user has to be replaced before the start, which loads whichever user the session
        // holds.
        Game.Session.user = new User(new EncryptedPrefs(blocked));
        var loading = StartLoading();

        RunFrames(loading, 40);

        Assert.True(loading.HasFailed);
        Assert.Equal("Your saved game could not be read.", loading.textTips!.Value);
        // The bar stops on the language mark: the design data and the texts were read, and the
        // failure came with the save.
        Assert.Equal(Loading.ProgressLanguage, loading.curPercent);
        Assert.False(Game.IsEnteredGame);
    }

    [Fact]
    public void OnPreloadProgress_FivePages_FillsTheBarFromTheThirdPageAndShowsTheLastStatusText()
    {
        // The node is not in the scene and has only a text for the tips, which is all these calls
        // need.
        var loading = new Node("Loading").AddComponent<Loading>();
        loading.textTips = new Node("Tips").AddComponent<Text>();
        loading.ChooseLanguage("en");
        var seen = new List<float>();

        foreach (var share in new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f })
        {
            loading.OnPreloadProgress(share);
            seen.Add(loading.curPercent);
        }

        // The values match 0.7 plus the share, held at 1: 0.2 gives 0.9, while 0.4 would give 1.1
        // and is cut. Rounding removes the float error of the sum.
        Assert.Equal([0.7f, 0.9f, 1f, 1f, 1f], seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal("Entering the game", loading.textTips.Value);
    }

    /// <summary>
    /// 0.99 is still shown as it is, while 0.995 already fills the bar.
    /// </summary>
    [Theory]
    [InlineData(0.21f, 0.21f, 21)]
    [InlineData(0.5f, 0.5f, 50)]
    [InlineData(0.99f, 0.99f, 99)]
    [InlineData(0.995f, 1f, 100)]
    [InlineData(1f, 1f, 100)]
    public void Display_ShowsAWholePercentAndAFullBarAboveNinetyNine(float progress, float expectedFill, int expectedPercent)
    {
        var fill = Loading.DisplayFill(progress);

        Assert.Equal(expectedFill, fill);
        // The percent is taken from the fill, not from the raw progress, so the number and the bar
        // agree.
        Assert.Equal(expectedPercent, Loading.DisplayPercent(fill));
    }

    /// <summary>
    /// An unknown code such as "fr" and an empty one both leave the current language in place,
    /// which is why it is set before the call.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.English, "cn", "初始化游戏")]
    [InlineData(LanguageType.English, "en", "Initialize the game")]
    [InlineData(LanguageType.English, "fr", "Initialize the game")]
    [InlineData(LanguageType.ChineseSimplified, "", "初始化游戏")]
    public void ChooseLanguage_TakesTheStoredLanguageOrKeepsTheCurrentOne(LanguageType current, string stored, string expectedFirstText)
    {
        var loading = new Node("Loading").AddComponent<Loading>();
        loading.languageType = current;

        loading.ChooseLanguage(stored);

        Assert.Equal(expectedFirstText, loading.StatusTexts[0]);
    }

    [Theory]
    [InlineData("en", "Time:12", false)]
    [InlineData("cn", "时间:12", true)]
    public void ChooseLanguage_WritesTheTimeLineAndTheChineseTitleOnlyForChinese(string stored, string timeLine, bool chineseTitle)
    {
        // Needs the complete screen, because the Chinese title is a node that a bare Loading
        // component does not have.
        var loading = StartLoading();

        loading.ChooseLanguage(stored);

        Assert.Equal(timeLine, loading.TimeText(12));
        Assert.Equal(chineseTitle, loading.titleChinese!.ActiveSelf);
    }

    private Loading StartLoading()
    {
        var node = new Node("Loading");
        scope.Scene.Add(node);
        // The node joins the scene before the screen is built on it, so the host's next frame
        // already reaches it.
        return LoadingScreen.Create(node);
    }

    private void RunFrames(Loading loading, int max, List<float>? progress = null, List<string>? tips = null, Func<bool>? until = null)
    {
        // The condition is checked before each frame, so the frame that fulfils it is still
        // recorded and none follows. Without a condition all max frames run.
        for (var i = 0; i < max && until?.Invoke() != true; i++)
        {
            host.RunFrame(FrameSeconds);
            progress?.Add(MathF.Round(loading.curPercent, 4));
            tips?.Add(loading.textTips?.Value ?? "");
        }
    }
}
