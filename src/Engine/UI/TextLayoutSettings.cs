using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>Everything that decides how a text is broken into lines and placed.</summary>
public record struct TextLayoutSettings(
    float FontSize,
    Vector2 Size,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    bool BestFit = false,
    float MinSize = 10,
    float MaxSize = 40,
    float LineSpacing = 1.15f,
    bool RichText = true)
{
    public Color Color { get; init; } = Color.White;

    /// <summary>The panel the text is read on, when known: colour tags too light for it are laid out deeper (<see cref="Text.TagBacking"/>).</summary>
    public Color? TagBacking { get; init; }
}
