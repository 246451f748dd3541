/*
 * Shows what a card wears in its equipment slots and runs the batch actions on them. Create builds
 * the slot icons, texts and buttons; ShowCard then binds a card and recomputes everything on view
 * from the card and the bag. The button handlers change the card and call ShowCard again, and the
 * card's EquipChanged event leads there too. Release unbinds the card when the tab is disabled or
 * destroyed, after which the handlers do nothing until the next ShowCard.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The card's equipment tab: its four slots (weapon, clothing, ring, necklace), the equipment power and the
/// bag's equipment exp, and the three batch actions: level every worn piece by one, wear the best pieces of
/// the bag, take everything off.
/// </summary>
public sealed class EquipTabItem : Component
{
    public static readonly EquipType[] Slots = Card.EquipSlots;

    public Text? powerText;
    public Text? expText;
    public Text? costText;
    public Node? costGo;
    public Button? upgradeBtn;
    public Button? euiptBtn;
    public Button? unEquipBtn;

    /// <summary>The three batch buttons, shown only on the normal island map.</summary>
    public Node? buttonsGo;
    public readonly List<EquipItem> equipItems = [];
    public Card? card;

    private readonly EventCallback onEquipChanged;
    private readonly Subscriptions subscriptions = new();

    public EquipTabItem() => onEquipChanged = OnEquipChanged;

    public static EquipTabItem Create(Node parent, Vector2 size, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "EquipTab", size, position);
        var tab = node.AddComponent<EquipTabItem>();
        // The icons are added in the order of Slots, and ShowCard relies on equipItems[i] standing
        // for Slots[i]. With four slots the centres are -330, -110, 110 and 330, even about the
        // middle.
        for (var i = 0; i < Slots.Length; i++)
        {
            tab.equipItems.Add(EquipItem.Create(node, new Vector2(-330 + i * 220, 150), 150, Slots[i], isEquipSlot: true));
        }
        var info = UiBuilder.Rect(node, "Info", new Vector2(size.X, 50), new Vector2(0, 20));
        tab.powerText = UiBuilder.Label(UiBuilder.Rect(info, "Power", new Vector2(400, 50), new Vector2(-220, 0)), "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        tab.expText = UiBuilder.Label(UiBuilder.Rect(info, "Exp", new Vector2(400, 50), new Vector2(220, 0)), "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleRight);
        var buttons = new Vector2(250, 80);
        var group = UiBuilder.Rect(node, "Buttons", new Vector2(size.X, 200), Vector2.Zero);
        tab.buttonsGo = group;
        tab.upgradeBtn = UiBuilder.LocalizedButton(group, "UpgradeBtn", "EquipTabItem_upgrade", ButtonStyle.Primary, buttons, new Vector2(-280, -130));
        tab.upgradeBtn.OnClick.AddListener(tab.OnUpgradeClicked);
        tab.costGo = UiBuilder.Rect(tab.upgradeBtn.Node, "Cost", new Vector2(250, 36), new Vector2(0, 58));
        tab.costText = UiBuilder.Label(tab.costGo, "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        tab.euiptBtn = UiBuilder.LocalizedButton(group, "EquipBtn", "EquipTabItem_equip", ButtonStyle.Secondary, buttons, new Vector2(0, -130));
        tab.euiptBtn.OnClick.AddListener(tab.OnEquipClicked);
        tab.unEquipBtn = UiBuilder.LocalizedButton(group, "UnEquipBtn", "EquipTabItem_unEquip", ButtonStyle.Danger, buttons, new Vector2(280, -130));
        tab.unEquipBtn.OnClick.AddListener(tab.OnUnEquipClicked);
        return tab;
    }

    /// <summary>
    /// Looked up in the bag at each use, so a redraw after an upgrade sees the exp that is left.
    /// </summary>
    private static BagProp Exp => Game.bagMgr.GetSinglePropByType((int)PropType.EquipExp);

    public void ShowCard(Card shown)
    {
        // Only a change of card touches the subscription. A redraw of the same card, such as one
        // started by its own event, leaves it in place and does not add a second one.
        if (card != shown)
        {
            subscriptions.Release();
            card = shown;
            subscriptions.On(card, Card.Event.EquipChanged, onEquipChanged);
        }
        var exp = Exp.Count;
        if (expText != null) expText.Value = Localization.Get("EquipTabItem_exp") + " " + Tools.ToDisplayUnit(exp);
        if (powerText != null) powerText.Value = Localization.Get("EquipTabItem_power") + " " + Tools.ToDisplayUnit(shown.GetEquipPower());
        double cost = 0;
        var anyWorn = false;
        var anyAffordable = false;
        // The cost shown is the sum over the worn pieces, yet the button needs exp for just one of
        // them. With 100 exp and costs of 80, 90 and 300 the text shows 470 and the button is on,
        // because 80 is covered.
        for (var i = 0; i < Slots.Length; i++)
        {
            var piece = shown.GetEquip(Slots[i]);
            // An empty slot passes null on to its icon, so the piece of the card shown before does
            // not stay on view.
            if (i < equipItems.Count) equipItems[i].SetEquip(piece, shown);
            if (piece is null) continue;
            anyWorn = true;
            var c = piece.GetUpgradeCost();
            cost += c;
            if (exp >= c) anyAffordable = true;
        }
        // The price is hidden when nothing is worn or when the worn pieces cost nothing in total.
        costGo?.SetActive(cost > 0);
        if (costText != null) costText.Value = Tools.ToDisplayUnit(cost);
        if (upgradeBtn != null) UiBuilder.SetInteractable(upgradeBtn, anyAffordable);
        if (unEquipBtn != null) UiBuilder.SetInteractable(unEquipBtn, anyWorn);
        var anyRed = false;
        // Read after the loop above, since SetEquip has by then given every icon its current piece
        // and card. The equip button is on when at least one icon shows its red point.
        foreach (var item in equipItems) anyRed |= item.IsRedPointShow();
        if (euiptBtn != null) UiBuilder.SetInteractable(euiptBtn, anyRed);
    }

    /// <summary>Each worn piece, in slot order, gains one level when the exp left covers it and it is below its cap.</summary>
    public void OnUpgradeClicked()
    {
        if (card is null) return;
        // Pieces are tried one after another, so an earlier slot has first call on the exp and a
        // later one may find too little left.
        foreach (var slot in Slots)
        {
            card.GetEquip(slot)?.TryUpgradeOne();
        }
        // Redraws directly, so the exp and the buttons are right whether or not the upgrades
        // raised EquipChanged.
        ShowCard(card);
    }

    /// <summary>Each slot takes the best bag piece of a higher star that the card's role may wear.</summary>
    public void OnEquipClicked()
    {
        if (card is null) return;
        card.WearBest();
        ShowCard(card);
    }

    public void OnUnEquipClicked()
    {
        if (card is null) return;
        card.TakeOffAll();
        ShowCard(card);
    }

    public void OnAddExpClicked()
    {
    }

    public void OnEquipChanged(ModelBase target, IEventParam param)
    {
        if (card != null) ShowCard(card);
    }

    /// <summary>Lets go of the card; the tab's view was hidden.</summary>
    public void Release()
    {
        subscriptions.Release();
        // Clearing the card also matters for coming back: ShowCard sees a different card, even if
        // it is the same one again, and subscribes anew.
        card = null;
    }

    /// <summary>
    /// Disabling and destroying may both call Release; the second call finds no card left to let
    /// go.
    /// </summary>
    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();
}
