/*
 * Checks what the back action does in each situation: press the top pop-up's close button, stop at
 * a pop-up that has none, go back a page, or use a button that another owner offers. Some tests
 * call UIPage.Back directly and read its result, true when it did something; others send an Escape
 * frame through BackKey.Process. Pages come from PageScope.Make when they need no button, and from
 * MakeClosable or MakeScreen when they do. The last test covers opening and closing a page that is
 * marked as not built.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Core;

public sealed class UIPageBackKeyTests : IDisposable
{
    private readonly PageScope scope = new();

    public void Dispose() => scope.Dispose();

    private sealed class ClosableDialog : ProbePage;

    /// <summary>A pop-up with the house dialog frame, whose close button closes it.</summary>
    private static ClosableDialog MakeClosable()
    {
        const string path = "UI/Test/ClosableDialog";
        Prefabs.Register(path, () =>
        {
            var page = UiBuilder.Page<ClosableDialog>(UIType.PopUp, skipUIAnimation: true);
            UiBuilder.Dialog(page.Node, "", new Vector2(600, 400), () => UIPage.ClosePage<ClosableDialog>());
            return page.Node;
        });
        // Index 5 places this dialog above those from PageScope.Make, whose index defaults to 0.
        AppServices.Current.OnGetPageOlder = _ => 5;
        ResMgr.PreLoadPage(path, false);
        AppServices.Current.OnGetPageOlder = null;
        return (ClosableDialog)UIPage.allPages[nameof(ClosableDialog)];
    }

    private static InputFrame EscapePressed()
    {
        var input = new InputFrame();
        input.KeysPressed.Add(Key.Escape);
        return input;
    }

    [Fact]
    public void Back_ClosesTheTopPopUpThroughItsCloseButton_AndLeavesTheOnesBelow()
    {
        var below = scope.Make<ProbeDialog>(UIType.PopUp, skipUIAnimation: true);
        var top = MakeClosable();
        UIPage.ShowPage<ProbeDialog>();
        UIPage.ShowPage<ClosableDialog>();

        // One call closes one pop-up; the dialog below must survive it.
        Assert.True(UIPage.Back());

        Assert.False(top.isActive());
        Assert.True(below.isActive());
    }

    [Fact]
    public void Back_UnderAPopUpWithoutCloseButton_DoesNothing()
    {
        scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        scope.Make<NeedBackTwo>(UIType.Normal, UIMode.NeedBack);
        // Built without a close button, so the player has to answer it. Two NeedBack pages lie
        // beneath, so a Back that ignored the pop-up would have a page to leave.
        var answerFirst = scope.Make<ProbeDialog>(UIType.PopUp, skipUIAnimation: true);
        UIPage.ShowPage<NeedBackOne>();
        var page = UIPage.ShowPage<NeedBackTwo>()!;
        UIPage.ShowPage<ProbeDialog>();

        // False means that nothing was done: the pop-up and the page under it both stay.
        Assert.False(UIPage.Back());

        Assert.True(answerFirst.isActive());
        Assert.True(page.isActive());
    }

    [Fact]
    public void Back_WithoutPopUps_GoesBackOnePage_ThenClosesTheLast_ThenDoesNothing()
    {
        var first = scope.Make<NeedBackOne>(UIType.Normal, UIMode.NeedBack);
        var second = scope.Make<HideOtherPage>(UIType.Normal, UIMode.HideOther);
        var bar = scope.Make<ProbeBar>(UIType.Fixed);
        UIPage.ShowPage<ProbeBar>();
        UIPage.ShowPage<NeedBackOne>();
        UIPage.ShowPage<HideOtherPage>();

        Assert.True(UIPage.Back());
        // Closing the HideOther page shows the page it had hidden.
        Assert.Equal((true, false), (first.isActive(), second.isActive()));

        // With one page left Back still closes it, unlike UIPage.ClosePage without arguments,
        // which leaves a single page alone.
        Assert.True(UIPage.Back());
        Assert.False(first.isActive());

        // Only the fixed bar remains, and Back does not close fixed pages.
        Assert.False(UIPage.Back());
        Assert.True(bar.isActive());
    }

    private sealed class ClosableScreen : ProbePage;

    private sealed class TabScreen : ProbePage;

    /// <summary>A full screen off the back stack: with its own close button, or (a tab's screen) with a bar's button as its way back.</summary>
    private static UIPage MakeScreen<T>(bool ownClose) where T : ProbePage, new()
    {
        var path = "UI/Test/" + typeof(T).Name;
        Prefabs.Register(path, () =>
        {
            var page = UiBuilder.Page<T>(UIType.Normal);
            // Without its own button the screen can be left only through the button that an owner
            // supplies.
            if (ownClose) UiBuilder.CloseButton(page.Node, new Vector2(400, 800)).OnClick.AddListener(() => UIPage.ClosePage<T>());
            return page.Node;
        });
        ResMgr.PreLoadPage(path, false);
        return UIPage.allPages[typeof(T).Name];
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackKey_OnAScreenOffTheBackStack_LeavesItItsOwnWay(bool ownClose)
    {
        var screen = ownClose ? MakeScreen<ClosableScreen>(true) : MakeScreen<TabScreen>(false);
        // Stands in for a bar's tab button; it belongs to no page, so Back can find it only
        // through the owner registered below.
        var homeTab = new Node("HomeTab").AddComponent<Button>();
        scope.Scene.Add(homeTab.Node);
        var pressed = new List<string>();
        homeTab.OnClick.AddListener(() =>
        {
            pressed.Add("home tab");
            UIPage.ClosePage(screen);
        });
        // The owner answers for this one screen and returns null otherwise, which means it has no
        // button to offer. When the screen closes itself, null makes sure the tab is not involved.
        UIPage.AddBackButtonOwner(page => page == screen && !ownClose ? homeTab : null);
        // The class is picked at run time, so the page is shown by name and instance instead of by
        // type argument.
        UIPage.ShowPage(screen.GetType().Name, screen, null);

        BackKey.Process(EscapePressed());

        Assert.False(screen.isActive());
        // Its own close button leaves the list empty; otherwise the tab must have been pressed
        // exactly once, which also shows that the screen closed through the button's click.
        Assert.Equal(ownClose ? [] : ["home tab"], pressed);
    }

    [Fact]
    public void BackKey_Escape_IsTheBackButton()
    {
        var dialog = MakeClosable();
        UIPage.ShowPage<ClosableDialog>();

        // A frame without keys must leave the dialog open, so the close below is due to Escape.
        BackKey.Process(new InputFrame());
        Assert.True(dialog.isActive());

        BackKey.Process(EscapePressed());
        Assert.False(dialog.isActive());
    }

    [Fact]
    public void NotBuiltPage_OpeningAndClosingIt_WarnsOnceAndLogsNoError()
    {
        AppServices.Current.IsPageNotBuilt = name => name == nameof(NeverMadePage);
        // The load hook does nothing, so the page never reaches the registry and both opens find
        // it missing.
        AppServices.Current.OnLoadPage = _ => { };

        UIPage.ShowPage<NeverMadePage>();
        UIPage.ShowPage(nameof(NeverMadePage), null, null);
        // Two opens, one by type and one by name, plus a close: three calls that together may log
        // one warning and no error.
        UIPage.ClosePage(nameof(NeverMadePage));

        Assert.Single(scope.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(nameof(NeverMadePage), StringComparison.Ordinal));
        Assert.DoesNotContain(scope.Logs.Lines, l => l.Level == LogLevel.Error);
    }
}
