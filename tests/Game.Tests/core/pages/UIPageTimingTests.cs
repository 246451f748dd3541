/*
 * Checks what depends on time in a page: the tick about once a second, the fades of a popup and
 * the callback on closing. Time moves when a test calls scope.Frames with a count and a frame
 * length, so each state can be read exactly between two frames. A page carries its unspent tick
 * time in startTime, and a popup fades through the Alpha of a CanvasGroup on its node.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;

namespace CorsairIsles.Tests.Core;

public sealed class UIPageTimingTests : IDisposable
{
    private readonly PageScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// A tick takes one second off the carried time and needs more than a second to run. For 2.5
    /// and 0.4: 2.5 gives one tick and leaves 1.5, then 1.9 gives the second and leaves 0.9. In the
    /// last row exactly 1 gives none, and 1.01 gives one and leaves 0.01.
    /// </summary>
    public static TheoryData<float[], int[], float> TickCases => new()
    {
        // Frame times -> ticks counted after each frame, and the seconds carried at the end.
        { [0.4f, 0.4f, 0.4f], [0, 0, 1], 0.2f },
        { [2.5f, 0.4f], [1, 2], 0.9f },
        { [1f, 0.01f], [0, 1], 0.01f },
    };

    [Theory]
    [MemberData(nameof(TickCases))]
    public void AShownPage_TicksAtMostOncePerFrame_AfterMoreThanASecond(float[] frames, int[] ticks, float carried)
    {
        var page = scope.Make<PlainPage>(UIType.Normal);
        UIPage.ShowPage<PlainPage>();

        var seen = new List<int>();
        foreach (var dt in frames)
        {
            scope.Frames(1, dt);
            seen.Add(page.Ticks);
        }

        Assert.Equal(ticks, seen);
        Assert.Equal(carried, page.startTime, 3);
    }

    [Fact]
    public void AHiddenPage_DoesNotTick_AndKeepsItsRemainder()
    {
        var page = scope.Make<PlainPage>(UIType.Normal);
        UIPage.ShowPage<PlainPage>();
        scope.Frames(1, 0.7f);
        UIPage.ClosePage<PlainPage>();

        // These three seconds must not count. Only 0.7 + 0.4 = 1.1 does, which gives one tick and
        // leaves 0.1.
        scope.Frames(3, 1f);
        UIPage.ShowPage<PlainPage>();
        scope.Frames(1, 0.4f);

        Assert.Equal(1, page.Ticks);
        Assert.Equal(0.1f, page.startTime, 3);
    }

    [Fact]
    public void APopUp_FadesInOverATenthOfASecond()
    {
        var dialog = scope.Make<ProbeDialog>(UIType.PopUp);

        UIPage.ShowPage<ProbeDialog>();
        var group = dialog.Node.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        scope.Frames(1, 0.05f);
        // Halfway through the fade the range is wide, so the test does not depend on the exact
        // curve.
        Assert.InRange(group.Alpha, 0.3f, 0.95f);

        scope.Frames(1, 0.05f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void APopUp_CountsAsShownWhileItFadesOut_ThenTurnsOffWithItsAlphaBackAtOne()
    {
        var dialog = scope.Make<ProbeDialog>(UIType.PopUp);
        UIPage.ShowPage<ProbeDialog>();
        // Two frames of 0.05 complete the fade in, so the fade out starts from a full alpha.
        scope.Frames(2, 0.05f);

        UIPage.ClosePage<ProbeDialog>();
        scope.Frames(1, 0.05f);

        var group = dialog.Node.GetComponent<CanvasGroup>()!;
        Assert.True(dialog.Node.ActiveSelf);
        Assert.True(dialog.isActive());
        Assert.InRange(group.Alpha, 0.05f, 0.7f);

        scope.Frames(1, 0.05f);

        Assert.False(dialog.Node.ActiveSelf);
        Assert.False(dialog.isActive());
        // Alpha is put back to one once the node is off, so the group is not left transparent.
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void ShowingAPopUpDuringItsFadeOut_StopsTheFadeAndFadesInAgainFromZero()
    {
        var dialog = scope.Make<ProbeDialog>(UIType.PopUp);
        UIPage.ShowPage<ProbeDialog>();
        scope.Frames(2, 0.05f);
        UIPage.ClosePage<ProbeDialog>();
        scope.Frames(1, 0.05f);

        UIPage.ShowPage<ProbeDialog>();
        var group = dialog.Node.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        // Four frames make 0.2 seconds, twice the length of a fade. A fade out still running would
        // have switched the node off by then.
        scope.Frames(4, 0.05f);

        Assert.True(dialog.Node.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void APopUpThatSkipsTheAnimation_ShowsAndHidesAtOnce()
    {
        var dialog = scope.Make<ProbeDialog>(UIType.PopUp, skipUIAnimation: true);

        UIPage.ShowPage<ProbeDialog>();
        // The fade is what brings in the CanvasGroup, so a page that skips the animation has none.
        Assert.Null(dialog.Node.GetComponent<CanvasGroup>());
        Assert.True(dialog.Node.ActiveSelf);

        UIPage.ClosePage<ProbeDialog>();
        Assert.False(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void OnPageClosed_RunsOnceAtTheNextHide()
    {
        var dialog = scope.Make<ProbeDialog>(UIType.PopUp);
        var runs = 0;
        UIPage.ShowPage<ProbeDialog>();
        // Set once, before two closes. If the page kept the callback after the first hide, the
        // second close would bring the count to 2.
        dialog.OnPageClosed = () => runs++;

        UIPage.ClosePage<ProbeDialog>();
        UIPage.ShowPage<ProbeDialog>();
        UIPage.ClosePage<ProbeDialog>();

        Assert.Equal(1, runs);
    }
}
