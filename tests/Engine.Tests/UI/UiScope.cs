using System.Numerics;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.Tests.UI;

/// <summary>
/// A 1080 × 1920 screen with one canvas at scale 1 (so canvas units are screen pixels), an event
/// system, and helpers to place widgets by screen rectangle and to feed pointer frames.
/// </summary>
public abstract class UiScope : EngineScope, IDisposable
{
    protected const float Dt = 1f / 60;

    protected UiScope()
    {
        CanvasNode = Root("Canvas");
        Canvas = CanvasNode.AddComponent<Canvas>();
        CanvasNode.AddComponent<CanvasScaler>();
        Canvas.Refresh();
    }

    protected Node CanvasNode { get; }
    protected Canvas Canvas { get; }
    protected EventSystem Events => Host.Events;
    protected InputFrame Input => Host.Input;

    /// <summary>A node whose rectangle covers the screen rectangle (pixels, y down).</summary>
    protected static Node Place(string name, Node parent, Rect screen)
    {
        var node = new Node(name, parent);
        node.Transform.SizeDelta = screen.Size;
        node.Transform.Position = Canvas.ScreenToWorld(screen.Center);
        return node;
    }

    protected static Image PlaceImage(string name, Node parent, Rect screen)
    {
        var image = Place(name, parent, screen).AddComponent<Image>();
        return image;
    }

    /// <summary>One frame: the pointer at a screen point, held or not, then the scene's update.</summary>
    protected void Pointer(float x, float y, bool down, float dt = Dt)
    {
        Host.Pointer(new Vector2(x, y), down, dt);
    }

    protected void Tap(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    /// <summary>Presses at one point, moves to another in steps, and releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Pointer(from.X, from.Y, true);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Pointer(p.X, p.Y, true);
        }
        Pointer(to.X, to.Y, false);
    }

    protected void Keys(params Key[] keys)
    {
        Input.PointerDown = false;
        Input.KeysPressed.AddRange(keys);
        Host.RunFrame(Dt);
    }

    protected void Type(string text)
    {
        Input.PointerDown = false;
        Input.TypedChars.AddRange(text);
        Host.RunFrame(Dt);
    }

    public new void Dispose()
    {
        TextMeasure.Current = EstimatedTextMeasurer.Instance;
        base.Dispose();
    }
}
