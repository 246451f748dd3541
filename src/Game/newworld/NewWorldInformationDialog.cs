/*
 * Shows the state of the stage being played: its buffs, its key-point and task rewards, and a
 * running countdown. Build creates the controls and stores them in the page's fields, and Refresh
 * fills them from the manager's current stage and the island's task manager. The rewards are read
 * once per Refresh, while the countdown follows the manager's RefreshLeftTime event.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>On the island: the current stage's buffs, the key-point rewards reached and not yet claimed, and the task rewards earned so far.</summary>
public sealed class NewWorldInformationDialog : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldInformationDialog";
    private static readonly Vector2 DialogSize = new(1000, 1600);

    public Text? textTitle;
    public Text? textLeftTime;
    public PropBadge? imgLeftContryProp;
    public Text? textLeftDesc;
    public PropBadge? imgRightContryProp;
    public Text? textRightDesc;
    public NewWorldStageItem? newWorldStageItem;
    public RecyclingGrid? keyPointListAdapter;
    public RecyclingGrid? taskListAdapter;
    public Node? objKeyPointNone;
    public Node? objTaskNone;
    public NewWorldStage? newWorldStage;

    /// <summary>
    /// Holds the handler as one delegate made in the constructor, so each Refresh passes the same
    /// instance to the subscription.
    /// </summary>
    private readonly EventCallback onLeftTime;

    public NewWorldInformationDialog() => onLeftTime = EventRefreshLeftTime;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        newWorldStage = Mgr.GetCurNewWorldStage();
        // With no current stage Refresh stops here, before the subscription below, so neither the
        // lists nor the countdown are filled.
        if (newWorldStage is not { } stage) return;
        NewWorldUi.ShowBuffs(stage, imgLeftContryProp, textLeftDesc, imgRightContryProp, textRightDesc);
        if (textTitle != null) textTitle.Value = stage.GetStageName();
        // The header reuses the stage cell of the list dialog. Its scale animation is paused right
        // after binding, which keeps the cell at rest here.
        newWorldStageItem?.UpdateItem(stage, 0);
        newWorldStageItem?.PauseScalePingPong();
        // The converted list feeds both the grid and the empty label, so the two agree: with zero
        // entries the label shows, with one or more it hides.
        var keyPoints = NewWorldStage.ConvertAllRewards(stage.GetKeyPointRewards(), false);
        keyPointListAdapter?.DataChange(keyPoints);
        objKeyPointNone?.SetActive(keyPoints.Count == 0);
        var tasks = NewWorldStage.ConvertAllRewards(Game.islandMgr.taskManager.GetTaskLineRewardRecord(0), false);
        taskListAdapter?.DataChange(tasks);
        objTaskNone?.SetActive(tasks.Count == 0);
        subscriptions.On(Mgr, NewWorldMgr.Event.RefreshLeftTime, onLeftTime);
        // Called by hand because the event comes from the manager's per-second tick; without this
        // the time would stay blank until the next one. The handler ignores both arguments, so
        // null is fine.
        EventRefreshLeftTime(Mgr, null!);
    }

    public void EventRefreshLeftTime(ModelBase sender, IEventParam param)
    {
        if (textLeftTime != null) textLeftTime.Value = NewWorldUi.LeftTimeText();
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldInformationDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        page.textTitle = dialog.Title;
        var body = dialog.Body;
        // Half of 1600, so top is 800 and the offsets below count down from the upper edge: the
        // key-point section at top - 820 centres on y -20, the task section at top - 1390 on y
        // -590.
        var top = DialogSize.Y / 2;

        page.newWorldStageItem = NewWorldStageItem.Build(body, false);
        page.newWorldStageItem.Transform.AnchoredPosition = new Vector2(-270, top - 300);
        page.newWorldStageItem.Transform.LocalScale = new Vector2(0.8f);

        var time = UiBuilder.Rect(body, "LeftTime", new Vector2(460, 60), new Vector2(190, top - 170));
        IslandUi.ClockIcon(time, "Clock", new Vector2(-190, 0), 48);
        UiBuilder.Localize(IslandUi.Text(time, "Label", new Vector2(200, 56), new Vector2(-60, 0), UiTheme.SmallSize, UiTheme.Ink), "NewWorld_resetIn");
        page.textLeftTime = IslandUi.Text(time, "Time", new Vector2(180, 56), new Vector2(130, 0), UiTheme.NumberSize - 6, UiTheme.Ink);
        var buffTitle = IslandUi.Text(body, "BuffTitle", new Vector2(460, 50), new Vector2(190, top - 260), UiTheme.SmallSize, IslandUi.InkSoft);
        UiBuilder.Localize(buffTitle, "NewWorld_buffTitle");
        (page.imgLeftContryProp, page.textLeftDesc) = NewWorldUi.CountryBuff(body, "LeftBuff", new Vector2(190, top - 340));
        (page.imgRightContryProp, page.textRightDesc) = NewWorldUi.CountryBuff(body, "RightBuff", new Vector2(190, top - 450));

        // Room for five columns and two rows of reward cells. Both grids use it, and each section
        // frame is 10 larger in width and height, so a new column count must change here and in
        // the RewardGrid calls.
        var gridSize = new Vector2(NewWorldUi.RewardCellSize.X * 5, NewWorldUi.RewardCellSize.Y * 2);
        NewWorldUi.Section(body, "KeyPointRewards", "NewWorld_keyPointEarned", gridSize + new Vector2(10, 10), new Vector2(0, top - 820));
        page.keyPointListAdapter = NewWorldUi.RewardGrid(body, "KeyPointGrid", gridSize, new Vector2(0, top - 820), 5);
        // Placed at the grid's own centre, since it stands in for the grid when there is nothing
        // to list; moving one means moving the other.
        page.objKeyPointNone = NewWorldUi.NoneLabel(body, "KeyPointNone", "NewWorld_none", new Vector2(0, top - 820));
        NewWorldUi.Section(body, "TaskRewards", "NewWorld_taskEarned", gridSize + new Vector2(10, 10), new Vector2(0, top - 1390));
        page.taskListAdapter = NewWorldUi.RewardGrid(body, "TaskGrid", gridSize, new Vector2(0, top - 1390), 5);
        page.objTaskNone = NewWorldUi.NoneLabel(body, "TaskNone", "NewWorld_none", new Vector2(0, top - 1390));
        return page.Node;
    }
}
