using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>
/// Names the player: typed, or two random given names. While it is open a pirate walks in, fires a shot and
/// then idles, and after the shot the description panel swings open. Confirm stays gray at every show until an
/// edit or a draw turns it on; a name the name rule refuses is never stored.
/// </summary>
public sealed class RenameDialog : UIPage
{
    public const string AssetPath = "UI/PlayerInfo/RenameDialog";
    public const string ClipEntrance = "chuchang";
    public const string ClipShot = "kaiqiang";
    public const string ClipIdle = "daiji";
    public const float SwingSeconds = 0.2f;
    public const float OpenAngle = 30;
    public const float SwingBackAngle = -12;

    private static readonly Vector2 DialogSize = new(940, 1000);

    public InputField? inputField;
    public Node? descbgGo;
    public ScaleButton? btnConfirm;
    public SkeletonGraphic? roleAnimation;
    public readonly List<string> names;

    /// <summary>The character's player; by default the skeletal figure of the page.</summary>
    public IRoleAnimationPlayer? rolePlayer;

    /// <summary>A uniform index from 0 to the bound, bound excluded: the shared generator, not the seeded game draws.</summary>
    public Func<int, int> randomIndex = static bound => Tools.RandomRange(0, bound);

    private readonly Action onEntranceDone;
    private readonly Action onShotDone;
    private readonly Action onOpened;

    public RenameDialog()
    {
        names = GivenNames.LoadShipped();
        onEntranceDone = () => rolePlayer?.Play(ClipShot, false, onShotDone);
        onShotDone = OnShotDone;
        onOpened = SwingBack;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        PlayRoleAnimation();
        btnConfirm?.SetInteractableWithGray(false);
        descbgGo?.SetActive(false);
    }

    public void PlayRoleAnimation() => rolePlayer?.Play(ClipEntrance, false, onEntranceDone);

    public void OnCloseClicked() => ClosePage<RenameDialog>();

    /// <summary>Stores the field's text when the name rule takes it, and closes; otherwise says why and stays.</summary>
    public void OnConfirmClicked()
    {
        var text = inputField?.Text ?? "";
        if (NameRule.Check(text) is { } tip)
        {
            TipMgr.Show(Localization.Get(tip));
            return;
        }
        Game.user.Name = text;
        ClosePage<RenameDialog>();
    }

    public void OnRandomClicked()
    {
        var n = names.Count;
        var i = randomIndex(n);
        var j = randomIndex(n);
        if (inputField != null) inputField.Text = names[i] + " " + names[j];
        btnConfirm?.SetInteractableWithGray(true);
    }

    /// <summary>
    /// The end of an edit: the placeholder shows the current name; a text the name rule takes turns confirm on,
    /// a refused one says why and changes nothing, and an empty field is no edit.
    /// </summary>
    public void OnNameInputFieldEnd(string content)
    {
        if (inputField?.PlaceholderText is { } placeholder) placeholder.Value = Game.user.Name;
        if (content.Length == 0) return;
        if (NameRule.Check(content) is { } tip)
        {
            TipMgr.Show(Localization.Get(tip));
            return;
        }
        btnConfirm?.SetInteractableWithGray(true);
    }

    private void OnShotDone()
    {
        rolePlayer?.Play(ClipIdle, true, null);
        if (descbgGo == null) return;
        descbgGo.SetActive(true);
        var t = descbgGo.Transform;
        t.KillTweens();
        t.LocalRotation += OpenAngle;
        t.LocalScale = new Vector2(0, 1);
        t.TweenRotate(0, SwingSeconds).SetEase(Ease.InCubic);
        t.TweenScale(Vector2.One, SwingSeconds).SetEase(Ease.InCubic).OnComplete(onOpened);
    }

    // The rotations are absolute, so the panel always comes to rest upright.
    private void SwingBack()
    {
        if (descbgGo == null) return;
        var t = descbgGo.Transform;
        Tween.Sequence()
            .Append(t.TweenRotate(SwingBackAngle, SwingSeconds).SetEase(Ease.InCubic))
            .Append(t.TweenRotate(0, SwingSeconds).SetEase(Ease.InCubic));
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<RenameDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("RenameDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "RenameDialog_title");
        var body = frame.Body;
        var top = DialogSize.Y * 0.5f;

        var role = UiBuilder.Rect(body, "Role", new Vector2(340, 420), new Vector2(-250, top - 330));
        page.roleAnimation = role.AddComponent<SkeletonGraphic>();
        page.roleAnimation.DataPath = "UI/PlayerInfo/RenameRole";
        page.rolePlayer = new SkeletonRolePlayer(page.roleAnimation);

        var desc = UiBuilder.ShadowedPanel(body, "DescBg", new Vector2(480, 300), new Vector2(170, top - 300), Color.White, UiTheme.WoodMid, 30);
        UiBuilder.Localize(UiBuilder.Paragraph(desc, "Desc", "", new Vector2(420, 250)), "RenameDialog_desc");
        page.descbgGo = desc;

        page.inputField = NameInputField.Create(body, new Vector2(580, 96), new Vector2(-80, top - 640), Localization.Get("RenameDialog_placeholder"));
        page.inputField.OnEndEdit.AddListener(page.OnNameInputFieldEnd);
        var random = UiBuilder.Rect(body, "RandomBtn", new Vector2(190, 96), new Vector2(315, top - 640));
        UiBuilder.Panel(random, UiTheme.Secondary, UiTheme.SecondaryEdge, 28);
        var die = random.AddComponent<Button>();
        die.TargetGraphic = random.GetComponent<Image>();
        die.OnClick.AddListener(page.OnRandomClicked);
        random.AddComponent<PressScale>();
        var label = UiBuilder.Label(random, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        label.BestFit = true;
        label.MinSize = UiTheme.SmallSize;
        label.RaycastTarget = false;
        UiBuilder.Localize(label, "RenameDialog_random");

        var confirmNode = UiBuilder.ShadowedPanel(body, "ConfirmBtn", new Vector2(380, UiTheme.ButtonHeight), new Vector2(0, -top + 120), UiTheme.Gold, UiTheme.GoldEdge, UiTheme.ButtonHeight * 0.3f);
        var confirm = confirmNode.AddComponent<ScaleButton>();
        confirm.TargetGraphic = UiBuilder.FaceOf(confirmNode);
        confirm.IsGrayWithChildren = true;
        confirm.OnClick.AddListener(page.OnConfirmClicked);
        var confirmText = UiBuilder.Label(confirmNode, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        confirmText.RaycastTarget = false;
        UiBuilder.Localize(confirmText, "common_confirm");
        page.btnConfirm = confirm;
        return page.Node;
    }
}
