using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The claim at home of a finished stage: the key-point rewards and the task rewards it holds. Claiming
/// flies the icons of the cells in view to their counters and grants both lists once.
/// </summary>
public sealed class NewWorldRewardDialog : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldRewardDialog";
    private static readonly Vector2 DialogSize = new(1000, 1500);

    public RecyclingGrid? keyPointListAdapter;
    public RecyclingGrid? taskListAdapter;
    public NewWorldStage? newWorldStage;

    /// <summary>Raised once by the next claim; its listeners are dropped after the claim and whenever the dialog hides.</summary>
    public event Action? RewardClaimed;

    /// <summary>Who the next claim calls; none once it has claimed or hidden.</summary>
    public Action? claimRewardCallBack
    {
        get { return RewardClaimed; }
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        newWorldStage = data as NewWorldStage;
        if (newWorldStage is not { } stage) return;
        // A super-VIP player is shown and granted the one share like everyone else.
        keyPointListAdapter?.DataChange(NewWorldStage.ConvertAllRewards(stage.GetKeyPointRewards(), false));
        taskListAdapter?.DataChange(NewWorldStage.ConvertAllRewards(stage.GetTaskRewards(), false));
    }

    public override void Hide()
    {
        base.Hide();
        RewardClaimed = null;
    }

    public void OnCloseClicked() => ClosePage(this);

    public void OnClaimRewardClicked()
    {
        if (newWorldStage is not { } stage) return;
        CollectRewardEffect(keyPointListAdapter);
        CollectRewardEffect(taskListAdapter);
        stage.ClaimRewards();
        var callback = RewardClaimed;
        RewardClaimed = null;
        callback?.Invoke();
        ClosePage(this);
    }

    /// <summary>Every cell the list has built flies its icon to the counter of its kind.</summary>
    public static int CollectRewardEffect(RecyclingGrid? list)
    {
        if (list == null) return 0;
        var flown = 0;
        foreach (var cell in list.VisibleCells<NewWorldRewardItem>())
        {
            if (cell.rewardData == null) continue;
            cell.FlyRewardEffect();
            flown++;
        }
        return flown;
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldRewardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("NewWorldRewardDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "NewWorldRewardDialog_title");
        var body = dialog.Body;
        var top = DialogSize.Y / 2;
        var gridSize = new Vector2(NewWorldUi.RewardCellSize.X * 5, NewWorldUi.RewardCellSize.Y * 2);
        NewWorldUi.Section(body, "KeyPointRewards", "NewWorld_keyPointEarned", gridSize + new Vector2(10, 10), new Vector2(0, top - 430));
        page.keyPointListAdapter = NewWorldUi.RewardGrid(body, "KeyPointGrid", gridSize, new Vector2(0, top - 430), 5);
        NewWorldUi.Section(body, "TaskRewards", "NewWorld_taskEarned", gridSize + new Vector2(10, 10), new Vector2(0, top - 1010));
        page.taskListAdapter = NewWorldUi.RewardGrid(body, "TaskGrid", gridSize, new Vector2(0, top - 1010), 5);
        var claim = UiBuilder.LocalizedButton(body, "ClaimBtn", "NewWorldRewardDialog_claim", ButtonStyle.Primary, new Vector2(380, UiTheme.ButtonHeight), new Vector2(0, -top + 130));
        claim.OnClick.AddListener(page.OnClaimRewardClicked);
        return page.Node;
    }
}
