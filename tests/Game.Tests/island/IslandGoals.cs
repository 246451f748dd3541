using CorsairIsles.Config;

namespace CorsairIsles.Tests.Islands;

/// <summary>What an island's building tasks ask for, read from the shipped task table.</summary>
internal static class IslandGoals
{
    /// <summary>The building levels the island's building tasks ask for, by index.</summary>
    public static List<(int Index, int Level)> ClosingBuildingLevels(int islandId)
    {
        var levels = new Dictionary<int, int>();
        foreach (var row in IslandTaskCfgMgr.Instance.mDict.Values.Where(r => r.islandId == islandId))
        {
            foreach (var (type, param) in new[] { (row.task0, row.task0_param), (row.task1, row.task1_param), (row.task2, row.task2_param) })
            {
                var named = param.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':')).Where(kv => kv.Length == 2)
                    .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
                if (!named.TryGetValue("index", out var index)) continue;
                var level = type == 4 ? named["lv"] : 1;
                levels[index] = Math.Max(levels.GetValueOrDefault(index), level);
            }
        }
        return [.. levels.OrderBy(kv => kv.Key).Select(kv => (kv.Key, kv.Value))];
    }
}
