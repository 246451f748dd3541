/*
 * Offers the knife token in a pop-up, with two lists of the rewards it brings and a buy button
 * that carries the price. Build makes the page once RegisterTemplate has tied it to AssetPath, and
 * Refresh fills it from the knife manager. OnBuyClicked passes the purchase to the manager and
 * waits for its callback, which frees the button again and hides it when the token was granted.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>
/// The knife token offer: the token rewards of the levels already passed and of those ahead (equal rewards
/// merged), and the price, which buys the token in the store while it is not held.
/// </summary>
public sealed class KnifeTokenBuyDialog : UIPage
{
    public const string AssetPath = "UI/ActivityKnife/KnifeTokenBuyDialog";
    public const string TitleKey = "KnifeTokenBuyDialog_title";
    public const string TokenLabelKey = "KnifeToken_label";
    public const string Desc1Key = "KnifeTokenBuyDialog_desc1";
    public const string Desc2Key = "KnifeTokenBuyDialog_desc2";

    public RewardListAdapter? listAdapter1;
    public RewardListAdapter? listAdapter2;
    public Node? desc1Go;
    public Node? desc2Go;
    public Button? buyBtn;
    public Text? priceText;

    public List<RewardData> List1 { get; } = [];

    public List<RewardData> List2 { get; } = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>The price label, in the game's price form.</summary>
    public static string PriceLabel(float price) => Tools.ToPriceText(price);

    public override void Refresh()
    {
        base.Refresh();
        var mgr = Game.knifeMgr;
        // The same two list objects serve every refresh, so they are emptied first; otherwise
        // rewards from the last refresh could stay in them.
        List1.Clear();
        List2.Clear();
        mgr.GetAdvRewards(List1, List2);
        // A heading is hidden when its list is empty, so no title stands over nothing.
        desc1Go?.SetActive(List1.Count > 0);
        desc2Go?.SetActive(List2.Count > 0);
        listAdapter1?.SetItems(List1);
        listAdapter2?.SetItems(List2);
        buyBtn?.Node.SetActive(!mgr.IsKnifeTokenActive());
        if (priceText != null) priceText.Value = PriceLabel(mgr.GetTokenPrice());
    }

    public void OnBuyClicked()
    {
        // Blocks a second tap while the purchase runs. This has to come before BuyToken: a buy
        // that does not start may answer before the call returns, as
        // KnifeTokenStore.BuyThroughStore does, and disabling afterwards would leave the button
        // dead.
        if (buyBtn != null) buyBtn.Interactable = false;
        Game.knifeMgr.BuyToken(granted =>
        {
            if (buyBtn == null) return;
            // Restored after success too, so the button works if a later Refresh shows it again
            // for a token not held.
            buyBtn.Interactable = true;
            if (granted) buyBtn.Node.SetActive(false);
        });
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<KnifeTokenBuyDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(TitleKey), new Vector2(940, 1400), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, TitleKey);
        page.desc1Go = UiBuilder.Rect(frame.Body, "Desc1", new Vector2(820, 60), new Vector2(0, 560));
        UiBuilder.Localize(UiBuilder.Label(page.desc1Go, "", UiTheme.BodySize, UiTheme.Ink), Desc1Key);
        // The two lists stand 510 apart (310 and -200) and are 420 high, which leaves 90 for the
        // second heading's 60.
        page.listAdapter1 = RewardListAdapter.Create(frame.Body, new Vector2(860, 420), new Vector2(0, 310));
        page.desc2Go = UiBuilder.Rect(frame.Body, "Desc2", new Vector2(820, 60), new Vector2(0, 50));
        UiBuilder.Localize(UiBuilder.Label(page.desc2Go, "", UiTheme.BodySize, UiTheme.Ink), Desc2Key);
        page.listAdapter2 = RewardListAdapter.Create(frame.Body, new Vector2(860, 420), new Vector2(0, -200));
        page.buyBtn = UiBuilder.Button(frame.Body, "BuyBtn", "$", ButtonStyle.Primary, new Vector2(380, UiTheme.ButtonHeight), new Vector2(0, -540));
        // The price is the button's own label, so it disappears with the button; Refresh replaces
        // the "$" it starts with.
        page.priceText = UiBuilder.LabelOf(page.buyBtn);
        page.buyBtn.OnClick.AddListener(page.OnBuyClicked);
        return page.Node;
    }
}
