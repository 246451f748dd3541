#if DEBUG

using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

/// <summary>
/// Renders a part of the UI alone into a picture (developer builds only). The component sits on a canvas of
/// its own that stays hidden: a capture lends it the part, draws that canvas once into the picture through the
/// window's renderer, and gives the part back to its own parent at its own place.
/// </summary>
public sealed class ScreenCapture : Component
{
    /// <summary>What draws the captures: the window's renderer, handed in by the app when its window opens (see AppServices).</summary>
    public static IOffscreenRenderer? captureCamera => AppServices.Current.CaptureRenderer;

    /// <summary>The hidden canvas the part is drawn on, under the window's UI root.</summary>
    public static Node? canvasRoot => AppServices.Current.CaptureCanvas;

    private static readonly SceneDrawer drawer = new();

    protected override void Start()
    {
        AppServices.Current.CaptureCanvas = Node;
        Node.SetActive(false);
    }

    /// <summary>
    /// Draws <paramref name="root"/> and its children alone into <paramref name="rt"/>, or into a new picture of
    /// the screen's size when none is given; null (logged) without a renderer or a capture canvas.
    /// </summary>
    public static IRenderTarget? CaptureToRT(Node root, IRenderTarget? rt)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (captureCamera is not { } renderer || canvasRoot is not { IsDestroyed: false } stage)
        {
            Log.Error("ScreenCapture: no capture camera");
            return rt;
        }
        rt ??= renderer.CreateRenderTarget(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        var parent = root.Parent;
        var index = root.SiblingIndex;
        root.SetParent(stage, worldPositionStays: false);
        stage.SetActive(true);
        try
        {
            renderer.DrawInto(rt, () => drawer.DrawScene([stage], renderer, camera: null));
        }
        finally
        {
            stage.SetActive(false);
            root.SetParent(parent, worldPositionStays: false);
            if (parent != null) root.SiblingIndex = index;
        }
        return rt;
    }
}
#endif
