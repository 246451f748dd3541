using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>One period pack: price, value, purchases left or the sold-out mark.</summary>
public sealed class PackPeriodItem : Component
{
    public Node? objPurchased;
    public Image? imgIcon;
    public Image? imgIconBg;
    public Text? textPrice;
    public Text? textValue;
    public Text? textCountInfo;
    public Text? textName;
    public PackPeriod? packPeriod;

    private static readonly Color[] GroupColors = [UiTheme.Sand, UiTheme.Foam, UiTheme.Gold];

    public static PackPeriodItem Create(Node parent, Vector2 position)
    {
        var node = PackTabUi.Cell(parent, "PackPeriodItem", new Vector2(300, 280), position);
        var item = node.AddComponent<PackPeriodItem>();
        item.imgIconBg = UiBuilder.FaceOf(node);
        node.AddComponent<Button>().OnClick.AddListener(item.OnBuyClicked);
        item.textName = PackTabUi.Text(node, "Name", new Vector2(280, 40), new Vector2(0, 110), UiTheme.SmallSize, UiTheme.Ink);
        var icon = UiBuilder.Rect(node, "Icon", new Vector2(110, 110), new Vector2(-60, 25));
        item.imgIcon = icon.AddComponent<Image>();
        item.imgIcon.RaycastTarget = false;
        item.textValue = PackTabUi.Text(node, "Value", new Vector2(130, 60), new Vector2(75, 25), UiTheme.NumberSize, UiTheme.Ribbon);
        item.textCountInfo = PackTabUi.Text(node, "CountInfo", new Vector2(280, 34), new Vector2(0, -52), UiTheme.SmallSize - 4, UiTheme.Ink);
        var buy = UiBuilder.Button(node, "Buy", "", ButtonStyle.Primary, new Vector2(240, 56), new Vector2(0, -104));
        buy.OnClick.AddListener(item.OnBuyClicked);
        item.textPrice = UiBuilder.LabelOf(buy);
        var sold = UiBuilder.Rect(node, "Purchased", new Vector2(220, 70), new Vector2(0, 25));
        UiBuilder.Panel(sold, UiTheme.Danger.WithAlpha(0.85f), UiTheme.DangerEdge, 12, 4).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(sold, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "common_sold_out");
        item.objPurchased = sold;
        return item;
    }

    public void InitItem(PackPeriod pack)
    {
        Clear();
        packPeriod = pack;
        var cfg = pack.dataCfg;
        if (textPrice != null) textPrice.Value = PackTabUi.Usd(cfg.price);
        if (textValue != null) textValue.Value = cfg.value.ToString(CultureInfo.InvariantCulture) + "x";
        if (textName != null) textName.Value = Localization.Get(cfg.name);
        if (imgIcon != null) imgIcon.Sprite = ResMgr.Load<Sprite>("PackIcon/" + cfg.icon);
        if (imgIconBg != null) imgIconBg.Color = GroupColors[Math.Clamp(cfg.group - 1, 0, 2)];
        pack.On(PackPeriod.Event.BuyTimesRefresh, OnBuyTimesRefresh);
        RefreshCountInfo();
    }

    private void OnBuyTimesRefresh(ModelBase sender, IEventParam param) => RefreshCountInfo();

    public void RefreshCountInfo()
    {
        if (packPeriod == null) return;
        var canBuy = packPeriod.IsCanBuy();
        if (textCountInfo != null) textCountInfo.Value = canBuy ? Localization.Get("common_available") + packPeriod.GetCountDesc() : "";
        objPurchased?.SetActive(!canBuy);
    }

    public void OnBuyClicked()
    {
        if (packPeriod != null) UIPage.ShowPage<PackPeriodBuyDialog>(packPeriod);
    }

    public void Clear()
    {
        packPeriod?.Off(PackPeriod.Event.BuyTimesRefresh, OnBuyTimesRefresh);
        packPeriod = null;
    }

    protected override void OnDestroy() => Clear();
}
