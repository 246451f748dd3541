using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The new-player tab: the first-purchase cards above up to three rows of three pack cells.</summary>
public sealed class PackNewPlayerPage : UIPage
{
    public const string AssetPath = "UI/PackNewPlayer/PackNewPlayerPage";

    public FirstPurchaseItemGroup? firstPurchaseItemGroup;
    public PackNewPlayerItemGroup? packNewPlayerItemGroup;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        firstPurchaseItemGroup?.Show();
        packNewPlayerItemGroup?.Show();
    }

    public override void Hide()
    {
        firstPurchaseItemGroup?.Hide();
        packNewPlayerItemGroup?.Hide();
        base.Hide();
    }

    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackNewPlayerPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackNewPlayerPage_title", page.OnCloseClicked);
        page.firstPurchaseItemGroup = FirstPurchaseItemGroup.Create(body, new Vector2(0, 370));
        page.packNewPlayerItemGroup = PackNewPlayerItemGroup.Create(body, new Vector2(0, -210));
        return page.Node;
    }
}

/// <summary>The pack cells of the new-player tab, three a row, filled in offer order.</summary>
public sealed class PackNewPlayerItemGroup : Component
{
    public const int PerRow = 3;

    public readonly List<Node> roots = [];
    public readonly List<PackNewPlayerItem> items = [];
    private readonly Subscriptions subscriptions = new();

    public static PackNewPlayerItemGroup Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "PackNewPlayerItemGroup", new Vector2(960, 760), position);
        var group = node.AddComponent<PackNewPlayerItemGroup>();
        for (var r = 0; r < 3; r++)
        {
            var root = UiBuilder.Rect(node, "ItemRoot" + (r + 1).ToString(CultureInfo.InvariantCulture), new Vector2(960, 240), new Vector2(0, 250 - r * 250));
            group.roots.Add(root);
            for (var c = 0; c < PerRow; c++) group.items.Add(PackNewPlayerItem.Create(root, new Vector2(-310 + c * 310, 0)));
        }
        return group;
    }

    public void Show()
    {
        Refresh();
        subscriptions.Release();
        subscriptions.On(Game.packNewPlayerMgr, PackNewPlayerMgr.Event.BuyPackSuccess, (_, _) => Refresh());
    }

    public void Hide()
    {
        Node.SetActive(false);
        subscriptions.Release();
    }

    public void Refresh()
    {
        var datas = Game.packNewPlayerMgr.datas;
        var n = datas.Count;
        Node.SetActive(n > 0);
        for (var r = 0; r < roots.Count; r++) roots[r].SetActive(n > r * PerRow);
        foreach (var item in items) item.Node.SetActive(false);
        for (var i = 0; i < Math.Min(n, items.Count); i++) items[i].Init(datas[i]);
        if (n > 0) ThinkingAnalyticsMgr.LogEvent("pack_page_show", "pack_type", "NewPlayer");
    }

    protected override void OnDestroy() => subscriptions.Release();
}

/// <summary>One new-player pack: price, value and icon; a bought pack is greyed and opens nothing.</summary>
public sealed class PackNewPlayerItem : Component
{
    public Text? textPrice;
    public Text? textPrice1;
    public Text? textValue;
    public Node? objBuy;
    public Node? objBuyGray;
    public Image? imgIcon;
    public Text? textName;
    public PackNewPlayerData? data;

    public static PackNewPlayerItem Create(Node parent, Vector2 position)
    {
        var node = PackTabUi.Cell(parent, "PackNewPlayerItem", new Vector2(290, 230), position);
        var item = node.AddComponent<PackNewPlayerItem>();
        node.AddComponent<Button>().OnClick.AddListener(item.OnInfoClicked);
        item.textName = PackTabUi.Text(node, "Name", new Vector2(270, 40), new Vector2(0, 86), UiTheme.SmallSize, UiTheme.Ink);
        var icon = UiBuilder.Rect(node, "Icon", new Vector2(100, 100), new Vector2(-60, 10));
        item.imgIcon = icon.AddComponent<Image>();
        item.imgIcon.RaycastTarget = false;
        item.textValue = PackTabUi.Text(node, "Value", new Vector2(130, 60), new Vector2(70, 10), UiTheme.NumberSize, UiTheme.Ribbon);
        var buy = UiBuilder.Button(node, "Buy", "", ButtonStyle.Primary, new Vector2(230, 60), new Vector2(0, -80));
        buy.OnClick.AddListener(item.OnInfoClicked);
        item.objBuy = buy.Node;
        item.textPrice = UiBuilder.LabelOf(buy);
        var gray = UiBuilder.Button(node, "BuyGray", "", ButtonStyle.Secondary, new Vector2(230, 60), new Vector2(0, -80));
        UiBuilder.SetInteractable(gray, false);
        item.objBuyGray = gray.Node;
        item.textPrice1 = UiBuilder.LabelOf(gray);
        return item;
    }

    public void Init(PackNewPlayerData packData)
    {
        data = packData;
        Node.SetActive(true);
        var price = PackTabUi.Usd(packData.GetPrice());
        if (textPrice != null) textPrice.Value = price;
        if (textPrice1 != null) textPrice1.Value = price;
        if (textValue != null) textValue.Value = packData.GetValue().ToString(CultureInfo.InvariantCulture);
        if (textName != null) textName.Value = packData.GetName();
        var canBuy = packData.IsCanBuy();
        objBuy?.SetActive(canBuy);
        objBuyGray?.SetActive(!canBuy);
        if (imgIcon != null) imgIcon.Sprite = ResMgr.Load<Sprite>(packData.GetIconPath());
    }

    public void OnInfoClicked()
    {
        if (data != null && data.IsCanBuy()) UIPage.ShowPage<PackNewPlayerBuyDialog>(this);
    }

    /// <summary>After the grant: the reveal of a new card first, then <paramref name="callBack"/>.</summary>
    public static void AfterGrant(Action callBack)
    {
        var card = Game.packNewPlayerMgr.lastGrantCardId;
        Game.packNewPlayerMgr.lastGrantCardId = 0;
        if (card > 0) (PackNewPlayerMgr.ShowCardReveal ?? RecruitShowAnimationPage.ShowNewCard)(card, callBack);
        else callBack();
    }
}
