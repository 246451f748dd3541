/*
 * Shows the period packs as three rows of three cells, with a notice while the player's stage is
 * below the first pack's. Build creates the cells once and keeps them in the three lists; Refresh
 * then fetches the current models from Game.packPeriodMgr and binds them to those same cells. Hide
 * unbinds them, so a hidden page receives no purchase events until the next Refresh.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The period tab: the daily, weekly and monthly rows of three cells, or the notice below row 1's stage.</summary>
public sealed class PackPeriodPage : UIPage
{
    public const string AssetPath = "UI/PackPeriod/PackPeriodPage";

    public ComingSoonPrompt? comingSoonPrompt;
    public Node? dayRoot;
    public Node? weekRoot;
    public Node? monthRoot;
    public readonly List<PackPeriodItem> dayItems = [];
    public readonly List<PackPeriodItem> weekItems = [];
    public readonly List<PackPeriodItem> monthItems = [];
    public ComingSoonInfo? comingSoonInfo;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// The stage comes from config row "1"; a missing row gives 0, so a player at stage 0 or above
    /// does not see the notice.
    /// </summary>
    private static int FirstStage => PackPeriodCfgMgr.Instance.GetDataByid("1")?.startStreet ?? 0;

    public override void Refresh()
    {
        base.Refresh();
        // Created on the first refresh only, so the prompt keeps the stage read then.
        comingSoonInfo ??= new ComingSoonInfo { Time = 0, Stage = FirstStage };
        var mgr = Game.packPeriodMgr;
        FillRow(dayRoot, dayItems, mgr.GetDayDatas());
        FillRow(weekRoot, weekItems, mgr.GetWeekDatas());
        FillRow(monthRoot, monthItems, mgr.GetMonthDatas());
        if (Game.user.Stage < FirstStage) comingSoonPrompt?.Show(comingSoonInfo);
        else comingSoonPrompt?.Node.SetActive(false);
    }

    /// <summary>
    /// An empty list hides the whole row. Cells are bound only when there are exactly three cells
    /// and three models, which keeps the fixed loop within both lists.
    /// </summary>
    private static void FillRow(Node? root, List<PackPeriodItem> cells, List<PackPeriod> models)
    {
        root?.SetActive(models.Count > 0);
        if (cells.Count != 3 || models.Count != 3) return;
        for (var i = 0; i < 3; i++) cells[i].InitItem(models[i]);
    }

    public override void Hide()
    {
        base.Hide();
        foreach (var item in dayItems.Concat(weekItems).Concat(monthItems)) item.Clear();
    }

    /// <summary>
    /// Closes PackBottomPage, not this page itself.
    /// </summary>
    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackPeriodPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackPeriodPage_title", page.OnCloseClicked);
        page.dayRoot = Row(body, "DayRoot", "PackPeriodPage_day", 360, page.dayItems);
        page.weekRoot = Row(body, "WeekRoot", "PackPeriodPage_week", 0, page.weekItems);
        page.monthRoot = Row(body, "MonthRoot", "PackPeriodPage_month", -360, page.monthItems);
        page.comingSoonPrompt = ComingSoonPrompt.Create(body, Vector2.Zero);
        return page.Node;
    }

    private static Node Row(Node body, string name, string key, float y, List<PackPeriodItem> cells)
    {
        var root = UiBuilder.Rect(body, name, new Vector2(980, 340), new Vector2(0, y));
        UiBuilder.Localize(PackTabUi.Text(root, "Title", new Vector2(600, 44), new Vector2(0, 146), UiTheme.BodySize, UiTheme.Ink), key);
        // Gives x = -315, 0 and 315; with cells 300 wide that leaves gaps of 15 and fits the row's
        // width of 980.
        for (var i = 0; i < 3; i++) cells.Add(PackPeriodItem.Create(root, new Vector2(-315 + i * 315, -20)));
        return root;
    }
}
