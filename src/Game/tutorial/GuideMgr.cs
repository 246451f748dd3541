using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Tutorial;

/// <summary>
/// The tutorial's hub: the triggers registered by key, the queue of due steps and the flag of an open guide
/// dialog. The page framework reports every show and hide here, features report their check points, and
/// the steps it runs go to the guide dialog or, as tutorial events, to the arrow listeners. Nothing of it
/// is saved; triggers register only while the island stage is below <see cref="GuideStageLimit"/>. One per
/// run: a new run starts with no triggers, an empty queue and its flags cleared.
/// </summary>
public class GuideMgr : ModelBase, IPageGuide
{
    public const int DefaultGuideStageLimit = 7;

    private readonly IGuideRun game;

    /// <summary>The first steps of the once groups that already ran, by record identity (see <see cref="CheckGuideTrigger"/>).</summary>
    internal readonly Dictionary<GuideStepData, bool> onceGroupsShown = new(ReferenceEqualityComparer.Instance);

    /// <param name="game">The run's player and managers, as the conditions read them.</param>
    /// <param name="screens">What the listeners read of the cells outside the tutorial, and the dialogs a step opens.</param>
    public GuideMgr(IGuideRun game, IGuideScreens screens)
    {
        this.game = game;
        State = game;
        Screens = screens;
    }

    /// <summary>The run's tutorial.</summary>
    public static GuideMgr Instance => GameSession.Current.guideMgr;

    /// <summary>Set by a battle-fail group when its stage condition holds; the next card-upgrade test consumes it.</summary>
    public bool GuideBattleFailTag;

    /// <summary>The one guide dialog; it stores itself here when it is created.</summary>
    public GuideDialog? guideDialog;

    /// <summary>Triggers register only below this stage; a test may move it.</summary>
    public int GuideStageLimit = DefaultGuideStageLimit;

    /// <summary>The arrow shown last; cleared by any hide.</summary>
    public GuideArrow? curGuideArrow;

    /// <summary>Whether <see cref="Install"/> put the tutorial in place for this run (the island's building arrow and new-function prompts follow it).</summary>
    public bool IsInstalled { get; private set; }

    /// <summary>The step lists and components in use; the shipped ones once <see cref="Install"/> ran, unless a test set its own.</summary>
    public GuideContent? Content { get; set; }

    /// <summary>The live state the conditions read; the game's managers unless a test sets its own.</summary>
    public IGuideState State { get; set; }

    /// <summary>What the tutorial reads and opens of the screens outside it; the game's unless a test sets its own.</summary>
    public IGuideScreens Screens { get; set; }

    /// <summary>Told of each step as it runs: an event step when raised, a dialog step when its text starts (the debug path and tests).</summary>
    public event Action<GuideStepData>? StepShown;

    /// <summary>Tells the step's observers it runs.</summary>
    public void TellStepShown(GuideStepData stepData) => StepShown?.Invoke(stepData);

    public readonly Queue<GuideStep> guideSteps = new();
    public readonly Dictionary<string, GuideTrigger> dictTrigger = new(StringComparer.Ordinal);

    // Page name → "name_Show" / "name_Hide", made once per page so a show or hide check allocates nothing.
    private readonly Dictionary<string, string> showKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> hideKeys = new(StringComparer.Ordinal);

    /// <summary>True exactly while the guide dialog is open; only the dialog writes it.</summary>
    public bool IsGuideing { get; internal set; }

    public static class TriggerKey
    {
        public const string Task = "Task";
        public const string ClickBtn = "ClickBtn";

        /// <summary>The trigger of the unlock dialog; it also hears the unlock itself.</summary>
        public const string BuildingUnLockDialog = "BuildingUnLockDialog";
    }

    public static class CheckPoint
    {
        public const string TaskFinished = "TaskFinished";
        public const string TaskCollectReward = "TaskCollectReward";
        public const string StageChange = "StageChange";
        public const string BattleFail = "BattleFail";

        /// <summary>A building of the island was unlocked (paid for or won), whichever page was open.</summary>
        public const string BuildingUnLocked = "BuildingUnLocked";
    }

    /// <summary>The tutorial events; step records name them in their eventMsg, and they key the arrow targets.</summary>
    public static class Event
    {
        public const string GuideClickRumBattle = "GuideClickRumBattle";
        public const string GuideClickCard = "GuideClickCard";
        public const string GuideClickShop = "GuideClickShop";
        public const string GuideClickCardEmbed = "GuideClickCardEmbed";
        public const string GuideClickBattle = "GuideClickBattle";
        public const string GuideClickBattleCardItem = "GuideClickBattleCardItem";
        public const string GuideClickNextStage = "GuideClickNextStage";
        public const string GuideClickTaskItem = "GuideClickTaskItem";
        public const string GuideClickBuilding = "GuideClickBuilding";
        public const string GuideClickUnLockBuilding = "GuideClickUnLockBuilding";
        public const string GuideCollectCoin = "GuideCollectCoin";
        public const string GuideClickBtn = "GuideClickBtn";
        public const string GuideClickUpgradeBtn = "GuideClickUpgradeBtn";
        public const string HideGuideArrow = "HideGuideArrow";

        /// <summary>Every name above, for the content checks.</summary>
        public static readonly IReadOnlyList<string> All =
        [
            GuideClickRumBattle, GuideClickCard, GuideClickShop, GuideClickCardEmbed, GuideClickBattle, GuideClickBattleCardItem,
            GuideClickNextStage, GuideClickTaskItem, GuideClickBuilding, GuideClickUnLockBuilding, GuideCollectCoin, GuideClickBtn,
            GuideClickUpgradeBtn, HideGuideArrow,
        ];
    }

