using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Layout;

/// <summary>
/// An orthographic camera for world space. It looks at its node's world position; the view is
/// 2 x <see cref="OrthographicSize"/> world units high and as wide as its pixel rectangle's aspect asks.
/// Screen points are pixels, y down; world points are y up.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;
    private Rect? pixelRectOverride;

    /// <summary>The first camera to become live, unless set; drawers and input use it for the world.</summary>
    public static Camera? Main { get; set; }

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The size must be positive.");
    }

    /// <summary>The viewport as fractions of the screen (x, y from the top-left, width, height).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Draw order among cameras; higher draws later.</summary>
    public int Depth { get; set; }

    /// <summary>The view on the screen, in pixels (y down): the override when set, else the viewport times the screen.</summary>
    public Rect PixelRect
    {
        get => pixelRectOverride ?? new Rect(Viewport.X * Screen.Width, Viewport.Y * Screen.Height, Viewport.Width * Screen.Width, Viewport.Height * Screen.Height);
        set => pixelRectOverride = value;
    }

    /// <summary>Goes back to deriving the pixel rectangle from <see cref="Viewport"/>.</summary>
    public void ClearPixelRect() => pixelRectOverride = null;

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var h = PixelRect.Height;
            return h > 0 ? 2f * orthographicSize / h : 0f;
        }
    }

    /// <summary>The world rectangle in view.</summary>
    public Rect ViewRect
    {
        get
        {
            var halfHeight = orthographicSize;
            var halfWidth = orthographicSize * Aspect;
            return Rect.FromCenter(Position, new Vector2(2 * halfWidth, 2 * halfHeight));
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var r = PixelRect;
        var pixelsPerUnit = r.Height / (2f * orthographicSize);
        var rel = (world - Position) * pixelsPerUnit;
        return new Vector2(r.X + r.Width * 0.5f + rel.X, r.Y + r.Height * 0.5f - rel.Y);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var r = PixelRect;
        var upp = UnitsPerPixel;
        var pos = Position;
        return new Vector2(pos.X + (screen.X - r.X - r.Width * 0.5f) * upp, pos.Y - (screen.Y - r.Y - r.Height * 0.5f) * upp);
    }

    /// <summary>A screen-pixel movement as a world movement (y flipped).</summary>
    public Vector2 ScreenDeltaToWorld(Vector2 screenDelta) => new(screenDelta.X * UnitsPerPixel, -screenDelta.Y * UnitsPerPixel);

    protected override void OnEnable() => Main ??= this;

    protected override void OnDisable()
    {
        if (Main == this) Main = null;
    }
}
