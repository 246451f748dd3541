using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// One choose-your-rewards pack: the fixed reward and a cell per slot in a row that scrolls from four cells
/// on, the purchase count or the sold-out mark, and the free or buy button, grey until every slot is chosen.
/// </summary>
public sealed class PackDiyItem : Component
{
    /// <summary>Reward cells the row shows without scrolling (the fixed reward and three slots).</summary>
    public const int VisibleCells = 4;
    public const float CellPitch = 170;
    public const float Width = 940;
    public const float Height = 330;
    private static readonly Vector2 RowSize = new(CellPitch * VisibleCells, 220);
    private static readonly Vector2 RowAt = new(-110, 30);
    private static readonly Vector2 ButtonAt = new(350, -70);
    private static readonly Vector2 ButtonSize = new(220, 84);

    public Text? textPrice;
    public Text? textPrice1;
    public Text? textBuyCount;
    public Node? btnBuyGo;
    public Node? btnBuyGrayGo;
    public Node? btnFreeGo;
    public Node? btnFreeGrayGo;
    public Node? okTagGo;
    public ScrollRect? scrollRect;
    public Node? leftArrowGo;
    public Node? rightArrowGo;
    public Button? iapButton;
    public readonly List<PackDiyRewardItem> items = [];
    public PackDiyData? data;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onChoose;
    private readonly Action<int> onSlotClicked;

    public PackDiyItem()
    {
        onChoose = (_, _) => EventChooseReward();
        onSlotClicked = OnPackDiyRewardItemClicked;
    }

    public static PackDiyItem Create(Node parent, Vector2 position)
    {
        var node = PackTabUi.Cell(parent, "PackDiyItem", new Vector2(Width, Height), position);
        var item = node.AddComponent<PackDiyItem>();

        var viewport = UiBuilder.Rect(node, "RewardRow", RowSize, RowAt);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Horizontal = true;
        var content = new Node("Content", viewport);
        var left = new Vector2(0, 0.5f);
        content.Transform.SetAnchors(left, left);
        content.Transform.Pivot = left;
        content.Transform.SizeDelta = new Vector2(RowSize.X, RowSize.Y);
        scroll.Content = content.Transform;
        item.scrollRect = scroll;
        item.leftArrowGo = Arrow(node, "LeftArrow", RowAt + new Vector2(-RowSize.X / 2 - 4, 20), "\u25C0");
        item.rightArrowGo = Arrow(node, "RightArrow", RowAt + new Vector2(RowSize.X / 2 + 4, 20), "\u25B6");
        for (var k = 0; k < VisibleCells; k++) item.AddRewardCell();

        item.textBuyCount = PackTabUi.Text(node, "BuyCount", new Vector2(260, 40), ButtonAt + new Vector2(0, 90), UiTheme.SmallSize - 2, UiTheme.Ink);
        var okTag = PackTabUi.Text(node, "OkTag", new Vector2(240, 70), ButtonAt, UiTheme.BodySize, UiTheme.Danger, TextAnchor.MiddleCenter, 0);
        UiBuilder.Localize(okTag, "common_sold_out");
        item.okTagGo = okTag.Node;
        item.iapButton = UiBuilder.Button(node, "BuyBtn", "", ButtonStyle.Primary, ButtonSize, ButtonAt);
        item.iapButton.OnClick.AddListener(item.OnBuyClicked);
        item.btnBuyGo = item.iapButton.Node;
        item.textPrice = UiBuilder.LabelOf(item.iapButton);
        var buyGray = UiBuilder.Button(node, "BuyGrayBtn", "", ButtonStyle.Secondary, ButtonSize, ButtonAt);
        UiBuilder.SetInteractable(buyGray, false);
        buyGray.Interactable = true;
        buyGray.OnClick.AddListener(item.OnTipsClicked);
        item.btnBuyGrayGo = buyGray.Node;
        item.textPrice1 = UiBuilder.LabelOf(buyGray);
        var free = UiBuilder.LocalizedButton(node, "FreeBtn", "common_free", ButtonStyle.Primary, ButtonSize, ButtonAt);
        free.OnClick.AddListener(item.OnFreeClicked);
        item.btnFreeGo = free.Node;
        var freeGray = UiBuilder.LocalizedButton(node, "FreeGrayBtn", "common_free", ButtonStyle.Secondary, ButtonSize, ButtonAt);
        UiBuilder.SetInteractable(freeGray, false);
        freeGray.Interactable = true;
        freeGray.OnClick.AddListener(item.OnTipsClicked);
        item.btnFreeGrayGo = freeGray.Node;
        return item;
    }

