using CorsairIsles.Engine;

namespace CorsairIsles;

// The back key: the phone's back button, Escape on the desktop.
public partial class UIPage
{
    /// <summary>The name every dialog gives its close button; pressing it is the dialog's own way out.</summary>
    public const string CloseButtonName = "CloseBtn";

    /// <summary>
    /// One press of the back key. The topmost shown pop-up is closed through its close button; a
    /// pop-up without one waits for its answer and takes the press. Without pop-ups the top of the
    /// back stack closes and the page below comes back. The bare home screen ignores it.
    /// </summary>
    /// <returns>True when the press did something.</returns>
    public static bool Back()
    {
        if (TopPopUp() is { } popUp)
        {
            var close = popUp.Node.FindDeep(CloseButtonName)?.GetComponent<Button>();
            if (close is not { IsActiveAndEnabled: true } || !close.IsInteractable()) return false;
            close.OnClick.Invoke();
            return true;
        }
        if (backStack is not { Count: > 0 } || !backStack[^1].isActive()) return false;
        if (backStack.Count >= 2) ClosePage();
        else ClosePage(backStack[^1]);
        return true;
    }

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
