using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>
/// One speech panel of the guide dialog: the speaker's portrait and name, the typed text and the continue
/// marker shown once the text is complete. A new speaker's panel slides in from <see cref="offsetX"/>.
/// </summary>
public sealed class GuideConversation : Component
{
    public const float SlideSeconds = 0.2f;

    public float offsetX;
    public CanvasGroup? canvasGroup;
    public ImagePropertyIntSync? imgRoleIconProp;
    public Text? textName;
    public TypeWriterEffect? writerEffect;
    public TypeTextComponent? typeText;
    public Node? arrowGo;

    private GuideStepData? stepData;
    private Action? onFinish;
    private Tween slideTween;
    private Tween fadeTween;

    /// <summary>True while the panel slides in (its new text has not started typing yet).</summary>
    public bool IsSliding { get; private set; }

    /// <summary>The continue marker shows: the text is complete.</summary>
    public bool IsFinish() => arrowGo != null && arrowGo.ActiveSelf;

    public void SetShowInfo(GuideStepData stepData, bool isShowAction, Action? onFinishCallBack)
    {
        this.stepData = stepData;
        onFinish = onFinishCallBack;
        arrowGo?.SetActive(false);
        imgRoleIconProp?.SetValue((int)stepData.roleId);
        if (textName != null) textName.Value = Localization.Get("guideName_role" + ((int)stepData.roleId).ToString(CultureInfo.InvariantCulture));
        if (!isShowAction)
        {
            StartConversation();
            return;
        }
        KillSlide();
        IsSliding = true;
        var t = Transform;
        if (canvasGroup != null) canvasGroup.Alpha = 0;
        t.LocalPosition = new Vector2(offsetX, t.LocalPosition.Y);
        typeText?.ClearContent();
        slideTween = t.TweenLocalMove(new Vector2(0, t.LocalPosition.Y), SlideSeconds);
        if (canvasGroup != null)
        {
            fadeTween = canvasGroup.TweenFade(1, SlideSeconds).OnComplete(StartConversation);
        }
        else
        {
            fadeTween = Tween.DelayedCall(SlideSeconds, StartConversation);
        }
    }

    /// <summary>Stops the typing and shows the whole text with the continue marker.</summary>
    public void ImmediateFinish() => typeText?.SkipTypeText();

    private void StartConversation()
    {
        IsSliding = false;
        if (typeText == null || stepData == null) return;
        typeText.SetOnComplete(OnTextComplete);
        typeText.SetText(Localization.Get(stepData.descKey), -1);
    }

    private void OnTextComplete()
    {
        onFinish?.Invoke();
        arrowGo?.SetActive(true);
    }

    private void KillSlide()
    {
        if (slideTween.IsActive) slideTween.Kill();
        if (fadeTween.IsActive) fadeTween.Kill();
    }
}
