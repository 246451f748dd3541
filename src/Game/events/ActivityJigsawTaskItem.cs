/*
 * Draws one daily task and runs its claim. Init binds a task and fills the texts, then ResetBtns
 * shows one of the go button, the claim button and the claimed tag according to the task's state.
 * ClaimedReward is the shared claim path of the row's own button and the dialog's claim-all: it
 * pays through the task, redraws the row, tells the dialog and starts the flying icons. Create
 * builds the nodes and wires the buttons.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>One daily task row of the jigsaw: what it asks, what it pays, and go, claim or claimed.</summary>
public sealed class ActivityJigsawTaskItem : Component
{
    /// <summary>Run after this row was claimed; the task page sets it on each of its rows.</summary>
    public Action? ClaimRewardCallBack;

    public Text? textCount;
    public Text? textTitle;
    public Text? textDesc;
    public Text? textProgress;
    public Node? btnGetGo;
    public Node? btnGotoGo;
    public Node? claimedTagGo;
    public Image? imgIcon;
    /// <summary>
    /// Null until the first Init, so the click handlers and ResetBtns allow for a row without a
    /// task.
    /// </summary>
    public ActivityJigsawTask? data;
    private ActivityJigsawTaskDialog? owner;

    public void Init(ActivityJigsawTask jigsawTask)
    {
        data = jigsawTask;
        if (imgIcon != null) imgIcon.Sprite = jigsawTask.GetRewardIcon();
        if (textTitle != null) textTitle.Value = jigsawTask.GetTask().GetShortDesc();
        if (textDesc != null) textDesc.Value = jigsawTask.GetTask().GetLongDesc();
        if (textCount != null) textCount.Value = "x" + jigsawTask.GetRewardNum().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textProgress != null) textProgress.Value = jigsawTask.GetProgressDesc();
        ResetBtns();
    }

    public void ResetBtns()
    {
        // Without a task the row counts as Doing and shows the go button.
        var state = data?.GetState() ?? ActivityJigsawTaskState.Doing;
        btnGotoGo?.SetActive(state == ActivityJigsawTaskState.Doing);
        btnGetGo?.SetActive(state == ActivityJigsawTaskState.Finished);
        claimedTagGo?.SetActive(state == ActivityJigsawTaskState.Claimed);
    }

    public void OnGotoClicked()
    {
        // Only the jump depends on a bound task; both jigsaw pages are closed either way.
        data?.GetTask().GotoFinish();
        UIPage.ClosePage<ActivityJigsawDialog>();
        UIPage.ClosePage<ActivityJigsawTaskDialog>();
    }

    public void OnClaimClicked() => ClaimedReward();

    public void ClaimedReward()
    {
        // Only a Finished task gets past this test, so a call on a row that is still in progress
        // or already claimed pays nothing. Claim-all and the button can therefore share this
        // method.
        if (data == null || data.GetState() != ActivityJigsawTaskState.Finished) return;
        data.ClaimProp();
        // Reads the state again after the payment, which is what swaps the claim button for the
        // claimed tag.
        ResetBtns();
        // Called after ClaimProp, so the dialog asks the manager whether anything is left to claim
        // only once this claim has been made.
        ClaimRewardCallBack?.Invoke();
        // The icons start at the reward icon and fly to the row's own position. This is display
        // only: the prop was already added by ClaimProp, and a row without an owner or icon just
        // skips it.
        if (owner != null && imgIcon != null) owner.ShowFlyEffect(imgIcon, imgIcon.Transform.Position, Transform.Position, data.GetRewardNum());
    }

    public ActivityJigsawTask? GetData() => data;

    public static ActivityJigsawTaskItem Create(Node parent, ActivityJigsawTaskDialog owner, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "TaskRow", new Vector2(900, 160), position);
        UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.WoodMid, 18, 4).RaycastTarget = false;
        var item = node.AddComponent<ActivityJigsawTaskItem>();
        item.owner = owner;
        item.imgIcon = UiBuilder.Rect(node, "Icon", new Vector2(90, 90), new Vector2(-380, 10)).AddComponent<Image>();
        item.imgIcon.RaycastTarget = false;
        item.textCount = IslandUi.Text(node, "Count", new Vector2(110, 36), new Vector2(-380, -52), UiTheme.SmallSize - 6, UiTheme.Ink);
        item.textTitle = IslandUi.Text(node, "Title", new Vector2(480, 50), new Vector2(-60, 36), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        item.textDesc = IslandUi.Text(node, "Desc", new Vector2(480, 40), new Vector2(-60, -14), UiTheme.SmallSize - 4, IslandUi.InkSoft, TextAnchor.MiddleLeft);
        item.textProgress = IslandUi.Text(node, "Progress", new Vector2(480, 40), new Vector2(-60, -54), UiTheme.SmallSize - 4, UiTheme.Ink, TextAnchor.MiddleLeft);
        // The go button, the claim button and the claimed tag all sit at (330, 0). That works
        // because ResetBtns shows one at a time; a new state needs its own branch there.
        var go = UiBuilder.LocalizedButton(node, "GotoBtn", "btn_go", ButtonStyle.Secondary, new Vector2(200, UiTheme.ButtonHeight), new Vector2(330, 0));
        go.OnClick.AddListener(item.OnGotoClicked);
        item.btnGotoGo = go.Node;
        var get = UiBuilder.LocalizedButton(node, "GetBtn", "btn_collect", ButtonStyle.Primary, new Vector2(200, UiTheme.ButtonHeight), new Vector2(330, 0));
        get.OnClick.AddListener(item.OnClaimClicked);
        item.btnGetGo = get.Node;
        var done = IslandUi.Text(node, "Claimed", new Vector2(200, 60), new Vector2(330, 0), UiTheme.BodySize, UiTheme.Grass);
        UiBuilder.Localize(done, "ActivityJigsawDialog_claimed");
        item.claimedTagGo = done.Node;
        return item;
    }
}
