using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>VIP quick dispatch: the rewards and the cards of every free mission the board could staff, sent with one tap.</summary>
public sealed class TradeQuickDispatchDialog : UIPage
{
    public const string AssetPath = "UI/Trade/TradeQuickDispatchDialog";
    public const int MaxMissions = 6;
    private static readonly Vector2 DialogSize = new(980, 1500);

    public readonly List<PropItem> rewardItems = [];
    public readonly List<Text> rewardCounts = [];
    public readonly List<TradeCardItem> cardItems = [];
    public Text? textSummary;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        var trades = Game.tradeMgr.GetQuickDispatchTrades();
        var slot = 0;
        for (var i = 0; i < rewardItems.Count; i++)
        {
            var shown = i < trades.Count;
            rewardItems[i].Node.SetActive(shown);
            rewardCounts[i].Node.SetActive(shown);
            if (!shown) continue;
            var reward = trades[i].GetRewardData();
            rewardItems[i].InitPropItem(reward.propType, reward.param);
            rewardCounts[i].Value = TradeUi.AmountText(reward);
        }
        foreach (var trade in trades)
        {
            foreach (var id in trade.GetSelectCardIds())
            {
                if (slot >= cardItems.Count) break;
                cardItems[slot].Node.SetActive(true);
                cardItems[slot++].UpdateItem(Game.cardsMgr.GetOwnedCard(id));
            }
        }
        for (; slot < cardItems.Count; slot++) cardItems[slot].Node.SetActive(false);
        if (textSummary != null) textSummary.Value = Localization.Format("TradeQuickDispatchDialog_desc", trades.Count);
    }

    public void OnDispatchClicked()
    {
        ClosePage(this);
        Game.tradeMgr.QuickDispatch();
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<TradeQuickDispatchDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("TradeQuickDispatchDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "TradeQuickDispatchDialog_title");
        var body = dialog.Body;
        var top = DialogSize.Y / 2 - 150;
        page.textSummary = IslandUi.Text(body, "Summary", new Vector2(860, 60), new Vector2(0, top), UiTheme.BodySize, UiTheme.Ink);
        UiBuilder.Localize(IslandUi.Text(body, "RewardsLabel", new Vector2(860, 50), new Vector2(0, top - 70), UiTheme.SmallSize, IslandUi.InkSoft), "TradeQuickDispatchDialog_rewards");
        for (var i = 0; i < MaxMissions; i++)
        {
            var x = -375 + i * 150;
            page.rewardItems.Add(PropItem.Create(body, new Vector2(x, top - 170), 120));
            page.rewardCounts.Add(IslandUi.Text(body, "Count" + i, new Vector2(140, 40), new Vector2(x, top - 250), UiTheme.SmallSize, UiTheme.Ink));
        }
        UiBuilder.Localize(IslandUi.Text(body, "CardsLabel", new Vector2(860, 50), new Vector2(0, top - 320), UiTheme.SmallSize, IslandUi.InkSoft), "TradeQuickDispatchDialog_cards");
        for (var i = 0; i < MaxMissions * TradeDispatchDialog.SlotCount; i++)
        {
            var item = TradeCardItem.Create(body, new Vector2(-380 + (i % 6) * 152, top - 460 - (i / 6) * 200));
            item.Node.Transform.LocalScale = new Vector2(0.8f, 0.8f);
            page.cardItems.Add(item);
        }
        var go = UiBuilder.LocalizedButton(body, "Dispatch", "TradeQuickDispatchDialog_dispatch", ButtonStyle.Primary, new Vector2(440, UiTheme.ButtonHeight), new Vector2(0, -DialogSize.Y / 2 + 120));
        go.OnClick.AddListener(page.OnDispatchClicked);
        return page.Node;
    }
}
