/*
 * Checks the level list of the pass dialog against a twelve-level pass that is running. The
 * constructor registers the pages, fills the config tables and initialises the manager, and the
 * tests share the resulting pass. A test sets the pass's exp, shows the dialog and advances the
 * tweens by hand so that the opening glide can finish. One test then checks where the list
 * stopped, and the other scrolls through it and compares the bound cells with the state expected
 * for their level.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Events;

namespace CorsairIsles.Tests.Events;

/// <summary>
/// The pass dialog's level list: on each show it glides to the row below the player's level; scrolled end to end it
/// shows every level with its state through a few recycled cells.
/// </summary>
public sealed class TreasurePassDialogTests : TimedEventScope
{
    private const int Levels = 12;
    private readonly ActivityTreasure pass;

    public TreasurePassDialogTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        // Loading a page by name preloads it only when the name has a known path and a prefab is
        // registered for that path; other names are passed over.
        AppServices.Current.OnLoadPage = static name =>
        {
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        ActivityTreasureTaskCfgMgr.Instance.mDict[101] = new ActivityTreasureTaskCfg { ID = 101, task0 = Click, task0_param = "1", task0_exp = 50, count = 3, stage = 1 };
        for (var level = 1; level <= Levels; level++)
        {
            // A level costs 400 exp and level 1 is free, so level 4 starts at 1200 and level 12 at
            // 4400. The tests use the same formula to put the player exactly at the start of a
            // level.
            ActivityTreasureRewardCfgMgr.Instance.mDict["r" + level] = new ActivityTreasureRewardCfg
            {
                id = "r" + level, group = 1, level = level, exp = (level - 1) * 400,
                propId = [(int)PropType.Diamond], num = ["10"], param = [0],
                propIdAdv = [(int)PropType.Diamond], numAdv = ["100"], paramAdv = [0],
            };
        }
        ActivityTreasureCfgMgr.Instance.mDict["p"] = new ActivityTreasureCfg
        {
            id = "p", startTime = (int)Now - 10, endTime = (int)(Now + 3 * Day), levelGroup = 1, missionGroup = 1, price = 9.99f, value = 3000, productId = "pass",
        };
        var mgr = new ActivityTreasureMgr(User);
        Game.Session.activityTreasureMgr = mgr;
        // Init has to run first: it picks the running pass out of the tables, and the field is
        // read from the manager straight after.
        mgr.Init(User.Stage);
        pass = mgr.GetActivityTreasure()!;
    }

    [Theory]
    // the player's level, the list item at the top of the view once the list has glided (0 is the header)
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(7, 6)]
    public void Showing_GlidesTheLevelListToTheRowBelowThePlayersLevel(int level, int top)
    {
        pass.activityVo.exp = (level - 1) * 400;

        var page = UIPage.ShowPage<ActivityTreasureDialog>(pass)!;
        // Eight updates of 0.05 add up to 0.4 seconds of tween time, after which the glide is
        // expected to be over.
        for (var i = 0; i < 8; i++) TweenManager.Update(0.05f, 0.05f);

        var list = page.rewardList!;
        Assert.Equal(page.ScrollPositionOf(level - 1), list.VerticalNormalizedPosition, 0.001f);
        // Checks the real offset apart from ScrollPositionOf, whose own error the line above would
        // share. At level 4 the content has moved three rows: the header is item 0, so level 3 is
        // on top and level 4 is next.
        Assert.Equal(top * ActivityTreasureDialog.RowHeight, list.Content!.AnchoredPosition.Y, 0.5f);
    }

    [Theory]
    // the player's level, the levels whose normal reward is claimed before the page opens
    [InlineData(1, new int[0])]
    [InlineData(4, new[] { 2 })]
    [InlineData(12, new[] { 1, 5, 12 })]
    public void ScrollingTheWholeList_ShowsEveryLevelsStateThroughAFewRecycledCells(int level, int[] claimed)
    {
        pass.activityVo.exp = (level - 1) * 400;
        // Claims come after exp is set, so the claimed levels are already reached, such as level 2
        // for a player at level 4.
        foreach (var l in claimed) pass.ClaimReward("r" + l, l, false, true);
        var page = UIPage.ShowPage<ActivityTreasureDialog>(pass)!;
        for (var i = 0; i < 8; i++) TweenManager.Update(0.05f, 0.05f);
        var list = page.rewardList!;
        var content = list.Content!.Node;
        // The most rows a view can touch, with a cut row at both edges. A view 3.5 rows high can
        // show a quarter row, three whole rows and another quarter: five, which is 3.5 rounded up
        // plus one.
        var bound = (int)MathF.Ceiling(list.Transform.Rect.Height / ActivityTreasureDialog.RowHeight) + 1;
        // A set because the same level is bound at many stops; being sorted, it can be compared
        // directly with 1 to 12.
        var seen = new SortedSet<int>();
        var headerSeen = false;

        // Down from the top to the end, then back up: every stop binds the cells in view afresh.
        for (var step = 0; step <= 80; step++)
        {
            // The position is 0 at step 0, 1 at step 40 and 0 again at step 80, moving by 1/40, so
            // both ends are reached and the rows are crossed in both directions.
            list.VerticalNormalizedPosition = 1f - Math.Abs(step - 40) / 40f;
            var cells = content.GetComponentsInChildren<ActivityTreasureRewardGroupItem>(includeInactive: true);
            // Inactive cells are counted too, so a list that hid old cells and kept making new
            // ones would break the bound.
            Assert.InRange(cells.Count, 1, bound);
            foreach (var cell in cells.Where(c => c.Node.ActiveSelf))
            {
                // A negative index marks the header. It has no reward row, so it must be left
                // before the lookup by index.
                if (cell.index < 0)
                {
                    headerSeen = true;
                    Assert.True(cell.titleGo!.ActiveSelf);
                    Assert.False(cell.maskGo!.ActiveSelf);
                    continue;
                }
                var row = pass.GetActivityTreasureRewardCfgByIndex(cell.index)!;
                seen.Add(row.level);
                var state = (cell.textLevel!.Value, cell.maskGo!.ActiveSelf, cell.lockGo!.ActiveSelf, cell.normalRewardItem!.status, cell.advRewardItem!.status);
                // For a player at level 4, rows 1 to 4 have no mask, row 5 has both mask and lock,
                // and rows from 6 on have the mask alone. The premium reward is locked throughout
                // because this test does not buy the track.
                var expected = (row.level.ToString(System.Globalization.CultureInfo.InvariantCulture), row.level > level, row.level == level + 1,
                    claimed.Contains(row.level) ? ActivityTreasureRewardStatus.Claimed : row.level <= level ? ActivityTreasureRewardStatus.CanClaim : ActivityTreasureRewardStatus.Locked,
                    ActivityTreasureRewardStatus.Locked);
                Assert.Equal(expected, state);
            }
        }

        Assert.True(headerSeen);
        Assert.Equal(Enumerable.Range(1, Levels), seen);
    }
}
