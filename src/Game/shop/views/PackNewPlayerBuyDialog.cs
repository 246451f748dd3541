/*
 * Shows one new-player pack's rewards, title and price, and runs its purchase. The page data is
 * the PackNewPlayerItem cell that opened it, and Refresh reads the pack through that cell. A
 * granted buy goes back through the cell's BuySuccess, which may reveal a card first; only then do
 * the rewards fly and the dialog close.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>A new-player pack's contents and its buy; the grant flies the rewards (after a new card's reveal) and closes.</summary>
public sealed class PackNewPlayerBuyDialog : UIPage
{
    public const string AssetPath = "UI/PackNewPlayer/PackNewPlayerBuyDialog";

    public Text? textTitle;
    public Text? textPrice;
    public List<PackNewPlayerBuyItem> items = [];
    public PackNewPlayerItem? packNewPlayerItem;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        packNewPlayerItem = data as PackNewPlayerItem;
        var pack = packNewPlayerItem?.data;
        if (pack != null)
        {
            if (textTitle != null) textTitle.Value = pack.GetName();
            if (textPrice != null) textPrice.Value = Tools.ToPriceText(pack.GetPrice());
            PackNewPlayerBuyItem.Fill(items, pack.GetRewardDatas());
        }
        base.Refresh();
    }

    public void OnBuyClicked()
    {
        var cell = packNewPlayerItem;
        var pack = cell?.data;
        // Both locals are captured by the callbacks below, so the grant ends on the cell that was
        // clicked for, even if a later Refresh changes packNewPlayerItem.
        if (cell == null || pack == null || !pack.IsCanBuy()) return;
        Game.packNewPlayerMgr.Buy(pack, granted =>
        {
            // A buy that isn't granted leaves the dialog open.
            if (!granted) return;
            cell.BuySuccess(() =>
            {
                PackNewPlayerBuyItem.Fly(items);
                ClosePage(this);
            });
        });
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<PackNewPlayerBuyDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(900, 640), page.OnCloseClicked);
        page.textTitle = frame.Title;
        // Centres lie at x -315, -105, 105 and 315; a pack with two rewards is recentred by Fill
        // to -105 and 105.
        page.items = PackNewPlayerBuyItem.Row(frame.Body, 4, new Vector2(0, 50));
        var buy = UiBuilder.Button(frame.Body, "BuyBtn", "", ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight), new Vector2(0, -180));
        buy.OnClick.AddListener(page.OnBuyClicked);
        page.textPrice = UiBuilder.LabelOf(buy);
        return page.Node;
    }
}
