namespace CorsairIsles.Islands;

/// <summary>The tabs of the home bottom bar, in bar order; also the index of their locks.</summary>
public enum HomeFuncType
{
    Shop = 0,
    Gift = 1,
    Card = 2,
    Game = 3,
    CaptainRoom = 4,
    Battle = 5,
}