    /// <summary>Registers a trigger under its key while the stage is below the limit; the first trigger of a key keeps it.</summary>
    public void AddGuideTrigger(string pageName, GuideTrigger guideTrigger)
    {
        ArgumentNullException.ThrowIfNull(pageName);
        ArgumentNullException.ThrowIfNull(guideTrigger);
        if (State.Stage >= GuideStageLimit) return;
        dictTrigger.TryAdd(pageName, guideTrigger);
    }

    public void AddGuideStepByStepData(GuideStepData stepData) => guideSteps.Enqueue(new GuideStep(stepData));

    public void AddGuideStepByStepDatas(List<GuideStepData> stepDatas)
    {
        foreach (var data in stepDatas) AddGuideStepByStepData(data);
    }

    public void AddGuideStep(GuideStep step) => guideSteps.Enqueue(step);

    public virtual void CheckPageShow(string pageName)
    {
        if (dictTrigger.TryGetValue(pageName, out var trigger)) trigger.Check(KeyOf(showKeys, pageName, "_Show"));
    }

    public virtual void CheckPageHide(string pageName)
    {
        if (dictTrigger.TryGetValue(pageName, out var trigger)) trigger.Check(KeyOf(hideKeys, pageName, "_Hide"));
    }

    /// <summary>Lets the trigger under the key check the point; with isAutoExtute, runs a step that is due (also when no trigger answered).</summary>
    public virtual void CheckGuide(string triggerKey, string checkPoint, bool isAutoExtute)
    {
        if (dictTrigger.TryGetValue(triggerKey, out var trigger)) trigger.Check(checkPoint);
        if (isAutoExtute) CheckExcuteGuide();
    }

    /// <summary>Runs one queued step unless a guide dialog is open.</summary>
    public virtual void CheckExcuteGuide()
    {
        if (guideSteps.Count == 0 || IsGuideing) return;
        GetNextGuideStep().ExcuteGuide();
    }

    public GuideStep GetNextGuideStep() => guideSteps.Dequeue();

    public void EmitEvent(string eventType, IEventParam param) => Emit(eventType, param);

    public bool HasGuide() => guideSteps.Count > 0;

    /// <summary>On the first run of the game (the save loaded once), the home bar's stage check.</summary>
    public virtual void FirstEnterGameGuide()
    {
        if (game.LoginCount == 1) CheckGuide("HomeBottomPage", CheckPoint.StageChange, true);
    }

    /// <summary>Whether a task's go button may jump: not on stages 2 and 3 while exactly 5 tasks of the island are claimed.</summary>
    public static bool IsCanJumpTask() => IsCanJumpTask(Instance.game.Stage, Instance.game.IslandTaskCompletedCount);

    public static bool IsCanJumpTask(int stage, int taskCompletedCount) => !(stage is 2 or 3 && taskCompletedCount == 5);

    /// <summary>
    /// Puts the tutorial in place once: the page framework's reports, the content's components on pages and
    /// cells as they are made, the game's hooks (a tapped building, a lost battle, the captain's room's new
    /// function prompts) and the guide dialog on the tutorial layer.
    /// </summary>
    public static void Install()
    {
        Game.Session.coreRun.pageGuide = Instance;
        Instance.Content ??= GuideContent.LoadShipped();
        if (!installed)
        {
            installed = true;
            var previous = Component.AwakeObserver;
            Component.AwakeObserver = previous == null ? OnComponentAwake : c => { previous(c); OnComponentAwake(c); };
        }
        Instance.IsInstalled = true;
        // Once per run, however often the tutorial installs.
        var run = Game.Session;
        run.BattleLost -= OnBattleLost;
        run.BattleLost += OnBattleLost;
        // The story after an unlock starts on the unlock itself, not on the dialog's closing, which a player
        // may also close without buying.
        var buildings = Game.Session.buildingMgr;
        buildings.OnOnly(BuildingMgr.Event.UnLockBuldingIndexChange, OnBuildingUnlocked);
        GuideDialog.Create();
    }

    /// <summary>Takes the hooks out again (tests).</summary>
    internal static void Uninstall()
    {
        if (installed) Component.AwakeObserver = null;
        installed = false;
        if (UIPage.Guide is GuideMgr) Game.Session.coreRun.pageGuide = null;
        Instance.IsInstalled = false;
        Game.Session.BattleLost -= OnBattleLost;
        Game.Session.buildingMgr.Off(BuildingMgr.Event.UnLockBuldingIndexChange, OnBuildingUnlocked);
    }

    private static readonly Action OnBattleLost = static () => Instance.CheckGuide("HomeBottomPage", CheckPoint.BattleFail, true);

    private static readonly EventCallback OnBuildingUnlocked = static (_, _) => Instance.CheckGuide(TriggerKey.BuildingUnLockDialog, CheckPoint.BuildingUnLocked, true);

    // The component-awake observer is the engine's, one for the process: it is chained once, whatever the run.
    private static bool installed;

    private static void OnComponentAwake(Component c)
    {
        if (Instance.Content is { } content && content.KindOf(c.GetType()) is { } kind) content.Attach(kind, c.Node);
    }

    /// <summary>Forgets triggers, queue, flags and the once record (tests; the game never clears them).</summary>
    internal void ResetForTests()
    {
        guideSteps.Clear();
        dictTrigger.Clear();
        IsGuideing = false;
        GuideBattleFailTag = false;
        guideDialog = null;
        onceGroupsShown.Clear();
        curGuideArrow = null;
    }

    private static string KeyOf(Dictionary<string, string> cache, string pageName, string suffix)
    {
        if (!cache.TryGetValue(pageName, out var key))
        {
            key = pageName + suffix;
            cache.Add(pageName, key);
        }
        return key;
    }
}
