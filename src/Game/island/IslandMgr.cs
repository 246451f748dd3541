using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with the islands, the map and the buildings.
/// <summary>The island being played: its map, buildings and task line.</summary>
public class IslandMgr : ModelBase
{
    /// <summary>The root of the island map (map, buildings, water); made by the registry before the first island.</summary>
    public static Node? islandRoot;

    public StageType stageType = StageType.Normal;

    public int islandId;

    /// <summary>Enters an island as a normal or new-world island.</summary>
    public virtual void InitIsland(int islandId, StageType stageType)
    {
        this.islandId = islandId;
        this.stageType = stageType;
    }

    /// <summary>Per frame: the map view and its buildings' production clocks.</summary>
    public virtual void Tick(float dt)
    {
    }

    public bool IsNewWorldModel() => stageType == StageType.NewWorld;

    public virtual void HideIsland() => islandRoot?.SetActive(false);

    public virtual void ShowIsland() => islandRoot?.SetActive(true);

    public virtual void GotoNextIsland()
    {
    }

    public virtual void OnEnterBackground()
    {
    }

    public virtual void OnEnterForeground()
    {
    }
}
