using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.Drawing;

/// <summary>
/// Draws a scene back to front: first the world-space nodes through <see cref="Camera.Main"/> (sorted
/// drawables by sort order, ties in hierarchy order), then each screen-space canvas in sort order, walking
/// its tree in hierarchy order. A <see cref="SortingGroup"/> keeps its drawables together as one block at
/// its own order, sorted among themselves by theirs. Group alpha multiplies down the tree, masks clip their descendants, and
/// canvas/world y-up is turned into screen y-down. The walk allocates nothing once its lists have grown.
/// </summary>
public sealed class SceneDrawer
{
    private readonly List<Canvas> canvases = [];
    private readonly List<WorldItem> worldItems = [];
    private static SceneDrawer? shared;

    /// <summary>A world drawable's place: its block (a sorting group, or itself) by order and first index, then its own order inside the block.</summary>
    private readonly record struct WorldItem(IDrawable Drawable, int BlockOrder, int BlockIndex, int Order, int Index, float Alpha)
    {
        public bool DrawsAfter(in WorldItem other)
        {
            if (BlockOrder != other.BlockOrder) return BlockOrder > other.BlockOrder;
            if (BlockIndex != other.BlockIndex) return BlockIndex > other.BlockIndex;
            if (Order != other.Order) return Order > other.Order;
            return Index > other.Index;
        }
    }

    /// <summary>Draws with a drawer kept for the app (its lists are reused frame to frame).</summary>
    public static void Draw(SceneRoot scene, IRenderer renderer) => (shared ??= new SceneDrawer()).DrawScene(scene.Roots, renderer, Camera.Main);

    public static void Draw(IReadOnlyList<Node> roots, IRenderer renderer) => (shared ??= new SceneDrawer()).DrawScene(roots, renderer, Camera.Main);

    public void DrawScene(IReadOnlyList<Node> roots, IRenderer renderer, Camera? camera)
    {
        if (camera is { IsActiveAndEnabled: true }) DrawWorld(roots, renderer, camera);

        SceneQuery.CollectCanvases(roots, canvases);
        var toScreen = DrawContext.CanvasWorldToScreen(Screen.Height);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.Refresh();
            var context = new DrawContext(renderer, toScreen, 1f);
            DrawNode(canvas.Node, in context, 1f);
        }
    }

    private static void DrawNode(Node node, in DrawContext parent, float parentAlpha)
    {
        if (!node.ActiveSelf) return;
        var alpha = parentAlpha;
        if (CanvasGroup.On(node) is { Enabled: true } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0) return;
        var context = alpha == parent.Alpha ? parent : parent.WithAlpha(alpha);

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IDrawable d && components[i].IsActiveAndEnabled) d.Draw(in context);
        }

        var mask = RectMask.On(node);
        if (mask != null) context.Renderer.PushClip(mask.ScreenClipRect);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], in context, alpha);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IOverlayDrawable o && components[i].IsActiveAndEnabled) o.DrawOverlay(in context);
        }
        if (mask != null) context.Renderer.PopClip();
    }

    private void DrawWorld(IReadOnlyList<Node> roots, IRenderer renderer, Camera camera)
    {
        worldItems.Clear();
        var index = 0;
        for (var i = 0; i < roots.Count; i++) CollectWorld(roots[i], 1f, null, 0, ref index);

        // Stable insertion sort by order; most scenes arrive sorted already, so this is near linear.
        for (var i = 1; i < worldItems.Count; i++)
        {
            var item = worldItems[i];
            var j = i - 1;
            while (j >= 0 && worldItems[j].DrawsAfter(in item))
            {
                worldItems[j + 1] = worldItems[j];
                j--;
            }
            worldItems[j + 1] = item;
        }

        var toScreen = DrawContext.CameraWorldToScreen(camera);
        // A camera sees the world only through its rectangle; the rest of the window keeps the background.
        var view = camera.PixelRect;
        var clip = view.X > 0 || view.Y > 0 || view.Width < Screen.Width || view.Height < Screen.Height;
        if (clip) renderer.PushClip(view);
        for (var i = 0; i < worldItems.Count; i++)
        {
            var item = worldItems[i];
            item.Drawable.Draw(new DrawContext(renderer, toScreen, item.Alpha));
        }
        if (clip) renderer.PopClip();
        worldItems.Clear();
    }

    private void CollectWorld(Node node, float parentAlpha, SortingGroup? block, int blockIndex, ref int index)
    {
        if (!node.ActiveSelf || node.GetComponent<Canvas>() != null) return;
        var alpha = parentAlpha;
        if (CanvasGroup.On(node) is { Enabled: true } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0) return;
        if (block == null && node.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } sorting)
        {
            block = sorting;
            blockIndex = index;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IDrawable d || !components[i].IsActiveAndEnabled) continue;
            var order = d is ISortedDrawable s ? s.SortingOrder : 0;
            var at = index++;
            worldItems.Add(block != null
                ? new WorldItem(d, block.SortingOrder, blockIndex, order, at, alpha)
                : new WorldItem(d, order, at, 0, at, alpha));
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) CollectWorld(children[i], alpha, block, blockIndex, ref index);
    }
}
