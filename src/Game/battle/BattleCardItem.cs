/*
 * Shows one card in the battle page's list and lets a tap move it into or out of the team. Create
 * builds the node tree and returns an item without a card; InitCard then binds a card, fills the
 * skill slots and follows its power event. RefreshState, which also runs on enable, decides the
 * island-fight look and whether the card is dead, and OnClicked relies on that stored answer. Team
 * membership and the hp bar are instead read again every frame in Update, so the mark follows
 * changes made elsewhere.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// A card of the battle page's card list: picture, power, skills and the in-team mark; a tap puts the card in
/// the first free position or takes it out. In island fights it also shows the card's kept hp.
/// </summary>
public sealed class BattleCardItem : Component
{
    public const float Width = 170;
    public const float Height = 260;
    public const int SkillSlots = 2;

    public Card? card;
    public CardShowItem? cardShowItem;
    public Image? qualityMask1;
    public Image? qualityMask2;
    public Text? powerText;
    public Node? inTeamGo;
    public readonly List<CardSkillItem> skillItems = [];
    public Node? hpGroupGo;
    public Image? hpProgressImg;
    public Node? deathGo;
    public Button? button;

    /// <summary>
    /// Holds the power subscription of the current card; released before another card is bound and
    /// when the item is destroyed.
    /// </summary>
    private readonly Subscriptions bindings = new();
    private readonly EventCallback onPowerChanged;
    /// <summary>
    /// Set by RefreshState and not recomputed on a tap, so a change of saved hp takes effect here
    /// at the next refresh.
    /// </summary>
    private bool isDead;

    public BattleCardItem()
    {
        onPowerChanged = (_, _) => ShowPower();
    }

    public static BattleCardItem Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "BattleCardItem", new Vector2(Width, Height));
        var item = node.AddComponent<BattleCardItem>();
        item.button = node.AddComponent<Button>();
        item.button.OnClick.AddListener(item.OnClicked);
        item.cardShowItem = CardShowItem.Create(node, new Vector2(0, 20), Width - 10);
        // The picture brings a button of its own; with that one disabled, the button on the outer
        // node is left to handle the tap.
        item.cardShowItem.Node.GetComponent<Button>()!.Enabled = false;
        item.qualityMask1 = item.cardShowItem.qualityProp;
        item.qualityMask2 = item.cardShowItem.maskBgProp;
        var power = UiBuilder.Rect(node, "Power", new Vector2(Width, 36), new Vector2(0, -Height * 0.5f + 22));
        UiBuilder.Panel(power, UiTheme.WoodDark, UiTheme.WoodDark, 12, 0).RaycastTarget = false;
        item.powerText = UiBuilder.Label(power, "", UiTheme.SmallSize * 0.8f, Color.White, TextAnchor.MiddleCenter, 2);
        for (var i = 0; i < SkillSlots; i++)
        {
            // Slots run rightwards from the top left corner, measured from the card's centre: x is
            // -85 + 26 = -59 for the first and -11 for the second, y is 130 - 56 = 74.
            var skill = CardSkillItem.Create(node, new Vector2(-Width * 0.5f + 26 + 48 * i, Height * 0.5f - 56), 44);
            item.skillItems.Add(skill);
        }
        var inTeam = UiBuilder.Rect(node, "InTeam", new Vector2(Width, Height));
        UiBuilder.Panel(inTeam, new Color(0, 0, 0, 110), HousePalette.Grass, 18, 6).RaycastTarget = false;
        var tick = UiBuilder.Rect(inTeam, "Tick", new Vector2(80, 80), new Vector2(0, 20));
        var disc = tick.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = HousePalette.Grass;
        disc.RaycastTarget = false;
        IslandUi.Bar(tick, new Vector2(12, 30), new Vector2(-12, -6), 45, Color.White);
        IslandUi.Bar(tick, new Vector2(12, 52), new Vector2(8, 2), -40, Color.White);
        inTeam.SetActive(false);
        item.inTeamGo = inTeam;
        var hp = UiBuilder.Rect(node, "HpGroup", new Vector2(Width - 10, 20), new Vector2(0, -Height * 0.5f + 50));
        item.hpProgressImg = BattleUi.Bar(hp, "HpBar", new Vector2(Width - 20, 18), Vector2.Zero, BattleUi.HpGreen);
        hp.SetActive(false);
        item.hpGroupGo = hp;
        item.deathGo = BattleUi.DeathMark(node, Width * 0.8f);
        return item;
    }

    /// <summary>
    /// May be called again to show another card; a null card throws before anything is changed.
    /// </summary>
    public void InitCard(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        this.card = card;
        cardShowItem?.Init(card, null);
        // Without this release, a reused item would still react to its former card's power
        // changes.
        bindings.Release();
        bindings.On(card, Card.Event.PowerChange, onPowerChanged);
        ShowPower();
        inTeamGo?.SetActive(Game.battleMgr.IsInTeam(card.GetId()));
        var skills = card.GetBattleSkills();
        // Runs over the slots, not the skills: slots without a skill are hidden, and skills beyond
        // the last slot are not shown.
        for (var i = 0; i < skillItems.Count; i++)
        {
            var has = i < skills.Count;
            skillItems[i].Node.SetActive(has);
            if (has) skillItems[i].InitSkill(skills[i]);
        }
    }

    private void ShowPower()
    {
        if (card is null || powerText is null) return;
        var power = card.GetPower();
        // Scales just the local value for display: a power of 1000 at a rate of 0.5 reads as 500
        // in an island fight.
        if (Game.battleMgr.IsIslandBattle()) power *= Game.battleIsland.GetPowerRate(card);
        powerText.Value = Tools.ToDisplayUnit(power);
    }

    protected override void OnEnable() => RefreshState();

    /// <summary>The hp group and the dead look, which only island fights have.</summary>
    public void RefreshState()
    {
        var island = Game.battleMgr.IsIslandBattle();
        hpGroupGo?.SetActive(island);
        // Outside island fights this is false even when the saved hp is 0, so the card stays
        // usable there.
        isDead = island && card is not null && card.GetSavedHp() <= 0;
        deathGo?.SetActive(isDead);
        if (button != null) button.Interactable = !isDead;
        foreach (var skill in skillItems) skill.SetGrayState(isDead);
        ShowPower();
    }

    protected override void OnDestroy() => bindings.Release();

    protected override void Update()
    {
        if (card is null) return;
        // Skips the hp read while the bar is hidden, and keeps the fill within 0 to 1.
        if (hpGroupGo is { ActiveSelf: true } && hpProgressImg != null) hpProgressImg.FillAmount = Math.Clamp((float)card.GetHpPercent(), 0, 1);
        var inTeam = Game.battleMgr.IsInTeam(card.GetId());
        if (inTeamGo != null && inTeamGo.ActiveSelf != inTeam) inTeamGo.SetActive(inTeam);
    }

    /// <summary>
    /// Membership is tested first so that a card can be taken out of a full team. A card outside a
    /// full team is left as it is.
    /// </summary>
    public void OnClicked()
    {
        if (card is null || isDead) return;
        var mgr = Game.battleMgr;
        if (mgr.IsInTeam(card.GetId())) card.RemovedFromBattle();
        else if (mgr.HasEmptyPosition()) card.AddToBattle(mgr.GetNextPositionIndex());
    }

    public Card? GetCard() => card;
}
