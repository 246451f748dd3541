/*
 * Presents one diamond product and starts its purchase. InitPurchaseDiamondItemByData sets the
 * plain state and must run first; ShowVoucherInfo may then replace the plain amount with the
 * voucher amounts and store the factor in rewardDouble. OnBuyClicked passes the amount computed
 * from that stored factor to Game.purchaseMgr, so the grant follows what the cell last took from
 * the voucher. The cell is reused for different products, so each Init undoes the voucher state of
 * the one before.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>One diamond product: picture, name, diamonds and the dollar price; while a voucher runs, the diamonds with its factor.</summary>
public sealed class PurchaseDiamondItem : Component
{
    public const float Height = 380;

    public Text? textName;
    public Node? imgIconPro;
    public Text? textPrice;
    public Button? iapButton;
    public Text? textReward;
    public Node? objVoucherGo;
    public Text? textVoucherReward1;
    public Text? textVoucherReward2;
    public Node? imgVoucherPro;
    private Text? textVoucherPro;
    public PurchaseDiamond? purchaseDiamond;
    public DelayCall? delayTween;
    /// <summary>
    /// The factor read when the voucher was last shown, or 1 without a voucher. GrantedDiamonds
    /// uses this stored value and does not ask the manager again.
    /// </summary>
    public float rewardDouble = 1;

    /// <summary>
    /// The icon index the pile was last drawn for; -1 means nothing is drawn yet.
    /// </summary>
    private int drawnIndex = -1;

    public static PurchaseDiamondItem Create(Node parent)
    {
        var node = ShopUi.Cell(parent, "PurchaseDiamondItem", Height);
        var item = node.AddComponent<PurchaseDiamondItem>();
        var name = UiBuilder.Rect(node, "Name", new Vector2(ShopUi.CellWidth - 8, 50), new Vector2(0, Height / 2 - 40));
        item.textName = UiBuilder.Label(name, "", UiTheme.SmallSize, UiTheme.Ink);
        item.textName.BestFit = true;
        item.textName.MinSize = UiTheme.MinTextSize;
        item.imgIconPro = UiBuilder.Rect(node, "Icon", new Vector2(180, 140), new Vector2(0, 50));
        var reward = UiBuilder.Rect(node, "Reward", new Vector2(ShopUi.CellWidth - 20, 56), new Vector2(0, -52));
        item.textReward = UiBuilder.Label(reward, "", UiTheme.NumberSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.iapButton = UiBuilder.Button(node, "IapBtn", "", ButtonStyle.Primary, new Vector2(ShopUi.CellWidth - 40, 86), new Vector2(0, -Height / 2 + 58));
        item.textPrice = UiBuilder.LabelOf(item.iapButton);
        item.iapButton.OnClick.AddListener(item.OnBuyClicked);

        // Sits at the same place as the Reward text, so only one of the two may show content.
        // ShowVoucherInfo empties the plain text when it turns this on.
        item.objVoucherGo = UiBuilder.Rect(node, "Voucher", new Vector2(ShopUi.CellWidth - 20, 60), new Vector2(0, -52));
        var r1 = UiBuilder.Rect(item.objVoucherGo, "Reward1", new Vector2(120, 56), new Vector2(-70, 0));
        item.textVoucherReward1 = UiBuilder.Label(r1, "", UiTheme.SmallSize, IslandUi.InkSoft);
        var r2 = UiBuilder.Rect(item.objVoucherGo, "Reward2", new Vector2(140, 56), new Vector2(70, 0));
        item.textVoucherReward2 = UiBuilder.Label(r2, "", UiTheme.NumberSize, UiTheme.DangerInk, TextAnchor.MiddleCenter, 2);
        item.imgVoucherPro = UiBuilder.Rect(node, "VoucherBadge", new Vector2(66, 66), new Vector2(ShopUi.CellWidth / 2 - 12, Height / 2 - 4));
        UiBuilder.Panel(UiBuilder.Fill(item.imgVoucherPro, "Face"), UiTheme.Danger, Color.White, 33, 3).RaycastTarget = false;
        // Small enough that "+100%" stays inside the disc.
        item.textVoucherPro = UiBuilder.Label(UiBuilder.Fill(item.imgVoucherPro, "Value"), "", UiTheme.SmallSize - 10, Color.White, TextAnchor.MiddleCenter, 2);
        item.imgVoucherPro.SetActive(false);
        item.objVoucherGo.SetActive(false);
        return item;
    }

    /// <summary>
    /// The index goes straight into ShopMgr.purchaseDiamonds, so that list must hold more than
    /// index products.
    /// </summary>
    public void InitPurchaseDiamondItem(int index) => InitPurchaseDiamondItemByData(ShopMgr.purchaseDiamonds[index]);

    public void InitPurchaseDiamondItemByData(PurchaseDiamond product)
    {
        purchaseDiamond = product;
        if (textName != null) textName.Value = product.Name;
        if (textPrice != null) textPrice.Value = Tools.ToPriceText(product.price);
        objVoucherGo?.SetActive(false);
        imgVoucherPro?.SetActive(false);
        rewardDouble = 1;
        // The pile is redrawn only when the icon index differs from the one drawn, so refreshing
        // the same product keeps the existing picture.
        if (imgIconPro != null && drawnIndex != product.iconIdex)
        {
            ShopUi.DiamondPile(imgIconPro, product.iconIdex);
            drawnIndex = product.iconIdex;
        }
        if (textReward != null) textReward.Value = "x" + product.rewardDiamond.ToString(CultureInfo.InvariantCulture);
        // A pop-in still waiting from an earlier showing would otherwise start on a cell that has
        // since been given another product.
        delayTween?.Kill();
        delayTween = null;
    }

    /// <summary>The voucher badge: the plain and the multiplied diamonds; with <paramref name="acticonTag"/> the badge pops in after <paramref name="delay"/>.</summary>
    public void ShowVoucherInfo(bool acticonTag, float delay)
    {
        // Without a product there is no amount to multiply, so the call changes nothing before the
        // first Init.
        if (purchaseDiamond == null) return;
        rewardDouble = Game.packDiamondMgr.GetRewardDouble();
        objVoucherGo?.SetActive(true);
        imgVoucherPro?.SetActive(true);
        if (textVoucherReward1 != null) textVoucherReward1.Value = "x" + purchaseDiamond.rewardDiamond.ToString(CultureInfo.InvariantCulture);
        // Shown with at most seven significant digits: 60 diamonds at a factor of 1.5 read "x90".
        // A fraction would show here, while GrantedDiamonds drops it.
        if (textVoucherReward2 != null) textVoucherReward2.Value = "x" + (rewardDouble * purchaseDiamond.rewardDiamond).ToString("G7", CultureInfo.InvariantCulture);
        if (textVoucherPro != null) textVoucherPro.Value = PackDiamondPage.VoucherText(Game.packDiamondMgr.GetVoucherValue());
        if (imgVoucherPro != null)
        {
            // An earlier pop-in may have left the badge at some other scale, so its tweens are
            // stopped and it is set to full size. This is also the final state when no animation
            // is asked for.
            imgVoucherPro.Transform.KillTweens();
            imgVoucherPro.Transform.LocalScale = Vector2.One;
        }
        if (textReward != null) textReward.Value = "";
        if (!acticonTag || imgVoucherPro == null) return;
        // The badge stays at scale zero during the delay, then goes to 1.2, 0.9 and 1 in steps of
        // 0.25 s, so it settles 0.75 s after the delay ends.
        imgVoucherPro.Transform.LocalScale = Vector2.Zero;
        var badge = imgVoucherPro.Transform;
        delayTween = Tools.DelayTime(delay, () => badge.TweenScale(new Vector2(1.2f), 0.25f).OnComplete(() =>
            badge.TweenScale(new Vector2(0.9f), 0.25f).OnComplete(() => badge.TweenScale(Vector2.One, 0.25f))));
    }

    /// <summary>The diamonds this cell grants: its stored factor times the product's diamonds, truncated.</summary>
    public int GrantedDiamonds => purchaseDiamond == null ? 0 : ShopMgr.DiamondsWithFactor(purchaseDiamond.rewardDiamond, rewardDouble);

    /// <summary>
    /// The product and the position are taken at the tap, because the result arrives in a callback,
    /// by which time the cell may show another product or have moved. The granted amount is also
    /// computed now, before the purchase finishes. If the purchase is not granted, no diamonds fly.
    /// </summary>
    public void OnBuyClicked()
    {
        if (purchaseDiamond is not { } product) return;
        var from = Transform.Position;
        Game.purchaseMgr.Buy(product.productId, product.price, product.productId, GrantedDiamonds, granted =>
        {
            // The fly shows the product's own diamonds, without the factor.
            if (granted) RewardFlyMgr.FlyReward(new RewardData(PropType.Diamond, BigDouble.FromDouble(product.rewardDiamond), 0), from);
        });
    }
}
