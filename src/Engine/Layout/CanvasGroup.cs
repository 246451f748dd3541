using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Layout;

/// <summary>
/// Group alpha and interaction for a node and everything under it. Nested groups multiply their alpha and
/// combine their flags, up to the first group that ignores its parents. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The alpha the node is drawn with: the product of the groups on it and above it.</summary>
    public static float GetEffectiveAlpha(Node node)
    {
        var a = 1f;
        for (var n = node; n != null; n = n.parent)
        {
            var g = n.group;
            if (g == null || !g.Enabled || g.destroyed) continue;
            a *= g.alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when any group on the node or above it (up to one that ignores its parents) is not interactable.</summary>
    public static bool IsInteractable(Node node) => AllGroupsAllow(node, static g => g.Interactable);

    /// <summary>False when any group on the node or above it (up to one that ignores its parents) lets hits through.</summary>
    public static bool BlocksRaycastsAt(Node node) => AllGroupsAllow(node, static g => g.BlocksRaycasts);

    /// <summary>Whether every live group on the node or above it (up to one that ignores its parents) allows it.</summary>
    private static bool AllGroupsAllow(Node node, Func<CanvasGroup, bool> allows)
    {
        for (var n = node; n != null; n = n.parent)
        {
            var g = n.group;
            if (g == null || !g.Enabled || g.destroyed) continue;
            if (!allows(g)) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The group on the node itself, if any (for drawers that walk the tree and keep a running alpha).</summary>
    public static CanvasGroup? On(Node node) => node.group is { destroyed: false } g ? g : null;
}
