using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

/// <summary>
/// Keeps a pile of dialogs readable: only the topmost shown dialog that has a dim layer keeps it (the dims of
/// the dialogs under it would add up to nearly black), and only the topmost shown dialog shows its close
/// button (a lower dialog's button would peek out beside it). The hidden dims still take the taps that miss
/// their dialog; the hidden close buttons take none. Runs after every show and hide; each frame it checks the
/// layer for dialogs that came to the front (or went) without the page framework, and restacks only then.
/// </summary>
public static class PopUpStack
{
    /// <summary>The name of a dialog's dim layer.</summary>
    public const string DimName = "Backdrop";

    // The layer as the last restack left it: each dialog in order, whether it was active and whether shown.
    private static readonly List<(Node Node, bool Active, bool Shown)> lastLayer = [];

    /// <summary>The per-frame check: restacks when a dialog came, went or changed place since the last restack.</summary>
    public static void RestackIfChanged()
    {
        if (!UIRoot.HasInstance) return;
        var layer = UIRoot.Instance.popupRoot.Node;
        if (layer.ChildCount == lastLayer.Count)
        {
            var same = true;
            for (var i = 0; i < layer.ChildCount && same; i++)
            {
                var child = layer.GetChild(i);
                same = lastLayer[i] == (child, child.ActiveSelf, Shown(child));
            }
            if (same) return;
        }
        Restack();
    }

    public static void Restack()
    {
        if (!UIRoot.HasInstance) return;
        var layer = UIRoot.Instance.popupRoot.Node;
        lastLayer.Clear();
        for (var i = 0; i < layer.ChildCount; i++)
        {
            var child = layer.GetChild(i);
            lastLayer.Add((child, child.ActiveSelf, Shown(child)));
        }
        var top = -1;
        var dimmed = -1;
        for (var i = layer.ChildCount - 1; i >= 0 && dimmed < 0; i--)
        {
            var child = layer.GetChild(i);
            if (!Shown(child)) continue;
            if (top < 0) top = i;
            if (child.FindChild(DimName) != null) dimmed = i;
        }
        for (var i = 0; i < layer.ChildCount; i++)
        {
            var child = layer.GetChild(i);
            if (!child.ActiveSelf) continue;
            if (child.FindChild(DimName) is { } dim) Show(dim, i == dimmed, keepTaps: true);
            if (child.FindDeep(UIPage.CloseButtonName) is { } close) Show(close, i == top, keepTaps: false);
        }
    }

    /// <summary>Shown and not on its way out: a page that is logically shown, or any other active dialog.</summary>
    private static bool Shown(Node child) =>
        child.ActiveSelf && (child.GetComponent<UIPage>() is not { } page || page.isActived);

    private static void Show(Node node, bool visible, bool keepTaps)
    {
        var group = node.GetComponent<CanvasGroup>();
        if (group == null)
        {
            if (visible) return;
            group = node.AddComponent<CanvasGroup>();
        }
        group.Alpha = visible ? 1 : 0;
        group.Interactable = visible;
        group.BlocksRaycasts = visible || keepTaps;
    }
}
