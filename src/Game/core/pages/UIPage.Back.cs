using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Core;

// The back key: the phone's back button, Escape on the desktop.
public partial class UIPage
{
    /// <summary>The name every dialog gives its close button; pressing it is the dialog's own way out.</summary>
    public const string CloseButtonName = "CloseBtn";

    // The bars whose tabs open screens without a close button of their own.
    private static readonly List<Func<UIPage, Button?>> backButtonOwners = [];

    /// <summary>
    /// Adds the way back of the screens an owner opens without a close button (a home tab's screen goes back
    /// through the home bar's island tab): it gives the button for a screen it opened, else null.
    /// </summary>
    public static void AddBackButtonOwner(Func<UIPage, Button?> owner) => backButtonOwners.Add(owner);

    /// <summary>
    /// One press of the back key. The topmost shown pop-up is closed through its close button, or dismissed
    /// through its one dismiss button (a result's OK); a pop-up that asks for a real choice waits for its
    /// answer and takes the press. Without pop-ups the topmost shown screen goes back its own way: the top of
    /// the back stack closes and the page below comes back, any other screen is left through its close (or
    /// back) button, so whatever that button does happens too. Without screens a bar with a back arrow of its
    /// own (the new world's island) presses it. The bare home screen ignores it.
    /// </summary>
    /// <returns>True when the press did something.</returns>
    public static bool Back()
    {
        if (TopPopUp() is { } popUp)
        {
            if (popUp.BackButton() is not { } close) return false;
            close.OnClick.Invoke();
            return true;
        }
        var layer = UIRoot.Instance.normalRoot.Node;
        for (var i = layer.ChildCount - 1; i >= 0; i--)
        {
            var child = layer.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UIPage>() is not { isActived: true } page) continue;
            if (backStack is { Count: > 0 } && backStack[^1] == page)
            {
                ClosePage(page);
                return true;
            }
            if (page.BackButton() is { } back)
            {
                back.OnClick.Invoke();
                return true;
            }
        }
        // A bar that stands for a whole place of its own (the new world's island) leaves it by its back arrow.
        var bars = UIRoot.Instance.fixedRoot.Node;
        for (var i = bars.ChildCount - 1; i >= 0; i--)
        {
            var child = bars.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UIPage>() is not { isActived: true } bar) continue;
            if (Usable(bar.DismissButton) is { } leave)
            {
                leave.OnClick.Invoke();
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The one button that dismisses a page without a close button (a result's OK, a screen's back arrow); the
    /// back key presses it. A page that asks for a real choice names none, and the back key waits for the answer.
    /// </summary>
    public Button? DismissButton { get; protected set; }

    /// <summary>
    /// The button that leaves this screen: its close button drawn on top (a panel opened inside the page has its
    /// own), else its dismiss button, else the one its owner gives it; null when none can be pressed.
    /// </summary>
    public Button? BackButton()
    {
        if (TopmostClose(Node) is { } close) return close;
        if (Usable(DismissButton) is { } dismiss) return dismiss;
        foreach (var owner in backButtonOwners)
        {
            if (Usable(owner(this)) is { } back) return back;
        }
        return null;
    }

    /// <summary>The usable close button under a node drawn last, that is on top of the others (children draw after their parent, in order).</summary>
    private static Button? TopmostClose(Node node)
    {
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf) continue;
            if (TopmostClose(child) is { } inner) return inner;
            if (child.Name == CloseButtonName && Usable(child.GetComponent<Button>()) is { } close) return close;
        }
        return null;
    }

    private static Button? Usable(Button? button) =>
        button is { IsActiveAndEnabled: true } && button.IsInteractable() ? button : null;

    /// <summary>The pop-up drawn on top of the others that is shown and not fading out; null when none is.</summary>
    private static UIPage? TopPopUp()
    {
        var layer = UIRoot.Instance.popupRoot.Node;
        for (var i = layer.ChildCount - 1; i >= 0; i--)
        {
            var child = layer.GetChild(i);
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<UIPage>() is { isActived: true } page) return page;
        }
        return null;
    }
}
