using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// A message over a list of rewards with OK and Cancel (or OK alone), answering through a callback. It
/// closes by hiding its own object, before the answer runs; the next <see cref="Show"/> opens it again.
/// </summary>
public sealed class ConfirmRewardDialog : UIPage
{
    public const string AssetPath = "UI/Common/ConfirmRewardDialog";

    private static readonly Vector2 DialogSize = new(960, 1000);
    private static readonly Vector2 ButtonSize = new(320, UiTheme.ButtonHeight);

    public RewardListAdapter? listAdapter;
    public Node? contentGo;
    public Text? tipText;
    public Node? okBtn;
    public Node? cancelBtn;
    public Vector2 initOkBtnPos;
    public Vector2 initCancelBtnPos;

    /// <summary>The answer of the question shown now.</summary>
    public Action<bool>? actionCb { get; private set; }

    /// <summary>The reward cells' parent.</summary>
    public Node? itemRoot;

    /// <summary>The single instance once it was made; null before.</summary>
    public static ConfirmRewardDialog? dialog => allPages.TryGetValue(nameof(ConfirmRewardDialog), out var page) ? page as ConfirmRewardDialog : null;

    public static void Show(string tipText, List<RewardData> rewards, Action<bool> actionCb) =>
        Show(new ConfirmRewardRequest(tipText ?? "", rewards, actionCb));

    /// <summary><see cref="Show"/> with OK alone, centred at its own height.</summary>
    public static void ShowOnlyOkBtn(string tipText, List<RewardData> rewards, Action<bool> actionCb) =>
        Show(new ConfirmRewardRequest(tipText ?? "", rewards, actionCb, OnlyOk: true));

    public static void Show(ConfirmRewardRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (ShowPage<ConfirmRewardDialog>(request) == null) Log.Error("ConfirmRewardDialog: the page could not be made; " + request.TipText);
    }

    /// <summary>Flies every reward whose cell shows; callers use it in their answer callback.</summary>
    public static void ShowFlyEffect()
    {
        if (dialog?.itemRoot is not { } itemRoot) return;
        for (var i = 0; i < itemRoot.ChildCount; i++)
        {
            var child = itemRoot.GetChild(i);
            if (child.ActiveSelf) child.GetComponent<RewardItem>()?.ShowFlyEffect();
        }
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        contentGo = listAdapter?.Content;
        itemRoot = contentGo;
        Node.SetActive(false);
        if (okBtn != null) initOkBtnPos = okBtn.Transform.LocalPosition;
        if (cancelBtn != null) initCancelBtnPos = cancelBtn.Transform.LocalPosition;
    }

    public override void Refresh()
    {
        // A re-show from the back stack has no data and keeps the question it had.
        if (data is not ConfirmRewardRequest request) return;
        if (tipText != null) tipText.Value = request.TipText;
        actionCb = request.Answer;
        okBtn?.SetActive(true);
        cancelBtn?.SetActive(!request.OnlyOk);
        if (okBtn != null) okBtn.Transform.LocalPosition = request.OnlyOk ? new Vector2(0, initOkBtnPos.Y) : initOkBtnPos;
        listAdapter?.SetItems([.. request.Rewards]);
    }

    public void OnConfirmClicked() => ClosePage(true);

    public void OnCancelClicked() => ClosePage(false);

    public void OnCloseClicked() => ClosePage(false);

    /// <summary>Hides the dialog, then answers.</summary>
    public void ClosePage(bool isConfirmed)
    {
        Node.SetActive(false);
        isActived = false;
        actionCb?.Invoke(isConfirmed);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ConfirmRewardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        page.tipText = UiBuilder.Paragraph(frame.Body, "TipText", "", new Vector2(DialogSize.X - 140, 180), new Vector2(0, DialogSize.Y * 0.5f - 190));
        page.listAdapter = RewardListAdapter.Create(frame.Body, new Vector2(DialogSize.X - 90, 480), new Vector2(0, -30));
        var y = -DialogSize.Y * 0.5f + 110;
        var cancel = UiBuilder.LocalizedButton(frame.Body, "CancelBtn", "common_cancel", ButtonStyle.Secondary, ButtonSize, new Vector2(-200, y));
        cancel.OnClick.AddListener(page.OnCancelClicked);
        var ok = UiBuilder.LocalizedButton(frame.Body, "OkBtn", "common_confirm", ButtonStyle.Primary, ButtonSize, new Vector2(200, y));
        ok.OnClick.AddListener(page.OnConfirmClicked);
        page.cancelBtn = cancel.Node;
        page.okBtn = ok.Node;
        return page.Node;
    }
}
