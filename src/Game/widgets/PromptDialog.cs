using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// A message with Confirm and, unless turned off for one showing, Cancel. Each showing carries its own
/// <see cref="PromptRequest"/>: its callbacks and one-button mode hold for that showing and are reset after the
/// chosen callback has returned. A question asked while another is waiting for its answer waits its turn, so
/// each answer runs the callback of the question it was given to.
/// </summary>
public sealed class PromptDialog : UIPage
{
    public const string AssetPath = "UI/Prompt/PromptDialog";

    private static readonly Vector2 DialogSize = new(860, 620);
    private static readonly Vector2 ButtonSize = new(300, UiTheme.ButtonHeight);

    public Text? textDesc;
    public Node? objBtnCancel;
    public Node? objBtnConfirm;
    public Vector2 initConfirmPos;

    /// <summary>The callbacks and one-button mode of the question shown now.</summary>
    public Action? clickConfirmCallBack { get; private set; }
    public Action? clickCancelCallBack { get; private set; }
    public bool isShowCancelBtn = true;

    // Set while a shown question waits for its answer; questions asked meanwhile queue here.
    private bool awaitingAnswer;
    private readonly Queue<PromptRequest> waiting = new();

    /// <summary>Asks with Confirm and Cancel, or Confirm alone when <paramref name="showCancel"/> is false.</summary>
    public static void ShowTip(string content, Action? confirmCallBack, Action? cancelCallBack, bool showCancel = true) =>
        Show(new PromptRequest(content, confirmCallBack, cancelCallBack, showCancel));

    /// <summary>Shows the question now, or after the questions already waiting when one is open.</summary>
    public static void Show(PromptRequest request)
    {
        if (GetPage<PromptDialog>() is { } page && (page.awaitingAnswer || page.waiting.Count > 0))
        {
            page.waiting.Enqueue(request);
            if (page.awaitingAnswer) return;
            request = page.waiting.Dequeue();
        }
        ShowPage<PromptDialog>(request);
    }

    /// <summary>Forgets the shown question's callbacks and brings Cancel back.</summary>
    public void ResetDefualt()
    {
        clickConfirmCallBack = null;
        clickCancelCallBack = null;
        isShowCancelBtn = true;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        if (objBtnConfirm != null) initConfirmPos = objBtnConfirm.Transform.LocalPosition;
    }

    public override void Refresh()
    {
        // A bare message (no callbacks, both buttons) is a question too.
        var request = data as PromptRequest ?? new PromptRequest(data as string ?? "");
        clickConfirmCallBack = request.Confirm;
        clickCancelCallBack = request.Cancel;
        isShowCancelBtn = request.ShowCancel;
        awaitingAnswer = true;
        if (textDesc != null) textDesc.Value = request.Content;
        objBtnCancel?.SetActive(isShowCancelBtn);
        if (objBtnConfirm != null)
            objBtnConfirm.Transform.LocalPosition = isShowCancelBtn ? initConfirmPos : new Vector2(0, initConfirmPos.Y);
    }

    public override void Hide()
    {
        awaitingAnswer = false;
        base.Hide();
    }

    public void OnConfirmClicked() => Answer(clickConfirmCallBack);

    public void OnCancelClicked() => Answer(clickCancelCallBack);

    public void OnCloseClicked() => Answer(clickCancelCallBack);

    private void Answer(Action? callback)
    {
        ClosePage(this);
        try
        {
            callback?.Invoke();
        }
        finally
        {
            // A question the callback asked is showing now and keeps its own callbacks.
            if (!awaitingAnswer)
            {
                ResetDefualt();
                if (waiting.Count > 0) ShowPage<PromptDialog>(waiting.Dequeue());
            }
        }
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<PromptDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("common_prompt"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "common_prompt");
        page.textDesc = UiBuilder.Paragraph(frame.Body, "TextDesc", "", new Vector2(DialogSize.X - 140, 300), new Vector2(0, 60));
        var y = -DialogSize.Y * 0.5f + 120;
        var cancel = UiBuilder.LocalizedButton(frame.Body, "CancelBtn", "common_cancel", ButtonStyle.Secondary, ButtonSize, new Vector2(-190, y));
        cancel.OnClick.AddListener(page.OnCancelClicked);
        var ok = UiBuilder.LocalizedButton(frame.Body, "ConfirmBtn", "common_confirm", ButtonStyle.Primary, ButtonSize, new Vector2(190, y));
        ok.OnClick.AddListener(page.OnConfirmClicked);
        page.objBtnCancel = cancel.Node;
        page.objBtnConfirm = ok.Node;
        return page.Node;
    }
}
