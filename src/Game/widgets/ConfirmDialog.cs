using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// The shared yes/no question box. It is no page: one instance, made once at start-up, reached only
/// through <see cref="Show"/> and <see cref="ShowOnlyOkBtn"/>. The dialog is hidden before the answer's
/// callback runs, so the callback may ask the next question.
/// </summary>
public sealed class ConfirmDialog : Component
{
    public const string AssetPath = "UI/Common/ConfirmDialog";

    private static readonly Vector2 DialogSize = new(860, 620);
    private static readonly Vector2 ButtonSize = new(300, UiTheme.ButtonHeight);

    public Text? tipText;
    public Node? okBtn;
    public Node? cancelBtn;
    public Vector2 initOkBtnPos;
    public Vector2 initCancelBtnPos;

    /// <summary>The one instance, set when it is made.</summary>
    public static ConfirmDialog? dialog { get; private set; }

    /// <summary>The answer callback of the question being shown: true for confirm, false for cancel or close.</summary>
    public static Action<bool>? actionCb { get; private set; }

    /// <summary>Asks a question with both buttons.</summary>
    public static void Show(string tipText, Action<bool> actionCb)
    {
        if (dialog == null)
        {
            Log.Error("[UI] ConfirmDialog asked before it was made: " + tipText);
            return;
        }
        dialog.Ask(tipText, actionCb);
    }

    /// <summary>Shows a message with the confirm button alone, centred at its own height.</summary>
    public static void ShowOnlyOkBtn(string tipText, Action<bool> actionCb)
    {
        Show(tipText, actionCb);
        dialog?.HideCancelBtn();
    }

    /// <summary>Makes the dialog from its template under the pop-up layer, once; later calls return the same one.</summary>
    public static ConfirmDialog? Create()
    {
        if (dialog is { IsDestroyed: false }) return dialog;
        if (!Prefabs.IsRegistered(AssetPath)) RegisterTemplate();
        return ResMgr.LoadTemplate(AssetPath)?.Instantiate<ConfirmDialog>(UIRoot.Instance.popupRoot.Node);
    }

    /// <summary>Registers the dialog's template: backdrop, house dialog, message, cancel and confirm buttons.</summary>
    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public void ResetBtnPos()
    {
        if (okBtn != null)
        {
            okBtn.SetActive(true);
            okBtn.Transform.LocalPosition = initOkBtnPos;
        }
        if (cancelBtn != null)
        {
            cancelBtn.SetActive(true);
            cancelBtn.Transform.LocalPosition = initCancelBtnPos;
        }
    }

    public void HideCancelBtn()
    {
        cancelBtn?.SetActive(false);
        if (okBtn != null) okBtn.Transform.LocalPosition = new Vector2(0, initOkBtnPos.Y);
    }

    public void OnConfirmClicked() => ClosePage(true);

    public void OnCancelClicked() => ClosePage(false);

    public void OnCloseClicked() => ClosePage(false);

    /// <summary>Hides the dialog, then gives the answer to the stored callback (which is kept).</summary>
    public void ClosePage(bool isConfirmed)
    {
        Node.SetActive(false);
        actionCb?.Invoke(isConfirmed);
    }

    protected override void Awake()
    {
        dialog = this;
        if (okBtn != null) initOkBtnPos = okBtn.Transform.LocalPosition;
        if (cancelBtn != null) initCancelBtnPos = cancelBtn.Transform.LocalPosition;
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (dialog == this)
        {
            dialog = null;
            actionCb = null;
        }
    }

    private void Ask(string message, Action<bool> callback)
    {
        if (tipText != null) tipText.Value = message ?? "";
        actionCb = callback;
        Node.SetActive(true);
        // Above whatever dialog asked the question.
        Node.SetAsLastSibling();
        ResetBtnPos();
    }

    private static Node Build()
    {
        var node = new Node("ConfirmDialog");
        node.Transform.Stretch();
        var confirm = node.AddComponent<ConfirmDialog>();
        UiBuilder.Backdrop(node);
        var frame = UiBuilder.Dialog(node, "", DialogSize, confirm.OnCloseClicked);
        AddEmblem(frame.Title.Node);

        confirm.tipText = UiBuilder.Paragraph(frame.Body, "TipText", "", new Vector2(DialogSize.X - 140, 300), new Vector2(0, 60));

        var y = -DialogSize.Y * 0.5f + 120;
        var cancel = UiBuilder.LocalizedButton(frame.Body, "CancelBtn", "common_cancel", ButtonStyle.Secondary, ButtonSize, new Vector2(-190, y));
        cancel.OnClick.AddListener(confirm.OnCancelClicked);
        var ok = UiBuilder.LocalizedButton(frame.Body, "OkBtn", "common_confirm", ButtonStyle.Primary, ButtonSize, new Vector2(190, y));
        ok.OnClick.AddListener(confirm.OnConfirmClicked);
        confirm.cancelBtn = cancel.Node;
        confirm.okBtn = ok.Node;
        return node;
    }

    // The question has no title: the ribbon carries a gold doubloon instead.
    private static void AddEmblem(Node ribbonLabel)
    {
        var coin = UiBuilder.Rect(ribbonLabel, "Emblem", new Vector2(60, 60)).AddComponent<Image>();
        coin.Shape = ImageShape.Circle;
        coin.Color = UiTheme.Gold;
        coin.EdgeWidth = 6;
        coin.EdgeColor = UiTheme.GoldEdge;
        coin.RaycastTarget = false;
    }
}
