using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

/// <summary>
/// The registry of the player record and of every manager of the current run (each feature declares the
/// names of its own managers beside them, <c>Game.islandMgr</c> in the island's folder …); and, as a component
/// on the object "Game" the start-up makes, the frame loop that ticks them (see the other parts of this class).
/// </summary>
public sealed partial class Game : Component
{
    public const string GameObjectName = "Game";
    public const string IslandRootName = "islandRoot";
    public const string WaterGroupPath = "BattleScene/WaterGroup";

    /// <summary>The run being played; every name below reads it.</summary>
    public static GameSession Session => GameSession.Current;

    public static Transform? waterTf => Session.waterTf;
    public static User user => Session.user;

    /// <summary>The component on the object "Game"; null before the start-up made it.</summary>
    public static Game? Instance => Session.gameObject;

    /// <summary>True once the home pages were shown.</summary>
    public static bool IsEnteredGame => Session.IsEnteredGame;

    /// <summary>True while the knife mini-game is open.</summary>
    public static bool isPlayingKnife => Session.isPlayingKnife;

    /// <summary>For tests: as if the home pages had (or had not) been shown.</summary>
    internal static void SetEnteredGame(bool value) => Session.IsEnteredGame = value;

    protected override void OnDestroy()
    {
        if (Session.gameObject == this) Session.gameObject = null;
    }
}
