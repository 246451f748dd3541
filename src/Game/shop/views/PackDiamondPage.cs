using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The diamond tab: every diamond product; while a claimed voucher runs, its banner and the raised amounts,
/// played in on the claim. Below its stage the coming-soon notice.
/// </summary>
public sealed class PackDiamondPage : UIPage
{
    public const string AssetPath = "UI/PackDiamond/PackDiamondPage";
    public const float VoucherDrop = 197;

    public Node? itemsRoot;
    public Node? infoGo;
    public Node? voucherGo;
    public Text? textTime;
    public Text? textVoucherValue;
    public ComingSoonPrompt? comingSoonPrompt;
    public readonly List<PurchaseDiamondItem> items = [];
    public ComingSoonInfo comingSoonInfo = new() { Time = 0, Stage = PackDiamondMgr.UnlockStage };
    public Vector2 initPos;

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    private static bool VoucherShown(PackDiamondMgr mgr) => mgr.HasVoucher() && mgr.IsClaimVouchered();

    public override void Refresh()
    {
        base.Refresh();
        var mgr = Game.packDiamondMgr;
        var soon = Game.user.Stage < PackDiamondMgr.UnlockStage;
        if (soon) comingSoonPrompt?.Show(comingSoonInfo);
        else comingSoonPrompt?.Node.SetActive(false);
        infoGo?.SetActive(!soon);
        subscriptions.Release();
        subscriptions.On(mgr, PackDiamondMgr.Event.ClaimVoucher, (_, _) => RefreshItems(true));
        subscriptions.On(mgr, PackDiamondMgr.Event.CountDonw, (_, _) => EventCountDonw());
        var shown = VoucherShown(mgr);
        voucherGo?.SetActive(shown);
        if (itemsRoot != null) itemsRoot.Transform.AnchoredPosition = shown ? initPos - new Vector2(0, VoucherDrop) : initPos;
        RefreshItems(false);
        EventCountDonw();
    }

    public void RefreshItems(bool acticonTag)
    {
        var mgr = Game.packDiamondMgr;
        for (var i = 0; i < items.Count; i++) items[i].InitPurchaseDiamondItem(i);
        var shown = VoucherShown(mgr);
        voucherGo?.SetActive(shown);
        if (!shown) return;
        if (textVoucherValue != null) textVoucherValue.Value = "+" + mgr.GetVoucherValue().ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        if (acticonTag && itemsRoot != null && voucherGo != null)
        {
            voucherGo.Transform.LocalScale = new Vector2(0, 0);
            itemsRoot.Transform.KillTweens();
            itemsRoot.Transform.TweenAnchorPos(initPos - new Vector2(0, VoucherDrop), 0.3f).SetEase(Ease.InCubic).OnComplete(() =>
            {
                voucherGo.Transform.TweenScale(Vector2.One, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
                {
                    if (!voucherGo.ActiveSelf) return;
                    for (var i = 0; i < items.Count; i++) items[i].ShowVoucherInfo(true, i * 0.15f);
                });
            });
            return;
        }
        foreach (var item in items) item.ShowVoucherInfo(acticonTag, 0);
    }

    public void EventCountDonw()
    {
        var left = Game.packDiamondMgr.dataVo.voucherEndTime - Clock.UnixSeconds;
        if (textTime != null) textTime.Value = left > 0 ? Tools.FormatTime(left) : "00:00:00";
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackDiamondPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackDiamondPage_title", page.OnCloseClicked);
        page.infoGo = UiBuilder.Rect(body, "Info", new Vector2(980, 1160));
        page.voucherGo = PackTabUi.Cell(page.infoGo, "Voucher", new Vector2(900, 170), new Vector2(0, 460), UiTheme.Ribbon);
        page.textVoucherValue = PackTabUi.Text(page.voucherGo, "Value", new Vector2(300, 90), new Vector2(-260, 0), UiTheme.TitleSize + 12, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.Localize(PackTabUi.Text(page.voucherGo, "Name", new Vector2(500, 60), new Vector2(160, 30), UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "PackDiamondPage_voucher");
        page.textTime = PackTabUi.Text(page.voucherGo, "Time", new Vector2(500, 50), new Vector2(160, -36), UiTheme.BodySize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.itemsRoot = UiBuilder.Rect(page.infoGo, "Items", new Vector2(980, 900), new Vector2(0, 120));
        page.initPos = page.itemsRoot.Transform.AnchoredPosition;
        var count = ShopMgr.purchaseDiamonds.Count;
        for (var i = 0; i < count; i++)
        {
            var item = PurchaseDiamondItem.Create(page.itemsRoot);
            item.Transform.AnchoredPosition = new Vector2(ShopUi.ColumnX(i % 3), 200 - (i / 3) * (PurchaseDiamondItem.Height + 20));
            page.items.Add(item);
        }
        page.voucherGo.SetActive(false);
        page.comingSoonPrompt = ComingSoonPrompt.Create(body, Vector2.Zero);
        return page.Node;
    }
}
