/*
 * Tells the player when a closed pack becomes available, either as a stage number or as a running
 * countdown. Show picks the form, draws it at once and starts a chain of one-second delayed calls;
 * each call redraws through UpdataTime and schedules the next. The chain runs until Hide or
 * OnDestroy kills the pending call, held in countDownTween.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// A pack tab's notice while its pack is not open: the stage the next offer opens at, or a countdown to it
/// when that is at most seven days away; refreshed once a second while shown.
/// </summary>
public sealed class ComingSoonPrompt : Component
{
    /// <summary>
    /// In seconds: 7 * 24 * 3600 = 604800.
    /// </summary>
    public const long showTimeLimit = 604800;

    public Node? timeGo;
    public Text? textTime;
    public Node? stageGo;
    public Text? textStage;
    public DelayCall? countDownTween;
    public ComingSoonInfo? comingSoonInfo;

    private Action? tick;

    public static ComingSoonPrompt Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "ComingSoonPrompt", new Vector2(800, 300), position);
        var prompt = node.AddComponent<ComingSoonPrompt>();
        UiBuilder.Panel(node, UiTheme.WoodDark.WithAlpha(0.85f), UiTheme.Gold, 24, 4).RaycastTarget = false;
        var title = UiBuilder.Rect(node, "Title", new Vector2(760, 70), new Vector2(0, 90));
        UiBuilder.Localize(UiBuilder.Label(title, "", UiTheme.TitleSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "ComingSoon_title");
        prompt.timeGo = UiBuilder.Rect(node, "TimeGo", new Vector2(760, 120), new Vector2(0, -30));
        var row = UiBuilder.Rect(prompt.timeGo, "TimeRow", new Vector2(760, 80));
        prompt.textTime = UiBuilder.Label(UiBuilder.Rect(row, "Text", new Vector2(760, 80)), "", UiTheme.NumberSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        prompt.stageGo = UiBuilder.Rect(node, "StageGo", new Vector2(760, 120), new Vector2(0, -30));
        prompt.textStage = UiBuilder.Label(prompt.stageGo, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        node.SetActive(false);
        return prompt;
    }

    public void Show(ComingSoonInfo info)
    {
        comingSoonInfo = info ?? throw new ArgumentNullException(nameof(info));
        Node.SetActive(true);
        if (textStage != null) textStage.Value = Localization.Get("title_stage") + " " + info.Stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Time is an absolute moment in seconds; zero or less means there is none, so the stage is
        // shown instead. This comes before UpdataTime, which does nothing while timeGo is
        // inactive.
        timeGo?.SetActive(info.Time > 0);
        stageGo?.SetActive(!(info.Time > 0));
        // Kills the pending call of an earlier Show; otherwise two chains would run and Hide could
        // stop only one of them.
        countDownTween?.Kill();
        countDownTween = null;
        UpdataTime();
        tick ??= () =>
        {
            UpdataTime();
            // Stores the newest call, since each delay fires once and Hide must kill the one still
            // pending.
            countDownTween = Tools.DelayTime(1f, tick!);
        };
        countDownTween = Tools.DelayTime(1f, tick);
    }

    public void UpdataTime()
    {
        if (comingSoonInfo == null || timeGo == null || !timeGo.ActiveSelf) return;
        var left = comingSoonInfo.Time - Tools.GetSystemTimeInSeconds();
        var row = textTime?.Node.Parent?.Parent;
        // Exactly 604800 seconds left still shows the countdown; 604801 hides it.
        if (left > showTimeLimit)
        {
            row?.SetActive(false);
            return;
        }
        row?.SetActive(true);
        // A moment already past stays at zero rather than going negative.
        if (textTime != null) textTime.Value = left <= 0 ? "00:00:00" : Tools.FormatTimeDayMinuteSecDesc(left);
    }

    public void Hide()
    {
        Node.SetActive(false);
        countDownTween?.Kill();
        countDownTween = null;
    }

    protected override void OnDestroy() => countDownTween?.Kill();
}
