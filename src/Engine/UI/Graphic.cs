using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// The base of drawn UI widgets (images, texts): a colour, the grey look of a disabled widget, and
/// whether pointer hits stop on it (<see cref="RaycastTarget"/>).
/// </summary>
public abstract class Graphic : Component, IDrawable, IColorTarget
{
    /// <summary>Share of the alpha kept by the grey look.</summary>
    public const float GreyAlpha = 0.6f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Pointer hits stop on this graphic (and go to its handlers) when it is also active and enabled.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The disabled look: greyscale at 60 % alpha.</summary>
    public bool Grey { get; set; }

    /// <summary>The multiplier a selectable's colour transition applies (white = none).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with under the given group alpha.</summary>
    public Color EffectiveColor(float groupAlpha)
    {
        var c = Color.Multiply(Tint);
        if (Grey) c = c.Greyscale().MultiplyAlpha(GreyAlpha);
        return groupAlpha >= 1 ? c : c.MultiplyAlpha(groupAlpha);
    }

    /// <summary>True when the point (in this node's local space) lies on the graphic.</summary>
    public virtual bool IsRaycastHit(Vector2 localPoint) => Transform.Rect.Contains(localPoint);

    public abstract void Draw(in DrawContext context);

    /// <summary>The size the graphic would like (a layout's preferred size); by default its rectangle's.</summary>
    public virtual Vector2 PreferredSize => Transform.Size;
}
