using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The recruit score strip on the shop page: a progress bar with the six milestone boxes of the current
/// step, the score and the time left. Shown only while the activity runs; it hides itself when it ends.
/// </summary>
public sealed class RecruitAccumView : Component
{
    public const float Width = 1000;
    public const float Height = 220;
    public const float BarWidth = 740;

    public Text? textScore;
    public Text? textTime;
    public Image? imgProgress;
    public Node? objBoxes;
    public readonly List<RecruitAccumBoxItem> items = [];
    public RecruitAccum? recruitAccum;
    public int lastValue;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onStepChange;
    private readonly EventCallback onScoreChange;
    private readonly EventCallback onScoreEffect;
    private readonly EventCallback onCountDown;
    private Tween fillTween;
    private Tween countTween;

    public RecruitAccumView()
    {
        onStepChange = EventStepChange;
        onScoreChange = EventScoreChange;
        onScoreEffect = EventScoreIncreaseEffect;
        onCountDown = EventRefreshCountDonw;
    }

    /// <summary>Builds the strip under <paramref name="parent"/>; the shop page places it in its scroll content.</summary>
    public static RecruitAccumView Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "RecruitAccumView", new Vector2(Width, Height), position);
        var view = node.AddComponent<RecruitAccumView>();
        // The first child holds the boxes, over the bar.
        var boxes = UiBuilder.Rect(node, "Boxes", new Vector2(Width, Height));
        view.objBoxes = boxes;
        var panel = UiBuilder.Fill(node, "Panel");
        UiBuilder.Panel(panel, UiTheme.WoodMid, UiTheme.WoodDark, UiTheme.PanelRadius, UiTheme.PanelEdge).RaycastTarget = false;
        panel.SetAsFirstSibling();

        // Left column: title and info, the score, the time left; the bar and its boxes fill the rest.
        const float left = -Width * 0.5f + 110;
        var title = UiBuilder.Rect(node, "Title", new Vector2(150, 44), new Vector2(left + 22, Height * 0.5f - 32));
        var titleText = UiBuilder.Label(title, "", UiTheme.SmallSize - 6, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        titleText.BestFit = true;
        titleText.MinSize = 16;
        UiBuilder.Localize(titleText, "RecruitAccumView_title");
        var info = IslandUi.RoundButton(node, "InfoBtn", new Vector2(left - 72, Height * 0.5f - 32), 40, "i");
        info.OnClick.AddListener(view.OnInfoClicked);
        var score = UiBuilder.ShadowedPanel(node, "Score", new Vector2(150, 80), new Vector2(left, 4), UiTheme.Ribbon, UiTheme.RibbonEdge, 30);
        view.textScore = RecruitUi.Label(score, "Text", new Vector2(140, 64), new Vector2(0, 0), UiTheme.BodySize, Color.White);
        var time = UiBuilder.Rect(node, "Time", new Vector2(200, 44), new Vector2(left, -Height * 0.5f + 32));
        IslandUi.ClockIcon(time, "Clock", new Vector2(-80, 0), 34);
        view.textTime = UiBuilder.Label(UiBuilder.Rect(time, "Text", new Vector2(160, 44), new Vector2(16, 0)), "", UiTheme.SmallSize - 6, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        // High enough over the lower edge for the boxes' scores under it to stay on the strip.
        var bar = UiBuilder.Rect(node, "Bar", new Vector2(BarWidth, 24), new Vector2(left + 120 + BarWidth * 0.5f, -Height * 0.5f + 48));
        UiBuilder.Panel(bar, UiTheme.WoodDark, UiTheme.WoodDark, 12, 0).RaycastTarget = false;
        view.imgProgress = IslandUi.FillBar(bar, "Fill", new Vector2(BarWidth, 24), Vector2.Zero, UiTheme.Gold);
        boxes.SetAsLastSibling();
        // Hidden until Show finds the activity running: without one there is no score or bar to show.
        node.SetActive(false);
        return view;
    }

    public void Show()
    {
        Game.recruitAccumMgr.Init();
        recruitAccum = Game.recruitAccumMgr.GetRecruitAccum();
        if (recruitAccum.GetActivityState() != ActivityState.Ongoing) return;
        Node.SetActive(true);
        subscriptions.Release();
        subscriptions.On(recruitAccum, RecruitAccum.Event.StepChange, onStepChange);
        subscriptions.On(recruitAccum, RecruitAccum.Event.ScoreChange, onScoreChange);
        subscriptions.On(recruitAccum, RecruitAccum.Event.ScoreIncreaseEffect, onScoreEffect);
        subscriptions.On(recruitAccum, RecruitAccum.Event.RefreshCountDonw, onCountDown);
        EventRefreshCountDonw(recruitAccum, null);
        if (!Node.ActiveSelf) return;
        InitItems();
        ShowScore();
    }

    public void Hide()
    {
        if (!Node.ActiveSelf) return;
        Node.SetActive(false);
        subscriptions.Release();
        if (fillTween.IsActive) fillTween.Kill();
        if (countTween.IsActive) countTween.Kill();
    }

    /// <summary>Where the flying milestone points land: the holder of the score text.</summary>
    public Vector2 GetScoreFlyTargetPos() => textScore?.Node.Parent?.Transform.Position ?? Node.Transform.Position;

    public void OnInfoClicked()
    {
        var limit = recruitAccum?.GetActivityMaxScoreLimit() ?? 0;
        FuncDetailsDialog.Show(Localization.Get("RecruitAccumView_title"),
            Localization.Format("RecruitAccumView_desc", limit.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>The boxes of the current step along the bar, each at its threshold's share of the step.</summary>
    public void InitItems()
    {
        if (recruitAccum == null || imgProgress == null) return;
        var datas = recruitAccum.GetRecruitAccumDatas();
        while (items.Count < datas.Count) items.Add(RecruitAccumBoxItem.Create(objBoxes ?? Node));
        var start = recruitAccum.GetStartScore();
        var max = recruitAccum.GetCurMaxScore();
        var bar = imgProgress.Node.Parent!.Transform;
        var left = bar.LocalPosition.X - BarWidth * 0.5f;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Node.SetActive(i < datas.Count);
            if (i >= datas.Count) continue;
            item.InteAccumBoxItem(datas[i], recruitAccum);
            var share = max > start ? (float)(datas[i].GetScore() - start) / (max - start) : 1f;
            var x = left + BarWidth * share;
            if (i == datas.Count - 1)
            {
                item.HideLine();
                x -= 30;
            }
            item.Transform.LocalPosition = new Vector2(x, bar.LocalPosition.Y + 78);
        }
        UnpdateProgress(false);
    }

    /// <summary>The bar's fill for the score; with a tween the count rolls up and lights the boxes it passes.</summary>
    public void UnpdateProgress(bool isTween)
    {
        if (recruitAccum == null || imgProgress == null) return;
        var start = recruitAccum.GetStartScore();
        var max = recruitAccum.GetCurMaxScore();
        var score = recruitAccum.GetCurScore();
        var fill = max > start ? Math.Clamp((float)(score - start) / (max - start), 0f, 1f) : 1f;
        if (!isTween)
        {
            imgProgress.FillAmount = fill;
            return;
        }
        if (fillTween.IsActive) fillTween.Kill();
        if (countTween.IsActive) countTween.Kill();
        fillTween = Tween.To(() => imgProgress.FillAmount, v => imgProgress.FillAmount = v, fill, 0.5f);
        var value = lastValue;
        countTween = Tween.To(() => value, v =>
        {
            value = v;
            foreach (var item in items) item.CheckAction(v);
            if (v >= score) lastValue = score;
        }, score, 0.5f).SetEase(Ease.InCubic);
    }

    public void EventStepChange(ModelBase? sender, IEventParam? param) => InitItems();

    public void EventScoreChange(ModelBase? sender, IEventParam? param) => ShowScore();

    public void EventScoreIncreaseEffect(ModelBase? sender, IEventParam? param) => UnpdateProgress(true);

    public void EventRefreshCountDonw(ModelBase? sender, IEventParam? param)
    {
        if (recruitAccum == null) return;
        if (textTime != null) textTime.Value = Tools.FormatTime(Math.Max(0, recruitAccum.GetCountDonw()), false);
        if (recruitAccum.GetActivityState() == ActivityState.Ended) Hide();
    }

    private void ShowScore()
    {
        if (textScore != null && recruitAccum != null) textScore.Value = recruitAccum.GetCurScore().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        subscriptions.Release();
        if (fillTween.IsActive) fillTween.Kill();
        if (countTween.IsActive) countTween.Kill();
    }
}
