/*
 * Sells one period pack, passed in as the page data, and keeps its countdown and remaining
 * purchases current while open. Refresh fills the fixed parts, then subscribes to the pack's two
 * events, whose handlers redraw only the time or the buy state. The reward list fetched in Refresh
 * is both shown in the cells and handed to the manager on a buy. Hide drops the subscriptions, and
 * the next Refresh makes them again.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>A period pack's rewards, purchases left and countdown; a buy grants the rewards shown here.</summary>
public sealed class PackPeriodBuyDialog : UIPage
{
    public const string AssetPath = "UI/PackPeriod/PackPeriodBuyDialog";

    public Node? objPurchased;
    public Text? textTime;
    public Text? textTitle;
    public Text? textPrice;
    public Text? textPrice1;
    public Text? textDesc;
    public Button? btnBuy;
    public Button? btnBuyGray;
    public List<PackNewPlayerBuyItem> items = [];
    public PackPeriod? packPeriod;
    /// <summary>
    /// Held from Refresh until the click, so Buy receives the very list the cells were filled from;
    /// fetching it again in between could break that match.
    /// </summary>
    public List<RewardData> shownRewards = [];

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Comes before the data is read, so a refresh with another pack, or with none, no longer
        // hears the previous one.
        subscriptions.Release();
        packPeriod = data as PackPeriod;
        if (packPeriod == null) return;
        var cfg = packPeriod.dataCfg;
        if (textTitle != null) textTitle.Value = Localization.Get(cfg.name);
        var price = Tools.ToPriceText(cfg.price);
        if (textPrice != null) textPrice.Value = price;
        if (textPrice1 != null) textPrice1.Value = price;
        // Drawn once for the dialog: these are the rewards the buy grants.
        shownRewards = packPeriod.GetRewards();
        PackNewPlayerBuyItem.Fill(items, shownRewards);
        // The cast requires this event to carry an EventParam<long> of seconds left; another
        // parameter type would throw here.
        subscriptions.On(packPeriod, PackPeriod.Event.CountDonw, (_, p) => EventCoundown(((EventParam<long>)p).Value));
        subscriptions.On(packPeriod, PackPeriod.Event.BuyTimesRefresh, (_, _) => EventBuyTimesRefresh());
        // Events only report later changes, so both handlers are called once by hand to draw the
        // opening state.
        EventBuyTimesRefresh();
        EventCoundown(packPeriod.GetLeftSeconds());
    }

    /// <summary>
    /// Switches between two layouts that share the same places: purchases row and buy button while
    /// the pack can be bought, sold-out label and grey button otherwise. Each pair must flip
    /// together or they overlap.
    /// </summary>
    public void EventBuyTimesRefresh()
    {
        if (packPeriod == null) return;
        var canBuy = packPeriod.IsCanBuy();
        if (textDesc != null)
        {
            textDesc.Value = packPeriod.GetCountDesc();
            // The parent is the whole purchases row, so its label disappears along with the count.
            textDesc.Node.Parent?.SetActive(canBuy);
        }
        btnBuy?.Node.SetActive(canBuy);
        objPurchased?.SetActive(!canBuy);
        btnBuyGray?.Node.SetActive(!canBuy);
    }

    public void EventCoundown(long seconds)
    {
        if (textTime == null) return;
        // Only a negative time gives the fixed zeros; exactly 0 still goes through the localized
        // format.
        textTime.Value = seconds < 0 ? "00:00:00" : Localization.Format("common_package_countdown_time", Tools.FormatTimeDayMinuteSecDesc(seconds));
    }

    public void OnBuyClicked()
    {
        // Asked again at the click, since the button's state is only as recent as the last Refresh
        // or BuyTimesRefresh.
        if (packPeriod == null || !packPeriod.IsCanBuy()) return;
        Game.packPeriodMgr.Buy(packPeriod, shownRewards, granted =>
        {
            // Without a grant the dialog stays open with the same rewards, ready for another try.
            if (!granted) return;
            PackNewPlayerBuyItem.Fly(items);
            ClosePage(this);
        });
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<PackPeriodBuyDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(900, 700), page.OnCloseClicked);
        page.textTitle = frame.Title;
        page.textTime = PackTabUi.Text(frame.Body, "Time", new Vector2(800, 44), new Vector2(0, 220), UiTheme.BodySize, UiTheme.Ink);
        page.items = PackNewPlayerBuyItem.Row(frame.Body, 4, new Vector2(0, 50));
        // The purchases row: its label and the count left this period.
        var row = UiBuilder.Rect(frame.Body, "PurchasesRow", new Vector2(800, 44), new Vector2(0, -135));
        UiBuilder.Localize(PackTabUi.Text(row, "Label", new Vector2(500, 44), new Vector2(-90, 0), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleRight), "PackPeriodBuyDialog_left");
        // Built directly on the row because EventBuyTimesRefresh hides this text's parent; a text
        // from PackTabUi.Text has its own box as parent, so only the count would vanish.
        var desc = UiBuilder.Rect(row, "Desc", new Vector2(160, 44), new Vector2(250, 0)).AddComponent<Text>();
        desc.FontSize = desc.MaxSize = UiTheme.BodySize;
        desc.Color = UiTheme.Ribbon;
        desc.Alignment = TextAnchor.MiddleLeft;
        page.textDesc = desc;
        page.btnBuy = UiBuilder.Button(frame.Body, "BuyBtn", "", ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight), new Vector2(0, -215));
        page.btnBuy.OnClick.AddListener(page.OnBuyClicked);
        page.textPrice = UiBuilder.LabelOf(page.btnBuy);
        // Same size and place as the buy button, with no click listener.
        page.btnBuyGray = UiBuilder.Button(frame.Body, "BuyGrayBtn", "", ButtonStyle.Secondary, new Vector2(420, UiTheme.ButtonHeight), new Vector2(0, -215));
        UiBuilder.SetInteractable(page.btnBuyGray, false);
        page.textPrice1 = UiBuilder.LabelOf(page.btnBuyGray);
        // Sits at y -135 like the purchases row, which it replaces once the pack can't be bought.
        var sold = UiBuilder.Rect(frame.Body, "Purchased", new Vector2(300, 60), new Vector2(0, -135));
        UiBuilder.Localize(UiBuilder.Label(sold, "", UiTheme.BodySize, UiTheme.Danger, TextAnchor.MiddleCenter), "common_sold_out");
        page.objPurchased = sold;
        return page.Node;
    }
}
