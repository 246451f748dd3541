namespace CorsairIsles.Islands;

/// <summary>The season an island map is drawn in; mixed values blend two seasons across the map.</summary>
public enum MapThemeType
{
    None = 0,
    Spring = 1,
    Summer = 2,
    Autumn = 3,
    Winter = 4,
    Spring_Winter = 5,
    Spring_Autumn = 6,
    Autumn_Winter = 7,
    Autumn_Spring = 8,
}
