namespace CorsairIsles;

public static class GameInfo
{
    public const string Title = "Corsair Isles";
}
