/*
 * Draws one milestone of the recruit score strip and turns taps into claims. Create builds the
 * nodes once; InteAccumBoxItem then binds a milestone and can be called again when the strip moves
 * to another step. SetBoxShow derives glow, tick and tint from the activity, so it has to run
 * after a change of score or claims for the box to show it. OnBoxClicked claims or shows the prop
 * info, and ShowTips shares Game.recruitAccumMgr.curTips with the other boxes to keep one bubble
 * open.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// One milestone box of the recruit score strip: the reward, its threshold, a glow while it can be claimed
/// and a mark once claimed. A tap claims a reached box; otherwise it shows what the reward is.
/// </summary>
public sealed class RecruitAccumBoxItem : Component
{
    public static readonly Vector2 Size = new(120, 190);
    public static readonly Color Claimed = Color.FromFloats(0.5f, 0.5f, 0.5f, 1f);

    public Text? textScore;
    public Node? boxGo;
    public Node? boxOpenGo;
    public Node? boxRewardGo;
    public Node? lintGo;
    public Node? objTips;
    public Text? textTips;
    public PropItem? propItem;
    public Text? textCount;
    public Image? objLightGo;
    public Node? okTagGo;
    public RecruitAccumData? acumData;
    public RecruitAccum? recruitAccum;

    private Tween lightPulse;
    private Tween rewardShake;

    public static RecruitAccumBoxItem Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "RecruitAccumBoxItem", Size);
        var item = node.AddComponent<RecruitAccumBoxItem>();
        item.lintGo = UiBuilder.Rect(node, "Line", new Vector2(4, 56), new Vector2(0, -48));
        UiBuilder.Panel(item.lintGo, UiTheme.WoodDark, UiTheme.WoodDark, 2, 0).RaycastTarget = false;

        var light = UiBuilder.Rect(node, "Light", new Vector2(100, 100), new Vector2(0, 46));
        item.objLightGo = light.AddComponent<Image>();
        item.objLightGo.Shape = ImageShape.Circle;
        item.objLightGo.Color = UiTheme.Gold.WithAlpha(0.45f);
        item.objLightGo.RaycastTarget = false;

        item.boxGo = UiBuilder.Rect(node, "Box", new Vector2(80, 80), new Vector2(0, 46));
        item.boxOpenGo = UiBuilder.Rect(node, "BoxOpen", new Vector2(80, 80), new Vector2(0, 46));
        item.boxRewardGo = UiBuilder.Rect(node, "BoxReward", new Vector2(80, 80), new Vector2(0, 46));
        item.propItem = PropItem.Create(item.boxRewardGo, Vector2.Zero, 84);
        item.propItem.textName?.Node.Parent?.SetActive(false);
        // The prop item brings its own button; its listeners are removed so that a tap reaches
        // OnBoxClicked alone, which opens the prop info itself when there is nothing to claim.
        var tap = item.propItem.Node.GetComponent<Button>()!;
        tap.OnClick.RemoveAllListeners();
        tap.OnClick.AddListener(item.OnBoxClicked);
        item.propItem.TapShowsInfo = false;

        item.textCount = RecruitUi.Label(node, "Count", new Vector2(Size.X, 30), new Vector2(0, -6), UiTheme.SmallSize - 8, Color.White);
        // A tap on the amount toggles the bubble naming the reward.
        var countNode = item.textCount.Node.Parent!;
        var tipButton = countNode.AddComponent<Button>();
        var hit = countNode.AddComponent<Image>();
        // Invisible, yet it gives the button a graphic to be hit on.
        hit.Color = Color.Clear;
        tipButton.TargetGraphic = hit;
        tipButton.OnClick.AddListener(item.ShowTips);
        item.okTagGo = UiBuilder.Rect(node, "OkTag", new Vector2(54, 54), new Vector2(30, 30));
        var ok = item.okTagGo.AddComponent<Image>();
        ok.Shape = ImageShape.Circle;
        ok.Color = UiTheme.Grass;
        ok.EdgeWidth = 4;
        ok.EdgeColor = Color.White;
        ok.RaycastTarget = false;
        RecruitUi.Label(item.okTagGo, "Tick", new Vector2(50, 50), Vector2.Zero, UiTheme.SmallSize, Color.White).Value = UiSymbols.Tick;

        var score = UiBuilder.Rect(node, "Score", new Vector2(Size.X, 36), new Vector2(0, -102));
        item.textScore = UiBuilder.Label(score, "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        var tips = UiBuilder.ShadowedPanel(node, "Tips", new Vector2(260, 90), new Vector2(0, 150), UiTheme.Parchment, UiTheme.WoodMid, 20);
        item.textTips = RecruitUi.Label(tips, "Text", new Vector2(240, 80), Vector2.Zero, UiTheme.SmallSize - 6, UiTheme.Ink);
        item.objTips = tips;
        tips.SetActive(false);
        // Loops without end from creation on, a shake followed by a one-second pause, whatever the
        // claim state; OnDestroy has to kill it.
        item.rewardShake = Tween.Sequence()
            .Append(item.boxRewardGo.Transform.TweenShakeRotation(1f, 10, 20))
            .AppendInterval(1f)
            .SetLoops(-1);
        return item;
    }

    public void InteAccumBoxItem(RecruitAccumData acumData, RecruitAccum recruitAccum)
    {
        // Both are stored first, because SetBoxShow below reads them through IsClaimable and
        // IsClaimed.
        this.acumData = acumData ?? throw new ArgumentNullException(nameof(acumData));
        this.recruitAccum = recruitAccum ?? throw new ArgumentNullException(nameof(recruitAccum));
        // A reused box may have had its line hidden as the last box of the previous step.
        lintGo?.SetActive(true);
        if (textScore != null) textScore.Value = acumData.GetScore().ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetBoxShow();
        var reward = acumData.GetRewardData();
        propItem?.InitPropItem(reward.propType, reward.param);
        propItem?.SetPropNum(reward.propNum);
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(reward.propNum);
        if (textTips != null) textTips.Value = propItem?.GetName() ?? "";
        // A bubble left open would outlast the change of milestone, so it is closed and the shared
        // reference dropped with it.
        objTips?.SetActive(false);
        Game.recruitAccumMgr.curTips = null;
    }

    /// <summary>
    /// Worked out anew on each read from the milestone's index; false until a milestone is bound.
    /// </summary>
    public bool IsClaimable => acumData != null && recruitAccum != null && recruitAccum.IsCanClaimReward(acumData.GetIndex());

    public bool IsClaimed => acumData != null && recruitAccum != null && recruitAccum.IsClaimRewarded(acumData.GetIndex());

    public void SetBoxShow()
    {
        boxGo?.SetActive(false);
        boxOpenGo?.SetActive(false);
        boxRewardGo?.SetActive(true);
        // The two exclude each other: a claimed index is no longer claimable, so glow and tick do
        // not show together.
        var claimable = IsClaimable;
        var claimed = IsClaimed;
        if (objLightGo != null) objLightGo.Enabled = claimable;
        okTagGo?.SetActive(claimed);
        var color = claimed ? Claimed : Color.White;
        if (textCount != null) textCount.Color = color;
        propItem?.SetIconColor(color);
        if (objLightGo == null) return;
        if (claimable)
        {
            // Refreshes can come many times during a count-up; the check keeps a running pulse
            // from being joined by a second one.
            if (!lightPulse.IsActive)
                lightPulse = objLightGo.Transform.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        }
        else
        {
            // Killing the pulse leaves the scale wherever it was between 1 and 1.2, so it is set
            // back to 1.
            if (lightPulse.IsActive) lightPulse.Kill();
            objLightGo.Transform.LocalScale = Vector2.One;
        }
    }

    public void SetBoxPromptAction() => SetBoxShow();

    /// <summary>The counted score passed this box's threshold: it lights up.</summary>
    public void CheckAction(int score)
    {
        // The view calls this for each value of its rolling count. With a threshold of 50, a count
        // of 49 does nothing and 50 refreshes the box; a claimed box is left alone. The look
        // itself comes from the real score, not from the value passed.
        if (acumData == null || IsClaimed || score < acumData.GetScore()) return;
        SetBoxShow();
    }

    public void HideLine() => lintGo?.SetActive(false);

    public void OnBoxClicked()
    {
        Log.Info("点击了小箱子");
        if (acumData == null || recruitAccum == null) return;
        if (!IsClaimable)
        {
            propItem?.ShowPropInfoDialog();
            return;
        }
        boxGo?.SetActive(false);
        boxOpenGo?.SetActive(true);
        // The reward of this box, taken before the claim can move the strip to the next step.
        var reward = recruitAccum.TryClaimReward(acumData.GetIndex());
        if (reward != null) ShowRewardsDialog.ShowRewards([reward], true);
        // A claim that completes the step makes the view bind its boxes anew, so this refresh uses
        // whatever milestone the box holds by then.
        SetBoxShow();
    }

    public void ShowTips()
    {
        if (objTips == null) return;
        var mgr = Game.recruitAccumMgr;
        // A second tap on the same box closes its bubble; otherwise the bubble of another box is
        // closed before this one is opened and remembered.
        if (mgr.curTips == objTips)
        {
            objTips.SetActive(false);
            mgr.curTips = null;
            return;
        }
        mgr.curTips?.SetActive(false);
        objTips.SetActive(true);
        mgr.curTips = objTips;
    }

    protected override void OnDestroy()
    {
        // Both tweens loop without end, so they would go on working on a destroyed box.
        if (lightPulse.IsActive) lightPulse.Kill();
        if (rewardShake.IsActive) rewardShake.Kill();
    }
}
