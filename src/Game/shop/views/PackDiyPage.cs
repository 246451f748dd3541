using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The choose-your-rewards tab: one cell per pack of the set with its countdown, or the notice of the next set.</summary>
public sealed class PackDiyPage : UIPage
{
    public const string AssetPath = "UI/PackDiy/PackDiyPage";

    public Node? infoGo;
    public ComingSoonPrompt? comingSoonPrompt;
    public Text? countTime;
    public readonly List<PackDiyItem> items = [];
    public ComingSoonInfo? comingSoonInfo;

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        var mgr = Game.packDiyMgr;
        mgr.Init();
        comingSoonInfo = mgr.GetComingSoonInfo();
        var datas = mgr.GetDatas();
        for (var i = 0; i < items.Count; i++)
        {
            if (i < datas.Count) items[i].Init(datas[i]);
            else items[i].Hide();
        }
        base.Active();
        subscriptions.Release();
        subscriptions.On(mgr, PackDiyMgr.Event.CountDonw, (_, _) => EventCountDonw());
        EventCountDonw();
        if (mgr.HasDiyGift() && !mgr.IsEnded()) ThinkingAnalyticsMgr.LogEvent("pack_page_show", "pack_type", "Diy");
    }

    public void EventCountDonw()
    {
        var mgr = Game.packDiyMgr;
        if (!mgr.HasDiyGift() || mgr.IsEnded())
        {
            infoGo?.SetActive(false);
            if (comingSoonInfo != null) comingSoonPrompt?.Show(comingSoonInfo);
            return;
        }
        if (countTime != null) countTime.Value = Localization.Get("common_package_countdown_time") + Tools.FormatTimeDayMinuteSecDesc(mgr.GetEndCountDown());
        infoGo?.SetActive(true);
        comingSoonPrompt?.Node.SetActive(false);
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
        foreach (var item in items) item.Hide();
    }

    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackDiyPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackDiyPage_title", page.OnCloseClicked);
        page.infoGo = UiBuilder.Rect(body, "Info", new Vector2(980, 1160));
        page.countTime = PackTabUi.Text(page.infoGo, "CountTime", new Vector2(800, 50), new Vector2(0, 520), UiTheme.BodySize, UiTheme.Ink);
        for (var i = 0; i < 3; i++) page.items.Add(PackDiyItem.Create(page.infoGo, new Vector2(0, 330 - i * 350)));
        page.comingSoonPrompt = ComingSoonPrompt.Create(body, Vector2.Zero);
        return page.Node;
    }
}

/// <summary>One choose-your-rewards pack: the fixed reward, a cell per slot, the count and its free or buy button.</summary>
public sealed class PackDiyItem : Component
{
    public const int SlotCells = 4;

    public Text? textPrice;
    public Text? textBuyCount;
    public Node? btnBuyGo;
    public Node? btnBuyGrayGo;
    public Node? btnFreeGo;
    public Node? btnFreeGrayGo;
    public Node? okTagGo;
    public PropItem? fixedItem;
    public Text? fixedCount;
    public readonly List<(Button Button, PropItem Item, Text Count, Node Empty)> slots = [];
    public PackDiyData? data;

    private readonly EventCallback onChoose;

    public PackDiyItem() => onChoose = (_, _) =>
    {
        RefreshRewards();
        ResetShow();
    };

