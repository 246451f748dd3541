using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The card grow-up tab: the chosen card (or the invitation to choose one) and the event's packs.</summary>
public sealed class PackGrowUpPage : UIPage
{
    public const string AssetPath = "UI/PackGrowUp/PackGrowUpPage";

    public Node? infoGo;
    public Node? redPointGo;
    public Node? noCardGo;
    public CardShowItem? cardItem;
    public Text? textTime;
    public ComingSoonPrompt? comingSoonPrompt;
    public ComingSoonInfo? comingSoonInfo;
    public readonly List<PackGrowUpItem> items = [];

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        var mgr = Game.packGrowUpMgr;
        mgr.Init();
        comingSoonInfo = mgr.GetComingSoonInfo();
        subscriptions.Release();
        subscriptions.On(mgr, PackGrowUpMgr.Event.CountDonw, (_, _) => EventCountDonw());
        subscriptions.On(mgr, PackGrowUpMgr.Event.ChooseCardChange, (_, _) => EventChooseCardChange());
        EventCountDonw();
        EventChooseCardChange();
        redPointGo?.SetActive(mgr.IsCanChooseCard());
        var running = mgr.HasPackGift() && !mgr.IsEnded();
        infoGo?.SetActive(running);
        if (running) ThinkingAnalyticsMgr.LogEvent("pack_page_show", "pack_type", "GrowUp");
    }

    public void EventCountDonw()
    {
        var mgr = Game.packGrowUpMgr;
        if (!mgr.HasPackGift() || mgr.IsEnded())
        {
            if (comingSoonInfo != null) comingSoonPrompt?.Show(comingSoonInfo);
            infoGo?.SetActive(false);
            return;
        }
        if (textTime != null) textTime.Value = Localization.Get("common_package_countdown_time") + Tools.FormatTimeDayMinuteSecDesc(mgr.GetCountDown());
        comingSoonPrompt?.Node.SetActive(false);
    }

    public void EventChooseCardChange()
    {
        var mgr = Game.packGrowUpMgr;
        var card = mgr.GetChooseCard();
        cardItem?.Node.SetActive(card != null);
        noCardGo?.SetActive(card == null);
        if (card != null) cardItem?.Init(card, _ => OnCardClicked());
        var packs = mgr.GetDatas();
        for (var i = 0; i < items.Count; i++)
        {
            if (i < packs.Count) items[i].Fill(packs[i]);
            else items[i].Node.SetActive(false);
        }
    }

    public void OnCardClicked()
    {
        var card = Game.packGrowUpMgr.GetChooseCard();
        if (card == null) ShowPage<PackGrowUpChooseCardDialog>();
        else ShowPage<CardDetailDialog>(card)?.OnlyShowInfo();
    }

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("PackGrowUpPage_title"), Localization.Get("PackGrowUpPage_desc"));

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackGrowUpPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackGrowUpPage_title", page.OnCloseClicked);
        page.infoGo = UiBuilder.Rect(body, "Info", new Vector2(980, 1160));
        page.textTime = PackTabUi.Text(page.infoGo, "Time", new Vector2(800, 50), new Vector2(0, 530), UiTheme.BodySize, UiTheme.Ink);
        var pick = PackTabUi.Cell(page.infoGo, "CardRoot", new Vector2(300, 300), new Vector2(-320, 330));
        page.cardItem = CardShowItem.Create(pick, new Vector2(0, 10), 200);
        var noCard = UiBuilder.LocalizedButton(pick, "ChooseCardBtn", "PackGrowUp_choose_card", ButtonStyle.Primary, new Vector2(240, 100));
        noCard.OnClick.AddListener(page.OnCardClicked);
        page.noCardGo = noCard.Node;
        page.redPointGo = UiBuilder.RedPoint(pick).Node;
        UiBuilder.Paragraph(page.infoGo, "Desc", Localization.Get("PackGrowUpPage_desc"), new Vector2(560, 260), new Vector2(170, 330));
        for (var i = 0; i < 4; i++) page.items.Add(PackGrowUpItem.Create(page.infoGo, new Vector2(0, 90 - i * 190)));
        page.comingSoonPrompt = ComingSoonPrompt.Create(body, Vector2.Zero);
        return page.Node;
    }
}

