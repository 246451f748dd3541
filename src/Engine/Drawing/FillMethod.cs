namespace CorsairIsles.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
