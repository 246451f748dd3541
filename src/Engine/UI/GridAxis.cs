namespace CorsairIsles.Engine;

public enum GridAxis
{
    Horizontal,
    Vertical,
}
