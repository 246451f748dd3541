using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tweening;

/// <summary>Anything with a tint that colour and fade tweens can drive (images, texts, sprites).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
