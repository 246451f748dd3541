/*
 * Shows one lineup position and lets the player clear it. Create builds a card group and an
 * empty-slot group, and SetCard switches between them and fills in power, portrait and up to two
 * skills. A tap goes to OnClicked, which empties the cell first and then tells the card that it
 * has left the battle. The cell holds only the card reference and its side; posIndex is fixed when
 * it is created.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>A position cell of the battle page's lineup: the card standing there, or the empty-slot look. A tap on the player's side frees the position.</summary>
public sealed class UnitItem : Component
{
    public const float Size = 140;

    public int posIndex;
    /// <summary>
    /// Null means the position is empty.
    /// </summary>
    public Card? card;
    public bool isMine;
    public Text? powerText;
    public Image? headIcon;
    public Image? headFrame;
    public CardSkillItem? skill1;
    public CardSkillItem? skill2;
    public Node? cardGroupGo;
    public Node? emptyGroupGo;

    public static UnitItem Create(Node parent, int posIndex, Vector2 position, bool isMine)
    {
        var node = UiBuilder.Rect(parent, "UnitItem" + posIndex, new Vector2(Size, Size + 40), position);
        var item = node.AddComponent<UnitItem>();
        item.posIndex = posIndex;
        item.isMine = isMine;
        var bg = node.AddComponent<Image>();
        // Invisible, but it spans the full 140 by 180 cell, giving the button a surface to catch
        // taps whichever group is showing.
        bg.Color = new Color(0, 0, 0, 0);
        node.AddComponent<Button>().OnClick.AddListener(item.OnClicked);
        var group = UiBuilder.Rect(node, "CardGroup", new Vector2(Size, Size + 40));
        // Raised by 20, the head fills y from -50 to 90, and the power number takes the strip
        // below it.
        item.headIcon = BattleUi.HeadFrame(group, "Frame", Size, new Vector2(0, 20), out item.headFrame);
        item.powerText = BattleUi.Number(group, "Power", new Vector2(Size, 36), new Vector2(0, -Size * 0.5f + 2));
        item.skill1 = CardSkillItem.Create(group, new Vector2(-Size * 0.5f + 20, Size * 0.5f + 4), 40);
        item.skill2 = CardSkillItem.Create(group, new Vector2(-Size * 0.5f + 64, Size * 0.5f + 4), 40);
        item.cardGroupGo = group;
        var empty = UiBuilder.Rect(node, "EmptyGroup", new Vector2(Size, Size), new Vector2(0, 20));
        UiBuilder.Panel(empty, new Color(255, 255, 255, 60), UiTheme.WoodLight, 18, 4).RaycastTarget = false;
        UiBuilder.Label(empty, "+", UiTheme.TitleSize, UiTheme.WoodLight);
        item.emptyGroupGo = empty;
        // A new cell looks empty until SetCard gives it a card.
        group.SetActive(false);
        return item;
    }

    public void SetCard(Card? card, bool isMine)
    {
        this.card = card;
        this.isMine = isMine;
        // Both icons are hidden first because ShowSkill only turns them on; otherwise the previous
        // card's skills could stay visible.
        skill1?.Node.SetActive(false);
        skill2?.Node.SetActive(false);
        emptyGroupGo?.SetActive(card is null);
        cardGroupGo?.SetActive(card is not null);
        if (card is null) return;
        if (powerText != null) powerText.Value = Tools.ToDisplayUnit(card.GetPower());
        CardPicture.Show(headIcon, headFrame, card, CardPictureForm.Head);
        var skills = card.GetBattleSkills();
        ShowSkill(skill1, skills, 0);
        ShowSkill(skill2, skills, 1);
    }

    private void ShowSkill(CardSkillItem? widget, List<CardSkill> skills, int index)
    {
        // Each icon stands for a fixed skill index, so a locked first skill leaves a gap and the
        // second does not move up.
        if (widget is null || index >= skills.Count || !skills[index].IsUnlocked()) return;
        widget.Node.SetActive(true);
        widget.InitSkill(skills[index]);
        if (isMine) widget.SetTipLeftSide(true);
    }

    public void OnClicked()
    {
        if (card is null || !isMine) return;
        // Kept in a local because SetCard(null) clears the field, and the card is still needed for
        // the call after it.
        var leaving = card;
        SetCard(null, isMine);
        leaving.RemovedFromBattle();
    }

    public Card? GetCard() => card;

    public int GetIndex() => posIndex;
}
