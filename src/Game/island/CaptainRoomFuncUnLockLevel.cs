namespace CorsairIsles.Islands;

/// <summary>The player stage from which each captain's room entry opens; the features gate their own work with it too.</summary>
public static class CaptainRoomFuncUnLockLevel
{
    public static readonly int Bag = 0;
    public static readonly int Trade = 9;
    public static readonly int NewWorld = 15;
    public static readonly int CardLinks = 7;
    public static readonly int SignIn = 5;
    public static readonly int Midas = 0;
    public static readonly int Friend = 0;
}
