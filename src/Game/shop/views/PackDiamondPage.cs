/*
 * Lists the diamond products and, while a claimed voucher runs, shows its banner with the cells
 * moved down to make room. Refresh sets the page to its resting state without animation and
 * subscribes to the manager. The ClaimVoucher event then leads through RefreshItems to PlayClaim,
 * which animates to the same resting state, and CountDonw keeps the time current. Both paths
 * measure from initPos, taken once in OnCreate, and Hide drops the subscriptions.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The diamond tab: every diamond product; while a claimed voucher runs, its banner and the raised amounts,
/// played in on the claim. Below its stage the coming-soon notice.
/// </summary>
public sealed class PackDiamondPage : UIPage
{
    public const string AssetPath = "UI/PackDiamond/PackDiamondPage";
    /// <summary>
    /// How far the cells move down to clear the banner. Refresh and PlayClaim both use it, so the
    /// animation ends where a plain refresh puts the cells.
    /// </summary>
    public const float VoucherDrop = 197;
    public const float ClaimMoveSeconds = 0.3f;
    public const float ClaimFadeSeconds = 1f;
    public const float ClaimPulseStep = 0.25f;
    /// <summary>
    /// Delay added per cell: the first badge comes at once, the fourth after 3 * 0.15 = 0.45
    /// seconds.
    /// </summary>
    public const float ClaimBadgeStagger = 0.15f;

    public Node? itemsRoot;
    public Node? infoGo;
    public Node? voucherGo;
    public CanvasGroup? voucherGroup;
    public Text? textTime;
    /// <summary>The voucher picture; without art files it is the bonus in percent, drawn large.</summary>
    public Text? imgVoucherValue;
    public ComingSoonPrompt? comingSoonPrompt;
    public readonly List<PurchaseDiamondItem> items = [];
    public ComingSoonInfo comingSoonInfo = new() { Time = 0, Stage = PackDiamondMgr.UnlockStage };
    /// <summary>
    /// The cells' place without a banner. Offsets are taken from here and not from the current
    /// position, so repeated refreshes do not add up.
    /// </summary>
    public Vector2 initPos;

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        // Has to be read before the first Refresh, which may already move the cells down.
        if (itemsRoot != null) initPos = itemsRoot.Transform.AnchoredPosition;
    }

    /// <summary>
    /// Both are needed: a voucher that is offered but not yet claimed changes nothing on this page.
    /// </summary>
    private static bool VoucherShown(PackDiamondMgr mgr) => mgr.HasVoucher() && mgr.IsClaimVouchered();

    public override void Refresh()
    {
        base.Refresh();
        var mgr = Game.packDiamondMgr;
        var soon = Game.user.Stage < PackDiamondMgr.UnlockStage;
        if (soon) comingSoonPrompt?.Show(comingSoonInfo);
        else comingSoonPrompt?.Node.SetActive(false);
        infoGo?.SetActive(!soon);
        // Refresh can run again without a Hide between; without the release each event would then
        // be handled twice.
        subscriptions.Release();
        subscriptions.On(mgr, PackDiamondMgr.Event.ClaimVoucher, (_, _) => RefreshItems(true));
        subscriptions.On(mgr, PackDiamondMgr.Event.CountDonw, (_, _) => EventCountDonw());
        var shown = VoucherShown(mgr);
        voucherGo?.SetActive(shown);
        if (shown && imgVoucherValue != null) imgVoucherValue.Value = VoucherText(mgr.GetVoucherValue());
        // Jumps straight to the resting place, as the slide belongs to the moment of the claim.
        if (itemsRoot != null) itemsRoot.Transform.AnchoredPosition = shown ? initPos - new Vector2(0, VoucherDrop) : initPos;
        RefreshItems(false);
        // Fills in the time now; otherwise the old text would stay until the next CountDonw.
        EventCountDonw();
    }

    /// <summary>
    /// Refills the cells and resets the banner. With acticonTag true and both nodes present it
    /// plays the claim; otherwise the badges are set at once with no delay.
    /// </summary>
    public void RefreshItems(bool acticonTag)
    {
        var mgr = Game.packDiamondMgr;
        // Done even without a voucher, and before any badge is shown. The index ties each cell to
        // its product.
        for (var i = 0; i < items.Count; i++) items[i].InitPurchaseDiamondItem(i);
        var shown = VoucherShown(mgr);
        voucherGo?.SetActive(shown);
        if (voucherGo != null)
        {
            // A claim animation cut short leaves the banner faded or shrunk; every refresh starts it whole.
            voucherGo.Transform.KillTweens();
            if (voucherGroup != null)
            {
                voucherGroup.KillTweens();
                voucherGroup.Alpha = 1;
            }
            voucherGo.Transform.LocalScale = Vector2.One;
        }
        if (!shown) return;
        if (acticonTag && voucherGo != null && itemsRoot != null)
        {
            PlayClaim(mgr);
            // PlayClaim shows the badges itself at its end, so the plain loop below must not run
            // too.
            return;
        }
        foreach (var item in items) item.ShowVoucherInfo(acticonTag, 0);
    }

    // The banner drops in: the cells slide down under it, the banner fades in through one pulse, then each
    // cell's badge pops in turn.
    private void PlayClaim(PackDiamondMgr mgr)
    {
        // RefreshItems has tested voucherGo and itemsRoot for null, which the ! here and below
        // rely on.
        var banner = voucherGo!;
        if (voucherGroup != null) voucherGroup.Alpha = 0;
        if (imgVoucherValue != null) imgVoucherValue.Value = VoucherText(mgr.GetVoucherValue());
        // The banner is already active at this point; zero scale and zero alpha keep it out of
        // sight while the cells slide away.
        banner.Transform.LocalScale = Vector2.Zero;
        var root = itemsRoot!.Transform;
        // Stops an earlier slide, whose completion would otherwise start a second pulse.
        root.KillTweens();
        root.TweenAnchorPos(new Vector2(initPos.X, initPos.Y - VoucherDrop), ClaimMoveSeconds).SetEase(Ease.InCubic).OnComplete(() =>
        {
            BhvScalePingPong.ScalePingPongOnce(banner, 1.2f, 0.9f, 1f, ClaimPulseStep, () =>
            {
                // A refresh during the pulse may have hidden the banner, for example when the
                // voucher is no longer held; the badges must then stay away.
                if (!banner.ActiveSelf) return;
                for (var i = 0; i < items.Count; i++) items[i].ShowVoucherInfo(true, i * ClaimBadgeStagger);
            });
            // Starts together with the pulse rather than after it, so the banner becomes visible
            // while it is changing size.
            voucherGroup?.TweenFade(1, ClaimFadeSeconds);
        });
    }

    /// <summary>The voucher picture's text: the bonus in percent.</summary>
    public static string VoucherText(int value) => "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    public void EventCountDonw()
    {
        // Once the end is reached the text stays at zero. The banner is not hidden here; that
        // takes a refresh.
        var left = Game.packDiamondMgr.dataVo.voucherEndTime - Clock.UnixSeconds;
        if (textTime != null) textTime.Value = left > 0 ? Tools.FormatTime(left) : "00:00:00";
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    public void OnInfoClicked()
    {
    }

    /// <summary>
    /// Closes the whole pack screen, whose Hide closes this tab page in turn.
    /// </summary>
    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackDiamondPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackDiamondPage_title", page.OnCloseClicked);
        page.infoGo = UiBuilder.Rect(body, "Info", new Vector2(980, 1160));
        // Narrow enough that the claim pulse (to 1.2) stays inside the tab.
        page.voucherGo = PackTabUi.Cell(page.infoGo, "Voucher", new Vector2(820, 170), new Vector2(0, 460), UiTheme.Ribbon);
        page.voucherGroup = page.voucherGo.AddComponent<CanvasGroup>();
        page.imgVoucherValue = PackTabUi.Text(page.voucherGo, "Value", new Vector2(280, 90), new Vector2(-240, 0), UiTheme.TitleSize + 12, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.Localize(PackTabUi.Text(page.voucherGo, "Name", new Vector2(530, 60), new Vector2(175, 30), UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "PackDiamondPage_voucher");
        page.textTime = PackTabUi.Text(page.voucherGo, "Time", new Vector2(480, 50), new Vector2(150, -36), UiTheme.BodySize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        // At the middle of the tab: the banner's drop brings the cells to local y -197.
        page.itemsRoot = UiBuilder.Rect(page.infoGo, "Items", new Vector2(980, 900), Vector2.Zero);
        // Cells are made once, for the products listed when the page is built; later refreshes
        // refill these and add none.
        var count = ShopMgr.purchaseDiamonds.Count;
        for (var i = 0; i < count; i++)
        {
            var item = PurchaseDiamondItem.Create(page.itemsRoot);
            // Three to a row: cell 4 has 4 % 3 = 1 and 4 / 3 = 1, so it is the middle cell of the
            // second row, one cell height plus 20 below the first row's 320.
            item.Transform.AnchoredPosition = new Vector2(ShopUi.ColumnX(i % 3), 320 - (i / 3) * (PurchaseDiamondItem.Height + 20));
            page.items.Add(item);
        }
        page.voucherGo.SetActive(false);
        page.comingSoonPrompt = ComingSoonPrompt.Create(body, Vector2.Zero);
        return page.Node;
    }
}
