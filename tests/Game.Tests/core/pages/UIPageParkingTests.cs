/*
 * Checks that the shown pages can be set aside as a group and brought back later. PushAllPage
 * switches off the nodes of the shown pages and adds one entry to a stack, and PopAllPage takes
 * the newest entry and switches its pages on again. The tests compare Node.ActiveSelf, which
 * parking changes, with the page's own shown state, which it leaves alone.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public sealed class UIPageParkingTests : IDisposable
{
    private readonly PageScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void PushAllPage_ParksTheShownPagesWithoutHidingThem_PopBringsThemBack()
    {
        var screen = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        var bar = scope.Make<ProbeBar>(UIType.Fixed);
        // Made but not shown, so it is in no parked group and the pop must leave it off.
        var closed = scope.Make<PlainPage>(UIType.Normal);
        UIPage.ShowPage<NeedBackOne>("kept");
        UIPage.ShowPage<ProbeBar>();

        UIPage.PushAllPage();

        Assert.False(screen.Node.ActiveSelf);
        // The node is off while the page still counts as shown, keeps its data and has had no
        // hide. Parking is not closing.
        Assert.True(screen.isActived);
        Assert.Equal("kept", screen.data);
        Assert.Equal(0, screen.Hides);

        UIPage.PopAllPage();

        Assert.True(screen.Node.ActiveSelf);
        Assert.True(bar.Node.ActiveSelf);
        Assert.False(closed.Node.ActiveSelf);
        // The one refresh comes from ShowPage. The pop switches the node on without refreshing the
        // page.
        Assert.Equal(1, screen.Refreshes);
    }

    [Fact]
    public void NestedParks_PopInLastInFirstOutOrder_AndAnEmptyParkPopsAsEmpty()
    {
        var outer = scope.Make<NeedBackOne>(UIType.Normal);
        var inner = scope.Make<NeedBackTwo>(UIType.Normal);
        UIPage.ShowPage<NeedBackOne>();
        UIPage.PushAllPage();
        UIPage.ShowPage<NeedBackTwo>();
        UIPage.PushAllPage();
        // NeedBackTwo was parked just above, so nothing is shown now, yet the push still adds an
        // entry. The first pop uses up that empty entry and both pages stay off.
        UIPage.PushAllPage();
        Assert.Equal(3, UIPage.ParkedCount);

        UIPage.PopAllPage();
        Assert.False(inner.Node.ActiveSelf);
        Assert.False(outer.Node.ActiveSelf);

        UIPage.PopAllPage();
        Assert.True(inner.Node.ActiveSelf);
        Assert.False(outer.Node.ActiveSelf);

        UIPage.PopAllPage();
        Assert.True(outer.Node.ActiveSelf);
        Assert.Equal(0, UIPage.ParkedCount);
    }

    [Fact]
    public void PopAllPage_WithNothingParked_DoesNothing()
    {
        var page = scope.Make<PlainPage>(UIType.Normal);

        UIPage.PopAllPage();

        Assert.False(page.Node.ActiveSelf);
        Assert.Equal(0, UIPage.ParkedCount);
    }

    [Fact]
    public void APageHiddenWhileParked_StaysHiddenAfterThePop()
    {
        var hidden = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        var kept = scope.Make<ProbeBar>(UIType.Fixed);
        UIPage.ShowPage<NeedBackOne>();
        UIPage.ShowPage<ProbeBar>();
        UIPage.PushAllPage();

        // The node is already off here, so the close has to reach the parked group as well, or the
        // pop would bring the page back.
        UIPage.ClosePage<NeedBackOne>();
        UIPage.PopAllPage();

        Assert.False(hidden.Node.ActiveSelf);
        Assert.False(hidden.isActive());
        Assert.True(kept.Node.ActiveSelf);
    }
}
