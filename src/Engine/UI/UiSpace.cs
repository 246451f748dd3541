using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI;

/// <summary>Conversions between screen pixels (y down) and a node's local space, under a canvas or in the world.</summary>
public static class UiSpace
{
    /// <summary>The world point under a screen point for this node: canvas pixels under a canvas, else the main camera's world.</summary>
    public static bool ScreenToWorld(Node node, Vector2 screen, out Vector2 world)
    {
        if (FindCanvas(node) != null)
        {
            world = Canvas.ScreenToWorld(screen);
            return true;
        }
        if (Camera.Main is { } camera)
        {
            world = camera.ScreenToWorld(screen);
            return true;
        }
        world = default;
        return false;
    }

    public static bool ScreenToLocal(Transform transform, Vector2 screen, out Vector2 local)
    {
        if (!ScreenToWorld(transform.Node, screen, out var world))
        {
            local = default;
            return false;
        }
        local = transform.InverseTransformPoint(world);
        return true;
    }

    public static Canvas? FindCanvas(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is { } c) return c;
        }
        return null;
    }
}
