/*
 * Lets the player pay for card draws with spare copies and star cards. SetSelectedItem is the hub:
 * opening the page, tapping an offer and finishing an exchange all go through it, and it clears
 * the selection and refills both lists. Taps on cells and tiles lead to CalcAndUpdateScores, which
 * compares the chosen score with the required one through UpdateInfo. OnExchangeClicked passes the
 * selection to ExchangeConfirmDialog, and that page calls back into ExcuteExchangeCard to pay. The
 * selection itself lives in the cells and tiles, not in a separate list.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The card exchange: choose an offer, pay its score with spare copies (worth more when they match the
/// offer's country or role) and, from stage 20, with the stars of S cards above five stars; a multiplier buys
/// several draws. Exchange hands the selection to the confirmation.
/// </summary>
public sealed class ExchangeDialog : UIPage
{
    public const string AssetPath = "UI/Cards/ExchangeDialog";
    public const int OfferCount = 6;
    public const int Columns = 5;
    private static readonly Vector2 Size = new(1000, 1500);
    private static readonly Vector2 GridSize = new(940, 560);
    private const float CellSpacing = 26;

    public Button? subBtn;
    public Button? exchangeBtn;
    public Text? desText;
    public Text? countText;
    public Node? barImg;
    public Text? percentText;
    public readonly List<ExchangeItem> items = [];
    public Toggle? cardCopyToggle;
    public Toggle? cardStarToggle;
    public Node? cardCopyRootTf;
    public Node? cardCopyGroupGO;
    public Node? cardStarRootTf;
    public Node? cardStarGroupGO;
    public Node? autoSelectBtnGo;
    public Node? singleGo;
    public Node? twoTabGo;
    public Node? noStarTip;
    public ScrollRect? listScroll;
    public readonly List<ExchangeCardIcon> cardCopyItems = [];
    public readonly List<CardShowItem> cardStarItems = [];
    /// <summary>
    /// The multiplier: how many draws to buy. It starts at 1 and the minus button cannot take it
    /// lower.
    /// </summary>
    public int count = 1;
    public ExchangeItem? curSelectedItem;
    /// <summary>
    /// The offer's score times the multiplier. UpdateInfo sets it, so it has to run after a change
    /// of offer or multiplier before anything compares against it.
    /// </summary>
    public int allRequiredScore;
    /// <summary>
    /// The score of the current selection over both tabs.
    /// </summary>
    public float curAccScore;
    private Action<ExchangeCardIcon, bool>? onCopyChanged;
    private Action<CardShowItem>? onStarClicked;
    private const float BarWidth = 560;
    /// <summary>
    /// Kept so that a new selection can stop the growing of the offer chosen before.
    /// </summary>
    private Tween selectTween;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    private bool IsCopyTab => cardCopyToggle?.IsOn ?? true;

    public override void OnCreate()
    {
        // Offer ids start at 1, so the item at index 0 shows the offer with id 1.
        for (var i = 0; i < items.Count; i++) items[i].Init(ExchangeCardCfgMgr.Instance.GetDataByID(i + 1), SetSelectedItem);
    }

    public override void Active()
    {
        base.Active();
        count = 1;
        if (listScroll != null) listScroll.HorizontalNormalizedPosition = 0;
        // Also clears whatever was selected when the page was last open, because choosing an offer
        // starts everything over.
        if (items.Count > 0) SetSelectedItem(items[0]);
        // The unlock stage itself counts as unlocked. Below it the plain header replaces the tabs,
        // so the star list cannot be reached.
        var starStage = Game.user.Stage >= ConstDefine.UnlockExchangeStarStage;
        singleGo?.SetActive(!starStage);
        twoTabGo?.SetActive(starStage);
    }

    /// <summary>
    /// Starts over with the given offer: multiplier 1, nothing selected, copy tab in front. The
    /// offer is stored before the update calls because they read its score, country and role from
    /// curSelectedItem.
    /// </summary>
    public void SetSelectedItem(ExchangeItem item)
    {
        curAccScore = 0;
        count = 1;
        // Stopped before the scale is reset, or the running tween could enlarge the old offer
        // again. Choosing the same offer twice works too: it shrinks to 1 and grows anew.
        selectTween.Kill();
        if (curSelectedItem != null) curSelectedItem.Transform.LocalScale = Vector2.One;
        curSelectedItem = item;
        // Set silently, since the listener would otherwise run OnToggleChanged before the lists
        // are refilled. The last line of the method calls it once instead.
        if (cardCopyToggle != null) cardCopyToggle.SetIsOnWithoutNotify(true);
        if (cardStarToggle != null) cardStarToggle.SetIsOnWithoutNotify(false);
        selectTween = item.Transform.TweenScale(1.3f, 0.1f);
        ScrollTo(item);
        UpdateInfo();
        ShowCardCopy();
        ShowCardStar();
        OnToggleChanged();
    }

    // The chosen offer is brought towards the middle of the strip.
    private void ScrollTo(ExchangeItem item)
    {
        if (listScroll?.Content is not { } strip) return;
        // The distance the strip can travel. With a strip of 1800 in a view of 940 it is 860, and
        // an offer centred at 900 gives (900 - 470) / 860 = 0.5. Offers near the ends are clamped
        // to 0 or 1.
        var range = strip.SizeDelta.X - listScroll.Transform.SizeDelta.X;
        // When the strip fits the view there is nothing to scroll, and the division below would
        // have no valid range.
        if (range <= 0) return;
        var target = Math.Clamp((item.Transform.AnchoredPosition.X - listScroll.Transform.SizeDelta.X / 2) / range, 0, 1);
        listScroll.HorizontalNormalizedPosition = target;
    }

    public void UpdateInfo()
    {
        if (countText != null) countText.Value = count.ToString(CultureInfo.InvariantCulture);
        if (subBtn != null) UiBuilder.SetInteractable(subBtn, count > 1);
        // Without an offer the requirement is 0, which leaves the bar empty and the exchange
        // button off.
        allRequiredScore = count * (curSelectedItem?.GetRequiredScore() ?? 0);
        if (percentText != null) percentText.Value = curAccScore.ToString(CultureInfo.InvariantCulture) + "/" + allRequiredScore.ToString(CultureInfo.InvariantCulture);
        // Guards against dividing by zero and caps the bar at full, since the last copy added may
        // carry the score past the requirement.
        var fill = allRequiredScore > 0 ? Math.Clamp(curAccScore / allRequiredScore, 0, 1) : 0;
        if (barImg != null) barImg.Transform.SizeDelta = new Vector2(BarWidth * fill, barImg.Transform.SizeDelta.Y);
        if (desText != null) desText.Value = curSelectedItem?.GetDescription(IsCopyTab) ?? "";
        // The second condition matters when nothing is required: 0 >= 0 holds, and the button
        // would otherwise be on.
        if (exchangeBtn != null) UiBuilder.SetInteractable(exchangeBtn, curAccScore >= allRequiredScore && allRequiredScore > 0);
    }

    /// <summary>Spare copies to offer: lower quality first, then cards matching the offer first.</summary>
    public void ShowCardCopy()
    {
        if (curSelectedItem is null || cardCopyRootTf is null) return;
        var contry = curSelectedItem.GetContry();
        var type = curSelectedItem.GetManagerType();
        var cards = Game.cardsMgr.GetOwnedCards(static c => c.Count > 0);
        cards.Sort((a, b) =>
        {
            var c = a.GetQulity().CompareTo(b.GetQulity());
            if (c != 0) return c;
            // The operands are swapped because false sorts before true, and matching cards should
            // lead. The id settles the remaining ties, since List.Sort does not keep equal
            // elements in their order.
            c = CardExchange.Matches(b, contry, type).CompareTo(CardExchange.Matches(a, contry, type));
            return c != 0 ? c : a.GetId().CompareTo(b.GetId());
        });
        onCopyChanged ??= OnShowCardCopyClicked;
        // Cells are created up to the longest list seen and hidden when not needed. Code that
        // reads the selection must therefore skip inactive cells, which may still hold an old
        // count.
        while (cardCopyItems.Count < cards.Count)
        {
            var cell = ExchangeCardIcon.Create(cardCopyRootTf, Vector2.Zero);
            cell.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            cardCopyItems.Add(cell);
        }
        for (var i = 0; i < cardCopyItems.Count; i++)
        {
            var shown = i < cards.Count;
            var cell = cardCopyItems[i];
            cell.Node.SetActive(shown);
            if (!shown) continue;
            // Init sets the count back to 0, so refilling the list also drops the copies chosen
            // before.
            cell.Init(cards[i], contry, type, onCopyChanged);
            cell.Transform.AnchoredPosition = GridPosition(i, ExchangeCardIcon.Size, ExchangeCardIcon.Size + 40);
        }
        SizeContent(cardCopyRootTf, cards.Count, ExchangeCardIcon.Size + 40);
    }

    /// <summary>S cards above five stars, the most stars first; each starts unselected.</summary>
    public void ShowCardStar()
    {
        if (cardStarRootTf is null) return;
        // Strictly above five: a five-star S card is not offered, a six-star one is.
        var cards = Game.cardsMgr.GetOwnedCards(static c => c.GetQulity() == Quality.S && c.GetStar() > 5);
        cards.Sort(static (a, b) => b.GetStar().CompareTo(a.GetStar()));
        onStarClicked ??= OnShowItemClicked;
        var tileHeight = CardShowItem.Height * ExchangeCardIcon.Size / CardShowItem.Width;
        while (cardStarItems.Count < cards.Count)
        {
            var tile = CardShowItem.Create(cardStarRootTf, Vector2.Zero, ExchangeCardIcon.Size);
            tile.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            cardStarItems.Add(tile);
        }
        for (var i = 0; i < cardStarItems.Count; i++)
        {
            var shown = i < cards.Count;
            var tile = cardStarItems[i];
            tile.Node.SetActive(shown);
            if (!shown) continue;
            tile.Init(cards[i], onStarClicked);
            tile.SetInfoVisible(true);
            // Tiles are reused, so a mark left from an earlier selection has to be cleared.
            tile.SetSelected(false);
            tile.Transform.AnchoredPosition = GridPosition(i, ExchangeCardIcon.Size, tileHeight);
        }
        SizeContent(cardStarRootTf, cards.Count, tileHeight);
        noStarTip?.SetActive(cards.Count == 0);
    }

    /// <summary>
    /// Adds the score up from zero after every accepted change, so it cannot drift from what the
    /// cells show. Three copies worth 10 each and a star card worth 40 make 70.
    /// </summary>
    public void CalcAndUpdateScores()
    {
        curAccScore = 0;
        var contry = curSelectedItem?.GetContry() ?? 0;
        var type = curSelectedItem?.GetManagerType() ?? 0;
        foreach (var cell in cardCopyItems)
        {
            // ActiveSelf is the cell's own flag, which tells used pool cells from spare ones. The
            // cells of the tab that is out of view still count, because OnToggleChanged switches
            // off their group and not the cells.
            if (cell.Node.ActiveSelf) curAccScore += cell.GetScorePerCount() * cell.count;
        }
        foreach (var tile in cardStarItems)
        {
            if (tile.Node.ActiveSelf && tile.IsSelected && tile.GetCard() is { } card) curAccScore += card.GetExchangeScore(contry, type);
        }
        UpdateInfo();
    }

    public void OnShowCardCopyClicked(ExchangeCardIcon cell, bool isAdd)
    {
        // The cell has already raised its count, but curAccScore is still the total from before
        // the tap. With 100 required and 90 chosen, a copy worth 20 is accepted and makes 110; the
        // next one is refused.
        if (isAdd && curAccScore >= allRequiredScore)
        {
            // Takes the copy back through the cell, which calls this method again with isAdd false
            // and recomputes the score. That is why the code returns below without doing so
            // itself.
            cell.OnRemoveClicked();
            TipMgr.Show(Localization.Get("ExchangeDialog_tip"));
            return;
        }
        CalcAndUpdateScores();
    }

    public void OnShowItemClicked(CardShowItem tile)
    {
        // Unlike a copy cell, the tile has not changed yet, so refusing needs no undo. Deselecting
        // stays possible at a full score.
        if (curAccScore >= allRequiredScore && !tile.IsSelected)
        {
            TipMgr.Show(Localization.Get("ExchangeDialog_tip"));
            return;
        }
        tile.SetSelected(!tile.IsSelected);
        CalcAndUpdateScores();
    }

    public void AutoSelectClicked()
    {
        curAccScore = 0;
        // Automatic selection pays with copies alone, so chosen star cards are released first.
        foreach (var tile in cardStarItems) tile.SetSelected(false);
        var shown = new List<ExchangeCardIcon>();
        foreach (var cell in cardCopyItems)
        {
            if (!cell.Node.ActiveSelf) continue;
            // SetCount does not call back, so clearing the cells causes no recalculation in
            // between.
            cell.SetCount(0);
            shown.Add(cell);
        }
        // per, spare and counts share the index of shown, which is how the result finds its way
        // back to the cells.
        var per = new float[shown.Count];
        var spare = new int[shown.Count];
        for (var i = 0; i < shown.Count; i++)
        {
            per[i] = shown[i].GetScorePerCount();
            spare[i] = shown[i].card?.Count ?? 0;
        }
        var counts = new int[shown.Count];
        // Fills counts and returns the score reached. If the copies do not suffice, the score
        // stays below the requirement and UpdateInfo leaves the exchange button off.
        curAccScore = CardExchange.AutoSelect(per, spare, allRequiredScore, counts);
        for (var i = 0; i < shown.Count; i++) shown[i].SetCount(counts[i]);
        UpdateInfo();
    }

    public void OnAddClicked()
    {
        // The selection stays and only the requirement grows: a chosen score of 100 that was
        // enough for one draw fills a third of the bar at three.
        count++;
        UpdateInfo();
    }

    public void OnSubClicked()
    {
        if (count <= 1) return;
        count--;
        UpdateInfo();
    }

    public void OnToggleChanged()
    {
        // Switching tabs changes what is visible and the description, not the selection, so copies
        // and stars can be combined in one payment.
        var copies = IsCopyTab;
        cardStarGroupGO?.SetActive(!copies);
        cardCopyGroupGO?.SetActive(copies);
        autoSelectBtnGo?.SetActive(copies);
        if (curSelectedItem != null && desText != null) desText.Value = curSelectedItem.GetDescription(copies);
    }

    public void OnExchangeClicked()
    {
        if (curSelectedItem is null) return;
        var copies = new List<ExchangeCardIcon>();
        foreach (var cell in cardCopyItems)
        {
            if (cell.Node.ActiveSelf && cell.count > 0) copies.Add(cell);
        }
        var stars = new List<CardShowItem>();
        foreach (var tile in cardStarItems)
        {
            if (tile.Node.ActiveSelf && tile.IsSelected) stars.Add(tile);
        }
        // The page has to be found before it is shown, because SetCostItems must fill it first.
        // The second lookup is used when GetPage returns nothing.
        var confirm = UIPage.GetPage<ExchangeConfirmDialog>() ?? PageLookup.Find(nameof(ExchangeConfirmDialog)) as ExchangeConfirmDialog;
        confirm?.SetCostItems(curSelectedItem, copies, stars);
        UIPage.ShowPage<ExchangeConfirmDialog>();
    }

    /// <summary>
    /// Pays with the selection, draws the multiplier's cards and grants them; then the selection starts
    /// over. Null, with nothing paid, when the offer has nothing to draw.
    /// </summary>
    public CardExchangeResult? ExcuteExchangeCard()
    {
        if (curSelectedItem?.cfg is not { } cfg) return null;
        // The selection is read from the cells once more rather than taken from the confirmation
        // page, so nothing may refill the lists between the two.
        var copies = new List<(Card, int)>();
        foreach (var cell in cardCopyItems)
        {
            if (cell.Node.ActiveSelf && cell.count > 0 && cell.card != null) copies.Add((cell.card, cell.count));
        }
        var stars = new List<Card>();
        foreach (var tile in cardStarItems)
        {
            if (tile.Node.ActiveSelf && tile.IsSelected && tile.GetCard() is { } card) stars.Add(card);
        }
        var result = CardExchange.Execute(cfg, copies, stars, count);
        // Returns before the reset below, so the player's selection is still there after an empty
        // draw.
        if (result is null)
        {
            TipMgr.Show(Localization.Get("ExchangeDialog_empty"));
            return null;
        }
        // Paying and drawing change the cards owned, so both lists are read again. The multiplier
        // goes back to 1 as well.
        SetSelectedItem(curSelectedItem);
        return result;
    }

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>
    /// Centre of cell i, measured from the top centre of the list. For 150 by 190 cells the row
    /// starts at -352; cell 6 is in column 1 of row 1, so x = -352 + 176 = -176 and y = -26 - 95 -
    /// 216 = -337.
    /// </summary>
    private static Vector2 GridPosition(int i, float width, float height)
    {
        var left = -(Columns - 1) * (width + CellSpacing) / 2;
        return new Vector2(left + i % Columns * (width + CellSpacing), -CellSpacing - height / 2 - i / Columns * (height + CellSpacing));
    }

    private static void SizeContent(Node root, int n, float height)
    {
        // Rounds up to whole rows: 13 cells give 17 / 5 = 3, and at a height of 190 the content is
        // 26 + 3 * 216 = 674. No cells give 0 rows and the minimum of 560.
        var rows = (n + Columns - 1) / Columns;
        root.Transform.SizeDelta = new Vector2(0, Math.Max(GridSize.Y, CellSpacing + rows * (height + CellSpacing)));
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ExchangeDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "ExchangeDialog_title");
        var body = frame.Body;
        var top = Size.Y / 2 - 130;

        // The offers, in a horizontal strip.
        var offers = UiBuilder.Rect(body, "Offers", new Vector2(940, 350), new Vector2(0, top - 170));
        offers.AddComponent<RectMask>();
        var scroll = offers.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var strip = new Node("Content", offers);
        // Anchor and pivot on the left edge make the strip extend to the right and let offer
        // positions count from its start, as ScrollTo expects.
        strip.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        strip.Transform.Pivot = new Vector2(0, 0.5f);
        // Offers repeat every Width + 40 after a margin of 70. The total leaves the same 70 after
        // the last one: 100 + 6 * 40 is 340, of which the margins take 140 and the five gaps 200.
        strip.Transform.SizeDelta = new Vector2(100 + OfferCount * (ExchangeItem.Width + 40), 350);
        scroll.Content = strip.Transform;
        page.listScroll = scroll;
        for (var i = 0; i < OfferCount; i++)
        {
            var cell = ExchangeItem.Create(strip, Vector2.Zero);
            cell.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            cell.Transform.AnchoredPosition = new Vector2(70 + ExchangeItem.Width / 2 + i * (ExchangeItem.Width + 40), 0);
            page.items.Add(cell);
        }
        page.desText = UiBuilder.Paragraph(body, "Des", "", new Vector2(900, 100), new Vector2(0, top - 370), UiTheme.SmallSize);

        // The headers: one tab below stage 20, two from it.
        var headerY = top - 470;
        var single = UiBuilder.Rect(body, "Single", new Vector2(280, 76), new Vector2(-310, headerY));
        UiBuilder.Panel(single, UiTheme.Gold, UiTheme.GoldEdge, 20, 4).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(single, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "ExchangeDialog_copies");
        page.singleGo = single;
        var two = UiBuilder.Rect(body, "TwoTab", new Vector2(580, 76), new Vector2(-160, headerY));
        var group = two.AddComponent<ToggleGroup>();
        page.cardCopyToggle = HeaderTab(two, "Copies", "ExchangeDialog_copies", -150, group);
        page.cardStarToggle = HeaderTab(two, "Stars", "ExchangeDialog_stars", 140, group);
        // One listener is enough, because the tabs share a toggle group: choosing the star tab
        // switches the copy tab off, and that change is reported here.
        page.cardCopyToggle.OnValueChanged.AddListener(_ => page.OnToggleChanged());
        page.twoTabGo = two;
        var auto = UiBuilder.LocalizedButton(body, "AutoSelect", "ExchangeDialog_auto", ButtonStyle.Secondary, new Vector2(220, 76), new Vector2(350, headerY));
        auto.OnClick.AddListener(page.AutoSelectClicked);
        page.autoSelectBtnGo = auto.Node;

        // The headers are at 150, so the grids are centred at 150 - 50 - 280 = -180 and reach down
        // to -460, just above the score bar. Both take the same place, and OnToggleChanged shows
        // one of them.
        var gridY = headerY - 50 - GridSize.Y / 2;
        (page.cardCopyGroupGO, page.cardCopyRootTf) = Grid(body, "CardCopy", gridY);
        (page.cardStarGroupGO, page.cardStarRootTf) = Grid(body, "CardStar", gridY);
        // A child of the star group, so the tip disappears with that tab.
        var noStar = UiBuilder.Rect(page.cardStarGroupGO, "NoStarTip", new Vector2(800, 80));
        UiBuilder.Localize(UiBuilder.Label(noStar, "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleCenter), "ExchangeDialog_noStar");
        page.noStarTip = noStar;

        // Score bar, multiplier and the exchange button.
        var bottom = -Size.Y / 2 + 120;
        var bar = UiBuilder.Rect(body, "Bar", new Vector2(BarWidth, 44), new Vector2(-150, bottom + 95));
        UiBuilder.Panel(bar, UiTheme.WoodDark, UiTheme.WoodDark, 20, 0).RaycastTarget = false;
        var fill = UiBuilder.Rect(bar, "Fill", new Vector2(0, 44));
        // Fixed to the left edge with its pivot there too, so the bar grows rightwards when
        // UpdateInfo sets its width.
        fill.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        fill.Transform.Pivot = new Vector2(0, 0.5f);
        UiBuilder.Panel(fill, UiTheme.Grass, UiTheme.Grass, 20, 0).RaycastTarget = false;
        page.barImg = fill;
        page.percentText = UiBuilder.Label(UiBuilder.Rect(bar, "Percent", new Vector2(BarWidth, 44)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, 2);
        page.subBtn = UiBuilder.Button(body, "Sub", "-", ButtonStyle.Secondary, new Vector2(90, 80), new Vector2(-380, bottom));
        page.subBtn.OnClick.AddListener(page.OnSubClicked);
        var countBox = UiBuilder.Rect(body, "Count", new Vector2(140, 80), new Vector2(-260, bottom));
        UiBuilder.Panel(countBox, UiTheme.WoodDark, UiTheme.WoodDark, 16, 0).RaycastTarget = false;
        page.countText = UiBuilder.Label(countBox, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, 2);
        UiBuilder.Button(body, "Add", "+", ButtonStyle.Secondary, new Vector2(90, 80), new Vector2(-140, bottom)).OnClick.AddListener(page.OnAddClicked);
        page.exchangeBtn = UiBuilder.LocalizedButton(body, "ExchangeBtn", "ExchangeDialog_exchange", ButtonStyle.Primary, new Vector2(300, UiTheme.ButtonHeight), new Vector2(280, bottom + 40));
        page.exchangeBtn.OnClick.AddListener(page.OnExchangeClicked);
        return page.Node;
    }

    private static Toggle HeaderTab(Node parent, string name, string key, float x, ToggleGroup group) =>
        UiBuilder.Tab(parent, name, key, new Vector2(280, 76), new Vector2(x, 0), group);

    /// <summary>
    /// Group is the framed view that the tabs switch on and off; Root is the scrolled content
    /// inside it that holds the cells and is resized by SizeContent.
    /// </summary>
    private static (Node Group, Node Root) Grid(Node body, string name, float y)
    {
        var viewport = UiBuilder.Rect(body, name, GridSize, new Vector2(0, y));
        UiBuilder.Panel(viewport, UiTheme.Parchment, UiTheme.WoodLight, 20, 3).RaycastTarget = false;
        var scroll = UiBuilder.VerticalScroll(viewport, GridSize.Y);
        var content = scroll.Content!.Node;
        return (viewport, content);
    }
}
