using System.Numerics;
using System.Runtime.CompilerServices;
using CorsairIsles.Engine.Layout;

namespace CorsairIsles.Core;

/// <summary>
/// One run of the game: the player record, every manager and the state that lasts as long as the run.
/// The first is made when the game first touches it (a restart quits and starts the process again); a test makes a new one
/// for itself, so nothing a run leaves behind needs resetting by hand. <see cref="Game"/> reads the
/// current one under the registry's own names (<c>Game.user</c>, <c>Game.islandMgr</c> …): each feature
/// declares the names of its own parts in its folder, so this layer names none of them.
/// </summary>
public sealed class GameSession
{
    /// <summary>
    /// Fills a new run with its parts. The composition root, which sits above every feature, puts itself here
    /// once when the game's code is loaded; nothing else writes it.
    /// </summary>
    internal static Action<GameSession>? composer;

    /// <summary>
    /// The run being played. The one process-wide pointer to game state: the pages, the frame loop and the
    /// engine's call-backs have no other way in, and swapping it is how a new run starts.
    /// </summary>
    public static GameSession Current => current ??= new GameSession();

    /// <summary>Made when first asked for, so the composition root is in place by then.</summary>
    private static GameSession? current;

    /// <summary>Starts a new run with <paramref name="player"/> (a new, unloaded record by default) and makes it current.</summary>
    public static GameSession Begin(User? player = null) => current = new GameSession(player);

    /// <summary>Makes an earlier run current again (a test gives back the run it found).</summary>
    public static void Resume(GameSession session) => current = session;

    /// <summary>The run's parts by kind (<see cref="SessionPart{T}"/> gives each kind its place).</summary>
    private object?[] parts = new object?[Math.Max(64, SessionParts.Count)];

    /// <summary>
    /// A run with <paramref name="player"/>, every manager made and handed its collaborators by the composition
    /// root. Nothing here reads the save: the registry loads the record and runs the init steps when the run begins.
    /// </summary>
    public GameSession(User? player = null)
    {
        user = player ?? new User();
        composer?.Invoke(this);
    }

    /// <summary>The run's part of kind <typeparamref name="T"/>; a run without one is a fault of its composition.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException("this run has no " + typeof(T).Name);

    /// <summary>The run's part of kind <typeparamref name="T"/>, or null when it has none.</summary>
    public T? Find<T>() where T : class
    {
        var index = SessionPart<T>.Index;
        var table = parts;
        return index < table.Length ? Unsafe.As<T?>(table[index]) : null;
    }

    /// <summary>Puts <paramref name="part"/> in the run as its part of kind <typeparamref name="T"/> (a test's stand-in too).</summary>
    public void Set<T>(T? part) where T : class
    {
        var index = SessionPart<T>.Index;
        if (index >= parts.Length) Array.Resize(ref parts, Math.Max(index + 1, parts.Length * 2));
        parts[index] = part;
    }

    /// <summary>Makes <paramref name="part"/> the run's part of its kind and gives it back (for the composition root's one-liners).</summary>
    public T Add<T>(T part) where T : class
    {
        Set(part);
        return part;
    }

    // The player record. A plain field: a test may put a stand-in in it before the run begins.
    public User user;

    // What the run holds besides its parts.

    /// <summary>The per-frame, per-second and offline steps of the features, in their orders.</summary>
    public IRunTicks? ticks;

    /// <summary>The component on the object "Game"; null before the run's objects are made.</summary>
    public Game? gameObject;

    /// <summary>The water under the battle scene, once the island has brought it.</summary>
    public Transform? waterTf;

    /// <summary>The map camera's controller.</summary>
    public SceneCameraController? cameraController;

    /// <summary>True once the home pages were shown.</summary>
    public bool IsEnteredGame;

    /// <summary>True while the knife mini-game is open.</summary>
    public bool isPlayingKnife;

    /// <summary>Whole seconds counted in this run (not saved).</summary>
    public long onlineTime;

    /// <summary>The player record whose hooks the registry has wired (once per record).</summary>
    internal User? hookedUser;

    /// <summary>
    /// When this run last wrote the save on going to the background, in its own running time (never the
    /// wall clock, which a player may have set a day ahead once and back again); null before the first time.
    /// </summary>
    internal double? backgroundSavedAt;

    /// <summary>The map camera's position when the open battle began.</summary>
    public Vector2 lastPos;

    /// <summary>Raised after a battle the player lost without quitting it, from the third stage on; the tutorial hints then.</summary>
    public event Action? BattleLost;

    /// <summary>Tells the listeners of <see cref="BattleLost"/>.</summary>
    public void RaiseBattleLost() => BattleLost?.Invoke();

    /// <summary>The core layer's run hooks and the cheat panel's switch.</summary>
    public CoreRun coreRun = new();
}
