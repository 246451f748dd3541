namespace CorsairIsles.Engine.Drawing;

/// <summary>What an image without a sprite draws in its colour.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
