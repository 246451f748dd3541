using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI.Layout;

/// <summary>Overrides what layout groups read of a child: preferred and flexible sizes (negative = not set), or leaves it out.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}
