/*
 * Celebrates a cleared level and moves the player on to the next one. Active fills one or two
 * reward cells for CurLevel and starts the timed animation in ShowEffect2; Hide cancels a particle
 * shot still waiting. Both buttons lead to CloseDialog, which raises CurLevel by one and shows
 * KnifeChallengePage; on the doubling path DoubleReward marks the level first. Code that needs the
 * cleared level must therefore read CurLevel before CloseDialog runs.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>
/// Shown after a cleared boss stage: the level's rewards (the token one only with the token), a video to double
/// them, and Continue, which makes the next level current. The dialog grants nothing; the level cells collect.
/// </summary>
public sealed class KnifeChallengeSuccessDialog : UIPage
{
    public const string AssetPath = "UI/ActivityKnife/KnifeChallengeSuccessDialog";
    public const string TitleKey = "KnifeChallengeSuccess_title";
    public const string ContinueKey = "KnifeChallengeSuccess_continue";
    public const string DoubleKey = "KnifeChallengeSuccess_double";
    public const string VideoTag = "knife_rewardx2";

    public KnifeRewardItem? item;
    public KnifeRewardItem? advItem;
    public Image? leftPaoImg;
    public Image? rightPaoImg;
    public Image? lightImg;
    public KnifeCelebrationBurst? leftPar;
    public KnifeCelebrationBurst? rightPar;
    public KnifeCelebrationBurst? centerPar;
    public Text? victoryText;

    // How long after the pictures start to pop the particles fly, in unscaled time.
    public const float ParticleDelay = 0.2f;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        var mgr = Game.knifeMgr;
        var level = mgr.CurLevel;
        // Read once, so that the token cell's visibility, the normal cell's position and the token
        // reward agree.
        var token = mgr.IsKnifeTokenActive();
        advItem?.Node.SetActive(token);
        // A lone normal reward sits in the middle.
        if (item != null) item.Transform.AnchoredPosition = new Vector2(token ? -120 : 0, item.Transform.AnchoredPosition.Y);
        Show(item, mgr.GetChallengeReward(level, false));
        if (token) Show(advItem, mgr.GetChallengeReward(level, true));
        ShowEffect2();
    }

    /// <summary>
    /// The cells are filled again at each showing, so level, doubled mark and state are reset along
    /// with the reward. The amount is cut to a whole number: 2.9 is passed on as 2.
    /// </summary>
    private static void Show(KnifeRewardItem? cell, RewardData? reward)
    {
        if (cell == null || reward == null) return;
        cell.Level = 0;
        cell.IsDoubled = false;
        cell.SetRewardType(reward.propType, reward.param);
        cell.SetCount((int)reward.propNum.ToDouble());
        cell.SetState(RewardState.Unlocked);
    }

    /// <summary>
    /// At normal time scale the pictures pop from 0 to 0.6 s, the particles fly at 0.2 s, the
    /// victory text drops from 1 to 1.2 s, and the light comes on as it lands. If a picture, the
    /// text or the light is missing, the whole effect is left out.
    /// </summary>
    private void ShowEffect2()
    {
        if (leftPaoImg == null || rightPaoImg == null || victoryText == null || lightImg == null) return;
        foreach (var picture in (Image[])[leftPaoImg, rightPaoImg])
        {
            var t = picture.Transform;
            t.KillTweens();
            t.LocalScale = new Vector2(0.3f, 0.3f);
            // Squash and stretch: wide and low, then narrow and tall, then true size.
            Tween.Sequence()
                .Append(t.TweenScale(new Vector2(1.2f, 0.9f), 0.3f))
                .Append(t.TweenScale(new Vector2(0.9f, 1.1f), 0.2f))
                .Append(t.TweenScale(Vector2.One, 0.1f));
        }
        foreach (var burst in Bursts()) burst?.Clear();
        // The sequence below has this dialog as its target, so an earlier one is dropped here and
        // Hide can cancel it the same way.
        Tween.KillTweensOf(this);
        Tween.Sequence()
            .AppendInterval(ParticleDelay)
            .AppendCallback(() =>
            {
                foreach (var burst in Bursts()) burst?.Play();
            })
            .SetUpdate(true)
            .SetTarget(this);
        var text = victoryText.Transform;
        text.KillTweens();
        Tween.KillTweensOf(victoryText);
        // Hides both during the one-second wait; without this a dialog shown again would start
        // with them at their last alpha.
        lightImg.Color = lightImg.Color.WithAlpha(0);
        victoryText.Color = victoryText.Color.WithAlpha(0);
        text.LocalScale = new Vector2(5, 5);
        Tools.DelayTime(1f, () =>
        {
            victoryText.TweenFade(1, 0.2f);
            text.TweenScale(1, 0.2f).SetEase(Ease.InQuart).OnComplete(() => lightImg.Color = lightImg.Color.WithAlpha(1));
        });
    }

    private KnifeCelebrationBurst?[] Bursts() => [leftPar, rightPar, centerPar];

    public override void Hide()
    {
        base.Hide();
        // A shot still waiting must not fire on a closed dialog; one in the air fades out with the page.
        Tween.KillTweensOf(this);
    }

    public void OnContinueClicked() => CloseDialog();

    public void OnAdClick()
    {
        // When VipCheck returns true the reward is doubled at once; otherwise DoubleReward is
        // passed to the video call as its callback.
        if (Tools.VipCheck())
        {
            DoubleReward();
            return;
        }
        Tools.ShowVideoAd(VideoTag, DoubleReward);
    }

    private void DoubleReward()
    {
        // Must come before CloseDialog, which raises CurLevel: after clearing level 4 this marks 4
        // and then moves to 5; in the other order 5 would be marked.
        Game.knifeMgr.MarkDoubleRewarded(Game.knifeMgr.CurLevel);
        CloseDialog();
    }

    private void CloseDialog()
    {
        // Raised before the page is shown, because its Active takes CurLevel for the scroll
        // position and the play button.
        Game.knifeMgr.CurLevel += 1;
        ClosePage(this);
        ShowPage<KnifeChallengePage>();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<KnifeChallengeSuccessDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var size = new Vector2(860, 900);
        var light = UiBuilder.Rect(page.Node, "Light", new Vector2(1000, 1000), new Vector2(0, 120)).AddComponent<Image>();
        light.Shape = ImageShape.Circle;
        light.Color = UiTheme.Gold.WithAlpha(0);
        light.RaycastTarget = false;
        page.lightImg = light;
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(TitleKey), size);
        UiBuilder.Localize(frame.Title, TitleKey);
        // The pictures sit 20 in from the sides and 40 below the top edge: for 860 by 900 that is
        // x -410 and 410, y 410 from the centre.
        page.leftPaoImg = Pao(frame.Root, new Vector2(-size.X * 0.5f + 20, size.Y * 0.5f - 40));
        page.rightPaoImg = Pao(frame.Root, new Vector2(size.X * 0.5f - 20, size.Y * 0.5f - 40));
        // The sparks burst behind the title; the confetti flies from the two pictures, in front of the frame.
        page.centerPar = KnifeCelebrationBurst.Sparks(frame.Body, "CenterPar", new Vector2(0, 250));
        var victory = UiBuilder.Rect(frame.Body, "Victory", new Vector2(700, 110), new Vector2(0, 250));
        page.victoryText = UiBuilder.Label(victory, "", UiTheme.TitleSize + 16, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 2);
        UiBuilder.Localize(page.victoryText, TitleKey);
        page.item = KnifeRewardItem.Create(frame.Body, new Vector2(-120, 30));
        page.advItem = KnifeRewardItem.Create(frame.Body, new Vector2(120, 30));
        UiBuilder.LocalizedButton(frame.Body, "AdBtn", DoubleKey, ButtonStyle.Secondary, new Vector2(340, UiTheme.ButtonHeight), new Vector2(-190, -280)).OnClick.AddListener(page.OnAdClick);
        UiBuilder.LocalizedButton(frame.Body, "ContinueBtn", ContinueKey, ButtonStyle.Primary, new Vector2(340, UiTheme.ButtonHeight), new Vector2(190, -280)).OnClick.AddListener(page.OnContinueClicked);
        // Thrown from the pictures' own positions; 62 and 118 lie 28 degrees either side of
        // straight up, so both shots lean inwards.
        page.leftPar = KnifeCelebrationBurst.Confetti(frame.Root, "LeftPar", page.leftPaoImg.Transform.AnchoredPosition, 62);
        page.rightPar = KnifeCelebrationBurst.Confetti(frame.Root, "RightPar", page.rightPaoImg.Transform.AnchoredPosition, 118);
        return page.Node;
    }

    // A celebration burst: a gold star of two turned squares.
    private static Image Pao(Node parent, Vector2 at)
    {
        var node = UiBuilder.Rect(parent, "Pao", new Vector2(150, 150), at);
        var star = node.AddComponent<Image>();
        // What is drawn is one gold circle with an edge 6 wide; ShowEffect2 makes it pop by
        // scaling its transform.
        star.Shape = ImageShape.Circle;
        star.Color = UiTheme.Gold;
        star.EdgeWidth = 6;
        star.EdgeColor = UiTheme.GoldEdge;
        star.RaycastTarget = false;
        return star;
    }
}
