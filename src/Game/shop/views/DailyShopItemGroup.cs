/*
 * Lays out the daily offers and runs their redraws. Show fills everything and then subscribes to
 * three events: changed data rebuilds cells and counters, the countdown event rewrites the clock,
 * and an sVip status change re-picks the redraw button. InitItems reuses the cells in items and
 * sets Height, so the data handler calls OnLayoutChanged after it. Hide ends the subscriptions but
 * keeps cells and callbacks for the next Show.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The daily shop's section: today's offers in rows of three, the redraws left, the redraw buttons and the time to the next draw.</summary>
public sealed class DailyShopItemGroup : Component
{
    /// <summary>
    /// Space kept at the bottom: the footer node is 100 high and raised by 10, which leaves 10
    /// above and below it.
    /// </summary>
    private const float FooterHeight = 120;

    public Node? objContent;
    public Text? textTimes;
    public Text? textTimes1;
    public Text? textCountDown;
    public Button? btnBuy;
    public Node? btnRefresh;
    public Node? btnSVipRefresh;
    public readonly List<DailyShopItem> items = [];

    private readonly Subscriptions subscriptions = new();
    private EventCallback? onData;
    private EventCallback? onCountDown;
    private EventCallback? onVip;

    /// <summary>The section's height for its offers; 0 while hidden.</summary>
    public float Height { get; private set; }

    public static DailyShopItemGroup Create(Node parent)
    {
        var node = ShopUi.Section(parent, "DailyShopItemGroup", "DailyShop_title", 600);
        var group = node.AddComponent<DailyShopItemGroup>();
        var header = node.FindChild("Header")!;
        var countDown = UiBuilder.Rect(header, "CountDown", new Vector2(420, 60), new Vector2(250, 0));
        group.textCountDown = UiBuilder.Label(countDown, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleRight, UiTheme.LabelOutline);
        group.objContent = new Node("Content", node);
        group.objContent.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        group.objContent.Transform.Pivot = new Vector2(0.5f, 1);
        group.objContent.Transform.SizeDelta = new Vector2(ShopUi.SectionWidth, 10);
        group.objContent.Transform.AnchoredPosition = new Vector2(0, -ShopUi.HeaderHeight);

        var footer = new Node("Footer", node);
        footer.Transform.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        footer.Transform.Pivot = new Vector2(0.5f, 0);
        footer.Transform.SizeDelta = new Vector2(ShopUi.SectionWidth - 40, FooterHeight - 20);
        footer.Transform.AnchoredPosition = new Vector2(0, 10);
        var times = UiBuilder.Rect(footer, "Times", new Vector2(420, 60), new Vector2(-260, 0));
        group.textTimes = UiBuilder.Label(times, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);

        var (paid, _) = ShopUi.DiamondButton(footer, "BtnRefresh", new Vector2(300, 90), new Vector2(300, 0));
        // The cost is written into the caption once, at creation; RefreshTimes does not touch it.
        UiBuilder.LabelOf(paid)!.Value = Localization.Format("DailyShop_refresh", DailyShopMgr.dailyShopRefreshCostDiamond);
        paid.OnClick.AddListener(group.OnRefreshClicked);
        group.btnBuy = paid;
        group.btnRefresh = paid.Node;
        // Takes the same place and handler as the paid button; RefreshTimes shows one of the two
        // at a time.
        var free = UiBuilder.LocalizedButton(footer, "BtnSVipRefresh", "DailyShop_refresh_free", ButtonStyle.Secondary, new Vector2(300, 90), new Vector2(300, 0));
        free.OnClick.AddListener(group.OnRefreshClicked);
        group.btnSVipRefresh = free.Node;
        var times1 = UiBuilder.Rect(free.Node, "Times1", new Vector2(120, 40), new Vector2(110, 52));
        group.textTimes1 = UiBuilder.Label(times1, "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        return group;
    }

    /// <summary>
    /// Old subscriptions are released before new ones are made, so repeated calls do not stack
    /// handlers. OnLayoutChanged is not called here: after Show the caller has to read Height
    /// itself.
    /// </summary>
    public void Show()
    {
        InitItems();
        RefreshTimes();
        EventRefreshCountDown();
        subscriptions.Release();
        onData ??= (_, _) =>
        {
            InitItems();
            RefreshTimes();
            // Called on each data change, even when the height is the same; InitItems has already
            // updated Height by then.
            OnLayoutChanged?.Invoke();
        };
        onCountDown ??= (_, _) => EventRefreshCountDown();
        onVip ??= (_, _) => RefreshTimes();
        subscriptions.On(Game.dailyShopMgr, DailyShopMgr.Event.DailyShopDataChange, onData);
        subscriptions.On(Game.dailyShopMgr, DailyShopMgr.Event.RefreshCountDown, onCountDown);
        subscriptions.On(Game.vipMgr.sVip, Vip.Event.VipStatusChange, onVip);
    }

    public void Hide() => subscriptions.Release();

    protected override void OnDestroy() => subscriptions.Release();

    /// <summary>Told when the offers' count changes the section's height (the page restacks).</summary>
    public Action? OnLayoutChanged { get; set; }

    /// <summary>
    /// Hides all the cells first, so those left from a longer list stay hidden when fewer offers
    /// come. With no offers the section collapses to height 0 and is switched off.
    /// </summary>
    public void InitItems()
    {
        foreach (var item in items) item.Node.SetActive(false);
        var shops = Game.dailyShopMgr.GetDailyShops();
        for (var i = 0; i < shops.Count; i++)
        {
            var item = GetItem(i);
            item.Node.SetActive(true);
            // Integer division gives the row and the remainder the column: for i = 4, row 1 and
            // column 1, y = -20 - 200 - 1 * 424 = -644.
            item.Node.Transform.AnchoredPosition = new Vector2(ShopUi.ColumnX(i % 3), -20 - DailyShopItem.Height / 2 - i / 3 * (DailyShopItem.Height + 24));
            item.InitDailyShopItem(shops[i]);
        }
        // Rounds up to whole rows: 4 offers give 6 / 3 = 2, and 6 give 8 / 3 = 2. Two rows make
        // Height the header plus 20 + 848 + 120 = 988.
        var rows = (shops.Count + 2) / 3;
        Height = shops.Count == 0 ? 0 : ShopUi.HeaderHeight + 20 + rows * (DailyShopItem.Height + 24) + FooterHeight;
        Node.Transform.SizeDelta = new Vector2(ShopUi.SectionWidth, Height);
        Node.SetActive(shops.Count > 0);
    }

    /// <summary>
    /// Creates cells until index i exists. Their top anchor makes the negative y set in InitItems
    /// count down from the top of objContent.
    /// </summary>
    public DailyShopItem GetItem(int i)
    {
        while (items.Count <= i)
        {
            var item = DailyShopItem.Create(objContent!);
            item.Node.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            items.Add(item);
        }
        return items[i];
    }

    /// <summary>
    /// Shows the redraws left out of the total: 5 in total with 2 used gives "3/5". At 0 left the
    /// paid button is disabled.
    /// </summary>
    public void RefreshTimes()
    {
        var mgr = Game.dailyShopMgr;
        var total = mgr.GetDailyShopRefreshTimes();
        var left = total - mgr.dailyShopVo.refreshTimes;
        var text = left.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        if (textTimes != null) textTimes.Value = Localization.Format("DailyShop_times", text);
        if (textTimes1 != null) textTimes1.Value = text;
        if (btnBuy != null) UiBuilder.SetInteractable(btnBuy, left > 0);
        var free = mgr.GetIsShowSVipBtn();
        btnSVipRefresh?.SetActive(free);
        btnRefresh?.SetActive(!free);
    }

    public void EventRefreshCountDown()
    {
        if (textCountDown != null) textCountDown.Value = Localization.Get("refresh_time") + " " + Tools.FormatTime(Game.dailyShopMgr.GetRefreshCountDown(), false);
    }

    /// <summary>
    /// The free redraw is tested first and skips the GetRfreshTimes check. Both redraws are handed
    /// to the prompt as callbacks, so the click alone spends nothing.
    /// </summary>
    public void OnRefreshClicked()
    {
        var mgr = Game.dailyShopMgr;
        if (mgr.GetIsShowSVipBtn())
        {
            PromptDialog.ShowTip(Localization.Get("ShopPage_tip1"), () => mgr.FreeSVipRefresh(), null);
            return;
        }
        if (mgr.GetRfreshTimes() <= 0) return;
        PromptDialog.ShowTip(Localization.Format("ShopPage_tip2", DailyShopMgr.dailyShopRefreshCostDiamond.ToString(CultureInfo.InvariantCulture)), () => mgr.PaidRefresh(), null);
    }
}
