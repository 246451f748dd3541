using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The crew collection behind the home bar's cards tab: every card of the game, the owned ones sorted by
/// quality, level, power and id, then the locked ones by quality; a filter by country or manager type, the
/// owned count, and the entries to the card exchange and card swapping. A tap on a cell opens its details.
/// </summary>
public sealed class CardsListPage : UIPage
{
    public const string AssetPath = "UI/Cards/CardsListPage";
    public const int Columns = 5;
    public const float CellWidth = 184;
    public const float CellSpacing = 14;

    private const string FilterArrow = "▼";

    /// <summary>The symbols the page and its cells draw from code rather than from the texts, for the font.</summary>
    public static IReadOnlyList<string> Texts { get; } = [FilterArrow, CardItem.LevelUpMark, CardItem.StarUpMark];

    private static readonly Vector2 PanelSize = new(1040, 1440);
    private static readonly Vector2 ListSize = new(1000, 1200);
    private static readonly float CellHeight = CardShowItem.Height * CellWidth / CardShowItem.Width;
    private const float LockedHeaderHeight = 80;

    public Node? unlockedCardsTf;
    public Node? lockedCardsTf;
    public TextPropertySync? cardCountProp;
    public Dropdown? cardFilterDropdown;
    public Node? lockedHeaderGo;
    public ScrollRect? scroll;
    public readonly List<CardItem> ownedItems = [];
    public readonly List<CardItem> lockedItems = [];
    public int curFilterValue;

    // Held for the life of the page: each card's level, star and unlock events, and the owned count.
    private readonly Subscriptions subscriptions = new();
    private readonly List<Card> shownCards = [];
    private EventCallback? onStarOrLevel;

    /// <summary>Owned cards: higher quality, then higher level, then higher power, then higher id first.</summary>
    public static readonly Comparison<Card> OwnedOrder = static (a, b) =>
    {
        var c = b.GetQulity().CompareTo(a.GetQulity());
        if (c != 0) return c;
        c = b.GetLevel().CompareTo(a.GetLevel());
        if (c != 0) return c;
        c = b.GetPower().CompareTo(a.GetPower());
        return c != 0 ? c : b.GetId().CompareTo(a.GetId());
    };

    private static readonly Comparison<CardItem> OwnedItemOrder = static (a, b) => OwnedOrder(a.card!, b.card!);

