using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The slot widget of an equipment piece: the piece on its quality background with level and stars, or an
/// empty slot with a plus marker. On a card's slot it shows a red point when the bag holds a (better) fitting
/// piece; a tap opens the piece's dialog, or on an empty slot the chooser for that slot. Off the normal island
/// map an empty slot neither shows markers nor reacts.
/// </summary>
public sealed class EquipItem : Component
{
    public const float DefaultSize = 160;

    public EquipType equipType;
    public bool isEquipSlot;
    public PropStarRow? starLevelItem;
    public Image? bgQuanlityProp;
    public Image? icon;
    public Text? lvText;
    public Node? bottomInfoGo;
    public Node? redPointGo;
    public Node? addGo;
    public Button? scaleButton;
    public Equip? equip;
    public Card? ownerCard;

    /// <summary>A slot widget of a size under a parent; <paramref name="slot"/> is the slot it stands for (None for a plain cell).</summary>
    public static EquipItem Create(Node parent, Vector2 position, float size = DefaultSize, EquipType slot = EquipType.None, bool isEquipSlot = false)
    {
        var node = UiBuilder.Rect(parent, "EquipItem", new Vector2(size, size), position);
        var item = node.AddComponent<EquipItem>();
        item.equipType = slot;
        item.isEquipSlot = isEquipSlot;
        var bg = UiBuilder.Fill(node, "Bg");
        item.bgQuanlityProp = UiBuilder.Panel(bg, UiTheme.Parchment, UiTheme.WoodLight, size * 0.14f, 5);
        var iconNode = UiBuilder.Rect(node, "Icon", new Vector2(size * 0.74f, size * 0.74f), new Vector2(0, size * 0.04f));
        item.icon = iconNode.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        item.addGo = UiBuilder.Rect(node, "Add", new Vector2(size * 0.5f, size * 0.5f));
        UiBuilder.Label(item.addGo, "+", size * 0.45f, UiTheme.WoodMid, TextAnchor.MiddleCenter).RaycastTarget = false;
        item.bottomInfoGo = UiBuilder.Fill(node, "BottomInfo");
        item.starLevelItem = PropStarRow.Create(item.bottomInfoGo, size * 0.86f, new Vector2(0, size * 0.38f));
        var lv = UiBuilder.Rect(item.bottomInfoGo, "Lv", new Vector2(size - 16, size * 0.26f), new Vector2(0, -size * 0.34f));
        item.lvText = UiBuilder.Label(lv, "", size * 0.2f, Color.White, TextAnchor.MiddleRight, UiTheme.LabelOutline);
        item.redPointGo = UiBuilder.RedPoint(node).Node;
        item.redPointGo.SetActive(false);
        item.scaleButton = node.AddComponent<Button>();
        item.scaleButton.TargetGraphic = item.bgQuanlityProp;
        item.scaleButton.OnClick.AddListener(item.OnClicked);
        item.SetEquip(null, null);
        return item;
    }

    public void SetEquip(Equip? equip, Card? card)
    {
        this.equip = equip;
        ownerCard = card;
        var normal = Game.IsNormalStage();
        if (equip != null)
        {
            if (scaleButton != null) scaleButton.Interactable = true;
            addGo?.SetActive(false);
            SetBackground(equip.GetQuanlity());
            bottomInfoGo?.SetActive(true);
            if (icon != null)
            {
                icon.Node.SetActive(true);
                icon.Sprite = equip.GetIconSprite();
                icon.Color = icon.Sprite == null ? Color.Clear : Color.White;
            }
            if (lvText != null) lvText.Value = "Lv." + equip.GetLevel().ToString(CultureInfo.InvariantCulture);
            starLevelItem?.SetStarLevel(equip.GetStar());
            redPointGo?.SetActive(card != null && normal && Game.bagMgr.HasBatterEquipForSlot(equip.GetEquipType(), (int)card.GetManagerType(), equip));
            return;
        }
        SetBackground(0);
        bottomInfoGo?.SetActive(false);
        if (icon != null)
        {
            if (isEquipSlot)
            {
                icon.Sprite = null;
                icon.Color = Color.Clear;
            }
            else icon.Node.SetActive(false);
        }
        addGo?.SetActive(normal);
        redPointGo?.SetActive(normal && card != null && Game.bagMgr.HasEquipForSlot((int)equipType, (int)card.GetManagerType()));
        if (scaleButton != null) scaleButton.Interactable = normal;
    }

    public void OnClicked()
    {
        if (equip != null)
        {
            UIPage.ShowPage<EquipInfoDialog>(equip);
            return;
        }
        if (!Game.IsNormalStage() || ownerCard is null) return;
        UIPage.ShowPage<EquipSelectDialog>(new EquipSelectRequest(ownerCard, equipType));
    }

    public bool IsRedPointShow() => redPointGo != null && redPointGo.ActiveSelf;

    private void SetBackground(int quality)
    {
        if (bgQuanlityProp == null) return;
        if (QualityBackgrounds.Equipment.TryGet(quality, out var body, out var edge))
        {
            bgQuanlityProp.Color = body;
            bgQuanlityProp.EdgeColor = edge;
        }
    }
}
