/*
 * Presents the result of a card exchange and sends the cards off when the page is dismissed. Build
 * creates the page with a single large card and an empty grid; Active reads the CardExchangeResult
 * from the page's data, fills the cards and newIds lists, and shows one of the two groups. The
 * collect and close buttons both end in CollectReward, which closes the page, reveals the new
 * cards if there are any, and then starts the flights.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// Shows the cards an exchange drew, one large or several in a grid. They were granted with the exchange;
/// dismissing the page reveals the ones that were new then and flies every card to the bottom bar.
/// </summary>
public sealed class ExchangeSuccessDialog : UIPage
{
    public const string AssetPath = "UI/Cards/ExchangeSuccessDialog";
    public const int Columns = 5;
    private static readonly Vector2 Size = new(1000, 1100);
    private const float TileWidth = 160;

    public Node? oneGroupGo;
    public CardShowItem? cardShowItem;
    public Node? moreGroupGo;
    public Node? cardStarRootTf;
    public readonly List<Card> cards = [];
    public readonly List<int> newIds = [];
    public readonly List<CardShowItem> cardStarItems = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// The lists are cleared first because they belong to the page and may hold an earlier result.
    /// With data of another type they stay empty, which selects the grid group with no tile shown.
    /// </summary>
    public override void Active()
    {
        base.Active();
        cards.Clear();
        newIds.Clear();
        if (data is CardExchangeResult result)
        {
            cards.AddRange(result.cards);
            newIds.AddRange(result.newIds);
        }
        var one = cards.Count == 1;
        oneGroupGo?.SetActive(one);
        moreGroupGo?.SetActive(!one);
        if (one)
        {
            cardShowItem?.Init(cards[0], null);
            cardShowItem?.SetInfoVisible(true);
            cardShowItem?.SetNameCountVisible(true);
            return;
        }
        if (cardStarRootTf is null) return;
        while (cardStarItems.Count < cards.Count) cardStarItems.Add(CardShowItem.Create(cardStarRootTf, Vector2.Zero, TileWidth));
        var tileHeight = CardShowItem.Height * TileWidth / CardShowItem.Width + 50;
        var step = TileWidth + 24;
        // Runs over the whole pool, not just the drawn cards: tiles are added but never removed,
        // so those left from a larger result must be hidden.
        for (var i = 0; i < cardStarItems.Count; i++)
        {
            var shown = i < cards.Count;
            cardStarItems[i].Node.SetActive(shown);
            if (!shown) continue;
            cardStarItems[i].Init(cards[i], null);
            cardStarItems[i].SetInfoVisible(true);
            cardStarItems[i].SetNameCountVisible(true);
            var rows = (cards.Count + Columns - 1) / Columns;
            var inRow = Math.Min(Columns, cards.Count - i / Columns * Columns);
            // Centres each row by its own length. With 7 cards there are 2 rows; card 5 has inRow
            // 2, so x is (0 - 0.5) * 184 = -92, and card 6 lands at 92. The first row gets y of
            // +0.5 row pitches, the second -0.5.
            cardStarItems[i].Transform.AnchoredPosition = new Vector2((i % Columns - (inRow - 1) * 0.5f) * step, ((rows - 1) * 0.5f - i / Columns) * (tileHeight + 20));
        }
    }

    public void OnCollectClicked() => CollectReward();

    public void OnCloseClicked() => CollectReward();

    /// <summary>Closes the page; the reveal of the cards that were new, then a flight per drawn card.</summary>
    public void CollectReward()
    {
        // Ids and start position are taken before ClosePage, so the flights, which may run later
        // as a callback, don't depend on the page's state by then.
        var ids = new List<int>(cards.Count);
        foreach (var c in cards) ids.Add(c.GetId());
        var from = cardShowItem?.Transform.Position ?? Vector2.Zero;
        ClosePage(this);
        void Fly()
        {
            foreach (var id in ids) RewardFlyMgr.SwitchFly(new RewardData(PropType.Card, 1, id), from);
        }
        // With nothing new the flights start at once; otherwise Fly is handed to the reveal page.
        // That page gets its own copy of newIds, since the list is cleared just below.
        if (newIds.Count == 0) Fly();
        else RecruitShowAnimationPage.ShowNewCards(new List<int>(newIds), Fly);
        newIds.Clear();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ExchangeSuccessDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "ExchangeSuccessDialog_title");
        var body = frame.Body;
        page.oneGroupGo = UiBuilder.Rect(body, "One", new Vector2(400, 560), new Vector2(0, 80));
        page.cardShowItem = CardShowItem.Create(page.oneGroupGo, Vector2.Zero, 300);
        page.moreGroupGo = UiBuilder.Rect(body, "More", new Vector2(940, 700), new Vector2(0, 80));
        page.cardStarRootTf = page.moreGroupGo;
        UiBuilder.LocalizedButton(body, "CollectBtn", "ExchangeSuccessDialog_collect", ButtonStyle.Primary, new Vector2(320, UiTheme.ButtonHeight), new Vector2(0, -Size.Y / 2 + 110))
            .OnClick.AddListener(page.OnCollectClicked);
        return page.Node;
    }
}
