/*
 * Builds and drives the cell of one membership card. Create lays out the nodes and wires the
 * clicks; the owner then sets vip and calls Show, which subscribes to the card's events, draws the
 * fixed parts and calls RefreshItem. After that a status, claim or countdown event runs
 * RefreshItem again, until Hide or destruction releases the subscriptions. Clicks go the other
 * way: a claim goes to the card, a purchase to the purchase manager, and the info button opens
 * VipDetailDialog.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// One membership card's cell: its name and benefits, the daily reward, the buy button while the card is
/// inactive and the claim button while it runs (grey once today's reward is taken), with the time left.
/// </summary>
public sealed class ShopVipItem : Component
{
    public const float Width = 980;
    public const float Height = 340;

    public Button? buy;
    public Button? claimReward;
    public Node? rewardIconGo;
    public Node? redPointGo;
    public Text? desLocText;
    public Text? textTitle;
    public Text? textReward;
    public Text? textPrice;
    public Text? textTime;
    public Vip? vip;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Made on the first Show and kept, so later calls subscribe the same delegate again.
    /// </summary>
    private EventCallback? onRefresh;

    public static ShopVipItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.ShadowedPanel(parent, "ShopVipItem", new Vector2(Width, Height), position, UiTheme.WoodMid, UiTheme.WoodDark);
        var item = node.AddComponent<ShopVipItem>();
        var inner = UiBuilder.Rect(node, "Inner", new Vector2(Width - 36, Height - 36));
        UiBuilder.Panel(inner, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius - 6, 4);

        // The offsets are taken from half the cell's size, x = -490 + 230 = -260 and y = 170 - 20
        // = 150, so the ribbon keeps to its corner if Width or Height changes.
        var ribbon = UiBuilder.Rect(node, "TitleRibbon", new Vector2(360, 72), new Vector2(-Width / 2 + 230, Height / 2 - 20));
        UiBuilder.Panel(ribbon, UiTheme.Ribbon, UiTheme.RibbonEdge, 16).RaycastTarget = false;
        item.textTitle = UiBuilder.Label(ribbon, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        var info = IslandUi.RoundButton(node, "InfoBtn", new Vector2(-Width / 2 + 450, Height / 2 - 20), 64, "i");
        info.OnClick.AddListener(item.OnClickInfo);

        var desc = UiBuilder.Rect(node, "Desc", new Vector2(560, 120), new Vector2(-120, 30));
        item.desLocText = UiBuilder.Label(desc, "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        item.desLocText.Wrap = true;
        item.desLocText.BestFit = true;
        item.desLocText.MinSize = 20;

        item.rewardIconGo = UiBuilder.Rect(node, "RewardIcon", new Vector2(110, 110), new Vector2(330, 40));
        var time = UiBuilder.Rect(node, "Time", new Vector2(560, 50), new Vector2(-120, -70));
        item.textTime = UiBuilder.Label(time, "", UiTheme.SmallSize - 4, IslandUi.InkSoft, TextAnchor.MiddleLeft);
        var reward = UiBuilder.Rect(node, "RewardCount", new Vector2(180, 50), new Vector2(330, -30));
        item.textReward = UiBuilder.Label(reward, "", UiTheme.BodySize, UiTheme.Ink);

        var buttonSize = new Vector2(300, 96);
        // The buy and claim buttons get the same size and position on purpose: RefreshItem shows
        // the one or the other, depending on whether the card is active.
        item.buy = UiBuilder.Button(node, "BuyBtn", "", ButtonStyle.Primary, buttonSize, new Vector2(250, -110));
        item.textPrice = UiBuilder.LabelOf(item.buy);
        item.buy.OnClick.AddListener(item.OnBuyClicked);
        item.claimReward = UiBuilder.LocalizedButton(node, "ClaimBtn", "ShopVipItem_claim", ButtonStyle.Primary, buttonSize, new Vector2(250, -110));
        item.claimReward.OnClick.AddListener(item.OnClaimRewardClicked);
        item.redPointGo = UiBuilder.RedPoint(item.claimReward.Node).Node;
        return item;
    }

    // Whether the description shown is the running card's (null: none shown yet).
    private bool? descForActive;

    public void Init(Vip card) => vip = card;

    public void Show()
    {
        if (vip == null) return;
        // Show can run again without a Hide in between, for example when the page refreshes.
        // Releasing first keeps the events from being subscribed twice and lets go of a card shown
        // before.
        subscriptions.Release();
        onRefresh ??= (_, _) => RefreshItem();
        subscriptions.On(vip, Vip.Event.VipStatusChange, onRefresh);
        subscriptions.On(vip, Vip.Event.ClaimRewardStatusChange, onRefresh);
        subscriptions.On(vip, Vip.Event.CountDown, onRefresh);
        DrawStatic();
        // Null equals neither true nor false, so the RefreshItem below writes the description even
        // if this card is in the same state as the one before.
        descForActive = null;
        RefreshItem();
    }

    public void Hide() => subscriptions.Release();

    protected override void OnDestroy() => subscriptions.Release();

    /// <summary>
    /// False without a card, and any product other than the SVip one is drawn with the ordinary
    /// card's texts and price.
    /// </summary>
    public bool IsSVip => vip?.ProductId == VipMgr.SVipProductId;

    public void RefreshItem()
    {
        if (vip == null) return;
        var active = vip.IsActive();
        // Example: a running card whose reward is already taken has active true and canClaim
        // false, so the buy button is hidden, the claim button is visible but cannot be pressed,
        // and the red point is off.
        buy?.Node.SetActive(!active);
        if (desLocText != null && descForActive != active)
        {
            // While a card runs its cell names what it gives; otherwise its price. Made when that changes, not every second.
            descForActive = active;
            desLocText.Value = IsSVip
                ? active ? "" : Localization.Format("VipCardItem_des_trial", Tools.ToPriceText(VipMgr.SVipPrice))
                : active ? Localization.Get("VipCardItem_des") : Localization.Format("VipCardItem_des_trial", Tools.ToPriceText(VipMgr.VipPrice));
        }
        var canClaim = vip.IsCanClaimReward();
        if (claimReward != null)
        {
            claimReward.Node.SetActive(active);
            UiBuilder.SetInteractable(claimReward, canClaim);
        }
        redPointGo?.SetActive(canClaim);
        if (textTime != null) textTime.Value = active ? Localization.Format("ShopVipItem_left", Tools.FormatTimeDayMinuteSecDesc(vip.CountDown)) : "";
    }

    public void OnClaimRewardClicked()
    {
        // Asked again at the click, since the button's state is only as fresh as the last refresh.
        if (vip == null || !vip.IsCanClaimReward()) return;
        vip.ClaimReward();
        // The reward flies from the icon; if there is no icon node, it starts from the cell's own
        // position.
        RewardFlyMgr.FlyReward(vip.rewardData, rewardIconGo?.Transform.Position ?? Transform.Position);
    }

    public void OnClickInfo()
    {
        if (vip == null) return;
        // The kind passed here arrives in the dialog as its data. A product that matches neither
        // id opens nothing.
        if (vip.ProductId == VipMgr.VipProductId) UIPage.ShowPage<VipDetailDialog>(VipType.Vip);
        else if (vip.ProductId == VipMgr.SVipProductId) UIPage.ShowPage<VipDetailDialog>(VipType.SVip);
    }

    public void OnBuyClicked()
    {
        if (vip == null) return;
        // The cell itself is not changed here; the claim button takes over at the first refresh
        // that finds the card active.
        Game.purchaseMgr.Buy(vip.ProductId, VipMgr.PriceOf(vip), vip.ProductId, 0, null);
    }

    /// <summary>
    /// Runs from Show only, so a change to the title, price or reward appears at the next Show and
    /// not with the card's events.
    /// </summary>
    private void DrawStatic()
    {
        if (vip == null) return;
        if (textTitle != null) textTitle.Value = Localization.Get(IsSVip ? "function_svip" : "function_vip");
        if (textPrice != null) textPrice.Value = Tools.ToPriceText(IsSVip ? VipMgr.SVipPrice : VipMgr.VipPrice);
        if (textReward != null) textReward.Value = "x" + Tools.ToDisplayUnit(vip.rewardData.propNum);
        // The Image is added on the first draw only; later draws find it on the node and just
        // replace its sprite.
        if (rewardIconGo != null && rewardIconGo.GetComponent<Image>() == null)
        {
            var image = rewardIconGo.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        if (rewardIconGo?.GetComponent<Image>() is { } icon) icon.Sprite = HomeTopPage.RewardIcon(vip.rewardData.propType, vip.rewardData.param);
    }
}
