using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The offline earnings: the time away against the maximum, the sum the buildings made, and three times more
/// for a video or four times more for 30 diamonds. The page data is the capped offline time in seconds.
/// </summary>
public sealed class OfflineRewardDialog : UIPage
{
    public const string AssetPath = "UI/OfflineReward/OfflineRewardDialog";
    public const string VideoPlacement = "offline";
    public const int VideoMultiple = 3;
    public const int DiamondMultiple = 4;
    public const int DiamondExpend = 30;

    private static readonly Vector2 DialogSize = new(920, 1120);
    private const float BarWidth = 660;

    public long offlineTime;
    public int multiple;

    public Text? textReward;
    public ScrollNumber? scrollNumber;
    public Text? textOfflineTime;
    public Text? textMaxTime;
    public Text? textOwnCards;
    public Image? imgProgress;
    public Node? objArrow;
    public Node? objBtnVideo;
    public Text? textVideo;
    public Node? objBtnDiamond;
    public Text? textDiamondPrice;
    public Text? textDiamondMultiple;
    public Node? objBtnClaim;

    private int showing;
    private Tween progressTween;
    private Tween arrowTween;

    /// <summary>The next step of whoever opened the dialog; it runs at the next hide only, and is then cleared.</summary>
    public Action? HideCallBack { get; set; }

