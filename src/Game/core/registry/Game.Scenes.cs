namespace CorsairIsles.Core;

/// <summary>
/// The two full-screen modes laid over the island: a battle (the map camera is taken over and given back)
/// and the knife mini-game (the island is hidden). Both park the open pages and bring them back, so the
/// player returns to exactly the screen that was open. Battles do not nest.
/// </summary>
public sealed partial class Game
{
    public const string KnifeCanvasPath = "ZuvirUzeCanvas";
    public const string KnifeChallengePageName = "KnifeChallengePage";
    public const float BattleOrthographicSize = 9.6f;

}
