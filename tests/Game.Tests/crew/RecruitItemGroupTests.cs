/*
 * Builds the shop's two rows on a bare node and checks which banners their cells bind. Show takes
 * the row's index and fills the row from the manager's banner list; while shown, the cells follow
 * stage, window and bag changes. Hide ends that link, which the tests prove by changing the bag or
 * counting observers afterwards.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.Crew;

/// <summary>The shop's two banner rows and their cells over the shipped banners.</summary>
public sealed class RecruitItemGroupTests : RecruitPageScope
{
    private readonly Node shop = new("Shop");
    private readonly RecruitItemGroup row0;
    private readonly RecruitItemGroup row1;

    public RecruitItemGroupTests()
    {
        Scene.Add(shop);
        row0 = RecruitItemGroup.Create(shop, Vector2.Zero);
        row1 = RecruitItemGroup.Create(shop, new Vector2(0, -450));
    }

    private void ShowRows()
    {
        row0.Show(0);
        row1.Show(1);
    }

    /// <summary>
    /// Reads the bound banners in cell order, so the strings check both the selection and the
    /// order.
    /// </summary>
    private static string Types(RecruitItemGroup row) =>
        string.Join(",", row.ShownItems().Select(i => i.GetRecruit()!.GetRecruitType()));

    /// <summary>The first time-limited row's window, around now.</summary>
    private void StipulateWindow(long start, long end)
    {
        var row = RecruitCfgMgr.Instance.mDict.Values.First(r => r.recruitType == (int)RecruitType.Stipulate);
        (row.startTime, row.endTime) = ((int)start, (int)end);
    }

    /// <summary>
    /// The first row stops at three cells, while the second, being the last, takes the rest, even
    /// four at stage 8. With two banners or fewer left for the first row it is hidden. At stage 6
    /// the time-limited window is open but its banner is still locked.
    /// </summary>
    [Theory]
    // stage, first row, second row (null: hidden)
    [InlineData(1, "Free,Normal", null)]
    [InlineData(3, "Free,Normal,Premium", "Rum")]
    [InlineData(6, "Free,Normal,Premium", "Rum,Nation,Type")]
    [InlineData(8, "Free,Normal,Premium", "Rum,Nation,Type,Stipulate")]
    public void Show_FillsThreeCellsARowInDisplayOrderTheLastRowTakingTheRest(int stage, string first, string? second)
    {
        StipulateWindow(Now - 100, Now + 3600);
        Start(1);
        // Raised after Start, so the banners arrive through StageChange and not from the initial
        // load.
        User.Stage = stage;
        Mgr.StageChange();

        ShowRows();

        Assert.Equal(first, Types(row0));
        Assert.Equal(second != null, row1.Node.ActiveSelf);
        if (second != null) Assert.Equal(second, Types(row1));
    }

    [Fact]
    public void TheWindowEndingWhileShown_TakesOnlyThatCellAway()
    {
        StipulateWindow(Now - 100, Now + 2);
        Start(8);
        ShowRows();
        // Copied to a list before the tick, because the positions have to be those from before the
        // cell goes.
        var before = row1.ShownItems().Select(i => (i, i.Transform.LocalPosition)).ToList();

        Advance(3);
        Mgr.TickPerSecond();

        Assert.Equal("Rum,Nation,Type", Types(row1));
        // The cell that went is the last one, so the cells still active must not have shifted.
        Assert.All(before.Where(b => b.i.Node.ActiveSelf), b => Assert.Equal(b.LocalPosition, b.i.Transform.LocalPosition));
        Assert.False(before[^1].i.IsBound);
    }

    [Fact]
    public void Hide_UnbindsEveryCellAndTheRow()
    {
        Start(6);
        ShowRows();

        row0.Hide();
        row1.Hide();

        Assert.All(row0.items.Concat(row1.items), i => Assert.False(i.IsBound));
        // The count covers the whole manager, so one row left subscribed would fail it.
        Assert.Equal(0, Mgr.ObserverCount(RecruitMgr.Event.RecruitChange));
    }

    [Fact]
    public void NormalCell_ShowsTicketsWhileHeldElseThePriceAndFollowsTheBag()
    {
        Start(6);
        ShowRows();
        var cell = row0.ShownItems().First(i => i.GetRecruit()!.GetRecruitType() == RecruitType.Normal);
        Assert.Equal("60", cell.textExpend!.Value);

        Tokens(1301, 3);
        Assert.Equal("3/1", cell.textExpend.Value);

        // Once hidden, the cell must ignore the bag: the old "3/1", held over needed, staying
        // after the tokens are gone shows it no longer listens.
        row0.Hide();
        Tokens(1301, 0);
        Assert.Equal("3/1", cell.textExpend.Value);
    }

    [Theory]
    // stage, greyed, a tap opens the free dialog
    [InlineData(4, true, false)]
    [InlineData(5, false, true)]
    public void FreeCell_IsGreyedAndOnlyLogsBeforeStageFive(int stage, bool greyed, bool opens)
    {
        Start(stage);
        ShowRows();
        var free = Page<RecruitFreeDialog>(RecruitFreeDialog.AssetPath);
        var cell = row0.ShownItems().First();

        // Bypasses the button's interactable flag, so at stage 4 the handler itself has to refuse
        // and log the message.
        cell.OnItemClicked();

        Assert.Equal((greyed, opens), (!cell.btnScaleItem!.Interactable, free.isActive()));
        Assert.Equal(!opens, LogLines.Lines.Any(l => l.Message == "通过4开启！"));
    }
}
