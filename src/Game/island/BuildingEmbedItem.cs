/*
 * Shows one card against the dialog's current building, both as a recycled list row and as the
 * fixed manager row on top. UpdateItem binds the card, subscribes to its changes and picks the
 * button; RefreshInfo then computes the figures, and runs again whenever the card's level, stars
 * or equipment change. Because a row is reused for other cards, Clear has to release the old card
 * before a new one is bound. The buttons hand over to the dialog's GoWork and GoFree, and the open
 * hint panel is tracked in the session's island run, which the rows share.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// One card row of the manager dialog: the card, its income factor, interval cut and building skills at the
/// dialog's building, whether it would work automatically, and the appoint or dismiss button.
/// </summary>
public sealed class BuildingEmbedItem : SuperItemBase
{
    /// <summary>
    /// Distance from row to row in the list, not the drawn height: the panel in Build is 16 less,
    /// 284, which leaves the gap.
    /// </summary>
    public const float RowHeight = 300;
    public const int SkillCells = 3;

    private static readonly Color Grey = Color.FromFloats(0.5f, 0.5f, 0.5f, 1);

    public CardItem? cardItem;
    public readonly List<CardSkillItem> skillItems = [];
    public Text? textMultiple;
    public Text? textWork;
    public Text? textAuto;
    public Text? textTime;
    public Node? objGoWork;
    public Node? objGoFree;
    public Node? objCanUse;
    public Node? objNotUse;
    public Text? textNotUseDesc;
    public Node? objTime;
    public Node? objTips;
    public Text? textAutoTips;
    public Button? scaleBtnAuto;
    /// <summary>
    /// Null while the row shows no card; RefreshInfo and the click handlers check it first.
    /// </summary>
    public Card? card;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onRefresh;

    public BuildingEmbedItem() => onRefresh = RefreshInfo;

    /// <summary>
    /// Read anew at each use, so a row always works with the building the dialog was last opened
    /// for.
    /// </summary>
    private static Building? CurBuilding => BuildingEmbedDialog.GetCurBuilding();

    /// <summary>The interval cut as the row shows it: "-20%" for a time rate of 0.8.</summary>
    public static string FormatTimeCut(double timeRate) => "-" + Tools.ToDisplayUnit((1 - timeRate) * 100) + "%";

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        // Data that is not a card leaves the row's content as it was.
        if (data is Card c) UpdateItem(c);
    }

    public void UpdateItem(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        // Without this a reused row would keep its subscriptions to the former card and be
        // refreshed by that card's events.
        Clear();
        this.card = card;
        cardItem?.InitCard(card);
        subscriptions.On(card, Card.Event.LevelChange, onRefresh);
        subscriptions.On(card, Card.Event.StarChange, onRefresh);
        subscriptions.On(card, Card.Event.EquipChanged, onRefresh);
        var building = CurBuilding;
        var mgr = Game.buildingMgr;
        if (textWork != null)
            textWork.Value = Localization.Get(mgr.IsCardWorking(card.GetId()) ? "CardsListPage_noworking" : "CardsListPage_working");
        // Appointing is offered for a card of the right type that is not already here. A card busy
        // at another building counts too, and GoWork then asks first. Both buttons sit at the same
        // spot, so exactly one is active.
        var works = building != null && mgr.GetWorkingBuilingType(card.GetId()) != building.GetBuildingType()
            && (int)card.type == building.GetManagerType();
        objGoWork?.SetActive(works);
        objGoFree?.SetActive(!works);
        // A reused row must not carry over the hint panel opened for its former card.
        objTips?.SetActive(false);
        // Works because the handler ignores both arguments and reads the card field, which
        // therefore has to be set before this call.
        RefreshInfo(card, null!);
    }

    public override void Clear()
    {
        // Only the binding is dropped; the texts and pictures stay until the next UpdateItem or
        // until the caller hides the row.
        subscriptions.Release();
        card = null;
    }

    /// <summary>
    /// The card can outlive the row, so its events must no longer reach a destroyed one.
    /// </summary>
    protected override void OnDestroy() => Clear();

    public void RefreshInfo(ModelBase sender, IEventParam param)
    {
        if (card is not { } c || CurBuilding is not { } building) return;
        var b = building.GetBuildingType();
        var booster = building.GetCardBooster(c);
        // Only a card of the building's manager type is checked for automatic work. For any other
        // the middle of the row changes to a note naming the card's type, and the hint button is
        // disabled.
        if ((int)c.type == building.GetManagerType())
        {
            var auto = building.CheckAutoWork(c.GetId());
            var color = auto ? BuildingUpgradeDialog.ColorAutoOpen : BuildingUpgradeDialog.ColorAutoClose;
            if (textAuto != null)
            {
                textAuto.Value = Localization.Get(auto ? "BuildingUpgradeDialog_desc2" : "BuildingUpgradeDialog_desc3");
                textAuto.Color = color;
                textAuto.OutlineWidth = auto ? 0 : UiTheme.LabelOutline;
            }
            if (textAutoTips != null) textAutoTips.Color = color;
            objCanUse?.SetActive(true);
            objNotUse?.SetActive(false);
            if (scaleBtnAuto != null) scaleBtnAuto.Interactable = true;
        }
        else
        {
            if (textAuto != null)
            {
                textAuto.Value = "N/A";
                textAuto.Color = Grey;
            }
            objCanUse?.SetActive(false);
            objNotUse?.SetActive(true);
            if (textNotUseDesc != null) textNotUseDesc.Value = Localization.Format("BuildingUpgradeDialog_desc5", Global.ToLocalString((int)c.type));
            if (scaleBtnAuto != null) scaleBtnAuto.Interactable = false;
        }
        // The figures and skill cells from here on are filled for both kinds of card, but they are
        // children of objCanUse, so they stay unseen while the note is shown.
        if (textMultiple != null) textMultiple.Value = "x" + Tools.ToDisplayUnit(BuildingEmbedDialog.GetFactor(building, c));
        // The two rates multiply: 0.8 from the card and 0.9 from the booster give 0.72, a cut of
        // 28 percent.
        var t = c.GetBuildingTimeRate(b) * booster.timeRate;
        if (textTime != null) textTime.Value = FormatTimeCut(t);
        // Hidden from a rate of 1 upwards, where there is no cut and the fixed minus sign of
        // FormatTimeCut would mislead.
        objTime?.SetActive(t < 1);

        var skills = c.GetAllBuildingSkills();
        for (var i = 0; i < skillItems.Count; i++)
        {
            var cell = skillItems[i];
            // Switched off first so that a cell left from a card with more skills disappears. With
            // two skills the third cell stays hidden; skills beyond the number of cells are not
            // shown.
            cell.Node.SetActive(false);
            if (i >= skills.Count) continue;
            cell.Node.SetActive(true);
            cell.InitSkill(skills[i]);
            var s = skills[i];
            // A skill is greyed when it does nothing for this building. Produce and upgrade cost
            // rate are neutral at 1, speed at 0, so values of 1, 1 and 0 are idle, while a produce
            // of 1.2 is not.
            var idle = s.GetProduce(b, (int)c.type) <= 1 && s.GetBuildingUpgradeCostRate(b, (int)c.type) <= 1 && s.GetBuildingSpeedRate(b) <= 0;
            Tools.SetGameObjectWithGray(cell.Node, idle, true);
        }
    }

    public void OnGoWorkClicked()
    {
        if (card != null) BuildingEmbedDialog.GoWork(card);
    }

    public void OnGoFreeClicked() => BuildingEmbedDialog.GoFree();

    public void OnTipsClicked()
    {
        if (objTips == null) return;
        // The hint panel open in any row: at most one is open.
        var run = Game.Session.islandRun;
        // Opening the hint in row B closes the one in row A. A second tap on B finds its own panel
        // in lastTips, skips this step and is closed by the toggle below.
        if (run.lastTips != null && run.lastTips != objTips)
        {
            run.lastTips.SetActive(false);
            run.lastTips = null;
        }
        objTips.SetActive(!objTips.ActiveSelf);
        if (textAutoTips != null && CurBuilding is { } b)
            textAutoTips.Value = Localization.Format("BuildingUpgradeDialog_desc4", b.DataInfoCfg.autoProducePirateLevel);
        // Keeps just an open panel; after a closing tap there is nothing for the next row to
        // close.
        run.lastTips = objTips.ActiveSelf ? objTips : null;
    }

    public void OnClickCardItem()
    {
        if (card != null) Game.Session.islandRun.Pages.OpenCardDetail(card);
    }

    /// <summary>One row view: card cell on the left, figures in the middle, the buttons on the right.</summary>
    public static Node Build()
    {
        var node = new Node("BuildingEmbedItem");
        node.Transform.SizeDelta = new Vector2(940, RowHeight - 16);
        UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.WoodLight, 24, 4);
        var item = node.AddComponent<BuildingEmbedItem>();
        item.cardItem = CardItem.Create(node, new Vector2(-360, 0), 180);
        item.cardItem.Node.Transform.SizeDelta = new Vector2(180, 260);

        var canUse = UiBuilder.Rect(node, "CanUse", new Vector2(420, 260), new Vector2(-40, 0));
        item.objCanUse = canUse;
        item.textMultiple = IslandUi.Text(canUse, "Multiple", new Vector2(200, 60), new Vector2(-100, 90), UiTheme.BodySize, UiTheme.GoldEdge, TextAnchor.MiddleLeft);
        var time = UiBuilder.Rect(canUse, "Time", new Vector2(200, 60), new Vector2(100, 90));
        IslandUi.ClockIcon(time, "ClockIcon", new Vector2(-80, 0), 44);
        item.textTime = IslandUi.Text(time, "TimeText", new Vector2(150, 60), new Vector2(20, 0), UiTheme.BodySize, IslandUi.Better, TextAnchor.MiddleLeft);
        item.objTime = time;
        // One cell for each of the SkillCells, centred at X -140, 0 and 140. RefreshInfo goes by
        // the list's length, so the count can change here without touching it.
        for (var i = 0; i < SkillCells; i++)
            item.skillItems.Add(CardSkillItem.Create(canUse, new Vector2(-140 + 140 * i, -60), 110));

        // Same place and size as the CanUse block; RefreshInfo shows one of the two, and this one
        // starts hidden.
        var notUse = UiBuilder.Rect(node, "NotUse", new Vector2(420, 260), new Vector2(-40, 0));
        item.objNotUse = notUse;
        item.textNotUseDesc = IslandUi.Text(notUse, "NotUseDesc", new Vector2(400, 160), Vector2.Zero, UiTheme.SmallSize, IslandUi.InkSoft);
        item.textNotUseDesc.Wrap = true;
        notUse.SetActive(false);

        item.textAuto = IslandUi.Text(node, "Auto", new Vector2(220, 50), new Vector2(320, 100), UiTheme.SmallSize, UiTheme.Ink);
        item.scaleBtnAuto = IslandUi.RoundButton(node, "AutoBtn", new Vector2(440, 100), 50, "?");
        item.scaleBtnAuto.OnClick.AddListener(item.OnTipsClicked);
        item.textWork = IslandUi.Text(node, "Work", new Vector2(220, 44), new Vector2(320, 40), UiTheme.SmallSize - 4, IslandUi.InkSoft);
        var goWork = UiBuilder.LocalizedButton(node, "GoWorkBtn", "BuildingEmbedItem_appoint", ButtonStyle.Primary, new Vector2(220, 96), new Vector2(320, -60));
        goWork.OnClick.AddListener(item.OnGoWorkClicked);
        item.objGoWork = goWork.Node;
        var goFree = UiBuilder.LocalizedButton(node, "GoFreeBtn", "BuildingEmbedItem_dismiss", ButtonStyle.Secondary, new Vector2(220, 96), new Vector2(320, -60));
        goFree.OnClick.AddListener(item.OnGoFreeClicked);
        item.objGoFree = goFree.Node;

        var tips = UiBuilder.ShadowedPanel(node, "Tips", new Vector2(420, 120), new Vector2(200, 200), UiTheme.Parchment, UiTheme.WoodDark, 20);
        item.textAutoTips = IslandUi.Text(tips, "AutoTips", new Vector2(400, 110), Vector2.Zero, UiTheme.SmallSize - 4, UiTheme.Ink);
        item.textAutoTips.Wrap = true;
        item.objTips = tips;
        // Starts closed, as OnTipsClicked flips the current state and the first tap has to open
        // it.
        tips.SetActive(false);
        return node;
    }
}
