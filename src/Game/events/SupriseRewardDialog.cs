using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// What the three surprise dialogs share: the reward icon and amount, the claims left today, a video button,
/// a claim button (free, or a diamond price) and the close button. Each dialog takes its reward at refresh and
/// keeps it, so a carrier that reaches its end meanwhile does not take it from the open dialog.
/// </summary>
public abstract class SupriseRewardDialog : UIPage
{
    public Text? textCount;
    public Text? textDesc;
    public PropItem? propItem;
    public Button? btnVideo;
    public Text? textVideo;
    public Button? btnClaim;
    public Text? textClaim;
    public Text? textPrice;

    public RewardData? rewardData;
    public SupriseRewardType rewardType;
    public int multiple = 1;
    public int price;

    private bool claimed;

    protected static SupriseRewardMgr Mgr => Game.supriseRewardMgr;

    /// <summary>The placement of this dialog's video for the reward shown.</summary>
    protected abstract string VideoPlacement { get; }

    /// <summary>The multiple the video pays.</summary>
    protected virtual int VideoMultiple => 1;

    /// <summary>Takes the reward, the kind, the multiple and the price of this showing.</summary>
    protected abstract void TakeReward();

    public override void Refresh()
    {
        base.Refresh();
        claimed = false;
        TakeReward();
        if (rewardData != null)
        {
            if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(rewardData.propNum);
            propItem?.Node.SetActive(true);
            propItem?.InitPropItem(rewardData.propType, 0);
            propItem?.SetPropNum(rewardData.propNum);
        }
        else
        {
            if (textCount != null) textCount.Value = "";
            propItem?.Node.SetActive(false);
        }
        if (textDesc != null) textDesc.Value = Localization.Format("common_daily_leftcount", Mgr.GetRemainingCount(rewardType));
        RefreshButtons();
    }

    protected virtual void RefreshButtons()
    {
        if (btnVideo != null) UiBuilder.SetInteractable(btnVideo, rewardData != null);
        if (btnClaim != null) UiBuilder.SetInteractable(btnClaim, rewardData != null && (price <= 0 || Game.user.IsDiamondEnough(price, false, false)));
    }

    public void OnVideoClicked()
    {
        if (rewardData == null) return;
        Tools.ShowVideoAd(VideoPlacement, () => Claim(VideoMultiple, 0));
    }

    public virtual void OnClaimClicked()
    {
        if (rewardData == null) return;
        Claim(multiple, price);
    }

    public void OnCloseClicked() => ClosePage(this);

    public void OnNoAdClicked()
    {
    }

    /// <summary>The claim through the manager's one step; the dialog then shows the reward flying and closes.</summary>
    protected void Claim(int times, int cost)
    {
        if (claimed || rewardData == null) return;
        var reward = new RewardData(rewardData.propType, rewardData.propNum, rewardData.param);
        if (!Mgr.ClaimReward(rewardType, reward, times, cost)) return;
        claimed = true;
        Fly(reward);
        if (isActived) ClosePage(this);
    }

    protected virtual void Fly(RewardData granted)
    {
        if (propItem == null) return;
        propItem.SetPropNum(granted.propNum);
        propItem.ShowFlyEffect();
    }

    /// <summary>The dialog body shared by the three: icon, amount, claims left and the two buttons.</summary>
    protected static T Build<T>(string titleKey, string descKey, Color plate) where T : SupriseRewardDialog, new()
    {
        var page = UiBuilder.Page<T>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get(titleKey), new Vector2(860, 920), page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, titleKey);
        var body = dialog.Body;
        var intro = IslandUi.Text(body, "Intro", new Vector2(740, 60), new Vector2(0, 330), UiTheme.BodySize, UiTheme.Ink);
        UiBuilder.Localize(intro, descKey);
        var glow = UiBuilder.Rect(body, "Glow", new Vector2(300, 300), new Vector2(0, 150)).AddComponent<Image>();
        glow.Shape = ImageShape.Circle;
        glow.Color = plate;
        glow.RaycastTarget = false;
        page.propItem = PropItem.Create(body, new Vector2(0, 150), 200);
        page.propItem.SetLightShow(true);
        page.textCount = IslandUi.Text(body, "Count", new Vector2(500, 70), new Vector2(0, -20), UiTheme.NumberSize + 8, UiTheme.Gold, outline: UiTheme.LabelOutline + 1);
        page.textDesc = IslandUi.Text(body, "LeftCount", new Vector2(700, 50), new Vector2(0, -90), UiTheme.SmallSize, IslandUi.InkSoft);
        var video = UiBuilder.Button(body, "VideoBtn", "", ButtonStyle.Secondary, new Vector2(340, UiTheme.ButtonHeight + 10), new Vector2(-190, -220));
        video.OnClick.AddListener(page.OnVideoClicked);
        page.btnVideo = video;
        page.textVideo = UiBuilder.LabelOf(video);
        var claim = UiBuilder.Button(body, "ClaimBtn", "", ButtonStyle.Primary, new Vector2(340, UiTheme.ButtonHeight + 10), new Vector2(190, -220));
        claim.OnClick.AddListener(page.OnClaimClicked);
        page.btnClaim = claim;
        page.textClaim = UiBuilder.LabelOf(claim);
        var price = UiBuilder.Rect(claim.Node, "Price", new Vector2(220, 56), new Vector2(0, -96));
        PropItem.Create(price, new Vector2(-50, 0), 52).InitPropItem((int)PropType.Diamond, 0);
        page.textPrice = IslandUi.Text(price, "PriceText", new Vector2(140, 56), new Vector2(40, 0), UiTheme.NumberSize - 6, UiTheme.Ink);
        return page;
    }
}