    // Locked cards by ascending quality, then ascending id, so the order is fixed.
    private static readonly Comparison<CardItem> LockedItemOrder = static (a, b) =>
    {
        var c = a.card!.GetQulity().CompareTo(b.card!.GetQulity());
        return c != 0 ? c : a.card.GetId().CompareTo(b.card.GetId());
    };

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        onStarOrLevel = OnCardStarOrLevelChanged;
        if (unlockedCardsTf is null || lockedCardsTf is null) return;
        foreach (var card in Game.cardsMgr.OwnedCards)
        {
            var item = CardItem.Create(unlockedCardsTf, Vector2.Zero, CellWidth, portraitLater: true);
            item.InitCard(card);
            ownedItems.Add(item);
            subscriptions.On(card, Card.Event.LevelChange, onStarOrLevel);
            subscriptions.On(card, Card.Event.StarChange, onStarOrLevel);
        }
        foreach (var card in Game.cardsMgr.LockedCards)
        {
            var item = CardItem.Create(lockedCardsTf, Vector2.Zero, CellWidth, portraitLater: true);
            item.InitCard(card);
            subscriptions.On(card, Card.Event.Unlocked, (_, _) => OnItemUnlocked(item));
            lockedItems.Add(item);
        }
        if (cardCountProp != null)
        {
            cardCountProp.FormatAction = static v => v + "/" + Game.cardsMgr.GetAllCount().ToString(CultureInfo.InvariantCulture);
            subscriptions.BindAndSync(Game.cardsMgr, CardsMgr.Event.OwnedCardChanged, cardCountProp.OnValueChanged, Game.cardsMgr.GetOwnedCount());
        }
        SortOlder();
        lockedItems.Sort(LockedItemOrder);
        for (var i = 0; i < lockedItems.Count; i++) lockedItems[i].Node.SiblingIndex = i;
        Relayout();
    }

    public override void Active()
    {
        base.Active();
        // The change event reapplies the filter, so the page always opens with every card shown.
        cardFilterDropdown?.Hide();
        if (cardFilterDropdown != null) cardFilterDropdown.Value = 0;
        else OnCardFilterValueChanged(0);
        if (scroll != null)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1;
        }
    }

    public override void Hide()
    {
        base.Hide();
        OwnGuideArrow?.HideGuide();
        cardFilterDropdown?.Hide();
    }

    public void OnCardFilterValueChanged(int value)
    {
        if (value == curFilterValue) return;
        curFilterValue = value;
        foreach (var item in ownedItems) SetItemFilter(item, value);
        foreach (var item in lockedItems) SetItemFilter(item, value);
        Relayout();
    }

    /// <summary>Whether a card passes a filter index: 0 all, 1–3 a country, 4–6 a manager type, anything else none.</summary>
    public static bool PassesFilter(Card card, int filter) => filter switch
    {
        0 => true,
        >= 1 and <= 3 => (int)card.GetContry() == filter,
        >= 4 and <= 6 => (int)card.GetManagerType() == filter - 3,
        _ => false,
    };

    public void SetItemFilter(CardItem item, int filter)
    {
        if (item.card is { } card) item.Node.SetActive(PassesFilter(card, filter));
    }

    /// <summary>The cards of the owned cells now shown, in display order.</summary>
    public List<Card> GetAllShowCards()
    {
        var list = new List<Card>();
        foreach (var item in ownedItems)
        {
            if (item.Node.ActiveSelf && item.card is { } card) list.Add(card);
        }
        return list;
    }

    /// <summary>Points the tutorial's arrow at the entry a task's go-to button names.</summary>
    public void ShowGuideArrow(string guideType) => OwnGuideArrow?.ShowGuide(guideType);

    // The page's own arrow: the card cells below carry arrows of their own.
    public GuideArrow? OwnGuideArrow => Node.FindChild("GuideArrow")?.GetComponent<GuideArrow>();

    public void OnExchangeClicked()
    {
        if (Game.user.Stage >= ConstDefine.UnlockExchangeStage) PageLookup.Show("ExchangeDialog");
        else TipMgr.Show(Localization.Format("common_unlockTip", ConstDefine.UnlockExchangeStage));
    }

    public void OnSwapClicked()
    {
        if (Game.user.Stage < ConstDefine.UnlockCardSwapStage) TipMgr.Show(Localization.Format("common_unlockTip", ConstDefine.UnlockCardSwapStage));
    }

    public void SortOlder()
    {
        ownedItems.Sort(OwnedItemOrder);
        for (var i = 0; i < ownedItems.Count; i++) ownedItems[i].Node.SiblingIndex = i;
    }

    /// <summary>Moves the changed card's cell to its sorted place without a full re-sort.</summary>
    public void OnCardStarOrLevelChanged(ModelBase target, IEventParam param)
    {
        if (target is not Card card) return;
        var from = -1;
        for (var i = 0; i < ownedItems.Count && from < 0; i++)
        {
            if (ownedItems[i].card == card) from = i;
        }
        if (from < 0) return;
        var to = MoveTarget(ownedItems, from, static i => i.card!);
        if (to == from) return;
        var item = ownedItems[from];
        ownedItems.RemoveAt(from);
        ownedItems.Insert(to, item);
        var low = Math.Min(from, to);
        var high = Math.Max(from, to);
        for (var i = low; i <= high; i++) ownedItems[i].Node.SiblingIndex = i;
        Relayout();
    }

    /// <summary>
    /// Where the entry at <paramref name="i"/> belongs after its card's level or power changed, as an index
    /// after its removal: above the topmost entry it outranks within its quality, else right after the last
    /// entry of its quality that outranks it. Equal level and power never move it.
    /// </summary>
    public static int MoveTarget<T>(IReadOnlyList<T> list, int i, Func<T, Card> cardOf)
    {
        var c = cardOf(list[i]);
        var target = -1;
        for (var j = i - 1; j >= 0; j--)
        {
            var other = cardOf(list[j]);
            if (other.GetQulity() > c.GetQulity()) break;
            if (other.GetQulity() < c.GetQulity() || other.GetLevel() < c.GetLevel()
                || (other.GetLevel() == c.GetLevel() && other.GetPower() < c.GetPower())) target = j;
        }
        if (target >= 0) return target;
        for (var j = i + 1; j < list.Count; j++)
        {
            var other = cardOf(list[j]);
            if (other.GetQulity() < c.GetQulity()) break;
            if (other.GetLevel() > c.GetLevel() || (other.GetLevel() == c.GetLevel() && other.GetPower() > c.GetPower())) target = j;
        }
        // After the removal the later entries shift up by one, so the target's index lands right after it.
        return target >= 0 ? target : i;
    }

    public void OnItemUnlocked(CardItem item)
    {
        if (!lockedItems.Remove(item) || unlockedCardsTf is null || item.card is not { } card) return;
        item.Node.SetParent(unlockedCardsTf);
        item.Node.SetAsLastSibling();
        ownedItems.Add(item);
        subscriptions.On(card, Card.Event.LevelChange, onStarOrLevel!);
        subscriptions.On(card, Card.Event.StarChange, onStarOrLevel!);
        OnCardStarOrLevelChanged(card, null!);
        Relayout();
    }

    public void OnCardClicked(CardItem item) => item.OnClicked();

    protected override void OnDestroy() => subscriptions.Release();

    /// <summary>Places the shown cells of both blocks in rows, the locked block under the owned one.</summary>
    public void Relayout()
    {
        if (unlockedCardsTf is null || lockedCardsTf is null) return;
        var ownedHeight = LayoutBlock(ownedItems, unlockedCardsTf, 0);
        var lockedShown = CountShown(lockedItems);
        lockedHeaderGo?.SetActive(lockedShown > 0);
        if (lockedHeaderGo != null) lockedHeaderGo.Transform.AnchoredPosition = new Vector2(0, -ownedHeight - LockedHeaderHeight / 2);
        var top = ownedHeight + (lockedShown > 0 ? LockedHeaderHeight : 0);
        var lockedHeight = LayoutBlock(lockedItems, lockedCardsTf, top);
        if (scroll?.Content is { } content) content.SizeDelta = new Vector2(content.SizeDelta.X, top + lockedHeight + CellSpacing);
    }

    private static int CountShown(List<CardItem> items)
    {
        var n = 0;
        foreach (var item in items)
        {
            if (item.Node.ActiveSelf) n++;
        }
        return n;
    }

    private static float LayoutBlock(List<CardItem> items, Node block, float top)
    {
        block.Transform.AnchoredPosition = new Vector2(0, -top);
        var shown = 0;
        var left = -(Columns * CellWidth + (Columns - 1) * CellSpacing) / 2 + CellWidth / 2;
        foreach (var item in items)
        {
            if (!item.Node.ActiveSelf) continue;
            var row = shown / Columns;
            var col = shown % Columns;
            item.Node.Transform.AnchoredPosition = new Vector2(left + col * (CellWidth + CellSpacing), -CellSpacing - CellHeight / 2 - row * (CellHeight + CellSpacing));
            shown++;
        }
        var rows = (shown + Columns - 1) / Columns;
        return rows == 0 ? 0 : CellSpacing + rows * (CellHeight + CellSpacing);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<CardsListPage>(UIType.Normal);
        var panel = UiBuilder.ShadowedPanel(page.Node, "Panel", PanelSize, new Vector2(0, -20), UiTheme.WoodMid, UiTheme.WoodDark);
        var body = UiBuilder.Fill(panel, "Body", UiTheme.FrameBorder);
        UiBuilder.Panel(body, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius, 4);

        var top = PanelSize.Y / 2 - 90;
        // Count, filter and the two buttons in one row inside the body's edges, 20 apart.
        var count = UiBuilder.Rect(body, "Count", new Vector2(220, 80), new Vector2(-370, top));
        UiBuilder.Panel(count, UiTheme.WoodDark, UiTheme.WoodDark, 20, 0).RaycastTarget = false;
        var countLabel = UiBuilder.Rect(count, "Label", new Vector2(220, 80));
        page.cardCountProp = UiBuilder.Label(countLabel, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline).Node.AddComponent<TextPropertySync>();

        page.cardFilterDropdown = FilterDropdown(body, new Vector2(-100, top), page);

        var exchange = UiBuilder.LocalizedButton(body, "ExchangeBtn", "CardsListPage_exchange", ButtonStyle.Primary, new Vector2(200, 90), new Vector2(160, top));
        exchange.OnClick.AddListener(page.OnExchangeClicked);
        var swap = UiBuilder.LocalizedButton(body, "SwapBtn", "CardsListPage_swap", ButtonStyle.Secondary, new Vector2(200, 90), new Vector2(380, top));
        swap.OnClick.AddListener(page.OnSwapClicked);

        var viewport = UiBuilder.Rect(body, "List", ListSize, new Vector2(0, -60));
        var scroll = UiBuilder.VerticalScroll(viewport, ListSize.Y);
        var content = scroll.Content!.Node;
        page.scroll = scroll;
        page.unlockedCardsTf = Block(content, "UnlockedCards");
        page.lockedCardsTf = Block(content, "LockedCards");
        var header = UiBuilder.Rect(content, "LockedHeader", new Vector2(ListSize.X - 40, LockedHeaderHeight - 20));
        header.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        UiBuilder.Panel(header, UiTheme.WoodLight, UiTheme.WoodMid, 16, 3).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(header, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "CardsListPage_locked");
        page.lockedHeaderGo = header;
        // The open filter list draws over the cells.
        page.cardFilterDropdown.ListRoot?.SetAsLastSibling();
        return page.Node;
    }

    private static Node Block(Node content, string name)
    {
        var block = new Node(name, content);
        block.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        block.Transform.Pivot = new Vector2(0.5f, 1);
        block.Transform.SizeDelta = Vector2.Zero;
        return block;
    }

    private static Dropdown FilterDropdown(Node parent, Vector2 position, CardsListPage page)
    {
        var node = UiBuilder.Rect(parent, "CardFilter", new Vector2(280, 84), position);
        UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodDark, 20, 4);
        var dropdown = node.AddComponent<Dropdown>();
        var caption = UiBuilder.Label(UiBuilder.Rect(node, "Caption", new Vector2(220, 84), new Vector2(-20, 0)), "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.Label(UiBuilder.Rect(node, "Arrow", new Vector2(40, 84), new Vector2(115, 0)), FilterArrow, UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, 1.5f);
        dropdown.CaptionText = caption;
        string[] keys = ["CardsListPage_filter_0", "CardDetailDialog_contry_1", "CardDetailDialog_contry_2", "CardDetailDialog_contry_3", "manage_type_1", "manage_type_2", "manage_type_3"];
        var labels = new string[keys.Length];
        for (var i = 0; i < keys.Length; i++) labels[i] = Localization.Get(keys[i]);
        const float rowHeight = 76;
        var list = UiBuilder.Rect(parent, "CardFilterList", new Vector2(280, rowHeight * keys.Length + 16), position - new Vector2(0, 42 + (rowHeight * keys.Length + 16) / 2));
        UiBuilder.Panel(list, UiTheme.WoodMid, UiTheme.WoodDark, 16, 4);
        for (var i = 0; i < keys.Length; i++)
        {
            var index = i;
            var row = UiBuilder.Button(list, "Option" + i, labels[i], ButtonStyle.Secondary, new Vector2(260, rowHeight - 8),
                new Vector2(0, (rowHeight * keys.Length) / 2 - rowHeight / 2 - i * rowHeight));
            row.OnClick.AddListener(() => dropdown.Choose(index));
        }
        dropdown.ListRoot = list;
        dropdown.SetOptions(labels);
        list.SetActive(false);
        dropdown.OnValueChanged.AddListener(page.OnCardFilterValueChanged);
        return dropdown;
    }
}
