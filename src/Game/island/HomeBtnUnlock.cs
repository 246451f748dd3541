using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The lock of one home tab: open from the stage after its stage, or on its stage once enough of the
/// island's tasks are done. Re-checked on every stage change and every next task.
/// </summary>
public sealed class HomeBtnUnlock : Component
{
    public static readonly Color OpenColor = new(255, 255, 255, 255);
    public static readonly Color LockedColor = UiTheme.LockedText;

    public FuncType funcType;
    public int stage;
    public int taskNum;
    public Node? objLock;
    /// <summary>The tab's red points, shown only while the tab is open (none on a locked tab).</summary>
    public Node? objRedPoints;
    public Text? textName;
    public bool isOpen;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCheck;

    public HomeBtnUnlock()
    {
        onCheck = EventCheckFuncOpen;
    }

    /// <summary>The player whose stage counts; the run's player unless set.</summary>
    public User user = Game.user;

    /// <summary>Tasks completed on the current island; the island manager's count unless set.</summary>
    public Func<int> taskCompletedCount = static () => Game.islandMgr.TaskCompletedCount;

    private User User => user;

    public void Setup(FuncType type, int stageLimit, int taskLimit)
    {
        funcType = type;
        stage = stageLimit;
        taskNum = taskLimit;
    }

    protected override void Start() => Subscribe();

    protected override void OnEnable()
    {
        if (subscriptions.Count > 0) EventCheckFuncOpen(User, null!);
    }

    /// <summary>Binds to the stage (checking at once) and to the next task; kept for the life of the tab.</summary>
    public void Subscribe()
    {
        if (subscriptions.Count > 0) return;
        var user = User;
        subscriptions.BindAndSync(user, User.Event.StageChange, onCheck, user.Stage);
        subscriptions.On(Game.islandMgr.taskManager, TaskMgr.Event.NextTask, onCheck);
    }

    protected override void OnDestroy() => subscriptions.Release();

    public void EventCheckFuncOpen(ModelBase eventTarget, IEventParam param)
    {
        var u = User;
        isOpen = false;
        if (stage < u.Stage) isOpen = true;
        else if (u.Stage == stage && taskCompletedCount() >= taskNum)
        {
            isOpen = true;
            var flag = funcType.ToString();
            if (u.GetRecordStatus(flag) == 0) u.RecordStatus(flag, 1);
        }
        objLock?.SetActive(!isOpen);
        objRedPoints?.SetActive(isOpen);
        if (textName != null) textName.Color = isOpen ? OpenColor : LockedColor;
    }

    public bool IsOpen() => isOpen;

    public string GetUnlockDesc() => taskNum < 1
        ? Localization.Format("HomeBottomPage_prompt2", stage)
        : Localization.Format("HomeBottomPage_prompt1", stage, taskNum);
}
