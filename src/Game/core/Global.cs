namespace CorsairIsles;

// Filled in with the derived card, equipment and battle lookups.
/// <summary>Card, equipment and battle lookups derived from the tables.</summary>
public static class Global
{
    public static void Init()
    {
    }
}
