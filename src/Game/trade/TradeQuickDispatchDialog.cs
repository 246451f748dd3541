/*
 * Previews and sends a batch of missions from one pop-up. Build lays out a rewards list above a
 * card grid, and RegisterTemplate ties it to AssetPath. Refresh refills both lists from the trade
 * manager's quick-dispatch missions, then passes them to the two adapters for display. The
 * dispatch button calls the manager and closes the page.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>VIP quick dispatch: the rewards and the cards of every free mission the board could staff, sent with one tap.</summary>
public sealed class TradeQuickDispatchDialog : UIPage
{
    public const string AssetPath = "UI/Trade/TradeQuickDispatchDialog";
    public const int CardColumns = 5;
    private const float CardScale = 0.8f;
    /// <summary>
    /// Height 1.3 times the width, shrunk by CardScale, plus a gap of 20: a width of 150 would give
    /// 150 * 1.3 * 0.8 + 20 = 176.
    /// </summary>
    private const float CardRowHeight = TradeCardItem.Width * 1.3f * CardScale + 20;
    private static readonly Vector2 DialogSize = new(980, 1400);

    public RewardListAdapter? rewardListAdapter;
    public RecyclingGrid? cardListAdapter;
    public readonly List<object> rewards = [];
    public readonly List<Card?> cards = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Both lists live as long as the page, so without clearing, a second Refresh would show
        // every entry twice.
        rewards.Clear();
        cards.Clear();
        foreach (var trade in Game.tradeMgr.GetQuickDispatchTrades())
        {
            rewards.Add(trade.GetRewardData());
            foreach (var id in trade.selectCardIds) cards.Add(Game.cardsMgr.GetCardById(id));
        }
        rewardListAdapter?.SetItems(rewards);
        cardListAdapter?.DataChange(cards);
    }

    /// <summary>The card cells the list shows now, in list order.</summary>
    public IEnumerable<TradeCardItem> VisibleCardItems() => cardListAdapter?.VisibleCells<TradeCardItem>() ?? [];

    public void OnDispatchClicked()
    {
        // Takes no arguments: the manager picks the missions itself, and the lists shown here are
        // only a preview.
        Game.tradeMgr.QuickDispatch();
        ClosePage(this);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<TradeQuickDispatchDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("TradeQuickDispatchDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "TradeQuickDispatchDialog_title");
        var body = dialog.Body;
        // Heights count up from the centre, so this is 700 - 140 = 560 and later rows subtract
        // from it.
        var top = DialogSize.Y / 2 - 140;
        UiBuilder.Localize(IslandUi.Text(body, "RewardsLabel", new Vector2(860, 50), new Vector2(0, top), UiTheme.SmallSize, IslandUi.InkSoft), "TradeQuickDispatchDialog_rewards");
        page.rewardListAdapter = RewardListAdapter.Create(body, new Vector2(880, 260), new Vector2(0, top - 170));
        UiBuilder.Localize(IslandUi.Text(body, "CardsLabel", new Vector2(860, 50), new Vector2(0, top - 340), UiTheme.SmallSize, IslandUi.InkSoft), "TradeQuickDispatchDialog_cards");
        static Node Cell()
        {
            var cell = TradeCardItem.Build();
            cell.Transform.LocalScale = new Vector2(CardScale);
            return cell;
        }
        // Room for three rows; five columns of 170 take 850 of the 880 width. Positions are
        // centres, hence the half height subtracted below.
        var listSize = new Vector2(880, 3 * CardRowHeight + 20);
        page.cardListAdapter = RecyclingGrid.Create(body, "CardList", listSize, new Vector2(0, top - 380 - listSize.Y / 2), Cell, CardColumns, new Vector2(170, CardRowHeight));
        var go = TradeUi.Button(body, "Dispatch", "TradeQuickDispatchDialog_dispatch", ButtonStyle.Primary, new Vector2(440, UiTheme.ButtonHeight), new Vector2(0, -DialogSize.Y / 2 + 110));
        go.OnClick.AddListener(page.OnDispatchClicked);
        return page.Node;
    }
}
