namespace CorsairIsles.NewWorld;

/// <summary>The tabs of the new-world bottom bar.</summary>
public enum NewWorldBottomFuncType
{
    Card = 0,
    Game = 1,
    Talent = 2,
}
