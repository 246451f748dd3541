/*
 * Animates the message of a lost knife level and routes the player onward. RegisterTemplate hands
 * Build to Prefabs, Build lays out the page and fills failText and lightImg, and Active restarts
 * the animation of those two at each showing. Both buttons close the dialog first; retry passes
 * CurLevel to KnifeChallengePage.PlayLevel, while OK shows that page again.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>Shown after a failed throw: retry the same level from its first stage, or go back to the level list.</summary>
public sealed class KnifeChallengeFailDialog : UIPage
{
    public const string AssetPath = "UI/ActivityKnife/KnifeChallengeFailDialog";
    public const string TitleKey = "KnifeChallengeFail_title";
    public const string RetryKey = "KnifeChallengeFail_retry";
    public const string OkKey = "KnifeChallengeFail_ok";

    // The glow behind the dialog stays soft, so the board under it can still be read.
    public const float GlowAlpha = 0.4f;

    public Text? failText;
    public Image? lightImg;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        if (failText == null || lightImg == null) return;
        // The fades are tweens on the image and the text, the scale is one on the transform, so
        // each target is killed apart. A tween left from an earlier showing would otherwise write
        // over the start values set below.
        Tween.KillTweensOf(lightImg);
        Tween.KillTweensOf(failText);
        failText.Transform.KillTweens();
        lightImg.Color = lightImg.Color.WithAlpha(0);
        failText.Color = failText.Color.WithAlpha(0);
        // Starts at five times its size and shrinks to 1 during the 0.3 s fade; InQuart is slow at
        // first and quick at the end, so the text seems to slam down.
        failText.Transform.LocalScale = new Vector2(5, 5);
        failText.TweenFade(1, 0.3f);
        failText.Transform.TweenScale(1, 0.3f).SetEase(Ease.InQuart);
        lightImg.TweenFade(GlowAlpha, 0.3f);
    }

    public void OnRetryClicked()
    {
        ClosePage(this);
        // PlayLevel checks the event window and the level itself and looks up the stage, so none
        // of that is repeated here.
        GetPage<KnifeChallengePage>()?.PlayLevel(Game.knifeMgr.CurLevel);
    }

    public void OnOkClicked()
    {
        ClosePage(this);
        ShowPage<KnifeChallengePage>();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<KnifeChallengeFailDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var light = UiBuilder.Rect(page.Node, "Light", new Vector2(900, 900), new Vector2(0, 60)).AddComponent<Image>();
        light.Shape = ImageShape.Circle;
        light.Color = UiTheme.Danger.WithAlpha(0);
        light.RaycastTarget = false;
        page.lightImg = light;
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(TitleKey), new Vector2(800, 620));
        UiBuilder.Localize(frame.Title, TitleKey);
        var title = UiBuilder.Rect(frame.Body, "Fail", new Vector2(680, 140), new Vector2(0, 90));
        page.failText = UiBuilder.Label(title, "", UiTheme.TitleSize + 16, UiTheme.Danger, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 2);
        UiBuilder.Localize(page.failText, TitleKey);
        var ok = UiBuilder.LocalizedButton(frame.Body, "OkBtn", OkKey, ButtonStyle.Secondary, new Vector2(300, UiTheme.ButtonHeight), new Vector2(-170, -150));
        ok.OnClick.AddListener(page.OnOkClicked);
        page.DismissButton = ok;
        UiBuilder.LocalizedButton(frame.Body, "RetryBtn", RetryKey, ButtonStyle.Primary, new Vector2(300, UiTheme.ButtonHeight), new Vector2(170, -150)).OnClick.AddListener(page.OnRetryClicked);
        return page.Node;
    }
}
