/*
 * These tests feed record lists to a RecyclingGrid and check which cells exist, which record each
 * one holds and how often it was bound or cleared. The grid lays its records out in rows, and the
 * SuperScrollView behind it recycles whole rows, so a row's cells move together. RecordingItem
 * cells keep the counts. Scrolling is simulated by moving the content and then notifying the list.
 */
using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>A grid of 4 columns, cells 150 × 120 apart, in a 600 × 300 view: three rows in view, four built.</summary>
public sealed class RecyclingGridTests : IDisposable
{
    private const int Columns = 4;
    private const float RowPitch = 120;

    private readonly WidgetScope scope = new();
    private readonly RecyclingGrid grid;

    public RecyclingGridTests()
    {
        grid = RecyclingGrid.Create(scope.Root(), "Grid", new Vector2(600, 300), Vector2.Zero, () =>
        {
            var cell = new Node("Cell");
            cell.Transform.SizeDelta = new Vector2(140, 110);
            cell.AddComponent<RecordingItem>();
            return cell;
        }, Columns, new Vector2(150, RowPitch));
    }

    public void Dispose() => scope.Dispose();

    private SuperScrollView List => grid.List!;

    /// <summary>
    /// Inactive cells are included because the spare cells of a short last row are switched off but
    /// still exist.
    /// </summary>
    private List<RecordingItem> AllCells() =>
        [.. List.ItemList.SelectMany(row => row.GetComponentsInChildren<RecordingItem>(includeInactive: true))];

    private void ScrollTo(float offset)
    {
        // The callback gets a zero vector, so the content position is what carries the offset; it
        // has to be set first.
        List.ContentRect!.AnchoredPosition = new Vector2(0, offset);
        List.OnScrollChanged(Vector2.Zero);
    }

    private void AssertShows(List<string> records, int firstRecord, int lastRecord)
    {
        var shown = grid.VisibleCells<RecordingItem>().ToList();
        // Both ends are inclusive and the order counts: 4 to 19 expects 16 cells in record order.
        Assert.Equal(Enumerable.Range(firstRecord, lastRecord - firstRecord + 1), shown.Select(c => c.Index));
        Assert.All(shown, c => Assert.Equal(records[c.Index], c.Data));
    }

    [Fact]
    public void FiftyRecords_BuildOnlyTheRowsInViewPlusOne_CellsBoundToTheirRecordAcrossRows()
    {
        var records = RecyclingListFixture.Records(50);
        grid.DataChange(records);

        // A 300 high view touches three rows of 120, plus one spare: 4 rows, 16 cells. The content
        // still spans all 13 rows that 50 records need, 1560 high.
        Assert.Equal(4, List.ItemList.Count);
        Assert.Equal(16, AllCells().Count);
        Assert.Equal(RowPitch * 13, List.ContentRect!.Size.Y);
        AssertShows(records, 0, 15);
        // Cells of a row sit side by side, centred on the row.
        var xs = List.ItemList[1].GetComponentsInChildren<RecordingItem>().Select(c => c.Transform.AnchoredPosition.X);
        Assert.Equal([-225f, -75f, 75f, 225f], xs);
    }

    /// <summary>
    /// An offset of 121 puts row 1 first, so four rows show records 4 to 19. From 1081 on, row 9 is
    /// first and the list ends at 49; 100,000 is held to that same last window.
    /// </summary>
    public static TheoryData<float, int, int> ScrollCases => new()
    {
        // offset, first and last record shown
        { RowPitch + 1, 4, 19 },
        { RowPitch * 6 + 1, 24, 39 },
        { RowPitch * 9 + 1, 36, 49 },   // the last row holds only 48 and 49
        { 100_000, 36, 49 },
        { 0, 0, 15 },
    };

    [Theory]
    [MemberData(nameof(ScrollCases))]
    public void Scrolling_RebindsRecycledRowsToTheirRecords(float offset, int first, int last)
    {
        var records = RecyclingListFixture.Records(50);
        grid.DataChange(records);
        // Starting from row 5 makes the cases move both down and up the list.
        ScrollTo(RowPitch * 5 + 1);

        ScrollTo(offset);

        AssertShows(records, first, last);
        // After recycling, the first row in ItemList must again be the topmost one shown.
        Assert.Same(List.ItemList[0].GetComponentsInChildren<RecordingItem>()[0], grid.CellOf<RecordingItem>(first));
        Assert.Null(grid.CellOf<RecordingItem>(last + 1));
    }

    [Fact]
    public void ARowRecycledIntoTheShortLastRow_ClearsItsSpareCells_AndShowsThemAgainOnTheWayBack()
    {
        grid.DataChange(RecyclingListFixture.Records(50));
        ScrollTo(RowPitch * 9 + 1);
        var lastRow = List.ItemList[^1].GetComponentsInChildren<RecordingItem>(includeInactive: true);

        Assert.Equal([true, true, false, false], lastRow.Select(c => c.Node.ActiveSelf));
        // Only the two spare cells are cleared, once each; the cells taking 48 and 49 are simply
        // bound again.
        Assert.Equal([0, 0, 1, 1], lastRow.Select(c => c.Clears));

        ScrollTo(0);
        Assert.All(lastRow, c => Assert.True(c.Node.ActiveSelf));
        Assert.Equal(16, grid.VisibleCells<RecordingItem>().Count());
    }

    [Fact]
    public void AShorterList_ClearsEveryCellShownBefore_AndLeavesNoCellPastItsEnd()
    {
        grid.DataChange(RecyclingListFixture.Records(50));
        var before = AllCells();

        var records = RecyclingListFixture.Records(7);
        grid.DataChange(records);

        // All 16 old cells held a record, so each is cleared once. Seven records then need two
        // rows, whose eighth cell stays inactive.
        Assert.All(before, c => Assert.Equal(1, c.Clears));
        Assert.Equal(2, List.ItemList.Count);
        AssertShows(records, 0, 6);
        Assert.Single(AllCells(), c => !c.Node.ActiveSelf);

        grid.DataChange(new List<string>());
        Assert.Empty(List.ItemList);
        Assert.Empty(grid.VisibleCells<RecordingItem>());
    }

    [Fact]
    public void Refresh_BindsTheCellsInViewAgain_WithoutRebuildingThem()
    {
        var records = RecyclingListFixture.Records(10);
        grid.DataChange(records);
        var cells = AllCells();

        grid.Refresh();

        Assert.Equal(cells, AllCells());
        // Ten records fill three rows with two spares. Each active cell has one bind from
        // DataChange and one from Refresh, and no cell is cleared, spares included.
        Assert.Equal(Enumerable.Repeat(2, 10), cells.Where(c => c.Node.ActiveSelf).Select(c => c.Binds));
        Assert.Equal(0, cells.Sum(c => c.Clears));
        AssertShows(records, 0, 9);
    }
}
