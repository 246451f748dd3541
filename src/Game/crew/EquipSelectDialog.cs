/*
 * Lets the player pick a piece for one equipment slot of a card. Build lays the page out, and
 * Active takes the card and slot from the page data, listens for the card's EquipChanged event and
 * calls UpdateInfo. UpdateInfo fills the top row or the empty marker, then a pool of rows for the
 * bag's pieces. The rows themselves ask the card to wear or take off; the dialog redraws when the
 * card raises its event. Hide drops both the subscription and the card.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// Chooses the piece for one slot of a card: the worn piece on top (or an empty marker), then the bag's
/// pieces of that slot that the card's role may wear, highest star first, then highest level.
/// </summary>
public sealed class EquipSelectDialog : UIPage
{
    public const string AssetPath = "UI/Cards/Equips/EquipSelectDialog";
    private static readonly Vector2 Size = new(960, 1400);
    private const float ListHeight = 940;

    /// <summary>The slot to choose for: from the last show's <see cref="EquipSelectRequest"/>.</summary>
    public EquipType equipType = EquipType.Weapon;

    public Node? contentRoot;
    public EquipSelectItem? topEquipItem;
    public Node? topEmptyGo;
    public Text? equipTypeBgProp;
    public readonly List<EquipSelectItem> items = [];
    public Card? card;
    public Equip? equip;
    private ScrollRect? scroll;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onEquipChanged;

    public EquipSelectDialog() => onEquipChanged = OnEquipChanged;

    /// <summary>Bag pieces best first for the chooser: higher star, then higher level.</summary>
    public static readonly Comparison<BagProp> ListOrder = static (a, b) =>
    {
        // Comparing b with a turns the order round, so 5 stars come before 4, and level decides
        // between equal stars. Every entry must hold a piece, because GetEquip is read without a
        // null check.
        var c = b.GetEquip()!.GetStar().CompareTo(a.GetEquip()!.GetStar());
        return c != 0 ? c : b.GetEquip()!.GetLevel().CompareTo(a.GetEquip()!.GetLevel());
    };

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        // Releasing first keeps a second Active without a Hide between from subscribing twice and
        // redrawing twice per event.
        subscriptions.Release();
        // The page data may be a bare Card or a request. A bare Card leaves equipType as it was,
        // which is Weapon until a request sets another slot.
        card = data as Card;
        if (data is EquipSelectRequest request)
        {
            card = request.Card;
            equipType = request.Slot;
        }
        if (card is null) return;
        subscriptions.On(card, Card.Event.EquipChanged, onEquipChanged);
        UpdateInfo();
        // Set here and not in UpdateInfo, so a redraw after wearing a piece does not send the list
        // back to its start.
        if (scroll != null) scroll.VerticalNormalizedPosition = 1;
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
        card = null;
    }

    public void UpdateInfo()
    {
        // After Hide the card is null, so a late call ends here.
        if (card is null || contentRoot is null) return;
        equip = card.GetEquip(equipType);
        if (equip != null)
        {
            topEquipItem?.Node.SetActive(true);
            topEquipItem?.SetEquip(equip, card);
            topEmptyGo?.SetActive(false);
        }
        else
        {
            topEquipItem?.Node.SetActive(false);
            topEmptyGo?.SetActive(true);
            if (equipTypeBgProp != null) equipTypeBgProp.Value = Localization.Get("equip_type_" + ((int)equipType).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var list = Game.bagMgr.GetEquips((int)equipType, (int)card.GetManagerType());
        list.Sort(ListOrder);
        // The pool grows to the longest list seen, and a row's place depends on its index alone,
        // so it is set once. With a height of 190, row 0 is centred at -105 and row 1 at -309, a
        // step of 204.
        while (items.Count < list.Count)
        {
            var i = items.Count;
            var row = EquipSelectItem.Create(contentRoot, "item_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, false);
            row.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            row.Transform.AnchoredPosition = new Vector2(0, -EquipSelectItem.Height / 2 - 10 - i * (EquipSelectItem.Height + 14));
            items.Add(row);
        }
        // Rows beyond the list are hidden and kept for a longer list later.
        for (var i = 0; i < items.Count; i++)
        {
            var shown = i < list.Count;
            items[i].Node.SetActive(shown);
            if (shown) items[i].SetEquipProp(list[i], card);
        }
        // Four rows need 20 + 4 * 204 = 836, so the content stays at 940; five need 1040 and the
        // list can scroll.
        contentRoot.Transform.SizeDelta = new Vector2(0, Math.Max(ListHeight, 20 + list.Count * (EquipSelectItem.Height + 14)));
    }

    public void OnEquipChanged(ModelBase target, IEventParam param) => UpdateInfo();

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<EquipSelectDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "EquipSelectDialog_title");
        var body = frame.Body;
        var top = Size.Y / 2 - 150;
        page.topEquipItem = EquipSelectItem.Create(body, "TopItem", new Vector2(0, top - 60), true);
        var empty = UiBuilder.Rect(body, "TopEmpty", new Vector2(EquipSelectItem.Width, EquipSelectItem.Height), new Vector2(0, top - 60));
        UiBuilder.Panel(empty, UiTheme.Parchment, UiTheme.WoodLight, 20, 3).RaycastTarget = false;
        page.equipTypeBgProp = UiBuilder.Label(empty, "", UiTheme.BodySize, UiTheme.WoodMid, TextAnchor.MiddleCenter);
        // The marker lies exactly where the top row lies, so UpdateInfo must show one and hide the
        // other.
        page.topEmptyGo = empty;
        var viewport = UiBuilder.Rect(body, "List", new Vector2(EquipSelectItem.Width + 20, ListHeight), new Vector2(0, -130));
        var scroll = UiBuilder.VerticalScroll(viewport, ListHeight);
        var content = scroll.Content!.Node;
        page.scroll = scroll;
        page.contentRoot = content;
        return page.Node;
    }
}