    private static OfflineRewardMgr Mgr => Game.offlineRewardMgr;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        showing++;
        offlineTime = data is long t ? t : Mgr.offlineTime;
        scrollNumber?.Stop();
        Game.buildingMgr.RecordBuldingsOfflineReward();
        var owned = Game.cardsMgr.GetOwnedCount();
        if (textOfflineTime != null) textOfflineTime.Value = Tools.FormatTimeDayMinuteSecDesc(offlineTime);
        if (textOwnCards != null) textOwnCards.Value = Localization.Format("CollectRumDialog_own_title", owned);
        if (textMaxTime != null) textMaxTime.Value = Localization.Format("CollectRumDialog_right_hour", owned * 0.5f);
        if (textReward != null) textReward.Value = Tools.ToDisplayUnit(Mgr.GetRewardCount());
        var max = Game.islandMgr.GetIsland()?.GetOfflineMaxTime() ?? 0;
        var ratio = max > 0 ? Math.Clamp(offlineTime / (float)max, 0f, 1f) : 0f;
        progressTween.Kill();
        arrowTween.Kill();
        if (imgProgress != null)
        {
            var bar = imgProgress;
            bar.FillAmount = 0;
            progressTween = Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, ratio, 1f);
        }
        if (objArrow != null)
        {
            var arrow = objArrow.Transform;
            arrow.AnchoredPosition = new Vector2(-BarWidth / 2, arrow.AnchoredPosition.Y);
            arrowTween = arrow.TweenAnchorPos(new Vector2(-BarWidth / 2 + ratio * BarWidth, arrow.AnchoredPosition.Y), 1f);
        }
        if (textVideo != null) textVideo.Value = Localization.Format("btn_collectX", "3");
        if (textDiamondMultiple != null) textDiamondMultiple.Value = Localization.Format("btn_collectX", "4");
        if (textDiamondPrice != null) textDiamondPrice.Value = "30";
        ShowBuyButtons(true);
        multiple = 0;
    }

    /// <summary>
    /// The closing step: the bought multiple goes to the recorded buildings, then the opener's next step runs,
    /// once: a later hide of this dialog does not replay it.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        progressTween.Kill();
        arrowTween.Kill();
        if (multiple > 0)
        {
            Mgr.AddMultiple(multiple);
            // The showing is settled by what was bought; a late video of it adds nothing.
            showing++;
        }
        multiple = 0;
        var next = HideCallBack;
        HideCallBack = null;
        next?.Invoke();
    }

    public void OnVideoClicked()
    {
        var forShowing = showing;
        Tools.ShowVideoAd(VideoPlacement, () => OnVideoPaid(forShowing));
    }

    /// <summary>Counts the showings, so a late video payout knows whether its showing is still the last one.</summary>
    public int Showing => showing;

    /// <summary>
    /// The video of showing <paramref name="forShowing"/> paid out: while that showing is open the ×3 is set here;
    /// after it closed (and before the dialog opened again) the ×3 still goes to the buildings recorded for it, once.
    /// </summary>
    public void OnVideoPaid(int forShowing)
    {
        if (forShowing != showing) return;
        if (isActived)
        {
            if (multiple > 0) return;
            ShowBuyButtons(false);
            SetMultiple(VideoMultiple);
        }
        else
        {
            Mgr.AddMultiple(VideoMultiple);
            // That showing is settled; a second payout of it adds nothing more.
            showing++;
        }
    }

    public void OnDiamondClicked()
    {
        if (multiple > 0 || !Mgr.PayDiamondMultiple()) return;
        ShowBuyButtons(false);
        SetMultiple(DiamondMultiple);
    }

    public void OnClaimClicked() => ClosePage(this);

    public void OnCloseClicked() => ClosePage(this);

    public void OnNoAdClicked()
    {
    }

    public void SetMultiple(int m)
    {
        multiple = m;
        var sum = Mgr.GetRewardCount();
        var text = textReward;
        if (scrollNumber == null)
        {
            if (text != null) text.Value = Tools.ToDisplayUnit(sum * BigDouble.FromDouble(m));
            return;
        }
        scrollNumber.ScollTo(sum, sum * BigDouble.FromDouble(m), 0.5f, v =>
        {
            if (text != null) text.Value = Tools.ToDisplayUnit(v);
        }, null);
    }

    private void ShowBuyButtons(bool show)
    {
        objBtnVideo?.SetActive(show);
        objBtnDiamond?.SetActive(show);
        objBtnClaim?.SetActive(!show);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<OfflineRewardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("OfflineRewardDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "OfflineRewardDialog_title");
        var body = dialog.Body;

        var desc = IslandUi.Text(body, "Desc", new Vector2(780, 60), new Vector2(0, 410), UiTheme.BodySize, UiTheme.Ink);
        UiBuilder.Localize(desc, "OfflineRewardDialog_desc");

        // The sum, on a gold-rimmed plate with the coin beside it.
        var plate = UiBuilder.ShadowedPanel(body, "RewardPlate", new Vector2(620, 170), new Vector2(0, 270), UiTheme.WoodDark, UiTheme.Gold, 30);
        IslandUi.CoinIcon(plate, "Coin", new Vector2(-220, 0), 120);
        page.textReward = IslandUi.Text(plate, "Reward", new Vector2(400, 120), new Vector2(60, 0), UiTheme.NumberSize + 24, UiTheme.Gold, outline: UiTheme.LabelOutline + 1);
        page.scrollNumber = plate.AddComponent<ScrollNumber>();

        // Time away against the maximum: a clock, the bar and the arrow travelling along it.
        IslandUi.ClockIcon(body, "Clock", new Vector2(-330, 120), 56);
        page.textOfflineTime = IslandUi.Text(body, "OfflineTime", new Vector2(400, 56), new Vector2(-60, 120), UiTheme.NumberSize, UiTheme.Ink);
        page.textMaxTime = IslandUi.Text(body, "MaxTime", new Vector2(300, 50), new Vector2(230, 120), UiTheme.SmallSize, IslandUi.InkSoft);
        var track = UiBuilder.Rect(body, "Track", new Vector2(BarWidth + 16, 48), new Vector2(0, 40));
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, 24, 0).RaycastTarget = false;
        page.imgProgress = IslandUi.FillBar(track, "Progress", new Vector2(BarWidth, 36), Vector2.Zero, UiTheme.Gold);
        page.objArrow = IslandUi.Arrow(track, "Arrow", new Vector2(-BarWidth / 2, 50), 44, UiTheme.Danger);
        page.objArrow.Transform.LocalRotation = -90;
        page.textOwnCards = IslandUi.Text(body, "OwnCards", new Vector2(700, 50), new Vector2(0, -30), UiTheme.SmallSize, IslandUi.InkSoft);

        var video = UiBuilder.Button(body, "VideoBtn", "", ButtonStyle.Secondary, new Vector2(360, UiTheme.ButtonHeight + 10), new Vector2(-200, -200));
        video.OnClick.AddListener(page.OnVideoClicked);
        page.objBtnVideo = video.Node;
        page.textVideo = UiBuilder.LabelOf(video);
        var diamond = UiBuilder.Button(body, "DiamondBtn", "", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight + 10), new Vector2(200, -200));
        diamond.OnClick.AddListener(page.OnDiamondClicked);
        page.objBtnDiamond = diamond.Node;
        page.textDiamondMultiple = UiBuilder.LabelOf(diamond);
        var price = UiBuilder.Rect(diamond.Node, "Price", new Vector2(200, 56), new Vector2(0, -96));
        PropItem.Create(price, new Vector2(-50, 0), 56).InitPropItem((int)PropType.Diamond, 0);
        page.textDiamondPrice = IslandUi.Text(price, "PriceText", new Vector2(120, 56), new Vector2(30, 0), UiTheme.NumberSize - 4, UiTheme.Ink);
        var claim = UiBuilder.LocalizedButton(body, "ClaimBtn", "btn_collect", ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight + 10), new Vector2(0, -200));
        claim.OnClick.AddListener(page.OnClaimClicked);
        page.objBtnClaim = claim.Node;
        claim.Node.SetActive(false);
        return page.Node;
    }
}
