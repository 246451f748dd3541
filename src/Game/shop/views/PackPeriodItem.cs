/*
 * Shows one limited pack in a cell and keeps its purchase state current while the cell is bound to
 * it. Create builds the node tree and wires the taps once, and InitItem then binds a PackPeriod,
 * fills the texts and pictures and subscribes to its BuyTimesRefresh event. That event leads back
 * to RefreshCountInfo, which switches between the remaining count and the sold-out mark. Clear
 * ends the binding, and runs before a rebind and on destruction, so a cell listens to one pack at
 * a time.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>One period pack: price, value, purchases left or the sold-out mark.</summary>
public sealed class PackPeriodItem : Component
{
    public Node? objPurchased;
    public Image? imgIcon;
    public ImagePropertyIntSync? imgIconBgPro;
    public Text? textPrice;
    public Text? textValue;
    public Text? textCountInfo;
    public Text? textName;
    public PackPeriod? packPeriod;

    /// <summary>
    /// Built on the first call of GroupBackgrounds and then shared by the cells, so the three glow
    /// pictures are painted once.
    /// </summary>
    private static IntSprites? groupBackgrounds;

    /// <summary>The glow behind the icon by period group: daily rum brown, weekly diamond blue, monthly purple.</summary>
    public static IntSprites GroupBackgrounds()
    {
        if (groupBackgrounds != null) return groupBackgrounds;
        Color[] colors = [UiTheme.Rum, UiTheme.Diamond, UiTheme.Quality[3]];
        var items = new IntSpriteItem[colors.Length];
        // The array index starts at 0 but the sprite ids start at 1: g = 0 gives id 1 and g = 2
        // gives id 3. InitItem looks the sprite up by cfg.group, so a further group needs a
        // further colour here.
        for (var g = 0; g < colors.Length; g++)
        {
            var image = new ImageData(160, 160);
            var p = new Painter(image);
            // The colour fades to alpha 0 exactly at the disc's radius of 79, so the glow has no
            // hard rim inside the 160-pixel image.
            p.Fill(new Disc(new Vector2(80, 80), 79), Paint.Radial(new Vector2(80, 80), 79, colors[g], colors[g].WithAlpha(0f)));
            items[g] = new IntSpriteItem(g + 1, new Sprite("PackPeriod/icon_bg_" + (g + 1).ToString(CultureInfo.InvariantCulture), image));
        }
        return groupBackgrounds = new IntSprites("pack_period_bg", items);
    }

    public static PackPeriodItem Create(Node parent, Vector2 position)
    {
        var node = PackTabUi.Cell(parent, "PackPeriodItem", new Vector2(300, 280), position);
        var item = node.AddComponent<PackPeriodItem>();
        // The whole cell is a button as well as the Buy button below, and both lead to
        // OnBuyClicked.
        node.AddComponent<Button>().OnClick.AddListener(item.OnBuyClicked);
        item.textName = PackTabUi.Text(node, "Name", new Vector2(280, 40), new Vector2(0, 110), UiTheme.SmallSize, UiTheme.Ink);
        var bg = UiBuilder.Rect(node, "IconBg", new Vector2(200, 200), new Vector2(-55, 25));
        var bgImage = bg.AddComponent<Image>();
        bgImage.RaycastTarget = false;
        item.imgIconBgPro = bg.AddComponent<ImagePropertyIntSync>();
        item.imgIconBgPro.intSprites = GroupBackgrounds();
        var icon = UiBuilder.Rect(node, "Icon", new Vector2(110, 110), new Vector2(-55, 25));
        item.imgIcon = icon.AddComponent<Image>();
        item.imgIcon.RaycastTarget = false;
        item.textValue = PackTabUi.Text(node, "Value", new Vector2(120, 60), new Vector2(85, 25), UiTheme.NumberSize, UiTheme.DangerInk);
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
        // A cell is bound again on each page refresh, so the earlier subscription has to go first;
        // otherwise the handler would stay attached to the old pack.
        Clear();
        packPeriod = pack;
        var cfg = pack.dataCfg;
        if (textPrice != null) textPrice.Value = Tools.ToPriceText(cfg.price);
        if (textValue != null) textValue.Value = cfg.value.ToString(CultureInfo.InvariantCulture) + "x";
        if (textName != null) textName.Value = Localization.Get(cfg.name);
        if (imgIcon != null)
        {
            imgIcon.Sprite = ResMgr.GetPackIcon(cfg.icon);
            // Follows the sprite assignment because the size is taken from the picture just set.
            imgIcon.SetNativeSize();
        }
        imgIconBgPro?.SetValue(cfg.group);
        pack.On(PackPeriod.Event.BuyTimesRefresh, OnBuyTimesRefresh);
        // The event reports only later changes, so the first state has to be drawn here.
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

    /// <summary>
    /// After Clear there is no pack, and a tap then does nothing.
    /// </summary>
    public void OnBuyClicked()
    {
        if (packPeriod != null) UIPage.ShowPage<PackPeriodBuyDialog>(packPeriod);
    }

    /// <summary>
    /// Must unsubscribe before the field is emptied, as the field is the only way back to the pack.
    /// A second call finds null and does nothing.
    /// </summary>
    public void Clear()
    {
        packPeriod?.Off(PackPeriod.Event.BuyTimesRefresh, OnBuyTimesRefresh);
        packPeriod = null;
    }

    protected override void OnDestroy() => Clear();
}
