/*
 * Packs the row or column settings for LayoutMath.Linear, with IsVertical from the subclass
 * choosing the main axis. The base class gathers the children into Items before it calls Compute,
 * and afterwards places them from Rects.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI.Layout;

/// <summary>A row or a column of children with spacing, padding, alignment and force-expand.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// When false, the base class keeps the child's own width and only positions it.
    /// </summary>
    protected override bool ControlsWidth => ChildControlWidth;
    protected override bool ControlsHeight => ChildControlHeight;

    protected override Vector2 Compute(int count, Vector2 area, bool sizeOnly)
    {
        var settings = new LinearLayoutSettings(IsVertical, Spacing, Padding, ChildAlignment,
            ChildControlWidth, ChildControlHeight, ChildForceExpandWidth, ChildForceExpandHeight);
        // Items already has the gathered length, so count is not needed; the empty span asks for
        // the size alone.
        return LayoutMath.Linear(Items, area, settings, sizeOnly ? Span<Rect>.Empty : Rects);
    }
}
