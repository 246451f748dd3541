/*
 * Shows one card combination as a row and lets the player browse its levels and activate one.
 * Build makes the whole node tree once and wires the buttons; SetCardCombination must follow,
 * since UpdateLevel does nothing while no combination is set. Every redraw goes through
 * UpdateLevel, which the arrows call with the neighbouring level, and which stores the level in
 * curLevel for the next tap. Whether the cards qualify is read back from the ticks of the
 * CombinationCardItem tiles, and that result enables the button that OnLevelClicked answers.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// One combination row: name, requirement, the shown level with its star and description, the required
/// cards ticked when they qualify, arrows to browse the levels and the button that activates the shown
/// level once every card qualifies.
/// </summary>
public sealed class CombinationItem : Component
{
    public const float RowHeight = 620;
    public const float RowWidth = 960;
    /// <summary>
    /// Size of the fixed tile pool that Build creates; UpdateLevel reuses these tiles, and a
    /// combination of this many cards or more also shrinks the list.
    /// </summary>
    private const int MaxCards = 6;
    private const float CardWidth = 150;

    public Text? nameText;
    public Text? lvText;
    public Text? requireText;
    public StarLevelItem? starLevelItem;
    public Text? descText;
    public Button? upgradeBtn;
    public Text? btnText;
    public Node? nextGo;
    public Node? preGo;
    public Node? finishGo;
    public Node? listRoot;
    public readonly List<CombinationCardItem> combinationCardItems = [];
    public CardCombination? cardCombination;
    /// <summary>
    /// The level on display, which browsing changes; the level actually reached is the
    /// combination's own GetLevel.
    /// </summary>
    public int curLevel = 1;

    public static Node Build()
    {
        var node = new Node("CombinationItem");
        node.Transform.SizeDelta = new Vector2(RowWidth, RowHeight - 20);
        var item = node.AddComponent<CombinationItem>();
        UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodDark, UiTheme.PanelRadius, UiTheme.PanelEdge).RaycastTarget = false;
        var inner = UiBuilder.Fill(node, "Inner", 14);
        UiBuilder.Panel(inner, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius - 6, 3).RaycastTarget = false;

        item.nameText = Label(node, "Name", new Vector2(520, 60), new Vector2(-180, 245), UiTheme.BodySize, TextAnchor.MiddleLeft);
        item.lvText = Label(node, "Level", new Vector2(200, 60), new Vector2(340, 245), UiTheme.BodySize, TextAnchor.MiddleRight);
        // Two lines: a link of four or five pirates names them all.
        item.requireText = Label(node, "Require", new Vector2(640, 72), new Vector2(-120, 190), UiTheme.SmallSize * 0.85f, TextAnchor.MiddleLeft);
        item.requireText.Wrap = true;
        item.starLevelItem = StarLevelItem.Create(node, 5, 40, new Vector2(320, 190));

        item.listRoot = UiBuilder.Rect(node, "List", new Vector2(RowWidth - 60, 240), new Vector2(0, 20));
        for (var i = 0; i < MaxCards; i++)
        {
            // Only a starting place: UpdateLevel centres the tiles again for the number of cards
            // it shows.
            var x = (i - (MaxCards - 1) * 0.5f) * (CardWidth + 10);
            item.combinationCardItems.Add(CombinationCardItem.Create(item.listRoot, new Vector2(x, 0), CardWidth));
        }

        item.descText = Label(node, "Desc", new Vector2(600, 90), new Vector2(-150, -190), UiTheme.SmallSize, TextAnchor.MiddleLeft);
        item.preGo = Arrow(node, "Pre", UiSymbols.Previous, new Vector2(-410, -250), item.OnPreClicked);
        item.nextGo = Arrow(node, "Next", UiSymbols.Next, new Vector2(-330, -250), item.OnNextClicked);
        item.upgradeBtn = UiBuilder.Button(node, "UpgradeBtn", "", ButtonStyle.Primary, new Vector2(300, UiTheme.ButtonHeight), new Vector2(290, -200));
        item.upgradeBtn.OnClick.AddListener(item.OnLevelClicked);
        item.btnText = UiBuilder.LabelOf(item.upgradeBtn);
        // Takes the same size and place as the upgrade button, so the two must never show
        // together; UpdateLevel and OnLevelClicked switch them as a pair.
        var finish = UiBuilder.Rect(node, "Finish", new Vector2(300, UiTheme.ButtonHeight), new Vector2(290, -200));
        UiBuilder.Panel(finish, UiTheme.Grass, Color.Lerp(UiTheme.Grass, Color.Black, 0.35f), 24, 4).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(finish, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "CardCombinationPage_finished");
        item.finishGo = finish;
        return node;
    }

    public void SetCardCombination(CardCombination c)
    {
        ArgumentNullException.ThrowIfNull(c);
        // Must be stored before UpdateLevel runs, because that method reads the combination from
        // this field.
        cardCombination = c;
        Set(nameText, c.GetName());
        Set(requireText, c.getRequireText());
        UpdateLevel(c.GetNextLevel());
    }

    public void UpdateLevel(int level)
    {
        if (cardCombination is not { } c) return;
        // Everything below 2 becomes level 1, which also picks the "active" caption instead of
        // "upgrade" on the next line. There is no upper clamp here: hiding the next arrow at
        // GetMaxLevel is what stops browsing there.
        if (level < 2) level = 1;
        Set(btnText, Localization.Get(level < 2 ? "CardCombinationPage_btn_active" : "btn_upgrade"));
        // Levels count as reached cumulatively: with the combination at level 3, levels 1 to 3
        // show the finish mark and level 4 shows the button.
        var done = c.GetLevel() >= level;
        finishGo?.SetActive(done);
        upgradeBtn?.Node.SetActive(!done);
        curLevel = level;
        Set(lvText, "Lv." + level.ToString(CultureInfo.InvariantCulture));
        Set(descText, c.GetDesc(level));
        var star = c.GetRequiredStar(level);
        starLevelItem?.SetStarLevel(star);
        nextGo?.SetActive(level < c.GetMaxLevel());
        preGo?.SetActive(level > 1);

        var cards = c.GetCards();
        var count = c.GetCardCount();
        var allOk = true;
        var shown = Math.Min(count, combinationCardItems.Count);
        for (var i = 0; i < combinationCardItems.Count; i++)
        {
            var cell = combinationCardItems[i];
            if (i >= count)
            {
                cell.Node.SetActive(false);
                continue;
            }
            cell.Node.SetActive(true);
            // Centres the visible tiles around x = 0 at a pitch of 160 (150 wide plus a gap of
            // 10). Four cards land at -240, -80, 80 and 240; a single card lands at 0.
            cell.Node.Transform.AnchoredPosition = new Vector2((i - (shown - 1) * 0.5f) * (CardWidth + 10), 0);
            // A place without a card in the list is passed as null and drawn empty. Its tick is
            // then off, so it keeps the button disabled.
            cell.SetCard(i < cards.Count ? cards[i] : null, star);
            // Reads the tick that SetCard has just switched, so it has to come after that call.
            allOk &= cell.IsOk();
        }
        // Six tiles span 950, wider than the 900 of the list, so a full row is scaled to 0.7,
        // about 665.
        if (listRoot != null) listRoot.Transform.LocalScale = new Vector2(count < MaxCards ? 1f : 0.7f);
        // Both conditions matter: the cards must carry their ticks at this level's star, and the
        // level must not be reached yet.
        if (upgradeBtn != null) UiBuilder.SetInteractable(upgradeBtn, allOk && c.GetLevel() < level);
    }

    /// <summary>Activates the shown level (it may lie above the next one when the cards already meet its star).</summary>
    public void OnLevelClicked()
    {
        // The button state set by the last UpdateLevel is the only check of the cards on this
        // path.
        if (cardCombination is not { } c || upgradeBtn is { Interactable: false }) return;
        c.ActiveLevel(curLevel);
        // Swaps the button for the finish mark directly, without a redraw; curLevel stays on the
        // level just activated.
        finishGo?.SetActive(true);
        upgradeBtn?.Node.SetActive(false);
        TipMgr.Show(Localization.Format("CardCombinationPage_active_tip", curLevel.ToString(CultureInfo.InvariantCulture) + c.GetName()));
        // Reports one activation, whatever the level number.
        CrewTaskEvents.Emit(CrewTaskEvents.CardsLinks, new EventParam<BigDouble>(1));
    }

    public void OnNextClicked() => UpdateLevel(curLevel + 1);

    public void OnPreClicked() => UpdateLevel(curLevel - 1);

    /// <summary>
    /// The widget fields are nullable until Build fills them, so a missing text is skipped.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static Text Label(Node parent, string name, Vector2 size, Vector2 position, float fontSize, TextAnchor anchor) =>
        UiBuilder.Label(UiBuilder.Rect(parent, name, size, position), "", fontSize, UiTheme.Ink, anchor);

    private static Node Arrow(Node parent, string name, string mark, Vector2 position, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, mark, ButtonStyle.Secondary, new Vector2(70, 70), position);
        button.OnClick.AddListener(onClick);
        return button.Node;
    }
}
