using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// A message with Confirm and, unless turned off for one showing, Cancel. The callbacks and the
/// one-button mode hold for one showing: they are reset after the chosen callback has returned.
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

    public static Action? clickConfirmCallBack;
    public static Action? clickCancelCallBack;
    public static bool isShowCancelBtn = true;

    public static void ShowTip(string content, Action? confirmCallBack, Action? cancelCallBack)
    {
        clickConfirmCallBack = confirmCallBack;
        clickCancelCallBack = cancelCallBack;
        ShowPage<PromptDialog>(content);
    }

    public static void ResetDefualt()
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
        if (textDesc != null) textDesc.Value = data as string ?? "";
        objBtnCancel?.SetActive(isShowCancelBtn);
        if (objBtnConfirm != null)
            objBtnConfirm.Transform.LocalPosition = isShowCancelBtn ? initConfirmPos : new Vector2(0, initConfirmPos.Y);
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
            ResetDefualt();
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
