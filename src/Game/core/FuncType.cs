namespace CorsairIsles.Core;

/// <summary>The game's functions that can be locked, announced or named to the player.</summary>
public enum FuncType
{
    Shop = 0,
    Card = 1,
    Game = 2,
    CaptainRoom = 3,
    Battle = 4,
    Trade = 5,
    NewWorld = 6,
    CardLinks = 7,
    SignIn = 8,
    Bag = 9,
    Midas = 10,
    BattleEscape = 11,
    BattlePvP = 12,
}
