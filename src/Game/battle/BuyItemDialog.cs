/*
 * Confirms one shop purchase and carries it out. Open shows the page with the item as its data and
 * then hands over price, slot, callback and the start point of the reward flight. Active picks one
 * of three views (card, equipment or plain item) from that data, and OnBuyClicked passes slot,
 * item and price to the battle island, whose result decides whether the dialog stays, closes or
 * celebrates. Build makes the node tree once for the registered template and wires the buttons.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The confirmation of an island-shop purchase: the item large on top (a card cell, an equipment piece or the
/// prop's big icon), below it the item small on its quality background with the amount, and the price; buying
/// pays and grants in one step.
/// </summary>
public sealed class BuyItemDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/BuyItemDialog";

    public Text? titleText;
    public Text? costText;
    public Text? countText;
    public CardShowItem? cardShowItem;

    /// <summary>The quality background of the small item beside the amount.</summary>
    public Image? bottomBgProp;
    public Image? bottomIcon;
    public Node? cardGo;
    public Node? itemGo;
    public PropItem? itemIcon;

    /// <summary>The prop's big icon in the item view.</summary>
    public Image? upBigIcon;

    /// <summary>The equipment's small cell beside the amount, and its large show on top.</summary>
    public EquipItem? equipItem;
    public EquipItem? equipItemShow;
    public Node? equipGo;

    /// <summary>The island coin beside the price.</summary>
    public Image? countIcon;
    public Node? ilandBuyGo;
    public Node? appleBuyGo;
    public Text? appleCostText;
    public BagProp? bagProp;
    public int cost;
    /// <summary>
    /// Stays at -1, which is no list position, until Open supplies the slot.
    /// </summary>
    public int shopIndex = -1;
    public Action? buyCallback;
    public BuyItemType buyType = BuyItemType.IslandCoin;

    /// <summary>
    /// Start point of the reward's flight, kept from Open until a purchase succeeds.
    /// </summary>
    private Vector2 flyFrom;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Prepares and opens the confirmation for a shop slot.</summary>
    public static void Open(BagPropVo item, int cost, int shopIndex, Action onBought, Vector2 flyFrom)
    {
        // Without a dialog there is nothing to fill, so the purchase is dropped and onBought never
        // runs. The values below belong to this one opening and must be set each time, or a click
        // would use those of an earlier one.
        if (ShowPage<BuyItemDialog>(item) is not { } dialog) return;
        dialog.SetCost(cost);
        dialog.SetBuyType(BuyItemType.IslandCoin);
        dialog.SetBuyCallback(onBought);
        dialog.shopIndex = shopIndex;
        dialog.flyFrom = flyFrom;
    }

    /// <summary>
    /// Fills both price labels, whichever is visible, so SetCost and SetBuyType can be called in
    /// either order. The stored number is the one later charged.
    /// </summary>
    public void SetCost(int cost)
    {
        this.cost = cost;
        var text = cost.ToString(CultureInfo.InvariantCulture);
        if (costText != null) costText.Value = text;
        if (appleCostText != null) appleCostText.Value = text;
    }

    /// <summary>
    /// The two price groups sit at the same position, so exactly one is switched on for either enum
    /// value.
    /// </summary>
    public void SetBuyType(BuyItemType type)
    {
        buyType = type;
        ilandBuyGo?.SetActive(type == BuyItemType.IslandCoin);
        appleBuyGo?.SetActive(type == BuyItemType.Apple);
    }

    public void SetBuyCallback(Action action) => buyCallback = action;

    public override void Active()
    {
        base.Active();
        if (data is not BagPropVo vo) return;
        bagProp = new BagProp(vo);
        // The type alone does not settle the view: the lookup must also find something. A card
        // type whose id yields null leaves both card and equip null, so the plain item view is
        // shown instead.
        var card = vo.type == (int)PropType.Card ? Game.cardsMgr.GetCardById(vo.param) : null;
        var equip = vo.type == (int)PropType.Equip ? bagProp.GetEquip() : null;
        cardGo?.SetActive(card != null);
        equipGo?.SetActive(equip != null);
        itemGo?.SetActive(card == null && equip == null);
        // The small equipment cell and the small icon's background share one spot, so they are
        // switched in opposition. The icon is a child of that background and disappears with it,
        // which is why the equipment branch sets no icon.
        equipItem?.Node.SetActive(equip != null);
        bottomBgProp?.Node.SetActive(equip == null);
        int quality;
        if (card != null)
        {
            cardShowItem?.Init(card, null);
            if (titleText != null) titleText.Value = card.GetName();
            if (bottomIcon != null) bottomIcon.Sprite = card.GetHeadSprite();
            quality = (int)card.GetQulity();
        }
        else if (equip != null)
        {
            equipItemShow?.SetEquip(equip, null);
            equipItem?.SetEquip(equip, null);
            if (titleText != null) titleText.Value = equip.GetName();
            quality = bagProp.GetQuanlity();
        }
        else
        {
            itemIcon?.InitPropItem(vo.type, vo.param);
            var icon = bagProp.GetIconSprite();
            // This image is the one inside itemIcon, so assigning after InitPropItem makes this
            // sprite the final one.
            if (upBigIcon != null) upBigIcon.Sprite = icon;
            if (bottomIcon != null) bottomIcon.Sprite = icon;
            if (titleText != null) titleText.Value = bagProp.GetName();
            quality = bagProp.GetQuanlity();
        }
        // A quality without an entry leaves the colours as they were.
        if (bottomBgProp != null && QualityBackgrounds.Props.TryGet(quality, out var body, out var edge))
        {
            bottomBgProp.Color = body;
            bottomBgProp.EdgeColor = edge;
        }
        if (countText != null) countText.Value = Tools.ToDisplayUnit(vo.count);
        if (countIcon != null) countIcon.Sprite = IslandShopDialog.CoinSprite();
    }

    /// <summary>
    /// Asks the island to buy first and acts on the answer. Too few coins shows a tip and keeps the
    /// dialog open; an already bought slot just closes it, with no callback and no reward flight.
    /// Any other result counts as success.
    /// </summary>
    public void OnBuyClicked()
    {
        if (bagProp is null) return;
        var vo = bagProp.data;
        var result = Game.battleIsland.BuyShopItem(shopIndex, vo, cost);
        switch (result)
        {
            case IslandBuyResult.NotEnoughCoin:
                TipMgr.Show(Localization.Get("BattleIsLandPage_tip5"));
                return;
            case IslandBuyResult.AlreadyBought:
                ClosePage(this);
                return;
        }
        // Only feeds the flight animation here; the purchase itself was settled by BuyShopItem
        // above.
        var reward = new RewardData(vo.type, BigDouble.FromDouble(vo.count), vo.param);
        buyCallback?.Invoke();
        // Cleared after use so that one purchase notifies the opener once.
        buyCallback = null;
        ClosePage(this);
        if (result == IslandBuyResult.BoughtNewCard)
        {
            // The lambda runs later, so it captures a local copy instead of reading the field,
            // which another Open could have changed by then.
            var from = flyFrom;
            // A newly gained card gets its own presentation first, and the flight starts from the
            // callback passed to it. Every other success flies the reward at once.
            RecruitShowAnimationPage.ShowNewCard(vo.param, () => RewardFlyMgr.FlyReward(reward, from));
        }
        else
        {
            RewardFlyMgr.FlyReward(reward, flyFrom);
        }
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<BuyItemDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(860, 900), page.OnCloseClicked);
        page.titleText = frame.Title;
        page.cardGo = UiBuilder.Rect(frame.Body, "Card", new Vector2(300, 380), new Vector2(0, 160));
        page.cardShowItem = CardShowItem.Create(page.cardGo, Vector2.Zero, 260);
        page.itemGo = UiBuilder.Rect(frame.Body, "Item", new Vector2(300, 300), new Vector2(0, 160));
        page.itemIcon = PropItem.Create(page.itemGo, Vector2.Zero, 220);
        // An alias, not a second image: the big icon and itemIcon draw through the same object.
        page.upBigIcon = page.itemIcon.iconImg;
        page.equipGo = UiBuilder.Rect(frame.Body, "Equip", new Vector2(300, 300), new Vector2(0, 160));
        page.equipItemShow = EquipItem.Create(page.equipGo, Vector2.Zero, 240);
        page.equipGo.SetActive(false);
        // The small item and its amount, side by side under the big view.
        var bottom = UiBuilder.Rect(frame.Body, "Bottom", new Vector2(420, 120), new Vector2(0, -90));
        var bottomBg = UiBuilder.Rect(bottom, "bottomBgProp", new Vector2(110, 110), new Vector2(-130, 0));
        page.bottomBgProp = UiBuilder.Panel(bottomBg, UiTheme.Parchment, UiTheme.WoodLight, 18, 5);
        page.bottomBgProp.RaycastTarget = false;
        page.bottomIcon = BattleIslandUi.Icon(bottomBg, "bottomIcon", new Vector2(86, 86), Vector2.Zero);
        page.equipItem = EquipItem.Create(bottom, new Vector2(-130, 0), 110);
        // Starts hidden because the plain item background occupies the same place; Active decides
        // between them.
        page.equipItem.Node.SetActive(false);
        page.countText = BattleIslandUi.Text(bottom, "Count", "", new Vector2(260, 60), new Vector2(70, 0), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        page.ilandBuyGo = UiBuilder.Rect(frame.Body, "IslandBuy", new Vector2(400, 120), new Vector2(0, -250));
        var buy = UiBuilder.Button(page.ilandBuyGo, "BuyBtn", "", ButtonStyle.Primary, new Vector2(360, 110));
        buy.OnClick.AddListener(page.OnBuyClicked);
        page.costText = IslandShopDialog.CostLabel(buy.Node, Vector2.Zero);
        // Looked up by name inside the cost label's button. If no such node is found the field
        // stays null, and Active skips the coin sprite.
        page.countIcon = buy.Node.FindDeep("Coin")?.GetComponent<Image>();
        page.appleBuyGo = UiBuilder.Rect(frame.Body, "AppleBuy", new Vector2(400, 120), new Vector2(0, -250));
        page.appleCostText = BattleIslandUi.Text(page.appleBuyGo, "Cost", "", new Vector2(360, 110), Vector2.Zero, UiTheme.BodySize, Color.White);
        page.appleBuyGo.SetActive(false);
        return page.Node;
    }
}
