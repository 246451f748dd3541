using CorsairIsles.Config;

namespace CorsairIsles.Islands;

/// <summary>Which islands lie in which sea area, in the island table's order; an island's index is its place in its area.</summary>
public sealed class StageMapMgr
{
    /// <summary>Islands above this id are not stages of the sea chart (the new world's islands).</summary>
    public const int MaxStageMapId = 140;

    public static StageMapMgr Instance { get; } = new();

    public readonly Dictionary<int, List<int>> dictInfo = [];

    public void Init()
    {
        if (dictInfo.Count > 0) return;
        foreach (var cfg in IslandCfgMgr.Instance.mDict.Values)
        {
            if (cfg.ID > MaxStageMapId) continue;
            if (!dictInfo.TryGetValue(cfg.seaAreaId, out var list))
            {
                list = [];
                dictInfo[cfg.seaAreaId] = list;
            }
            list.Add(cfg.ID);
        }
    }

    /// <summary>Forgets the grouping (the tables were reloaded).</summary>
    public void Clear() => dictInfo.Clear();

    /// <summary>The stage's place in its sea area; -1 when the stage or its area is unknown.</summary>
    public int GetIndexByStage(int stage)
    {
        var cfg = IslandCfgMgr.Instance.GetDataByID(stage);
        if (cfg == null || !dictInfo.TryGetValue(cfg.seaAreaId, out var list)) return -1;
        return list.IndexOf(stage);
    }

    /// <summary>The islands of a sea area, or none.</summary>
    public IReadOnlyList<int> GetIslands(int seaAreaId) => dictInfo.TryGetValue(seaAreaId, out var list) ? list : [];
}