    public static PackDiyItem Create(Node parent, Vector2 position)
    {
        var node = PackTabUi.Cell(parent, "PackDiyItem", new Vector2(940, 330), position);
        var item = node.AddComponent<PackDiyItem>();
        item.fixedItem = PropItem.Create(node, new Vector2(-380, 40), 130);
        item.fixedCount = PackTabUi.Text(node, "FixedCount", new Vector2(150, 34), new Vector2(-380, -45), UiTheme.SmallSize - 4, UiTheme.Ink);
        for (var k = 0; k < SlotCells; k++)
        {
            var pos = new Vector2(-220 + k * 160, 40);
            var button = UiBuilder.Button(node, "Slot" + k.ToString(CultureInfo.InvariantCulture), "", ButtonStyle.Secondary, new Vector2(140, 140), pos);
            var empty = UiBuilder.Rect(button.Node, "Empty", new Vector2(120, 120));
            UiBuilder.Localize(UiBuilder.Label(empty, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "PackDiy_choose");
            var prop = PropItem.Create(button.Node, Vector2.Zero, 120);
            var count = PackTabUi.Text(node, "SlotCount" + k.ToString(CultureInfo.InvariantCulture), new Vector2(150, 34), pos + new Vector2(0, -85), UiTheme.SmallSize - 4, UiTheme.Ink);
            var index = k;
            button.OnClick.AddListener(() => item.OnPackDiyRewardItemClicked(index));
            item.slots.Add((button, prop, count, empty));
        }
        item.textBuyCount = PackTabUi.Text(node, "BuyCount", new Vector2(300, 40), new Vector2(-250, -130), UiTheme.SmallSize, UiTheme.Ink);
        var okTag = PackTabUi.Text(node, "OkTag", new Vector2(300, 60), new Vector2(300, -120), UiTheme.BodySize, UiTheme.Danger);
        UiBuilder.Localize(okTag, "common_sold_out");
        item.okTagGo = okTag.Node;
        var buy = UiBuilder.Button(node, "BuyBtn", "", ButtonStyle.Primary, new Vector2(300, 70), new Vector2(300, -120));
        buy.OnClick.AddListener(item.OnBuyClicked);
        item.btnBuyGo = buy.Node;
        item.textPrice = UiBuilder.LabelOf(buy);
        var buyGray = UiBuilder.Button(node, "BuyGrayBtn", "", ButtonStyle.Secondary, new Vector2(300, 70), new Vector2(300, -120));
        buyGray.OnClick.AddListener(item.OnTipsClicked);
        item.btnBuyGrayGo = buyGray.Node;
        var free = UiBuilder.LocalizedButton(node, "FreeBtn", "common_free", ButtonStyle.Primary, new Vector2(300, 70), new Vector2(300, -120));
        free.OnClick.AddListener(item.OnFreeClicked);
        item.btnFreeGo = free.Node;
        var freeGray = UiBuilder.LocalizedButton(node, "FreeGrayBtn", "common_free", ButtonStyle.Secondary, new Vector2(300, 70), new Vector2(300, -120));
        freeGray.OnClick.AddListener(item.OnTipsClicked);
        item.btnFreeGrayGo = freeGray.Node;
        return item;
    }

    public void Init(PackDiyData model)
    {
        Hide();
        data = model;
        Node.SetActive(true);
        var price = PackTabUi.Dollar(model.GetPrice());
        if (textPrice != null) textPrice.Value = price;
        if (UiBuilder.LabelOf(btnBuyGrayGo!.GetComponent<Button>()!) is { } grayLabel) grayLabel.Value = price;
        var fixedReward = model.GetFixedReward();
        fixedItem?.InitPropItem(fixedReward.propType, 0).SetPropNum(fixedReward.propNum);
        if (fixedCount != null) fixedCount.Value = "x" + Tools.ToDisplayUnit(fixedReward.propNum);
        ResetShow();
        RefreshRewards();
        model.On(PackDiyData.Event.ChooseReward, onChoose);
    }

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

    public void RefreshRewards()
    {
        if (data == null) return;
        var n = data.GetRewardInfo().Count;
        for (var k = 0; k < slots.Count; k++)
        {
            var (button, item, count, empty) = slots[k];
            button.Node.SetActive(k < n);
            count.Node.SetActive(k < n);
            if (k >= n) continue;
            var chosen = data.GetRewardData(k);
            empty.SetActive(chosen == null);
            item.Node.SetActive(chosen != null);
            count.Value = chosen == null ? "" : "x" + Tools.ToDisplayUnit(chosen.propNum);
            if (chosen != null) item.InitPropItem(chosen.propType, chosen.param).SetPropNum(chosen.propNum);
        }
    }

    public void OnPackDiyRewardItemClicked(int index)
    {
        if (data == null || !data.IsCanBuy()) return;
        Game.packDiyMgr.SetChooseInfo(data, index);
        UIPage.ShowPage<PackDiyChooseDialog>(data.GetChooseRewards(index));
    }

    public void OnTipsClicked() => TipMgr.Show(Localization.Get("PackDiy_buy_tip"));

    public void OnFreeClicked()
    {
        if (data == null || !Game.packDiyMgr.ClaimFree(data)) return;
        ShowRewards();
        ResetShow();
    }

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
        foreach (var (button, item, _, _) in slots)
        {
            if (button.Node.ActiveSelf && item.Node.ActiveSelf) item.ShowFlyEffect();
        }
    }

    public void Hide()
    {
        data?.Off(PackDiyData.Event.ChooseReward, onChoose);
        data = null;
    }

    protected override void OnDestroy() => Hide();
}
