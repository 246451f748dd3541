using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI.Events;

/// <summary>
/// Finds the topmost UI graphic under a screen point: canvases from the top, each walked against draw
/// order (last child first, children before their parent). Inactive nodes, disabled graphics, graphics
/// that are no raycast target, graphics under a canvas group that lets hits through, and points outside
/// an enclosing mask are passed over.
/// </summary>
public static class UiRaycaster
{
    public static bool Raycast(List<Canvas> canvasesInDrawOrder, Vector2 screen, out RaycastResult result)
    {
        for (var i = canvasesInDrawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = canvasesInDrawOrder[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Refresh();
            var world = Canvas.ScreenToWorld(screen);
            if (HitNode(canvas.Node, world, true, out result)) return true;
        }
        result = default;
        return false;
    }

    private static bool HitNode(Node node, Vector2 world, bool blocks, out RaycastResult result)
    {
        result = default;
        if (!node.ActiveSelf) return false;
        if (CanvasGroup.On(node) is { Enabled: true } group)
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;

        var mask = RectMask.On(node);
        if (mask == null || mask.WorldClipRect.Contains(world))
        {
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (HitNode(children[i], world, blocks, out result)) return true;
            }
        }

        if (!blocks) return false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g) continue;
            if (!g.IsRaycastHit(node.Transform.InverseTransformPoint(world))) continue;
            result = new RaycastResult(node, g, null, world);
            return true;
        }
        return false;
    }
}
