using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Islands;

/// <summary>
/// What the island screens keep for one run of the game: the map's root and its carriers, the open choices
/// of the building pages, and the calls the screens make outside the island. The game session owns one, so a
/// new run (a test included) starts from a new map with nothing selected.
/// </summary>
public sealed class IslandRun
{
    private readonly Func<ISupriseRewards?> supriseRewards;

    /// <param name="guide">The tutorial's side of the island's pages.</param>
    /// <param name="pages">The other features' pages and readings the island's screens open.</param>
    /// <param name="supriseRewards">The run's surprise rewards, read when a carrier is tapped or arrives.</param>
    public IslandRun(IIslandGuide guide, IIslandPages pages, Func<ISupriseRewards?> supriseRewards)
    {
        Guide = guide;
        Pages = pages;
        this.supriseRewards = supriseRewards;
    }

    /// <summary>The root of the island map (map, buildings, water); made by the registry before the first island.</summary>
    public Node? islandRoot;

    /// <summary>The airship, made on its first show.</summary>
    public FlyBoart? flyBoart;

    /// <summary>Where the airship's flight starts and ends; the map sets them.</summary>
    public Vector2 flyStartPos;
    public Vector2 flyEndPos;

    /// <summary>The carriage's roads on the map being played.</summary>
    public readonly List<Vector2[]> carriagePaths = [];

    /// <summary>The carriage, made on its first show.</summary>
    public Carriage? carrige;

    /// <summary>Whether a tap on the carriage opens the reward dialog instead of collecting (drawn on each show).</summary>
    public bool isMultipleChance;

    /// <summary>Where the map's sort order counts from (the map's top edge in the world); the map view sets it.</summary>
    public float SortOriginY;

    /// <summary>The next skin to hand out; shared by the walkers of every island for the whole run.</summary>
    public int skinIndex;

    /// <summary>When false a tap on a map object is only logged.</summary>
    public bool IsCanClicked = true;

    /// <summary>The surprise rewards the carriage and the airship answer to: the run's manager, asked each time.</summary>
    public ISupriseRewards? SupriseRewards => supriseRewards();

    /// <summary>True until the captain-room dot has looked at every one of its sources once.</summary>
    public bool isCheckAll = true;

    /// <summary>The building whose manager is chosen; kept after the manager dialog closes, its rows read it.</summary>
    public Building? curBuilding;

    /// <summary>The manager row whose tip is open, closed when another row opens its own.</summary>
    public Node? lastTips;

    /// <summary>The map camera's bounds, size and lock when the scene has no camera controller (see <see cref="IslandCamera"/>).</summary>
    public Vector2 leftbottom;
    public Vector2 rightup;
    public float defaultCameraSize = ConstDefine.defaultCameraSize;
    public bool controlEnabled = true;

    public IslandScreenHooks Hooks { get; } = new();

    /// <summary>The tutorial's arrows and stage guides on the island's pages (a test may hand a stand-in).</summary>
    public IIslandGuide Guide { get; internal set; }

    /// <summary>The crew's, shop's and new world's pages and readings the island's screens use (a test may hand a stand-in).</summary>
    public IIslandPages Pages { get; internal set; }
}
