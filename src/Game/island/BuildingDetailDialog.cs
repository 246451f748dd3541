/*
 * Shows how a building's income, interval and upgrade cost are made up, as rows in four section
 * nodes under content. Refresh takes the building from the page's data, looks up its manager's
 * card and adds the rows section by section. The Add helpers draw rows through GetDetailItem,
 * which reuses rows from itemPools before making new ones. Layout then places the active rows, and
 * runs again when a row's fold button is clicked. Hide returns the rows to the pool, and as
 * Refresh only adds rows, the sections must be emptied by Hide between two fillings.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// Where a building's numbers come from, in four sections: the factors of one batch's income, of the
/// production interval and of the upgrade cost, each closed by its total, and the automatic-work line.
/// Skill, equipment and doubler rows fold their parts under them. Rows are pooled across shows.
/// </summary>
public sealed class BuildingDetailDialog : UIPage
{
    public const string AssetPath = "UI/Building/BuildingDetailDialog";
    public const string VideoDoubleKey = "BuildingDetailDialog_video_double";
    private const float SectionGap = 18;
    private static readonly Vector2 DialogSize = new(960, 1560);

    public Node? content;
    public Text? textTitle;
    public Node? objPools;
    public Building? building;
    public Card? card;
    /// <summary>
    /// Rows out of use, filled by Hide and drained by GetDetailItem. A row in here is inactive and
    /// must not serve a section at the same time.
    /// </summary>
    public readonly Stack<BuildingDetailItem> itemPools = new();
    public Node? produceItemRoot;
    public Node? timeRateItemRoot;
    public Node? costRateItemRoot;
    public Node? autoRateItemRoot;

    /// <summary>
    /// Kept as one delegate and handed to each new row, which calls it when its fold button is
    /// clicked.
    /// </summary>
    private readonly Action layout;

    public BuildingDetailDialog()
    {
        layout = Layout;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>The rows of a section (0 income, 1 interval, 2 cost, 3 automatic work) that are shown, top to bottom.</summary>
    public List<BuildingDetailItem> ShownRows(int section)
    {
        var rows = new List<BuildingDetailItem>();
        if (content == null || section >= content.ChildCount) return rows;
        var root = content.GetChild(section);
        // Child order is also screen order, since Layout stacks the rows that way. Folded sub-rows
        // are inactive and so are missing from the list until their parent row is opened.
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<BuildingDetailItem>() is { } row) rows.Add(row);
        }
        return rows;
    }

    public override void Refresh()
    {
        base.Refresh();
        // The sections are read by index 0 to 3 below, so fewer than four children stops here, as
        // does data that isn't a Building. The fields and rows are left as they were.
        if (data is not Building b || content == null || content.ChildCount < 4)
        {
            Log.Error("BuildingDetailDialog: opened without a building");
            return;
        }
        building = b;
        if (textTitle != null) textTitle.Value = b.GetName();
        var mgr = b.Island.Mgr;
        // The card may be null; the manager rows are then skipped, while the base, stage and total
        // rows still show.
        card = Game.cardsMgr.GetOwnedCard(b.GetManagerId());
        produceItemRoot = content.GetChild(0);
        timeRateItemRoot = content.GetChild(1);
        costRateItemRoot = content.GetChild(2);
        autoRateItemRoot = content.GetChild(3);
        var type = b.GetBuildingType();
        var newWorld = mgr.IsNewWorldModel();
        var booster = b.GetBuildingBooster(card);

        // Income of one batch.
        AddInitTitle(produceItemRoot, Localization.Get("common_coin"));
        AddBaseContent(produceItemRoot, Localization.Get("common_base"), Tools.ToDisplayUnit(b.GetBaseIncomeCoin()), 0).SetIcon(b.GetKeyPointIconUrl(), 0.45f);
        if (card != null) AddCardIncomeRows(card, type, b.GetManagerType());
        var stageRow = AddContent(produceItemRoot, Localization.Format("common_stage_number", mgr.User.Stage.ToString(CultureInfo.InvariantCulture)), "x" + Tools.ToDisplayUnit(mgr.GetIncomeMultiple()));
        stageRow.SetIcon(ResMgr.GetOtherIcon("buildingInfo_stageLevel"), 0.18f);
        stageRow.ShowPlayerIcon();
        if (mgr.MidasMgr.GetLeftTime() > 0)
        {
            var value = "x" + Tools.ToDisplayUnit(mgr.MidasMgr.GetIncomeMultiple());
            var boost = AddContent(produceItemRoot, Localization.Get("common_produce_boost"), value);
            boost.SetIcon(ResMgr.GetOtherIcon("buildingInfo_produce"), 0.3f);
            var video = AddContent(produceItemRoot, Localization.Get(VideoDoubleKey), value);
            video.ShowVideoDouble();
            boost.AddChildItemInfo(video);
            // Must follow AddChildItemInfo: it hides the sub-rows recorded so far, so one added
            // later would start out visible under a closed fold.
            boost.SetUnfoldShow(true);
        }
        if (card != null)
        {
            var combination = Game.cardCombinationMgr.GetProduceBoost(card.contry);
            if (combination > 1)
                AddContent(produceItemRoot, Localization.Get("common_card_combination"), "x" + Tools.ToDisplayUnit(combination))
                    .SetIcon(ResMgr.GetOtherIcon("buildingInfo_card_combination"), 0.75f);
        }
        if (newWorld)
        {
            var stageBuff = Game.Session.islandRun.Pages.GetStageBuffProduce(b);
            // Any value other than 1 gets a row, so a factor that lowers the income shows too; the
            // talent row below needs more than 1.
            if (stageBuff != 1)
                AddContent(produceItemRoot, Localization.Get("common_copy"), stageBuff.ToString(CultureInfo.InvariantCulture))
                    .SetIcon(ResMgr.GetOtherIcon("buildingInfo_fuben"), 0.75f);
            if (booster.produce > BigDouble.One)
                AddContent(produceItemRoot, Localization.Get("NewWorldTalentPage_title"), booster.produce.ToString())
                    .SetIcon(ResMgr.GetOtherIcon("buildingInfo_talent"), 0.75f);
        }
        // The total comes from the building itself and isn't multiplied up from the rows. A factor
        // added to the building's own calculation therefore needs its row above, or the rows no
        // longer explain the total.
        AddTotalContent(produceItemRoot, "x" + Tools.ToDisplayUnit(b.GetIncomeCoin()), 0);

        // The production interval.
        AddInitTitle(timeRateItemRoot, Localization.Get("common_produce_time"));
        AddBaseContent(timeRateItemRoot, Localization.Get("common_base"), Localization.Format("common_second", Tools.ToDisplayUnit(b.GetBaseInterval())), 1)
            .SetIcon(b.GetKeyPointIconUrl(), 0.45f);
        if (card != null) AddCardTimeRows(card, type, b.GetManagerType());
        // A rate below 1 is turned over and shown as a divisor: 0.8 gives 1 / 0.8 and reads
        // 1/1.25. A neutral rate of 1 adds no row.
        if (newWorld && booster.timeRate < 1)
            AddContent(timeRateItemRoot, Localization.Get("NewWorldTalentPage_title"), "1/" + (1 / booster.timeRate).ToString(CultureInfo.InvariantCulture))
                .SetIcon(ResMgr.GetOtherIcon("buildingInfo_talent"), 0.75f);
        AddTotalContent(timeRateItemRoot, Localization.Format("common_second", Tools.ToDisplayUnit(b.Interval)), 1);

        // The upgrade cost.
        AddInitTitle(costRateItemRoot, Localization.Get("common_upgrade_cost"));
        AddBaseContent(costRateItemRoot, Localization.Get("common_base"), Tools.ToDisplayUnit(b.GetBaseExpendCoin()), 0).SetIcon(b.GetKeyPointIconUrl(), 0.45f);
        if (card != null) AddCardCostRows(card, type, b.GetManagerType());
        if (newWorld && booster.costRate > BigDouble.One)
            AddContent(costRateItemRoot, Localization.Get("NewWorldTalentPage_title"), booster.costRate.ToString())
                .SetIcon(ResMgr.GetOtherIcon("buildingInfo_talent"), 0.75f);
        AddTotalContent(costRateItemRoot, Tools.ToDisplayUnit(b.GetExpendCoin()), 0);

        GetDetailItem(autoRateItemRoot).InitAuto(b, card);
        // Last, because a row's height depends on what its Init method switched on, and folded
        // sub-rows must already be hidden.
        Layout();
    }

    public override void Hide()
    {
        base.Hide();
        if (content == null) return;
        for (var s = 0; s < content.ChildCount; s++)
        {
            var root = content.GetChild(s);
            // Backwards, because SetParent takes the row out of this root and moves the later
            // children down; the indices still to come stay valid.
            for (var i = root.ChildCount - 1; i >= 0; i--)
            {
                var child = root.GetChild(i);
                if (child.GetComponent<BuildingDetailItem>() is not { } row) continue;
                child.SetActive(false);
                itemPools.Push(row);
                if (objPools != null) child.SetParent(objPools, false);
            }
        }
        building = null;
        card = null;
    }

    public void OnCloseClicked() => ClosePage<BuildingDetailDialog>();

    /// <summary>A pooled row (reset), or a new one, under the section root.</summary>
    public BuildingDetailItem GetDetailItem(Node parent)
    {
        BuildingDetailItem row;
        // A pooled row was switched off by Hide and still carries its last content, so it is
        // activated and reset. A new one has been reset by Create.
        if (itemPools.Count > 0)
        {
            row = itemPools.Pop();
            row.Node.SetActive(true);
            row.Reset();
        }
        else
        {
            // Made under content only for the moment: Layout and Hide treat content's children as
            // sections, so SetItemParent below must move the row into its section.
            row = BuildingDetailItem.Create(content!, layout);
        }
        row.SetItemParent(parent);
        return row;
    }

    public BuildingDetailItem AddInitTitle(Node parent, string title)
    {
        var row = GetDetailItem(parent);
        row.InitTitle(title);
        return row;
    }

    /// <summary>
    /// Returns the row so the caller can chain SetIcon. The value is yellow without an outline, set
    /// apart from the green factors; typeIconId picks the unit icon, 0 for the coin and 1 for the
    /// clock.
    /// </summary>
    public BuildingDetailItem AddBaseContent(Node parent, string name, string value, int typeIconId)
    {
        var row = GetDetailItem(parent);
        row.InitBaseContent(name, value, typeIconId);
        return row.SetTitleColor();
    }

    public BuildingDetailItem AddContent(Node parent, string name, string value)
    {
        var row = GetDetailItem(parent);
        row.InitContent(name, value, 0);
        return row;
    }

    public BuildingDetailItem AddTotalContent(Node parent, string value, int iconId)
    {
        var row = GetDetailItem(parent);
        row.InitTotalContent(value, iconId);
        return row;
    }

    public BuildingDetailItem AddCardContent(Node parent, string name, string value, Card manager)
    {
        var row = GetDetailItem(parent);
        row.InitCardContent(name, value, manager);
        return row;
    }

    /// <summary>
    /// Adds the card's own factor in any case, but the skill and equipment rows only when they
    /// exceed 1. Their sub-rows follow the same rule: parts of 1, 2 and 3 give two sub-rows.
    /// </summary>
    private void AddCardIncomeRows(Card manager, int type, int managerType)
    {
        var root = produceItemRoot!;
        AddCardContent(root, Localization.Get("function_card"), "x" + Tools.ToDisplayUnit(manager.GetProduce()), manager);
        var skill = manager.GetSkillProduce(type);
        if (skill > BigDouble.One)
        {
            var row = AddCardContent(root, Localization.Get("common_skill"), "x" + Tools.ToDisplayUnit(skill), manager);
            foreach (var s in manager.GetBuildingSkillRows(type, managerType))
            {
                // The sub-row is made after its parent row and in the same section, so it comes
                // below it when the fold opens.
                if (s.Produce > BigDouble.One) row.AddChildItemInfo(AddSkillContent(s, "x" + Tools.ToDisplayUnit(s.Produce), root));
            }
            row.SetUnfoldShow(true);
        }
        var equip = manager.GetEquipProduce();
        if (equip > BigDouble.One)
        {
            var row = AddCardContent(root, Localization.Get("common_equip_boost"), "x" + Tools.ToDisplayUnit(equip), manager);
            foreach (var e in manager.GetEquipRows())
            {
                if (e.Produce > BigDouble.One) row.AddChildItemInfo(AddEquipContent(e, "x" + Tools.ToDisplayUnit(e.Produce), root));
            }
            row.SetUnfoldShow(true);
        }
    }

    /// <summary>
    /// Same pattern as the income rows but without a row for the card itself. A rate of 1 or less
    /// adds nothing, so a manager may add no row here at all.
    /// </summary>
    private void AddCardTimeRows(Card manager, int type, int managerType)
    {
        var root = timeRateItemRoot!;
        var skill = manager.GetSkillSpeedRate(type);
        if (skill > 1)
        {
            var row = AddCardContent(root, Localization.Get("common_skill"), Tools.ToDisplayUnit(skill), manager);
            foreach (var s in manager.GetBuildingSkillRows(type, managerType))
            {
                if (s.SpeedRate > 1) row.AddChildItemInfo(AddSkillContent(s, Tools.ToDisplayUnit(s.SpeedRate), root));
            }
            row.SetUnfoldShow(true);
        }
        var equip = manager.GetEquipSpeedRate();
        if (equip > 1)
        {
            var row = AddCardContent(root, Localization.Get("common_equip_boost"), "1/" + Tools.ToDisplayUnit(equip), manager);
            foreach (var e in manager.GetEquipRows())
            {
                if (e.SpeedRate > 1) row.AddChildItemInfo(AddEquipContent(e, "1/" + Tools.ToDisplayUnit(e.SpeedRate), root));
            }
            row.SetUnfoldShow(true);
        }
    }

    /// <summary>
    /// Skills are the only manager factor listed for the cost; with a rate of 1 or less the method
    /// ends without a row.
    /// </summary>
    private void AddCardCostRows(Card manager, int type, int managerType)
    {
        var root = costRateItemRoot!;
        var skill = manager.GetBuildingUpgradeCostRate(type);
        if (skill <= BigDouble.One) return;
        var row = AddCardContent(root, Localization.Get("common_skill"), Tools.ToDisplayUnit(skill), manager);
        foreach (var s in manager.GetBuildingSkillRows(type, managerType))
        {
            if (s.CostRate > BigDouble.One) row.AddChildItemInfo(AddSkillContent(s, Tools.ToDisplayUnit(s.CostRate), root));
        }
        row.SetUnfoldShow(true);
    }

    /// <summary>A sub-row of one building skill of the manager: the skill's cell, name and value.</summary>
    public BuildingDetailItem AddSkillContent(ManagerDetailRow skill, string value, Node parent)
    {
        // The sub-row becomes a sibling of its parent row, not a child node; the two are tied only
        // by the caller's AddChildItemInfo.
        var row = GetDetailItem(parent);
        row.InitCardSkillContent(skill, value);
        return row;
    }

    /// <summary>A sub-row of one equipment piece of the manager: the piece in its slot widget, name and value.</summary>
    public BuildingDetailItem AddEquipContent(ManagerDetailRow equip, string value, Node parent)
    {
        var row = GetDetailItem(parent);
        row.InitCardEquip(equip, value);
        return row;
    }

    /// <summary>Stacks the shown rows of the four sections from the top.</summary>
    public void Layout()
    {
        if (content == null) return;
        // Positions count from the middle of content, so its top edge is at half its height: 1400
        // gives 700. A title of 70 then sits at 665, and the 64 high row after it at 598, between
        // 630 and 566.
        var y = content.Transform.SizeDelta.Y * 0.5f;
        for (var s = 0; s < content.ChildCount; s++)
        {
            var root = content.GetChild(s);
            for (var i = 0; i < root.ChildCount; i++)
            {
                var child = root.GetChild(i);
                // Inactive rows take no height, so closing a fold moves the rows below it up.
                if (!child.ActiveSelf || child.GetComponent<BuildingDetailItem>() is not { } row) continue;
                var h = row.Height;
                child.Transform.AnchoredPosition = new Vector2(0, y - h * 0.5f);
                y -= h;
            }
            y -= SectionGap;
        }
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BuildingDetailDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        dialog.CloseButton!.Node.Name = "CloseBtn";
        page.textTitle = dialog.Title;
        var sections = UiBuilder.Rect(dialog.Body, "Sections", new Vector2(BuildingDetailItem.Width, DialogSize.Y - 160), new Vector2(0, -10));
        page.content = sections;
        // One child per section, in the order Refresh reads them back by index.
        page.produceItemRoot = new Node("Section0", sections);
        page.timeRateItemRoot = new Node("Section1", sections);
        page.costRateItemRoot = new Node("Section2", sections);
        page.autoRateItemRoot = new Node("Section3", sections);
        // Beside content and not in it, so parked rows are not counted as a section; inactive, so
        // nothing in it shows.
        page.objPools = new Node("Pools", page.Node);
        page.objPools.SetActive(false);
        return page.Node;
    }
}
