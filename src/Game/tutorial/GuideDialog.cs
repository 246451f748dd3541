/*
 * Builds the dialog's node tree and takes one guide step after another through it. Create returns
 * the living dialog or builds one, which Awake hides and makes known to GuideMgr. Show leads to
 * OverlayIn, whose fade ends in SetContent, which fills the panel on the step's side; taps then go
 * through OnNextStepClicked to NextStep, which draws on GuideMgr's queue until Hide. Show sets
 * GuideMgr.IsGuideing and Hide clears it, so CheckExcuteGuide starts no queued step in between,
 * the story's wait included.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>
/// The guide's overlay on the tutorial layer: a speech panel on the left and one on the right. A dialog step
/// opens it (a story step after its welcome effect), a tap completes the typed text, the next tap takes the
/// next queued step: a dialog step in the same overlay, an event step after closing it, or closing on an
/// empty queue. Closing a story plays the screen transition and then the first-run check again.
/// </summary>
public sealed class GuideDialog : Component
{
    public const string WelComeEffectPath = "UI/Guide/WelComeEffect";
    public const float StoryDelay = 3f;
    public const float FadeSeconds = 0.3f;
    /// <summary>
    /// Where a panel starts its slide: the left one at x -1100, the right one at 1100, both moving
    /// to x 0. It exceeds the panel width of 1040.
    /// </summary>
    public const float PanelOffset = 1100f;
    private static readonly Vector2 PanelSize = new(1040, 380);
    private const float PanelY = -560f;

    public CanvasGroup? canvasGroup;
    public Node? welComeEffectGo;
    public GuideConversation? leftConversation;
    public GuideConversation? rightConversation;
    /// <summary>
    /// The panel of the step on show. Hide sets it to null, so until SetContent picks a panel taps
    /// do nothing, and the first panel slides in.
    /// </summary>
    public GuideConversation? curConversation;
    public GuideStepData? stepData;

    private DelayCall? storyDelay;

    protected override void Awake()
    {
        GuideMgr.Instance.guideDialog = this;
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears only its own entry, so destroying an old dialog does not remove a newer one.
        if (GuideMgr.Instance.guideDialog == this) GuideMgr.Instance.guideDialog = null;
    }

    /// <summary>Makes the one guide dialog on the tutorial layer of the UI root.</summary>
    public static GuideDialog Create()
    {
        if (GuideMgr.Instance.guideDialog is { IsDestroyed: false } existing) return existing;
        if (!Prefabs.IsRegistered(WelComeEffectPath)) Prefabs.Register(WelComeEffectPath, GuideArt.BuildWelcomeEffect);
        return Prefabs.Instantiate(Build, UIRoot.Instance.guideRoot.Node).GetComponent<GuideDialog>()!;
    }

    public void Show(GuideStepData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        GuideMgr.Instance.IsGuideing = true;
        stepData = data;
        if (!data.isStory)
        {
            OverlayIn();
            return;
        }
        // The effect is kept until a story's Hide destroys it. It is a sibling of the dialog, not
        // a child, so it can show while the dialog's own node is still inactive.
        if (welComeEffectGo == null && Node.Parent is { } parent)
        {
            welComeEffectGo = ResMgr.LoadTemplate(WelComeEffectPath)?.Instantiate(parent);
            welComeEffectGo?.SetAsFirstSibling();
        }
        // A second story step during the wait starts the delay anew instead of opening the overlay
        // twice.
        storyDelay?.Kill();
        storyDelay = Tools.DelayTime(StoryDelay, OverlayIn);
    }

    /// <summary>Bound to the overlay's tap area.</summary>
    public void OnNextStepClicked()
    {
        if (curConversation is not { } panel) return;
        // A panel still sliding in has not begun its new text; the tap waits for it.
        if (panel.IsSliding) return;
        // IsFinish reads the continue marker, which is off until the text is complete, so a tap
        // either completes the text or moves on, not both.
        if (panel.IsFinish()) NextStep();
        else panel.ImmediateFinish();
    }

    public void NextStep()
    {
        var mgr = GuideMgr.Instance;
        if (!mgr.HasGuide())
        {
            CheckHide();
            return;
        }
        var step = mgr.GetNextGuideStep();
        if (step.IsDialogGuide())
        {
            stepData = step.GetGuideStepData();
            SetContent();
            return;
        }
        // The event step has left the queue but has not replaced stepData, so Hide still goes by
        // the dialog step shown last.
        CheckHide();
        step.ExcuteGuide();
    }

    public void CheckHide() => Hide();

    public void Hide()
    {
        var last = stepData;
        curConversation = null;
        storyDelay?.Kill();
        storyDelay = null;
        if (!IsDestroyed) Node.SetActive(false);
        // Cleared before the follow-ups below, because FirstEnterGameGuide can end in
        // CheckExcuteGuide, which returns at once while the flag is set.
        GuideMgr.Instance.IsGuideing = false;
        if (last == null) return;
        if (last.isStory)
        {
            Action cover = () =>
            {
                if (welComeEffectGo != null) Destroy(welComeEffectGo);
                // Show loads the effect only when this is null, so clearing it lets the next story
                // have a new one.
                welComeEffectGo = null;
            };
            Action after = () => GuideMgr.Instance.FirstEnterGameGuide();
            if (TransitionEffectMgr.Instance is { IsDestroyed: false } transition) transition.ShowEnterEffect(cover, after);
            else
            {
                cover();
                after();
            }
        }
        // Holds for story and plain steps alike; another openPage value does nothing here.
        if (last.openPage == "TaskInfoDialog") GuideMgr.Instance.Screens.OpenFirstTaskInfo();
    }

    private void OverlayIn()
    {
        storyDelay = null;
        // The story's delayed call may arrive after the dialog was destroyed.
        if (IsDestroyed) return;
        // The alpha goes to 0 before the node is switched on, so the overlay does not flash at
        // full strength.
        if (canvasGroup != null) canvasGroup.Alpha = 0;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        // A fade left from an earlier opening would otherwise go on writing the alpha.
        canvasGroup?.KillTweens();
        leftConversation?.Node.SetActive(false);
        rightConversation?.Node.SetActive(false);
        if (canvasGroup != null) canvasGroup.TweenFade(1, FadeSeconds).OnComplete(SetContent);
        else SetContent();
    }

    private void SetContent()
    {
        if (stepData == null) return;
        var shown = stepData.isLeft ? leftConversation : rightConversation;
        var other = stepData.isLeft ? rightConversation : leftConversation;
        if (shown == null) return;
        other?.Node.SetActive(false);
        shown.Node.SetActive(true);
        // The side decides the slide, not the speaker: steps on the left, left and right slide in,
        // type in place, and slide in.
        var slide = shown != curConversation;
        curConversation = shown;
        GuideMgr.Instance.TellStepShown(stepData);
        shown.SetShowInfo(stepData, slide, null);
    }

    private static Node Build()
    {
        var node = new Node("GuideDialog");
        node.Transform.Stretch();
        var dialog = node.AddComponent<GuideDialog>();
        dialog.canvasGroup = node.AddComponent<CanvasGroup>();

        // The tap area covers the screen: while the dialog is open the taps are its.
        var tap = UiBuilder.Fill(node, "TapArea").AddComponent<Image>();
        tap.Color = new Color(0, 0, 0, 90);
        var button = tap.Node.AddComponent<Button>();
        button.Transition = Transition.None;
        button.OnClick.AddListener(dialog.OnNextStepClicked);

        dialog.leftConversation = BuildPanel(node, "LeftConversation", left: true);
        dialog.rightConversation = BuildPanel(node, "RightConversation", left: false);
        return node;
    }

    private static GuideConversation BuildPanel(Node parent, string name, bool left)
    {
        var holder = UiBuilder.Rect(parent, name, PanelSize, new Vector2(0, PanelY));
        var panel = holder.AddComponent<GuideConversation>();
        panel.offsetX = left ? -PanelOffset : PanelOffset;
        panel.canvasGroup = holder.AddComponent<CanvasGroup>();
        // Mirrors the layout. On the left panel the portrait and ribbon stand at x -350 (1040 *
        // 0.5 - 170 = 350), the text at 150 and the marker at 460; the right panel has the
        // opposite signs.
        var side = left ? -1 : 1;

        var body = UiBuilder.ShadowedPanel(holder, "Body", new Vector2(PanelSize.X, 300), new Vector2(0, -40), UiTheme.Parchment, UiTheme.WoodMid);
        // The panel's images let taps through to TapArea behind them; a new image here needs the
        // same, or it would catch the tap.
        UiBuilder.FaceOf(body)!.RaycastTarget = false;
        body.FindChild("Shadow")!.GetComponent<Image>()!.RaycastTarget = false;

        var portrait = UiBuilder.Rect(holder, "Portrait", new Vector2(300, 300), new Vector2(side * (PanelSize.X * 0.5f - 170), 60));
        var frame = UiBuilder.Panel(portrait, UiTheme.SeaMid, UiTheme.Gold, 40, 8);
        frame.RaycastTarget = false;
        var face = UiBuilder.Fill(portrait, "Face", 14).AddComponent<Image>();
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        var sync = face.Node.AddComponent<ImagePropertyIntSync>();
        // SetShowInfo picks the portrait by the number of the step's roleId, so the sprites must
        // follow the numbers of RoleId.
        sync.intSprites = GuideArt.Portraits();
        panel.imgRoleIconProp = sync;

        var ribbon = UiBuilder.Rect(holder, "NameRibbon", new Vector2(300, 72), new Vector2(side * (PanelSize.X * 0.5f - 170), -110));
        UiBuilder.Panel(ribbon, UiTheme.Ribbon, UiTheme.RibbonEdge, 18).RaycastTarget = false;
        panel.textName = UiBuilder.Label(ribbon, "", UiTheme.BodySize - 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        var textAt = new Vector2(-side * 150, -40);
        var text = UiBuilder.Rect(holder, "Text", new Vector2(PanelSize.X - 380, 250), textAt).AddComponent<Text>();
        text.FontSize = UiTheme.BodySize;
        text.Color = UiTheme.Ink;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = true;
        var typer = text.Node.AddComponent<TypeTextComponent>();
        typer.label = text;
        panel.typeText = typer;
        var writer = text.Node.AddComponent<TypeWriterEffect>();
        writer.textContent = text;
        panel.writerEffect = writer;

        var marker = UiBuilder.Rect(holder, "ContinueArrow", new Vector2(48, 48), new Vector2(left ? PanelSize.X * 0.5f - 60 : -PanelSize.X * 0.5f + 60, -150));
        var markerImage = marker.AddComponent<Image>();
        markerImage.Sprite = GuideArt.ArrowSprite();
        markerImage.Color = UiTheme.WoodDark;
        markerImage.RaycastTarget = false;
        marker.AddComponent<BhvMovePingPong>().offset = new Vector2(0, 10);
        // Starts off because GuideConversation.IsFinish takes an active marker to mean that the
        // text is complete.
        marker.SetActive(false);
        panel.arrowGo = marker;
        return panel;
    }
}
