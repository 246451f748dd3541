/*
 * Passes one value or sprite on to a list of binders, each of which uses its own sprite table.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>Forwards each value to several <see cref="ImagePropertyIntSync"/> binders, in list order.</summary>
public sealed class ImageGroupSync : Component
{
    public List<ImagePropertyIntSync> imageProps = [];

    public void OnValueChanged(IEventParam? param)
    {
        foreach (var prop in imageProps) prop.OnValueChanged(param);
    }

    public void SetValue(int value)
    {
        foreach (var prop in imageProps) prop.SetValue(value);
    }

    public void SetSprite(Sprite? sprite)
    {
        // Leaves each binder's remembered value alone, so a later SetValue with that same value
        // will not redraw.
        foreach (var prop in imageProps) prop.SetSprite(sprite);
    }
}
