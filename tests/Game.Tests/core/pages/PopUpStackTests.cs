/*
 * Checks how stacked pop-ups share one visible dim layer and one usable close button: only the
 * topmost dialog may show them, though covered ones keep blocking taps. Make registers a template
 * and loads it into UIPage.allPages, ShowPage and ClosePage change the stack, and Dimmed and
 * Closable read the resulting scene back as class names. PageScope must exist before Make runs,
 * since it empties the page and template tables, and its Frames method drives whatever waits for a
 * later frame.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Core;

public sealed class PopUpStackTests : IDisposable
{
    private readonly PageScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The dialogs need separate classes because template paths and UIPage.allPages keys are both
    /// built from the class name.
    /// </summary>
    private sealed class LowDialog : ProbePage;

    private sealed class MiddleDialog : ProbePage;

    private sealed class TopDialog : ProbePage;

    /// <summary>A pop-up in the house style: a dim layer and a framed dialog whose close button closes it.</summary>
    private static T Make<T>(int olderIndex, bool skipUIAnimation) where T : ProbePage, new()
    {
        var path = "UI/Test/" + typeof(T).Name;
        Prefabs.Register(path, () =>
        {
            var page = UiBuilder.Page<T>(UIType.PopUp, skipUIAnimation: skipUIAnimation);
            UiBuilder.Backdrop(page.Node);
            // The width follows the index, 640, 680 and 720 for indexes 1, 2 and 3, so the dialogs
            // differ in size.
            UiBuilder.Dialog(page.Node, "", new Vector2(600 + 40 * olderIndex, 400), () => UIPage.ClosePage<T>());
            return page.Node;
        });
        // The hook has to answer before the load starts and is cleared straight after, so this
        // index cannot carry over to another page.
        AppServices.Current.OnGetPageOlder = _ => olderIndex;
        ResMgr.PreLoadPage(path, false);
        AppServices.Current.OnGetPageOlder = null;
        return (T)UIPage.allPages[typeof(T).Name];
    }

    /// <summary>
    /// A null node counts as not drawn, so a page without a dim layer or close button simply drops
    /// out of the lists below. An active node at effective alpha 0 is not drawn either.
    /// </summary>
    private static bool Drawn(Node? node) =>
        node is { ActiveInHierarchy: true } && CanvasGroup.GetEffectiveAlpha(node) > 0;

    /// <summary>The pages whose dim layer is drawn, bottom first.</summary>
    private static List<string> Dimmed(params UIPage[] pages) =>
        [.. pages.Where(p => Drawn(p.Node.FindChild(PopUpStack.DimName))).Select(p => p.GetType().Name)];

    /// <summary>The pages whose close button is drawn and takes taps, bottom first.</summary>
    private static List<string> Closable(params UIPage[] pages) =>
        [.. pages.Where(p => p.Node.FindDeep(UIPage.CloseButtonName) is { } close && Drawn(close) && CanvasGroup.BlocksRaycastsAt(close)
            && CanvasGroup.IsInteractable(close)).Select(p => p.GetType().Name)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThreeDeep_OnlyTheTopHasItsDimAndCloseButton_AndBothMoveDownWhenItCloses(bool skipUIAnimation)
    {
        UIPage[] pages = [Make<LowDialog>(1, skipUIAnimation), Make<MiddleDialog>(2, skipUIAnimation), Make<TopDialog>(3, skipUIAnimation)];
        UIPage.ShowPage<LowDialog>();
        UIPage.ShowPage<MiddleDialog>();
        UIPage.ShowPage<TopDialog>();
        scope.Frames(3);

        Assert.Equal([nameof(TopDialog)], Dimmed(pages));
        Assert.Equal([nameof(TopDialog)], Closable(pages));

        UIPage.ClosePage<TopDialog>();
        // Asserted before any frame runs: the dim moves down within ClosePage itself, even when
        // the closing page is animated. The same check after three frames shows that it stays
        // there.
        Assert.Equal([nameof(MiddleDialog)], Dimmed(pages));
        scope.Frames(3);
        Assert.Equal([nameof(MiddleDialog)], Dimmed(pages));
        Assert.Equal([nameof(MiddleDialog)], Closable(pages));

        UIPage.ClosePage<MiddleDialog>();
        UIPage.ClosePage<LowDialog>();
        scope.Frames(3);
        // Reopening the lowest dialog shows that a dim and button hidden under others come back
        // when it is next on top.
        UIPage.ShowPage<LowDialog>();
        scope.Frames(3);
        Assert.Equal([nameof(LowDialog)], Dimmed(pages));
        Assert.Equal([nameof(LowDialog)], Closable(pages));
    }

    [Fact]
    public void LowerDialogOpenedLater_StaysUnderTheTopOnesDim()
    {
        UIPage[] pages = [Make<LowDialog>(1, true), Make<TopDialog>(3, true)];
        UIPage.ShowPage<TopDialog>();
        // Index 1 against 3 puts this dialog underneath although it was opened last, and no frame
        // is run, so the order must already hold here.
        UIPage.ShowPage<LowDialog>();

        Assert.Equal([nameof(TopDialog)], Dimmed(pages));
        Assert.Equal([nameof(TopDialog)], Closable(pages));
    }

    [Fact]
    public void DialogThatBringsItselfToTheFront_TakesTheDimAtTheNextFrame()
    {
        UIPage[] pages = [Make<LowDialog>(1, true), Make<TopDialog>(3, true)];
        UIPage.ShowPage<LowDialog>();
        UIPage.ShowPage<TopDialog>();
        // A question box outside the page framework: it shows itself and moves above every dialog.
        var question = new Node("Question", UIRoot.Instance.popupRoot.Node);
        UiBuilder.Backdrop(question);
        UiBuilder.Dialog(question, "", new Vector2(500, 300), () => question.SetActive(false));

        // The question is a bare node, not a UIPage, so no ShowPage call announces it; one frame
        // is needed for the stack to notice it.
        scope.Frames(1);

        Assert.Empty(Dimmed(pages));
        Assert.Empty(Closable(pages));
        Assert.True(Drawn(question.FindChild(PopUpStack.DimName)));
    }

    [Fact]
    public void HiddenDimOfALowerDialog_StillTakesTheTapsThatMissIt()
    {
        var low = Make<LowDialog>(1, true);
        Make<TopDialog>(3, true);
        UIPage.ShowPage<LowDialog>();
        UIPage.ShowPage<TopDialog>();

        // The lower dim is no longer drawn but still blocks raycasts, so a tap beside the dialog
        // cannot reach what lies behind it.
        Assert.True(CanvasGroup.BlocksRaycastsAt(low.Node.FindChild(PopUpStack.DimName)!));
    }
}
