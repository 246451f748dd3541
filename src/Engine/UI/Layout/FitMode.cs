namespace CorsairIsles.Engine;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
