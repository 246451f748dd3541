namespace CorsairIsles.Widgets;

/// <summary>The direction a recycling list scrolls in.</summary>
public enum ScrollType
{
    Horizontal = 0,
    Vertical = 1,
}
