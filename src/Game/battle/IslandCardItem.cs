/*
 * Builds one card cell of the island run and keeps it in step with its card. Create assembles the
 * nodes, InitCard binds a card and resets the cached display state, and Update then polls the card
 * and Game.battleIsland, writing to the nodes when hp, death or team membership differs from what
 * was last shown. Power is not polled: it is written on binding and again when the component is
 * enabled. A click opens the revive dialog for a dead card and the detail dialog for a living one.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>A card of the run's card list: the card, its run hp, its power with the run's bonuses, its battle skills and the team mark.</summary>
public sealed class IslandCardItem : Component
{
    public static readonly Vector2 CellSize = new(300, 470);
    private const int SkillCells = 3;

    public CardShowItem? cardShowItem;
    public Image? maskQualityProp;
    public Image? deathQualityProp;
    public Text? powerProp;
    public Node? inBattleProp;
    public Node? hpGo;
    public Node? deathGo;
    public Image? hpImg;
    public readonly List<Image> skillItems = [];
    public Card? card;

    /// <summary>
    /// Last hp fraction written to the bar. The value -1 lies outside the clamped range of 0 to 1,
    /// so it marks a cell whose bar and dead overlay must both be written on the next UpdateState.
    /// </summary>
    private float shownHp = -1;
    private bool shownDead;
    private bool shownInTeam;

    public static IslandCardItem Create(Node parent, string name, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, CellSize, position);
        var item = node.AddComponent<IslandCardItem>();
        item.maskQualityProp = UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodMid, 20, 4);
        item.cardShowItem = CardShowItem.Create(node, new Vector2(0, 70), 230);
        var death = BattleIslandUi.Box(node, "Death", new Vector2(240, 310), new Vector2(0, 70), new Color(40, 20, 20, 170), UiTheme.Danger, 18);
        item.deathQualityProp = death;
        BattleIslandUi.Localized(death.Node, "Text", "IslandCardItem_dead", new Vector2(240, 70), Vector2.Zero, UiTheme.BodySize, UiTheme.Danger, UiTheme.LabelOutline);
        item.deathGo = death.Node;
        // On the cell's top edge, above the card's role badge rather than over it.
        var team = BattleIslandUi.Box(node, "InTeam", new Vector2(140, 36), new Vector2(-70, CellSize.Y / 2 - 2), UiTheme.Secondary, UiTheme.SecondaryEdge, 12);
        BattleIslandUi.Localized(team.Node, "Text", "IslandCardItem_inteam", new Vector2(140, 36), Vector2.Zero, UiTheme.SmallSize - 6, Color.White);
        item.inBattleProp = team.Node;
        item.hpImg = BattleIslandUi.HpBar(node, "Hp", new Vector2(250, 30), new Vector2(0, -110));
        item.hpGo = item.hpImg.Node.Parent;
        item.powerProp = BattleIslandUi.Text(node, "Power", "", new Vector2(260, 44), new Vector2(0, -150), UiTheme.SmallSize, UiTheme.Ink);
        for (var i = 0; i < SkillCells; i++)
        {
            // With three cells, i - 1 runs over -1, 0 and 1, which puts the icons at x = -74, 0
            // and 74.
            var skill = BattleIslandUi.Icon(node, "Skill" + i.ToString(CultureInfo.InvariantCulture), new Vector2(60, 60), new Vector2((i - 1) * 74, -200));
            item.skillItems.Add(skill);
        }
        node.AddComponent<Button>().OnClick.AddListener(item.OnClicked);
        return item;
    }

    public void InitCard(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        this.card = card;
        cardShowItem?.Init(card, null);
        var color = BattleIslandUi.QualityColor((int)card.quality);
        if (maskQualityProp != null) maskQualityProp.EdgeColor = color;
        var skills = card.GetBattleSkills();
        for (var i = 0; i < skillItems.Count; i++)
        {
            // A cell can be bound again, so icons past the new card's skill count are switched
            // off: with two skills the third is hidden. Skills after the third have no cell and
            // are not shown.
            var shown = i < skills.Count;
            skillItems[i].Node.SetActive(shown);
            if (shown) skillItems[i].Sprite = ResMgr.GetSkillIcon(skills[i].cfg.icon);
        }
        shownHp = -1;
        ShowPower();
        UpdateState();
    }

    protected override void OnEnable() => ShowPower();

    private void ShowPower()
    {
        // The null checks let OnEnable run before InitCard has bound a card.
        if (card != null && powerProp != null) powerProp.Value = Tools.ToDisplayUnit(card.GetPower() * Game.battleIsland.GetPowerRate(card));
    }

    protected override void Update() => UpdateState();

    private void UpdateState()
    {
        if (card is null) return;
        var dead = card.GetSavedHp() <= 0;
        // This test must come before the hp block, which replaces the -1 that forces the overlay
        // to be written.
        if (dead != shownDead || shownHp < 0)
        {
            shownDead = dead;
            deathGo?.SetActive(dead);
        }
        var hp = (float)Math.Clamp(card.GetHpPercent(), 0, 1);
        if (hp != shownHp)
        {
            shownHp = hp;
            if (hpImg != null) hpImg.FillAmount = hp;
        }
        var inTeam = Game.battleIsland.IsInTeam(card.GetId());
        // The node's real active state is compared as well as the cached flag, so a mark that
        // starts out active is switched off even though shownInTeam already begins as false.
        if (inTeam != shownInTeam || inBattleProp is { ActiveSelf: true } != inTeam)
        {
            shownInTeam = inTeam;
            inBattleProp?.SetActive(inTeam);
        }
    }

    public Card? GetCard() => card;

    public void OnClicked()
    {
        if (card is null) return;
        if (card.GetSavedHp() <= 0) UIPage.ShowPage<CardReviveDialog>(card);
        else UIPage.ShowPage<CardDetailDialog>(card)?.ShowInfoWithTreasure();
    }
}
