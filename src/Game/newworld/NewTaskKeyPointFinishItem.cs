/*
 * Build creates the banner hidden with its content parked above the top edge; Show then resets it,
 * fills in the current stage's progress and last reward, and plays one timed sequence. ShowEffect
 * runs from inside that sequence once the content has arrived, starting the bar, glow and star
 * animations side by side. The number of banners on screen lives in TaskRun.Current: Show raises
 * it before computing its distance, and the end of the sequence lowers it again.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The banner of a key point reached: it slides down from the top edge (further and slower while other
/// banners are on screen, sharing the task banners' counter), fills its bar, lights up, waits and slides back.
/// </summary>
public sealed class NewTaskKeyPointFinishItem : Component
{
    /// <summary>
    /// This wait starts together with the effects, because ShowEffect starts its tweens and returns
    /// at once. Keep it above 0.8 seconds, the length of the longest effect, or the banner leaves
    /// while still animating.
    /// </summary>
    public const float Pause = 2.5f;
    public static readonly Vector2 ContentSize = new(760, 180);

    public Node? content;
    public Node? objNormal;
    public Node? objFinished;
    public Image? imgProgress;
    public PropItem? propItem;
    public Node? objDots;
    public Image? imgFinishedLight;
    public Node? star;
    public Transform? rectTransform;

    protected override void Awake() => rectTransform = Transform;

    public void Show()
    {
        // The closing callback uses this same local, so the count is lowered on the object where
        // it was raised, even if TaskRun.Current has been replaced in the meantime.
        var run = TaskRun.Current;
        run.showCount += 1;
        // Counts this banner too, so a lone one gets 1. It scales both the distance and the time
        // of the slide.
        var n = run.showCount;
        Transform.AnchoredPosition = Vector2.Zero;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        objNormal?.SetActive(true);
        objFinished?.SetActive(false);
        var stage = Game.newWorldMgr.GetCurNewWorldStage();
        RefreshDots(stage?.newWorldStageVo?.keyPointProgress ?? 0);
        star?.SetActive(false);
        // ShowEffect tweens from whatever value the bar holds, so without this reset a second
        // showing would start from a full bar.
        if (imgProgress != null) imgProgress.FillAmount = 0;
        // Stays null without a current stage or a reward, and the prop slot is then hidden instead
        // of showing the previous reward.
        var reward = stage?.GetKeyPointLastReward();
        propItem?.Node.SetActive(reward != null);
        if (reward != null) propItem?.InitPropItem(reward.propType, reward.param).SetPropNum(reward.propNum);
        if (content == null) return;
        var t = content.Transform;
        t.KillTweens();
        // For n = 1 the slide takes 0.3 s, the wait 2.5 s and the return 0.3 s, 3.1 s in all; for
        // n = 2 both slides take 0.6 s, 3.7 s in all. The return goes to y 40, the resting height
        // set in Build.
        Tween.Sequence()
            .Append(t.TweenLocalMove(new Vector2(0, -TaskFinishItemView.StepY * n - TaskFinishItemView.BaseY), 0.3f * n))
            .AppendCallback(ShowEffect)
            .AppendInterval(Pause)
            .Append(t.TweenLocalMove(new Vector2(0, 40), 0.3f * n))
            .AppendCallback(() =>
            {
                Node.SetActive(false);
                run.showCount -= 1;
            })
            .SetTarget(t);
    }

    public void RefreshDots(int keyPointProgress) => NewWorldUi.RefreshDots(objDots, keyPointProgress);

    public void ShowEffect()
    {
        if (imgProgress != null)
        {
            var fill = imgProgress;
            // The swap from the reaching text to the reached text hangs on this tween's
            // completion, so the text changes as the bar becomes full, half a second after the
            // banner lands.
            Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            {
                objNormal?.SetActive(false);
                objFinished?.SetActive(true);
            }).SetTarget(fill);
        }
        if (imgFinishedLight != null)
        {
            var light = imgFinishedLight;
            light.Transform.KillTweens();
            // The previous run left the glow enlarged to 1.3 and faded to zero alpha, so scale and
            // colour must be restored before it can flash again.
            light.Transform.LocalScale = Vector2.One;
            light.Color = Color.White.WithAlpha(0.8f);
            light.Node.SetActive(true);
            light.Transform.TweenScale(1.3f, 0.8f);
            light.TweenFade(0, 0.8f);
        }
        if (star != null)
        {
            star.SetActive(true);
            star.Transform.LocalScale = new Vector2(0.4f);
            // OutBack overshoots full size slightly and settles back, which gives the star its
            // pop.
            star.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The banner under a page, hidden: anchored at the top edge, its content waiting just above it.</summary>
    public static NewTaskKeyPointFinishItem Build(Node parent)
    {
        var node = new Node("KeyPointFinishItem", parent);
        // Both anchors sit at the middle of the parent's top edge, so the zero position set in
        // Show means that edge whatever the parent's height.
        node.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.Transform.SizeDelta = ContentSize;
        var item = node.AddComponent<NewTaskKeyPointFinishItem>();
        var content = UiBuilder.Rect(node, "Content", ContentSize);
        // With the pivot at the bottom, y 40 places the content's lower edge 40 above the node's
        // origin, out of sight; negative y brings it down into view.
        content.Transform.Pivot = new Vector2(0.5f, 0);
        content.Transform.LocalPosition = new Vector2(0, 40);
        item.content = content;
        // Larger than the panel by 40 in both directions, so 20 of glow shows on every side. It is
        // created first and therefore draws behind the panel.
        var light = UiBuilder.Rect(content, "Light", ContentSize + new Vector2(40, 40), new Vector2(0, ContentSize.Y / 2));
        item.imgFinishedLight = UiBuilder.Panel(light, UiTheme.Gold.WithAlpha(0.8f), UiTheme.Gold.WithAlpha(0f), 40, 0);
        item.imgFinishedLight.RaycastTarget = false;
        light.SetActive(false);
        var panel = UiBuilder.ShadowedPanel(content, "Panel", ContentSize, new Vector2(0, ContentSize.Y / 2), UiTheme.Parchment, UiTheme.Gold, 30);
        var normal = UiBuilder.Rect(panel, "Normal", new Vector2(420, 50), new Vector2(-90, 50));
        UiBuilder.Localize(IslandUi.Text(normal, "Text", new Vector2(420, 50), Vector2.Zero, UiTheme.SmallSize, UiTheme.Ink), "NewTaskKeyPointFinishItem_reaching");
        item.objNormal = normal;
        // Occupies the same place as the reaching text, so the two must not be active together;
        // Show and ShowEffect switch them as a pair.
        var finished = UiBuilder.Rect(panel, "Finished", new Vector2(420, 50), new Vector2(-90, 50));
        UiBuilder.Localize(IslandUi.Text(finished, "Text", new Vector2(420, 50), Vector2.Zero, UiTheme.BodySize, UiTheme.GoldEdge), "NewTaskKeyPointFinishItem_reached");
        item.objFinished = finished;
        finished.SetActive(false);
        var track = UiBuilder.Rect(panel, "Track", new Vector2(500, 30), new Vector2(-90, 4));
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, 15, 0).RaycastTarget = false;
        item.imgProgress = IslandUi.FillBar(track, "Progress", new Vector2(492, 22), Vector2.Zero, UiTheme.Gold);
        item.objDots = NewWorldUi.Dots(panel, "Dots", new Vector2(-90, -50), 54, 38);
        item.propItem = PropItem.Create(panel, new Vector2(270, 0), 120);
        var star = UiBuilder.Rect(panel, "Star", new Vector2(200, 200), new Vector2(270, 0));
        for (var i = 0; i < 4; i++)
        {
            // Four sparks a quarter turn apart on a circle of radius 80, starting at 0.6 radians:
            // the first lies at about (66, 45), the second at about (-45, 66). The 45 degree
            // rotation turns the squares into diamonds.
            var spark = UiBuilder.Rect(star, "Spark", new Vector2(26, 26), new Vector2(MathF.Cos(i * MathF.PI / 2 + 0.6f) * 80, MathF.Sin(i * MathF.PI / 2 + 0.6f) * 80));
            spark.Transform.LocalRotation = 45;
            UiBuilder.Panel(spark, UiTheme.Gold, Color.White, 4, 3).RaycastTarget = false;
        }
        item.star = star;
        star.SetActive(false);
        node.SetActive(false);
        return item;
    }
}
