/*
 * Shows the ladder by binding a fixed set of prebuilt rows to the talents of the current stage.
 * Build makes the rows inactive, and Refresh collects as many as there are talents, activates
 * them, subscribes to the manager and calls both handlers once for the first draw. After that the
 * manager's events drive the page: a purchase in a row reaches the manager, and a point change
 * comes back as a call to Init on each collected row. Rows and talents are matched purely by
 * index.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Layout;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The current run's talent ladder: one row per rung with its two offers, the unspent talent points and
/// the time to the daily reset. Every change of the points redraws every row.
/// </summary>
public sealed class NewWorldTalentPage : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldTalentPage";
    public const int ReferenceHeight = 1920;
    /// <summary>
    /// Divides the screen height above ReferenceHeight: at 2340 the extra 420 adds 60 to each gap,
    /// so a base spacing of 14 becomes 74.
    /// </summary>
    public const float SpacingShare = 7f;
    /// <summary>
    /// Upper limit on visible rungs, because Refresh never creates rows and stops at the last
    /// child.
    /// </summary>
    public const int RowCapacity = 10;
    private static readonly Vector2 PanelSize = new(1040, 1440);

    public Node? objItems;
    public Text? textTalentPoint;
    public Text? textLeftTime;
    public VerticalLayoutGroup? verticalLayout;
    /// <summary>
    /// The layout's own spacing, read once in OnCreate. Refresh computes from this value and not
    /// from the current spacing, otherwise the extra would add up each time the page is shown.
    /// </summary>
    public float initSpacing;
    public NewWorldStage? newWorldStage;
    public readonly List<NewWorldTalentItem> talentItems = [];

    /// <summary>
    /// Handlers are kept in fields so that each Refresh subscribes the same delegate instances.
    /// </summary>
    private readonly EventCallback onPoints;
    private readonly EventCallback onLeftTime;

    public NewWorldTalentPage()
    {
        onPoints = EventTalentPointChange;
        onLeftTime = EventRefreshLeftTime;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>The row spacing on a screen of that height: tall screens spread the rungs over the extra height.</summary>
    public static float SpacingFor(float initSpacing, int screenHeight) =>
        screenHeight > ReferenceHeight ? initSpacing + (screenHeight - ReferenceHeight) / SpacingShare : initSpacing;

    public override void OnCreate()
    {
        base.OnCreate();
        verticalLayout = objItems?.GetComponent<VerticalLayoutGroup>();
        if (verticalLayout != null) initSpacing = verticalLayout.Spacing;
    }

    public override void Refresh()
    {
        base.Refresh();
        newWorldStage = Mgr.GetCurNewWorldStage();
        var talents = newWorldStage?.newWorldStageVo?.talents;
        // Rows are gathered only while the list is empty, so a refresh without a stage or talents
        // leaves it empty and a later one tries again. Once filled, the list is reused.
        if (talentItems.Count == 0 && talents != null && objItems != null)
        {
            for (var i = 0; i < talents.Count && i < objItems.ChildCount; i++)
            {
                if (objItems.GetChild(i).GetComponent<NewWorldTalentItem>() is { } row) talentItems.Add(row);
            }
        }
        if (objItems != null)
        {
            // Covers all children, not just the collected ones, so the spare rows stay hidden;
            // with 6 collected rows, children 0 to 5 are active and 6 to 9 are not.
            for (var i = 0; i < objItems.ChildCount; i++) objItems.GetChild(i).SetActive(i < talentItems.Count);
        }
        // Must come after base.Refresh, which releases the shared subscription list and would drop
        // bindings added earlier.
        subscriptions.On(Mgr, NewWorldMgr.Event.TalentPointChange, onPoints);
        subscriptions.On(Mgr, NewWorldMgr.Event.RefreshLeftTime, onLeftTime);
        // The events only report later changes, so both handlers are called by hand for the first
        // draw. They never read the parameter, which is why null is acceptable here.
        EventTalentPointChange(Mgr, null!);
        EventRefreshLeftTime(Mgr, null!);
        if (verticalLayout != null)
        {
            // The layout runs last, when the set of active rows and the spacing are both final.
            verticalLayout.Spacing = SpacingFor(initSpacing, Screen.Height);
            verticalLayout.SetLayoutNow();
        }
    }

    public void EventTalentPointChange(ModelBase sender, IEventParam param)
    {
        var talents = newWorldStage?.newWorldStageVo?.talents;
        if (talents != null)
        {
            // Bounded by both lists, since the talents come from the stage and the rows from an
            // earlier gathering.
            for (var i = 0; i < talentItems.Count && i < talents.Count; i++) talentItems[i].Init(talents[i]);
        }
        if (textTalentPoint != null) textTalentPoint.Value = Mgr.GetTalentPoint().ToString(CultureInfo.InvariantCulture);
    }

    public void EventRefreshLeftTime(ModelBase sender, IEventParam param)
    {
        if (textLeftTime != null) textLeftTime.Value = NewWorldUi.LeftTimeText();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldTalentPage>(UIType.Normal);
        var panel = UiBuilder.ShadowedPanel(page.Node, "Panel", PanelSize, new Vector2(0, -20), UiTheme.WoodMid, UiTheme.WoodDark);
        var body = UiBuilder.Fill(panel, "Body", UiTheme.FrameBorder);
        UiBuilder.Panel(body, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius, 4);
        var top = PanelSize.Y / 2 - 80;

        var title = UiBuilder.Rect(body, "Title", new Vector2(420, 90), new Vector2(0, top));
        UiBuilder.Panel(title, UiTheme.Ribbon, UiTheme.RibbonEdge, 18).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(title, "", UiTheme.TitleSize - 6, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 1), "NewWorldTalentPage_title");

        var points = UiBuilder.Rect(body, "Points", new Vector2(280, 70), new Vector2(-340, top));
        UiBuilder.Panel(points, UiTheme.WoodDark, UiTheme.Gold, 35, 4).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(points, "Label", new Vector2(170, 60), new Vector2(-40, 0), UiTheme.SmallSize - 4, Color.White, outline: 2), "NewWorldTalentPage_points");
        page.textTalentPoint = IslandUi.Text(points, "Value", new Vector2(80, 60), new Vector2(90, 0), UiTheme.NumberSize, UiTheme.Gold, outline: UiTheme.LabelOutline);

        var time = UiBuilder.Rect(body, "LeftTime", new Vector2(280, 70), new Vector2(340, top));
        UiBuilder.Panel(time, UiTheme.WoodDark, UiTheme.WoodLight, 35, 3).RaycastTarget = false;
        IslandUi.ClockIcon(time, "Clock", new Vector2(-105, 0), 50);
        page.textLeftTime = IslandUi.Text(time, "Time", new Vector2(190, 56), new Vector2(30, 0), UiTheme.NumberSize - 8, Color.White, outline: UiTheme.LabelOutline);

        // 1440 - 230 = 1210 units high and centred at -70, so the list spans 535 down to -675,
        // below the title whose lower edge is at 595.
        var itemsHeight = PanelSize.Y - 230;
        var items = UiBuilder.Rect(body, "Items", new Vector2(NewWorldTalentItem.Size.X, itemsHeight), new Vector2(0, -70));
        var layout = items.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The rows are created inactive and in index order; Refresh relies on child i being the
        // row for talent i.
        for (var i = 0; i < RowCapacity; i++) NewWorldTalentItem.Build(items, i).Node.SetActive(false);
        page.objItems = items;
        return page.Node;
    }
}
