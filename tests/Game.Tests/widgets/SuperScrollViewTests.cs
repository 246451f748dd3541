/*
 * Tests a scrolling list that shows many records through a small pool of views, rebinding views as
 * they leave one end and enter at the other. Each test builds a RecyclingListFixture, loads
 * records with DataChange, moves the list with ScrollTo and compares FirstIndex, view positions
 * and bind counts. One test moves the content directly and lets a frame deliver the change. The
 * last tests cover CommonGroupItem, which splits records into rows and spreads one row over its
 * cells.
 */
using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class SuperScrollViewTests : IDisposable
{
    /// <summary>
    /// Record k starts at Top + Pitch * k along the content, which is 20 + 100 * k; the offsets in
    /// these tests are built from that sum.
    /// </summary>
    private const float Pitch = RecyclingListFixture.Pitch;
    private const float Top = RecyclingListFixture.Top;

    private readonly WidgetScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void AListNoLongerThanThePool_NeverRecycles(int records)
    {
        // Room for 4 makes a pool of 5 views, so up to 5 records each have a view of their own and
        // nothing needs to move.
        var list = new RecyclingListFixture(scope, showItemCount: 4);
        list.List.DataChange(RecyclingListFixture.Records(records));
        var binds = Enumerable.Range(0, records).ToArray();

        // The offsets jump far past the end and back. One bind per view afterwards proves that no
        // view was rebound on the way, not just that the final indices are right.
        foreach (var offset in new[] { 150f, 10_000f, 0f, 420f })
        {
            list.ScrollTo(offset);
            Assert.Equal(binds, list.BoundIndices());
        }
        Assert.Equal(0, list.List.FirstIndex);
        Assert.All(Enumerable.Range(0, records), k => Assert.Equal(1, list.Item(k).Binds));
    }

    [Fact]
    public void NoRecords_ContentIsOnlyThePadding_AndNoViewExists()
    {
        var list = new RecyclingListFixture(scope);
        list.List.DataChange(new List<string>());

        Assert.Empty(list.List.ItemList);
        // With no records the length is 20 + 30 = 50.
        Assert.Equal(RecyclingListFixture.Top + RecyclingListFixture.Bottom, list.Content.Size.Y);
    }

    [Fact]
    public void Init_BuildsOneMoreViewThanFits_InTheirSlots()
    {
        var list = new RecyclingListFixture(scope, showItemCount: 10);
        var records = RecyclingListFixture.Records(100);
        list.List.DataChange(records);

        // The extra view fills the gap when the first one is only partly scrolled out. The content
        // length still counts all records: 20 + 10000 + 30 = 10050.
        Assert.Equal(11, list.List.ItemList.Count);
        Assert.Equal(Top + Pitch * 100 + RecyclingListFixture.Bottom, list.Content.Size.Y);
        for (var k = 0; k < 11; k++)
        {
            // Slots run downwards, so y is negative: view 1 sits at -(100 * 1) - 20 = -120.
            Assert.Equal(new Vector2(0, -(Pitch * k) - Top), list.List.ItemList[k].Transform.AnchoredPosition);
            Assert.Equal(records[k], list.Item(k).Data);
        }
    }

    public static TheoryData<float, int> ScrollLandings => new()
    {
        // offset, expected first record
        { 0, 0 },
        { Top + Pitch, 0 },            // exactly on the boundary: the binding stays
        { Top + Pitch + 0.5f, 1 },
        { Top + Pitch * 37 + 10, 37 },  // a jump over many slots in one movement
        { Top + Pitch * 89 + 1, 89 },   // last possible first: 89 + 11 views = 100 records
        { 50_000, 89 },                 // far past the end stops at the last record
    };

    [Theory]
    [MemberData(nameof(ScrollLandings))]
    public void AFastScroll_LandsEveryViewInItsSlot(float offset, int expectedFirst)
    {
        var list = new RecyclingListFixture(scope, showItemCount: 10);
        var records = RecyclingListFixture.Records(100);
        list.List.DataChange(records);

        list.ScrollTo(offset);

        Assert.Equal(expectedFirst, list.List.FirstIndex);
        Assert.Equal(expectedFirst + 10, list.List.LastIndex);
        for (var k = 0; k < 11; k++)
        {
            var record = expectedFirst + k;
            // After recycling, ItemList is still in record order, so view k shows record
            // expectedFirst + k even after a jump that replaced the whole pool.
            Assert.Equal(record, list.Item(k).Index);
            Assert.Equal(records[record], list.Item(k).Data);
            Assert.Equal(new Vector2(0, -(Pitch * record) - Top), list.List.ItemList[k].Transform.AnchoredPosition);
        }
    }

    [Fact]
    public void ScrollingBackToTheStart_BringsFirstToZeroAndNeverBelow()
    {
        var list = new RecyclingListFixture(scope, showItemCount: 10);
        list.List.DataChange(RecyclingListFixture.Records(100));
        list.ScrollTo(Top + Pitch * 60 + 5);

        // A negative offset is a pull past the start; the first index must stop at 0.
        list.ScrollTo(-300);

        Assert.Equal(0, list.List.FirstIndex);
        Assert.Equal(Enumerable.Range(0, 11).ToArray(), list.BoundIndices());
    }

    [Fact]
    public void StepByStepScrolling_RebindsOnlyTheViewThatCrossedASlot()
    {
        var list = new RecyclingListFixture(scope, showItemCount: 10);
        list.List.DataChange(RecyclingListFixture.Records(100));
        // Counted after loading, so the binds of the initial build are left out of the difference.
        var bindsBefore = list.List.ItemList.Sum(n => n.GetComponent<RecordingItem>()!.Binds);

        // Steps of 7 are far smaller than a slot, so at most one boundary is crossed at a time.
        // The crossings past 120, 220, 320, 420 and 520 cost one bind each, five in total, where
        // rebinding the whole pool would cost 55.
        for (var offset = 0f; offset < Top + Pitch * 5; offset += 7f) list.ScrollTo(offset);
        list.ScrollTo(Top + Pitch * 5 + 1);

        var binds = list.List.ItemList.Sum(n => n.GetComponent<RecordingItem>()!.Binds);
        Assert.Equal(5, list.List.FirstIndex);
        Assert.Equal(5, binds - bindsBefore);
    }

    [Theory]
    [InlineData(5, 0f)]     // content 20 + 500 + 30 = 550 inside a 1000 view
    [InlineData(9, 0f)]     // 950: still shorter than the view
    [InlineData(100, 0.5f)] // 10050 long: 4525 of 9050 scrollable
    public void ScrollValue_IsProgressOverTheScrollableLength_AndZeroWhenEverythingFits(int records, float expected)
    {
        var list = new RecyclingListFixture(scope, showItemCount: 10);
        list.List.DataChange(RecyclingListFixture.Records(records));

        list.ScrollTo(4525);

        // The long list gives 4525 / (10050 - 1000) = 0.5. For 5 records the scrollable length
        // would be 550 - 1000 = -450, so the value must be 0 rather than a negative quotient.
        Assert.Equal(expected, list.List.ScrollValue, 4);
    }

    [Fact]
    public void ValueChangedCallBack_GetsTheContentPosition()
    {
        var list = new RecyclingListFixture(scope);
        var seen = new List<float>();
        // Registered before DataChange, so the single entry expected below also shows that
        // building the list reports nothing.
        list.List.SetOnValueChangedCallBack(seen.Add);
        list.List.DataChange(RecyclingListFixture.Records(50));

        list.ScrollTo(333);

        Assert.Equal([333f], seen);
    }

    [Fact]
    public void MovingTheContentInTheScene_RecyclesThroughTheScrollAreasNotification()
    {
        var list = new RecyclingListFixture(scope, showItemCount: 10);
        list.List.DataChange(RecyclingListFixture.Records(100));
        scope.Frames(1, 1 / 60f);

        // The position is written straight to the content, without ScrollTo, so the recycling has
        // to come from the scroll area noticing the move during the next frame. 1223 lies past the
        // start of record 12 at 1220.
        list.Content.AnchoredPosition = new Vector2(0, Top + Pitch * 12 + 3);
        scope.Frames(1, 1 / 60f);

        Assert.Equal(12, list.List.FirstIndex);
    }

    [Fact]
    public void Horizontal_RecycledToTheFarEndDrawsBeneath_BackToTheNearEndDrawsOnTop()
    {
        var list = new RecyclingListFixture(scope, ScrollType.Horizontal, showItemCount: 10);
        list.List.DataChange(RecyclingListFixture.Records(100));
        var content = list.Content.Node;

        list.ScrollTo(Top + Pitch * 1 + 1);
        var far = list.List.ItemList[^1];
        Assert.Equal(1, list.List.FirstIndex);
        // Siblings are drawn in order, so index 0 lies beneath the others. Along x the positions
        // are positive: record 11 sits at 20 + 1100 = 1120.
        Assert.Equal(0, far.SiblingIndex);
        Assert.Equal(new Vector2(Top + Pitch * 11, 0), far.Transform.AnchoredPosition);

        // At 19, before the first slot begins, the view that went to the far end comes back for
        // record 0 and becomes the last sibling, drawn on top.
        list.ScrollTo(Top - 1);
        var near = list.List.ItemList[0];
        Assert.Equal(0, list.List.FirstIndex);
        Assert.Equal(content.ChildCount - 1, near.SiblingIndex);
        Assert.Equal(new Vector2(Top, 0), near.Transform.AnchoredPosition);
    }

    [Fact]
    public void SetDataNum_LetsTheListScrollIntoNewRecords_WithoutRebindingShownViews()
    {
        var list = new RecyclingListFixture(scope, showItemCount: 10);
        var records = RecyclingListFixture.Records(40);
        list.List.DataChange(records);
        list.List.SetDatas(records);
        // 29 is the highest first index for 40 records, because 29 + 11 views reaches the end.
        list.ScrollTo(Top + Pitch * 29 + 1);
        Assert.Equal(29, list.List.FirstIndex);
        var before = list.List.ItemList.Select(n => n.GetComponent<RecordingItem>()!.Binds).ToArray();

        // Setting a count must leave the bind counts of the shown views as they were.
        list.List.SetDataNum(40);
        Assert.Equal(before, list.List.ItemList.Select(n => n.GetComponent<RecordingItem>()!.Binds).ToArray());

        // The records go in before the count is raised, since the count is what lets the list
        // scroll to them; a count beyond the records held leaves slots without data.
        list.List.SetDatas(RecyclingListFixture.Records(60));
        list.List.SetDataNum(60);
        list.ScrollTo(Top + Pitch * 45 + 1);
        Assert.Equal(45, list.List.FirstIndex);
        Assert.Equal(Top + Pitch * 60 + RecyclingListFixture.Bottom, list.Content.Size.Y);
    }

    [Fact]
    public void ACountPastTheRecordsHeld_IsLogged_AndLeavesThoseSlotsUnbound()
    {
        var list = new RecyclingListFixture(scope, showItemCount: 10);
        list.List.DataChange(RecyclingListFixture.Records(20));

        list.List.SetDataNum(30);
        // With record 15 first, the 11 views cover 15 to 25. The list holds records 0 to 19, so 20
        // is the first one missing and the one named in the log.
        list.ScrollTo(Top + Pitch * 15 + 1);

        Assert.Equal(15, list.List.FirstIndex);
        Assert.True(scope.Logs.Contains("has no record 20 of 20"));
    }

    [Fact]
    public void DataChange_ClearsTheOldViews_AndStartsAgainFromTheFirstRecord()
    {
        var list = new RecyclingListFixture(scope, showItemCount: 3);
        list.List.DataChange(RecyclingListFixture.Records(20));
        // The components are collected now because DataChange replaces the views in ItemList, and
        // the old ones could not be reached through it afterwards.
        var old = list.List.ItemList.Select(n => n.GetComponent<RecordingItem>()!).ToList();
        list.ScrollTo(Top + Pitch * 8 + 1);

        list.List.DataChange(RecyclingListFixture.Records(10));

        Assert.All(old, item => Assert.Equal(1, item.Clears));
        Assert.All(old, item => Assert.True(item.IsDestroyed));
        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
        // Room for 3 gives a pool of 4, bound from the first record again although the list had
        // been scrolled to record 8.
        Assert.Equal([0, 1, 2, 3], list.BoundIndices());
    }

    [Fact]
    public void ExtraPadding_IsAddedOnce_HoweverOftenTheListIsBuilt()
    {
        var list = new RecyclingListFixture(scope);
        list.List.Padding = new Padding(0, 0, 5, 0);

        list.List.DataChange(RecyclingListFixture.Records(3));
        list.List.DataChange(RecyclingListFixture.Records(3));

        // Two builds must give 20 + 5 = 25; adding the extra on each build would give 30.
        Assert.Equal(Top + 5, list.Helper.padding.Top);
    }

    [Fact]
    public void ParseDatas_SevenInRowsOfThree_GivesThreeThreeAndOne()
    {
        var groups = CommonGroupItem.ParseDatas(Enumerable.Range(1, 7).ToList(), 3);

        // Groups are filled in order and the last one takes the remainder, so 7 in threes leaves a
        // group of 1. An empty list gives no groups, not one empty group.
        Assert.Equal([[1, 2, 3], [4, 5, 6], [7]], groups);
        Assert.Empty(CommonGroupItem.ParseDatas(new List<int>(), 3));
    }

    [Fact]
    public void AGroupCell_GivenAShortGroup_ShowsItsFirstCellsAndHidesTheRest()
    {
        var row = scope.Root("Row");
        var group = new TestGroupItem();
        row.AddComponent(group);
        var cells = Enumerable.Range(0, 3).Select(i => new Node("Cell" + i, row).AddComponent<RecordingItem>()).ToList();
        group.GetItemList.AddRange(cells);

        // One record for three cells: the first is bound and stays active, and the two without a
        // record are switched off.
        group.UpdateItem(new List<string> { "g" }, 2);

        Assert.Equal(2, group.Index);
        Assert.Equal([true, false, false], cells.Select(c => c.Node.ActiveSelf).ToArray());
        Assert.Equal("g", cells[0].Data);
        // A cell's index is its place within the group, 0 here, and not the group's own index of
        // 2.
        Assert.Equal(0, cells[0].Index);
    }

    private sealed class TestGroupItem : CommonGroupItem;
}
