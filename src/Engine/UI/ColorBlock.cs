/*
 * Maps a selectable's state to its tint; For falls back to Normal for a state that has no arm of
 * its own.
 */
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>The tints of a selectable's states.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>
    /// Disabled is the pressed grey at alpha 153, 60 per cent opaque.
    /// </summary>
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(245, 245, 245),
        new Color(200, 200, 200),
        new Color(200, 200, 200, 153));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
