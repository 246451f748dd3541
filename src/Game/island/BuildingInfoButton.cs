using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Islands;

/// <summary>
/// A tap area of a building overlay (the coin bubble, the unlock button), tapped through the map's scene
/// taps like the building itself. It draws nothing; its sort order puts it above the building, so the
/// overlay wins the tap.
/// </summary>
public sealed class BuildingInfoButton : Component, ISortedDrawable
{
    /// <summary>Raised on a tap (the overlay's own action first, then whoever listens after it, such as the tutorial's arrow).</summary>
    public event Action? Clicked;

    public int SortingOrder { get; set; }

    public PlatformClick? Click { get; private set; }

    protected override void Awake()
    {
        Click = Node.GetOrAddComponent<PlatformClick>();
        Click.OnClicked = _ => Press();
    }

    /// <summary>Does what a tap does.</summary>
    public void Press() => Clicked?.Invoke();

    public void Draw(in DrawContext context)
    {
    }
}
