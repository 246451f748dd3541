using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Timeline;

/// <summary>Fades the bound sprite or graphic from one colour to another over the clip.</summary>
public sealed class ColorClip : TimelineClip
{
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
}