/// <summary>One grow-up pack: its contents for the chosen card, the count, and its free or buy button.</summary>
public sealed class PackGrowUpItem : Component
{
    public Node? bodyGo;
    public PackTabUi.RewardRow? rewards;
    public Text? textCount;
    public Node? doneTagGo;
    public Button? buyBtn;
    public Button? buyGrayBtn;
    public Button? freeBtn;
    public Button? freeGrayBtn;
    public PackGrowUpPack? pack;

    public static PackGrowUpItem Create(Node parent, Vector2 position)
    {
        var node = PackTabUi.Cell(parent, "PackGrowUpItem", new Vector2(940, 175), position);
        var item = node.AddComponent<PackGrowUpItem>();
        item.bodyGo = UiBuilder.Rect(node, "Body", new Vector2(940, 175));
        item.rewards = new PackTabUi.RewardRow(item.bodyGo, 4, new Vector2(-200, 15), 100, 130);
        item.textCount = PackTabUi.Text(node, "Count", new Vector2(260, 36), new Vector2(320, 50), UiTheme.SmallSize - 2, UiTheme.Ink);
        var done = PackTabUi.Text(node, "Done", new Vector2(260, 60), new Vector2(320, -20), UiTheme.BodySize, UiTheme.Grass);
        UiBuilder.Localize(done, "PackGrowUp_done");
        item.doneTagGo = done.Node;
        item.buyBtn = UiBuilder.Button(node, "BuyBtn", "", ButtonStyle.Primary, new Vector2(240, 70), new Vector2(320, -20));
        item.buyBtn.OnClick.AddListener(item.OnBuyClicked);
        item.buyGrayBtn = UiBuilder.Button(node, "BuyGrayBtn", "", ButtonStyle.Secondary, new Vector2(240, 70), new Vector2(320, -20));
        item.buyGrayBtn.OnClick.AddListener(item.OnTipClicked);
        item.freeBtn = UiBuilder.LocalizedButton(node, "FreeBtn", "common_free", ButtonStyle.Primary, new Vector2(240, 70), new Vector2(320, -20));
        item.freeBtn.OnClick.AddListener(item.OnFreeClicked);
        item.freeGrayBtn = UiBuilder.LocalizedButton(node, "FreeGrayBtn", "common_free", ButtonStyle.Secondary, new Vector2(240, 70), new Vector2(320, -20));
        item.freeGrayBtn.OnClick.AddListener(item.OnTipClicked);
        return item;
    }

    public void Fill(PackGrowUpPack data)
    {
        pack = data;
        Node.SetActive(true);
        var price = PackTabUi.Dollar(data.GetPrice());
        if (UiBuilder.LabelOf(buyBtn!) is { } a) a.Value = price;
        if (UiBuilder.LabelOf(buyGrayBtn!) is { } b) b.Value = price;
        var hasCard = Game.packGrowUpMgr.GetChooseCard() != null;
        bodyGo?.SetActive(hasCard);
        if (hasCard) rewards?.Fill(data.GetRewards());
        RefreshButtons();
    }

    public void RefreshButtons()
    {
        if (pack == null) return;
        foreach (var b in new[] { buyBtn, buyGrayBtn, freeBtn, freeGrayBtn }) b?.Node.SetActive(false);
        var soldOut = pack.GetCanBuyTimes() < 1;
        doneTagGo?.SetActive(soldOut);
        if (textCount != null) textCount.Value = soldOut ? "" : pack.GetBuyDesc();
        if (soldOut) return;
        var can = pack.IsCanBuy() && Game.packGrowUpMgr.GetChooseCard() != null;
        var (on, off) = pack.GetPrice() <= 0 ? (freeBtn, freeGrayBtn) : (buyBtn, buyGrayBtn);
        on?.Node.SetActive(can);
        off?.Node.SetActive(!can);
    }

    public void OnTipClicked()
    {
        if (pack != null) TipMgr.Show(Localization.Format("PackGrowUp_buy_tip", pack.GetLimitStage()));
    }

    public void OnFreeClicked()
    {
        if (pack == null || !Game.packGrowUpMgr.ClaimFree(pack)) return;
        rewards?.Fly();
        RefreshButtons();
    }

    public void OnBuyClicked()
    {
        var bought = pack;
        if (bought == null) return;
        Game.packGrowUpMgr.Buy(bought, granted =>
        {
            if (!granted || pack != bought) return;
            rewards?.Fly();
            RefreshButtons();
        });
    }
}
