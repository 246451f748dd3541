/*
 * Checks UIPage's back stack: which pages join it, what showing and closing do to the pages below,
 * and in what order the calls come. Pages are made inactive through PageScope.Make, then shown and
 * closed through UIPage's static methods. Results are read from the stack, from each page's active
 * state and counters, and from the scope's shared call list. That list is cleared after the setup
 * where a test checks exact order.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public sealed class UIPageBackStackTests : IDisposable
{
    private readonly PageScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Bottom page first. The list must exist: a null currentPageNodes makes this throw, so calling
    /// it also checks that some page has been shown.
    /// </summary>
    private static string[] Stack() => UIPage.currentPageNodes!.Select(p => p.GetType().Name).ToArray();

    [Fact]
    public void HideOtherOverTwoNeedBackPages_HidesBoth_ClosingItReshowsOnlyThePageBelow()
    {
        var bottom = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        var middle = scope.Make<NeedBackTwo>(UIType.Normal, UIMode.NeedBack);
        var top = scope.Make<HideOtherPage>(UIType.Normal, UIMode.HideOther);

        UIPage.ShowPage<NeedBackOne>();
        UIPage.ShowPage<NeedBackTwo>();
        // A NeedBack page covers the one below without hiding it; the HideOther page shown next
        // hides both.
        Assert.True(bottom.isActive());
        UIPage.ShowPage<HideOtherPage>();

        Assert.False(bottom.isActive());
        Assert.False(middle.isActive());
        Assert.Equal(["NeedBackOne", "NeedBackTwo", "HideOtherPage"], Stack());

        UIPage.ClosePage();

        Assert.True(middle.isActive());
        // Only the page directly below comes back. The bottom one was visible before the HideOther
        // page opened, but it stays hidden.
        Assert.False(bottom.isActive());
        Assert.False(top.isActive());
        Assert.Equal(["NeedBackOne", "NeedBackTwo"], Stack());
    }

    [Fact]
    public void ClosingTheTop_ReshowsThePageBelowWithNullData_RefreshesIt_ThenHidesTheClosedPage()
    {
        scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        scope.Make<NeedBackTwo>(UIType.Normal, UIMode.NeedBack);
        var below = UIPage.ShowPage<NeedBackOne>("first data")!;
        UIPage.ShowPage<NeedBackTwo>("second data");
        scope.Calls.Clear();

        UIPage.ClosePage<NeedBackTwo>();

        // The page below is redrawn before the closed one is hidden, so there is no moment with
        // neither on screen.
        Assert.Equal(["Refresh NeedBackOne", "Hide NeedBackTwo"], scope.Calls);
        // The reshow passes null, so "first data" is gone; a page that needs its data after a
        // return has to keep it itself.
        Assert.Null(below.RefreshedWith);
        Assert.Null(below.data);
        Assert.Equal(["NeedBackOne"], Stack());
    }

    [Fact]
    public void ClosingAHiddenPage_OnlyUnstacksIt_AndKeepsItsCloseCallback()
    {
        var hidden = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        scope.Make<HideOtherPage>(UIType.Normal, UIMode.HideOther);
        UIPage.ShowPage<NeedBackOne>();
        UIPage.ShowPage<HideOtherPage>();
        var closedCalls = 0;
        hidden.OnPageClosed = () => closedCalls++;
        // The HideOther page has already hidden this one, so the count is compared with its value
        // now, not with zero.
        var hidesBefore = hidden.Hides;

        UIPage.ClosePage(hidden);

        Assert.Equal(["HideOtherPage"], Stack());
        Assert.Equal(hidesBefore, hidden.Hides);
        Assert.Equal(0, closedCalls);
        // The callback did not run and is still attached, because closing a page that is not
        // active takes it off the stack and does no more.
        Assert.NotNull(hidden.OnPageClosed);
    }

    [Fact]
    public void ClosingANeedBackPageBelowTheTop_UnstacksAndHidesItOnce_TopStays()
    {
        var lower = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        var top = scope.Make<NeedBackTwo>(UIType.Normal, UIMode.NeedBack);
        UIPage.ShowPage<NeedBackOne>();
        UIPage.ShowPage<NeedBackTwo>();
        var closed = 0;
        lower.OnPageClosed = () => closed++;

        UIPage.ClosePage<NeedBackOne>();

        Assert.Equal(["NeedBackTwo"], Stack());
        Assert.Equal(1, lower.Hides);
        Assert.Equal(1, closed);
        // The callback runs once and is then removed, so a later opening cannot trigger it again.
        Assert.Null(lower.OnPageClosed);
        Assert.True(top.isActive());
    }

    [Fact]
    public void ShowingAShownPageAgain_RedrawsWithTheNewData_AndMovesItToTheTopWithoutADuplicate()
    {
        var first = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        scope.Make<NeedBackTwo>(UIType.Normal, UIMode.NeedBack);
        UIPage.ShowPage<NeedBackOne>(1);
        UIPage.ShowPage<NeedBackTwo>();

        UIPage.ShowPage<NeedBackOne>(2);

        // One redraw for each show, the second with the new data 2. The page moves from the bottom
        // of the stack to the top and is listed once.
        Assert.Equal(2, first.Refreshes);
        Assert.Equal(2, first.RefreshedWith);
        Assert.Equal(["NeedBackTwo", "NeedBackOne"], Stack());
    }

    [Fact]
    public void BackWithFewerThanTwoPages_DoesNothing()
    {
        UIPage.ClosePage();
        // Closing with no page shown does nothing and does not create the list either.
        Assert.Null(UIPage.currentPageNodes);

        var only = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        UIPage.ShowPage<NeedBackOne>();
        // Without arguments ClosePage goes back to the page below; with a single page there is
        // none, so it stays open and stacked.
        UIPage.ClosePage();

        Assert.True(only.isActive());
        Assert.Equal(["NeedBackOne"], Stack());
    }

    /// <summary>
    /// A page is stacked when its type is Normal and its mode is HideOther or NeedBack; a PopUp or
    /// Fixed page stays off even with such a mode.
    /// </summary>
    [Theory]
    [InlineData(UIType.Normal, UIMode.HideOther, true)]
    [InlineData(UIType.Normal, UIMode.NeedBack, true)]
    [InlineData(UIType.Normal, UIMode.DoNothing, false)]
    [InlineData(UIType.Normal, UIMode.NoNeedBack, false)]
    [InlineData(UIType.PopUp, UIMode.NeedBack, false)]
    [InlineData(UIType.Fixed, UIMode.HideOther, false)]
    public void OnlyNormalPagesThatNeedBack_GoOnTheBackStack(UIType type, UIMode mode, bool stacked)
    {
        scope.Make<PlainPage>(type, mode, skipUIAnimation: true);

        UIPage.ShowPage<PlainPage>();

        // For the cases that are not stacked the list must be empty but not null, so showing any
        // page creates it.
        Assert.Equal(stacked ? ["PlainPage"] : [], Stack());
    }

    [Fact]
    public void CloseAllUnfixedPages_KeepsFixedPagesAndTopPanels()
    {
        var bar = scope.Make<ProbeBar>(UIType.Fixed);
        // A Normal page like the screen below, yet it has to stay open, so the type alone does not
        // decide what gets closed.
        var panel = scope.Make<HomeTopPanel>(UIType.Normal);
        var screen = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        var dialog = scope.Make<ProbeDialog>(UIType.PopUp, skipUIAnimation: true);
        UIPage.ShowPage<ProbeBar>();
        UIPage.ShowPage<HomeTopPanel>();
        UIPage.ShowPage<NeedBackOne>();
        UIPage.ShowPage<ProbeDialog>();

        UIPage.CloseAllUnfixedPages();

        Assert.True(bar.isActive());
        Assert.True(panel.isActive());
        Assert.False(screen.isActive());
        Assert.False(dialog.isActive());
        // The closed screen must also leave the stack, or a later back would return to it.
        Assert.Empty(Stack());
    }

    [Fact]
    public void ShowAndHide_TellTheTutorial_AroundTheRedraw()
    {
        scope.Make<PlainPage>(UIType.Normal);
        // The guide writes to the same list as the pages, so their calls interleave in true order.
        Game.Session.coreRun.pageGuide = new RecordingGuide(scope.Calls);
        scope.Calls.Clear();

        UIPage.ShowPage<PlainPage>();
        UIPage.ClosePage<PlainPage>();

        // On show the tutorial hears of the page before its redraw and runs its check after it; on
        // close both calls follow the hide.
        Assert.Equal(
            ["Guide.Show PlainPage", "Refresh PlainPage", "Guide.Execute", "Hide PlainPage", "Guide.Hide PlainPage", "Guide.Execute"],
            scope.Calls);
    }

    private sealed class RecordingGuide(List<string> calls) : IPageGuide
    {
        public void CheckPageShow(string pageName) => calls.Add("Guide.Show " + pageName);
        public void CheckPageHide(string pageName) => calls.Add("Guide.Hide " + pageName);
        public void CheckExcuteGuide() => calls.Add("Guide.Execute");
    }
}
