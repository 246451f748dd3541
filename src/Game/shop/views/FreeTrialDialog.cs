using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The membership offer at stages 6 and 9: the card's cell with its own buy and claim, and a second buy
/// button for the VIP card that closes the dialog once granted.
/// </summary>
public sealed class FreeTrialDialog : UIPage
{
    public const string AssetPath = "UI/FreeTrial/FreeTrialDialog";

    public ShopVipGroup? vipGroup;
    public ShopVipGroup? svipGroup;
    public ShopVipGroup? curGroup;
    public Vip? curVip;
    public VipType vipType;
    public Button? buyBtn;

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        vipGroup?.Node.SetActive(false);
        svipGroup?.Node.SetActive(false);
        vipType = data is VipType type ? type : VipType.Vip;
        curVip = Game.vipMgr.GetCard(vipType);
        curGroup = vipType == VipType.SVip ? svipGroup : vipGroup;
        curGroup?.Node.SetActive(true);
        curGroup?.Show(curVip);
        ThinkingAnalyticsMgr.LogEvent("free_trial_show", "vipType", (int)vipType);
        subscriptions.Release();
        subscriptions.On(curVip, Vip.Event.VipStatusChange, (_, p) => EventVipStatusChange(p));
    }

    /// <summary>
    /// The card became active: the offer succeeded, and the dialog stays open. The card's end (the same
    /// event) is no success and sends nothing.
    /// </summary>
    public void EventVipStatusChange(IEventParam? param)
    {
        if (curVip == null || !curVip.IsActive()) return;
        ThinkingAnalyticsMgr.LogEvent("free_trial_suc", "vipType", (int)vipType);
    }

    public override void Hide()
    {
        base.Hide();
        curGroup?.Hide();
        subscriptions.Release();
    }

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>The dialog's own button buys the VIP card whatever kind it shows, and closes once granted.</summary>
    public void OnBuyClicked()
    {
        var card = Game.vipMgr.vip;
        Game.purchaseMgr.Buy(card.ProductId, VipMgr.PriceOf(card), card.ProductId, 0, granted =>
        {
            if (granted) ClosePage(this);
        });
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<FreeTrialDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("FreeTrialDialog_title"), new Vector2(1040, 760), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "FreeTrialDialog_title");
        page.vipGroup = ShopVipGroup.Create(frame.Body, new Vector2(0, 80));
        page.svipGroup = ShopVipGroup.Create(frame.Body, new Vector2(0, 80));
        page.buyBtn = UiBuilder.Button(frame.Body, "BuyBtn", Localization.Format("FreeTrialDialog_buy", Tools.ToPriceText(VipMgr.VipPrice)), ButtonStyle.Primary, new Vector2(520, UiTheme.ButtonHeight), new Vector2(0, -240));
        page.buyBtn.OnClick.AddListener(page.OnBuyClicked);
        return page.Node;
    }
}
