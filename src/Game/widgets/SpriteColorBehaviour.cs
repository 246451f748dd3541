using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Widgets;

/// <summary>The colours one sprite clip fades between.</summary>
public sealed class SpriteColorBehaviour
{
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    public SpriteColorBehaviour Clone() => (SpriteColorBehaviour)MemberwiseClone();
}
