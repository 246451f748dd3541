/*
 * Shows the price of an exchange before it is paid. The exchange page calls SetCostItems with its
 * chosen cells and then shows this page, which draws its own copies of them. OnExchangeClicked
 * closes the page, asks again if star cards are involved, and ends in ExchangeCard. That method
 * has the exchange page pay from its own selection, so the tiles here are a picture only and the
 * selection there must stay unchanged until then.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// Lists what an exchange will take: the chosen copies and the star cards, with those cards as they will be
/// afterwards (first star, level 1). With star cards it asks once more before the exchange.
/// </summary>
public sealed class ExchangeConfirmDialog : UIPage
{
    public const string AssetPath = "UI/Cards/ExchangeConfirmDialog";
    public const int Columns = 5;
    private static readonly Vector2 Size = new(1000, 1300);
    private static readonly Vector2 ListSize = new(940, 560);
    private const float Spacing = 26;

    public ExchangeItem? exchangeItem;
    public Node? listContent;
    public Node? resetCardsTf;
    public Node? resetGroupGo;
    public readonly List<ExchangeCardIcon> cardCopyItems = [];
    public readonly List<CardShowItem> cardStarItems = [];
    public readonly List<CardShowItem> resetStarItems = [];
    public int starCount;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// Refills the whole page and must run before each show, since nothing here reloads on opening.
    /// Null arguments throw, while empty lists are fine and simply show no tiles.
    /// </summary>
    public void SetCostItems(ExchangeItem item, List<ExchangeCardIcon> copyItems, List<CardShowItem> starItems)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(copyItems);
        ArgumentNullException.ThrowIfNull(starItems);
        exchangeItem?.Init(item);
        if (listContent is null || resetCardsTf is null) return;
        // The height of a star tile once its width is scaled to the icon size with its proportions
        // kept.
        var tileHeight = CardShowItem.Height * ExchangeCardIcon.Size / CardShowItem.Width;
        while (cardCopyItems.Count < copyItems.Count) cardCopyItems.Add(Anchored(ExchangeCardIcon.Create(listContent, Vector2.Zero)));
        while (cardStarItems.Count < starItems.Count) cardStarItems.Add(Anchored(CardShowItem.Create(listContent, Vector2.Zero, ExchangeCardIcon.Size)));
        while (resetStarItems.Count < starItems.Count) resetStarItems.Add(CardShowItem.Create(resetCardsTf, Vector2.Zero, ExchangeCardIcon.Size));
        // One running index for both lists, so star tiles follow straight after the copies in the
        // same grid. It advances for shown tiles only and leaves no gaps.
        var slot = 0;
        for (var i = 0; i < cardCopyItems.Count; i++)
        {
            var shown = i < copyItems.Count;
            cardCopyItems[i].Node.SetActive(shown);
            if (!shown) continue;
            cardCopyItems[i].Init(copyItems[i]);
            cardCopyItems[i].Transform.AnchoredPosition = Cell(slot++, ExchangeCardIcon.Size + 40, tileHeight);
        }
        for (var i = 0; i < cardStarItems.Count; i++)
        {
            // A tile whose card is gone is hidden together with its partner in the reset row. The
            // two pools grow to the same size, so one index fits both.
            var shown = i < starItems.Count && starItems[i].GetCard() != null;
            cardStarItems[i].Node.SetActive(shown);
            resetStarItems[i].Node.SetActive(shown);
            if (!shown) continue;
            var card = starItems[i].GetCard()!;
            cardStarItems[i].Init(card, null);
            cardStarItems[i].SetInfoVisible(true);
            cardStarItems[i].SetSelected(false);
            cardStarItems[i].Transform.AnchoredPosition = Cell(slot++, ExchangeCardIcon.Size + 40, tileHeight);
            // A new Card made from the id alone gives the preview its reset state, and the
            // player's own card is not touched.
            resetStarItems[i].Init(new Card(card.GetId()), null);
            resetStarItems[i].SetInfoVisible(true);
            // Centres the row about 0 with a step of 150 + 26 = 176: three cards stand at -176, 0
            // and 176.
            resetStarItems[i].Transform.AnchoredPosition = new Vector2((i - (starItems.Count - 1) * 0.5f) * (ExchangeCardIcon.Size + Spacing), 0);
        }
        // Rounds up to full rows: 11 tiles give 15 / 5 = 3 rows and a height of 26 + 3 * 216 =
        // 674. Two rows need 458, so the minimum of 560 applies.
        var rows = (slot + Columns - 1) / Columns;
        listContent.Transform.SizeDelta = new Vector2(0, Math.Max(ListSize.Y, Spacing + rows * (ExchangeCardIcon.Size + 40 + Spacing)));
        // Kept for OnExchangeClicked, which asks the second question only when star cards are at
        // stake.
        starCount = starItems.Count;
        resetGroupGo?.SetActive(starCount > 0);
    }

    public void OnExchangeClicked()
    {
        // Closed before the question appears. ExchangeCard works through the exchange page and
        // does not need this one open.
        ClosePage(this);
        if (starCount < 1)
        {
            ExchangeCard();
            return;
        }
        ConfirmDialog.Show(Localization.Format("ExchangeConfirmDialog_tip", starCount), yes =>
        {
            if (yes) ExchangeCard();
        });
    }

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>Runs the exchange on the exchange page, counts it for the tasks and shows the drawn cards.</summary>
    public void ExchangeCard()
    {
        // No result means the exchange page was not found or had nothing to draw. Neither the
        // tasks nor the success page may hear of it then.
        if (UIPage.GetPage<ExchangeDialog>()?.ExcuteExchangeCard() is not { } result) return;
        // The tasks advance by the number of cards drawn, so an exchange for three cards counts
        // three.
        CrewTaskEvents.Emit(CrewTaskEvents.CardExchange, new EventParam<BigDouble>(result.cards.Count));
        UIPage.ShowPage<ExchangeSuccessDialog>(result);
    }

    /// <summary>
    /// Hangs the item from the top centre of the list, which is what the negative heights from Cell
    /// are measured against.
    /// </summary>
    private static T Anchored<T>(T item) where T : Component
    {
        item.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        return item;
    }

    /// <summary>
    /// The width argument sets the vertical step, so callers pass the icon cell's height of 190
    /// there; the horizontal step is the fixed 176. Tile 7 is in column 2 of row 1 and lands at x =
    /// -352 + 352 = 0, y = -26 - 95 - 216 = -337.
    /// </summary>
    private static Vector2 Cell(int i, float width, float height)
    {
        var step = ExchangeCardIcon.Size + Spacing;
        var left = -(Columns - 1) * step / 2;
        return new Vector2(left + i % Columns * step, -Spacing - width / 2 - i / Columns * (width + Spacing));
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ExchangeConfirmDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "ExchangeConfirmDialog_title");
        var body = frame.Body;
        var top = Size.Y / 2 - 130;
        page.exchangeItem = ExchangeItem.Create(body, new Vector2(0, top - 130));
        var viewport = UiBuilder.Rect(body, "List", ListSize, new Vector2(0, top - 290 - ListSize.Y / 2));
        UiBuilder.Panel(viewport, UiTheme.Parchment, UiTheme.WoodLight, 20, 3).RaycastTarget = false;
        var scroll = UiBuilder.VerticalScroll(viewport, ListSize.Y);
        var content = scroll.Content!.Node;
        page.listContent = content;
        var reset = UiBuilder.Rect(body, "ResetCards", new Vector2(940, 260), new Vector2(0, -Size.Y / 2 + 330));
        UiBuilder.Localize(UiBuilder.Label(UiBuilder.Rect(reset, "Title", new Vector2(600, 50), new Vector2(0, 110)), "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleCenter), "ExchangeConfirmDialog_reset");
        page.resetCardsTf = UiBuilder.Rect(reset, "Cards", new Vector2(940, 220), new Vector2(0, -20));
        page.resetGroupGo = reset;
        UiBuilder.LocalizedButton(body, "ExchangeBtn", "ExchangeDialog_exchange", ButtonStyle.Primary, new Vector2(320, UiTheme.ButtonHeight), new Vector2(0, -Size.Y / 2 + 110))
            .OnClick.AddListener(page.OnExchangeClicked);
        return page.Node;
    }
}
