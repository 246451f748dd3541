/*
 * Drives the pop-up that offers doubled income for a watched video. Build assembles the node tree
 * and stores on the page the nodes and rest positions that the other methods write to. Active
 * takes the Midas model from the manager and subscribes to it; Refresh then fills the countdown,
 * the tip and the button's pulse. While the page is open, LeftTimeChange rewrites the countdown
 * and the second tick rechecks the pulse. A finished video adds time to the model, then refreshes
 * countdown and tip.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The income doubler: watch a video for two more hours of doubled income, up to twelve ahead. Shows the time
/// left on a bar that is full at twelve hours, and, while the card combinations raise the boost, a tip with
/// the base factor and the bonus.
/// </summary>
public sealed class MidasDialog : UIPage
{
    public const string AssetPath = "UI/Midas/MidasDialog";
    public const string VideoPlacement = "midas";
    private static readonly Vector2 DialogSize = new(900, 1000);
    /// <summary>
    /// With no time left the bar between the two texts is hidden, so they move towards each other:
    /// the description from y 40 to 30, the watch line from -180 to -170.
    /// </summary>
    private static readonly Vector2 DescShift = new(0, -10);
    private static readonly Vector2 WatchShift = new(0, 10);

    public Text? textDesc;
    public Text? textWatchTV;
    public Text? textTime;
    public Text? textBtnDesc;
    public Image? imgProgress;
    public Node? objBtnVideoLoading;
    public Node? objBtnVideo;
    public Node? objTips;
    public Text? textTipValue;
    public Text? textTipPer;
    public BhvScalePingPong? bhvScalePingPong;
    public Midas? midas;
    /// <summary>
    /// Rest positions recorded in Build. Shifts are computed from these and not from the current
    /// position, so repeated refreshes don't add up.
    /// </summary>
    public Vector2 descInitPos;
    public Vector2 watchTVInitPos;

    private ScaleButton? descButton;
    /// <summary>
    /// Held in a field so that On and Off are handed the same delegate.
    /// </summary>
    private readonly EventCallback onLeftTime;

    public MidasDialog()
    {
        onLeftTime = EventLeftTimeChange;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public bool IsTimeShown => textTime?.Node.Parent?.ActiveSelf ?? false;

    public bool IsTipsButtonEnabled => descButton is { Enabled: true, Interactable: true };

    /// <summary>
    /// The model is null until MidasMgr.Init has run; the page then behaves as if no time were
    /// left.
    /// </summary>
    public override void Active()
    {
        midas = Game.midasMgr.GetMidas();
        midas?.On(Midas.Event.LeftTimeChange, onLeftTime);
        base.Active();
    }

    public override void Refresh()
    {
        base.Refresh();
        RefreshCountDown();
        CheckShowTipsBtn();
        CheckVideo();
    }

    /// <summary>
    /// Whether a video is ready is polled here, so the pulse follows a change at the next second's
    /// tick.
    /// </summary>
    public override void TickPerSecond() => CheckVideo();

    /// <summary>
    /// Unsubscribes from the model captured in Active, not from the manager's current one, which a
    /// later MidasMgr.Init would have replaced.
    /// </summary>
    public override void Hide()
    {
        midas?.Off(Midas.Event.LeftTimeChange, onLeftTime);
        base.Hide();
    }

    public void EventLeftTimeChange(ModelBase sender, IEventParam param) => RefreshCountDown();

    /// <summary>
    /// Covers a page destroyed without being hidden first; otherwise the model would keep a
    /// callback into a dead page. After a normal Hide this is a second Off for the same callback.
    /// </summary>
    protected override void OnDestroy()
    {
        midas?.Off(Midas.Event.LeftTimeChange, onLeftTime);
        base.OnDestroy();
    }

    /// <summary>
    /// Writes both states in full, because the page can go from idle to running when a video is
    /// rewarded, and back when the time runs out.
    /// </summary>
    public void RefreshCountDown()
    {
        var left = midas?.LeftTime ?? 0;
        var descParent = textDesc?.Node.Parent;
        var timeGroup = textTime?.Node.Parent;
        // The manager takes a second off LeftTime on each tick without stopping at zero, so
        // negative values count as run out too.
        if (left <= 0)
        {
            if (descParent != null) descParent.Transform.AnchoredPosition = descInitPos + DescShift;
            if (textWatchTV != null) textWatchTV.Transform.AnchoredPosition = watchTVInitPos + WatchShift;
            timeGroup?.SetActive(false);
            // Idle text promises the plain factor of 2, without the card combinations' boost.
            if (textDesc != null) textDesc.Value = Localization.Format("MidasDialog_desc1", MidasMgr.defualtIncomeMultiple);
            if (textBtnDesc != null) textBtnDesc.Value = Localization.Get("MidasDialog_desc4");
            return;
        }
        timeGroup?.SetActive(true);
        if (textTime != null) textTime.Value = Tools.FormatTime(left, false);
        // The cast keeps this from being an integer division, which would give 0 below the limit.
        // One video's 7200 s of 43200 fills a sixth of the bar.
        if (imgProgress != null) imgProgress.FillAmount = left / (float)MidasMgr.durationLimit;
        // With time left this is the base factor times the boost: a boost of 1.5 shows 3.
        if (textDesc != null) textDesc.Value = Localization.Format("MidasDialog_desc2", Game.midasMgr.GetShowIncomeMultiple());
        if (textBtnDesc != null) textBtnDesc.Value = Localization.Format("MidasDialog_desc3", MidasMgr.defualtIncomeMultiple);
        // Undoes the idle shift, which may still be in place from before the video.
        if (descParent != null) descParent.Transform.AnchoredPosition = descInitPos;
        if (textWatchTV != null) textWatchTV.Transform.AnchoredPosition = watchTVInitPos;
    }

    /// <summary>
    /// Starts from button off and panel hidden, so an open tip closes on each call. Both come from
    /// the same manager: the boost must exceed 1, and the income multiple must too, which it
    /// doesn't when the time has run out.
    /// </summary>
    public void CheckShowTipsBtn()
    {
        if (descButton != null) descButton.Enabled = false;
        objTips?.SetActive(false);
        var boost = Game.midasMgr.AdVideoBoost();
        if (!(boost > 1) || !(Game.midasMgr.GetIncomeMultiple() > 1)) return;
        if (descButton != null) descButton.Enabled = true;
        if (textTipValue != null) textTipValue.Value = MidasMgr.defualtIncomeMultiple.ToString(CultureInfo.InvariantCulture);
        // Only the part above 1 is the bonus: a boost of 1.5 shows as 50%.
        if (textTipPer != null) textTipPer.Value = Tools.ToDisplayUnit((boost - 1) * 100f) + "%";
    }

    /// <summary>
    /// The time is added inside the callback, not on the click. The tip is checked again because
    /// the first video lifts the income multiple above 1, which can make the tip available.
    /// </summary>
    public void OnVideoClicked() => Tools.ShowVideoAd(VideoPlacement, () =>
    {
        midas?.AddLeftTime();
        RefreshCountDown();
        CheckShowTipsBtn();
    });

    public void OnTipsClicked() => objTips?.SetActive(!objTips.ActiveSelf);

    public void OnCloseClicked() => ClosePage<MidasDialog>();

    public void CheckVideo()
    {
        // For a VIP the method leaves before touching the pulse, so it stays in whatever state it
        // had.
        if (bhvScalePingPong == null || Tools.VipCheck()) return;
        if (AdMgr.IsRadLoaded()) bhvScalePingPong.Play();
        else
        {
            bhvScalePingPong.Reset();
            bhvScalePingPong.Pause();
        }
    }

    /// <summary>
    /// The positions given here are also the data RefreshCountDown works from, so moving the
    /// description group or the watch line moves its idle position as well.
    /// </summary>
    private static Node Build()
    {
        var page = UiBuilder.Page<MidasDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("function_videox2"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "function_videox2");
        dialog.CloseButton!.Node.Name = "CloseBtn";
        var body = dialog.Body;

        // The doubled coin.
        var badge = UiBuilder.Rect(body, "Badge", new Vector2(300, 300), new Vector2(0, 250));
        var glow = badge.AddComponent<Image>();
        glow.Shape = ImageShape.Circle;
        glow.Color = Color.Lerp(UiTheme.Parchment, UiTheme.Gold, 0.35f);
        glow.RaycastTarget = false;
        IslandUi.CoinIcon(badge, "Coin", new Vector2(-20, 10), 190);
        IslandUi.Text(badge, "X2", new Vector2(160, 100), new Vector2(90, -80), UiTheme.TitleSize + 16, UiTheme.Gold, outline: UiTheme.LabelOutline + 2).Value = "x2";

        var descGroup = UiBuilder.Rect(body, "DescGroup", new Vector2(780, 110), new Vector2(0, 40));
        var desc = IslandUi.Text(descGroup, "Desc", new Vector2(780, 110), Vector2.Zero, UiTheme.BodySize, UiTheme.Ink);
        desc.Wrap = true;
        // The text itself is the tap area of the tips button, so it has to receive raycasts.
        desc.RaycastTarget = true;
        var descButton = desc.Node.AddComponent<ScaleButton>();
        descButton.TargetGraphic = desc;
        descButton.OnClick.AddListener(page.OnTipsClicked);
        page.textDesc = desc;
        page.descButton = descButton;
        // Taken from the group, not the text, because RefreshCountDown moves the text's parent.
        // Read it only after the group has been placed.
        page.descInitPos = descGroup.Transform.AnchoredPosition;

        var timeGroup = UiBuilder.Rect(body, "TimeGroup", new Vector2(780, 110), new Vector2(0, -70));
        var track = UiBuilder.Rect(timeGroup, "Track", new Vector2(700, 44), new Vector2(0, -20));
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, 22, 0).RaycastTarget = false;
        // The fill is 10 units smaller than the track each way, which leaves a rim of 5 around it.
        page.imgProgress = IslandUi.FillBar(track, "Progress", new Vector2(690, 34), Vector2.Zero, UiTheme.Gold);
        IslandUi.ClockIcon(timeGroup, "Clock", new Vector2(-150, 34), 44);
        page.textTime = IslandUi.Text(timeGroup, "TimeText", new Vector2(260, 50), new Vector2(20, 34), UiTheme.NumberSize - 4, UiTheme.Ink);

        var watch = IslandUi.Text(body, "WatchTV", new Vector2(700, 60), new Vector2(0, -180), UiTheme.SmallSize, IslandUi.InkSoft);
        UiBuilder.Localize(watch, "MidasDialog_watch");
        page.textWatchTV = watch;
        page.watchTVInitPos = watch.Transform.AnchoredPosition;
        var video = UiBuilder.Button(body, "VideoBtn", "", ButtonStyle.Secondary, new Vector2(460, UiTheme.ButtonHeight + 10), new Vector2(0, -320));
        video.OnClick.AddListener(page.OnVideoClicked);
        page.objBtnVideo = video.Node;
        // RefreshCountDown writes this label, switching between the idle and the running wording.
        page.textBtnDesc = UiBuilder.LabelOf(video);
        var pulse = video.Node.AddComponent<BhvScalePingPong>();
        pulse.toValue = new Vector2(1.06f, 1.06f);
        page.bhvScalePingPong = pulse;
        var loading = UiBuilder.Rect(video.Node, "VideoLoading", new Vector2(40, 40), new Vector2(-190, 0));
        loading.SetActive(false);
        page.objBtnVideoLoading = loading;

        var tips = UiBuilder.ShadowedPanel(body, "Tips", new Vector2(620, 150), new Vector2(0, 150), new Color(40, 28, 16, 235), UiTheme.Gold, 20);
        var tipLine = IslandUi.Text(tips, "TipLabel", new Vector2(560, 50), new Vector2(0, 36), UiTheme.SmallSize, Color.White);
        UiBuilder.Localize(tipLine, "MidasDialog_tip");
        page.textTipValue = IslandUi.Text(tips, "TipValue", new Vector2(200, 60), new Vector2(-120, -30), UiTheme.NumberSize, UiTheme.Gold, outline: UiTheme.LabelOutline);
        // Initial text; CheckShowTipsBtn overwrites it with the manager's factor whenever the tip
        // becomes available.
        page.textTipValue.Value = "2";
        page.textTipPer = IslandUi.Text(tips, "TipPer", new Vector2(260, 60), new Vector2(120, -30), UiTheme.NumberSize, IslandUi.Better, outline: UiTheme.LabelOutline);
        tips.SetActive(false);
        page.objTips = tips;
        return page.Node;
    }
}
