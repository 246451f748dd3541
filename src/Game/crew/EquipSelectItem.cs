/*
 * Shows one piece of equipment with a button that wears it or takes it off. Create builds the row
 * and fixes the button's role for good. The worn row is filled through SetEquip; a bag row goes
 * through SetEquipProp, which remembers the bag entry and then calls SetEquip. Clicks act on the
 * card stored by the last fill and do not redraw the row, which is left to whoever owns it.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>A row of the equipment chooser: a bag piece (or the worn one on top) with its name, power and level, and its wear or take-off button.</summary>
public sealed class EquipSelectItem : Component
{
    public const float Height = 190;
    public const float Width = 880;

    public Text? nameText;
    public Text? powerText;
    public Text? levelText;
    public EquipItem? equipItem;
    public Node? skillGo;
    public BagProp? equipProp;
    public Equip? equip;
    public Card? card;
    public Button? actionBtn;

    /// <summary>A row; <paramref name="isWorn"/> gives it the take-off button instead of the wear button.</summary>
    public static EquipSelectItem Create(Node parent, string name, Vector2 position, bool isWorn)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(Width, Height), position);
        var item = node.AddComponent<EquipSelectItem>();
        UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodMid, 20, 3).RaycastTarget = false;
        item.equipItem = EquipItem.Create(node, new Vector2(-Width / 2 + 100, 0), 150);
        item.nameText = UiBuilder.Label(UiBuilder.Rect(node, "Name", new Vector2(400, 60), new Vector2(-40, 45)), "", UiTheme.BodySize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        item.powerText = UiBuilder.Label(UiBuilder.Rect(node, "Power", new Vector2(400, 50), new Vector2(-40, -10)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, 1.5f);
        item.levelText = UiBuilder.Label(UiBuilder.Rect(node, "Level", new Vector2(400, 50), new Vector2(-40, -60)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, 1.5f);
        item.skillGo = UiBuilder.Rect(node, "Skill", new Vector2(40, 40), new Vector2(Width / 2 - 280, 45));
        UiBuilder.Panel(item.skillGo, UiTheme.Gold, UiTheme.GoldEdge, 8, 2).RaycastTarget = false;
        item.skillGo.SetActive(false);
        item.actionBtn = isWorn
            ? UiBuilder.LocalizedButton(node, "UnEquipBtn", "EquipSelectItem_unEquip", ButtonStyle.Danger, new Vector2(220, 90), new Vector2(Width / 2 - 140, 0))
            : UiBuilder.LocalizedButton(node, "EquipBtn", "EquipSelectItem_equip", ButtonStyle.Primary, new Vector2(220, 90), new Vector2(Width / 2 - 140, 0));
        // The handler is tied to the role chosen here, so a row cannot change from wearing to
        // taking off later.
        item.actionBtn.OnClick.AddListener(isWorn ? item.OnUnEquipClicked : item.OnEquipClicked);
        return item;
    }

    /// <summary>
    /// Fills the texts and icon for both kinds of row. It leaves equipProp alone, so a row filled
    /// only through here has no bag entry and OnEquipClicked does nothing on it.
    /// </summary>
    public void SetEquip(Equip shown, Card? owner)
    {
        equip = shown;
        card = owner;
        if (nameText != null) nameText.Value = shown.GetName();
        if (powerText != null) powerText.Value = Tools.ToDisplayUnit(shown.GetEquipPower());
        if (levelText != null) levelText.Value = "Lv." + shown.GetLevel().ToString(CultureInfo.InvariantCulture) + "/" + shown.GetMaxLevel().ToString(CultureInfo.InvariantCulture);
        equipItem?.SetEquip(shown, null);
        skillGo?.SetActive(false);
    }

    public void SetEquipProp(BagProp entry, Card owner)
    {
        equipProp = entry;
        // The row displays a new Equip made from the entry, not the entry's own piece;
        // OnEquipClicked goes back to the entry for the piece to wear.
        SetEquip(new Equip(entry, null), owner);
    }

    /// <summary>Wears the row's piece: straight into an empty slot, after a question in place of a different worn piece, not at all over the same piece.</summary>
    public void OnEquipClicked()
    {
        if (card is null || equipProp is null || equip is null) return;
        var slot = equip.GetEquipType();
        var worn = card.GetEquip(slot);
        // The entry's own piece is preferred, and the displayed one stands in when the entry gives
        // none.
        var piece = equipProp.GetEquip() ?? equip;
        if (worn is null)
        {
            card.Wear(piece);
            return;
        }
        // Ids are compared because the row's equip is an object of its own, so a reference check
        // would not recognise the worn piece.
        if (worn.GetId() == equip.GetId()) return;
        // The answer arrives later, and by then this pooled row may have been filled with another
        // card or piece. The locals keep the answer tied to what was asked about.
        var owner = card;
        ConfirmDialog.Show(Localization.Get("EquipSelectDialog_tip"), yes =>
        {
            if (yes) owner.Wear(piece);
        });
    }

    public void OnUnEquipClicked()
    {
        // The slot to empty comes from the displayed piece, so the row must have been filled
        // first.
        if (card is null || equip is null) return;
        card.TakeOff((EquipType)equip.GetEquipType());
    }
}