    public void Init(PackDiyData model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Hide();
        data = model;
        Node.SetActive(true);
        var price = Tools.ToPriceText(model.GetPrice());
        if (textPrice != null) textPrice.Value = price;
        if (textPrice1 != null) textPrice1.Value = price;
        leftArrowGo?.SetActive(false);
        rightArrowGo?.SetActive(false);
        ResetShow();

        var slots = model.GetRewardInfo().Count;
        // A pack is not limited to the cells made with it: a longer one gets more, and its row scrolls.
        while (items.Count < slots + 1) AddRewardCell();
        var scrolls = slots + 1 > VisibleCells;
        if (scrollRect != null)
        {
            scrollRect.Enabled = scrolls;
            if (scrollRect.Content is { } content)
            {
                content.SizeDelta = new Vector2(CellPitch * Math.Max(slots + 1, VisibleCells), RowSize.Y);
                content.AnchoredPosition = Vector2.Zero;
            }
        }
        foreach (var cell in items) cell.Node.SetActive(false);

        var fixedCell = items[0];
        fixedCell.PackDiyData = model;
        fixedCell.InitFixedReward(model.GetFixedReward());
        fixedCell.SetFixedRewardIcon(model.GetFixedRewardIcon());
        RefreshRewards();
        subscriptions.On(model, PackDiyData.Event.ChooseReward, onChoose);
    }

    /// <summary>The sold-out mark or the count, and the one button that fits: grey until every slot is chosen, none once sold out.</summary>
    public void ResetShow()
    {
        if (data == null) return;
        var soldOut = !data.IsCanBuy();
        okTagGo?.SetActive(soldOut);
        textBuyCount?.Node.SetActive(!soldOut);
        if (textBuyCount != null) textBuyCount.Value = data.GetBuyCountDesc();
        btnBuyGo?.SetActive(false);
        btnBuyGrayGo?.SetActive(false);
        btnFreeGo?.SetActive(false);
        btnFreeGrayGo?.SetActive(false);
        var all = data.IsScelectAll();
        var (button, gray) = data.IsFree() ? (btnFreeGo, btnFreeGrayGo) : (btnBuyGo, btnBuyGrayGo);
        button?.SetActive(all && !soldOut);
        gray?.SetActive(!all && !soldOut);
    }

    /// <summary>Slot k − 1 in cell k; no plus after the last; a free pack marks its first slot until every slot is chosen.</summary>
    public void RefreshRewards()
    {
        if (data == null) return;
        var n = data.GetRewardInfo().Count;
        var dotFirst = data.IsFree() && !data.IsScelectAll();
        for (var k = 1; k <= n && k < items.Count; k++)
        {
            var cell = items[k];
            cell.Init(data.GetRewardData(k - 1), k - 1, data.GetRewardType(k - 1));
            cell.OnClickedCall = onSlotClicked;
            cell.PackDiyData = data;
            if (k == n) cell.HideAddTag();
            cell.IsShowRedPoint = k == 1 && dotFirst;
        }
        items[0].IsShowRedPoint = false;
        if (n == 0) items[0].HideAddTag();
    }

    public void EventChooseReward()
    {
        RefreshRewards();
        ResetShow();
    }

    public void OnPackDiyRewardItemClicked(int index)
    {
        // A sold-out pack's slots show their reward's info instead (the cell decides); never the choose dialog.
        if (data == null || !data.IsCanBuy()) return;
        Game.packDiyMgr.SetChooseInfo(data, index);
        UIPage.ShowPage<PackDiyChooseDialog>(data.GetChooseRewards(index));
    }

    public void OnTipsClicked() => TipMgr.Show(Localization.Get("PackDiy_buy_tip"));

    /// <summary>The free grant: refused by the model unless the pack is free, open, fully chosen and the set runs.</summary>
    public void OnFreeClicked()
    {
        if (data == null || !Game.packDiyMgr.ClaimFree(data)) return;
        ShowRewards();
        ResetShow();
    }

    /// <summary>The store buy; the grant runs on the store's completion and the cell then shows it.</summary>
    public void OnBuyClicked()
    {
        if (data == null) return;
        var pack = data;
        Game.packDiyMgr.Buy(pack, granted =>
        {
            if (!granted || data != pack) return;
            ShowRewards();
            ResetShow();
        });
    }

    /// <summary>After a grant: new cards are revealed first, then the slot rewards fly (never the fixed one).</summary>
    public void ShowRewards()
    {
        if (data == null) return;
        var ids = new List<int>();
        foreach (var r in data.GetRewards())
        {
            if (r.propType == PackDiyData.CardPropType && Game.cardsMgr.IsNewCard(r.param)) ids.Add(r.param);
        }
        if (ids.Count == 0) ShowFly();
        else RecruitShowAnimationPage.ShowNewCards(ids, ShowFly);
    }

    private void ShowFly()
    {
        for (var k = 1; k < items.Count; k++)
        {
            if (items[k].Node.ActiveSelf) items[k].ShowFlyEffect();
        }
    }

    public void Hide()
    {
        subscriptions.Release();
        data = null;
    }

    protected override void OnDestroy() => Hide();

    private void AddRewardCell()
    {
        var content = scrollRect!.Content!.Node;
        var k = items.Count;
        var cell = PackDiyRewardItem.Create(content, new Vector2(CellPitch * (k + 0.5f), 0), CellPitch);
        var left = new Vector2(0, 0.5f);
        cell.Transform.SetAnchors(left, left);
        cell.Transform.AnchoredPosition = new Vector2(CellPitch * (k + 0.5f), 0);
        cell.Node.SetActive(false);
        items.Add(cell);
    }

    private static Node Arrow(Node parent, string name, Vector2 position, string glyph)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(40, 60), position);
        UiBuilder.Label(node, glyph, UiTheme.BodySize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline).RaycastTarget = false;
        node.SetActive(false);
        return node;
    }
}
