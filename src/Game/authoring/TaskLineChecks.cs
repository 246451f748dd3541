/*
 * Checks that task lines can be completed as written. Check first builds lookups of task types and
 * of the buildings on each island, then walks the island lines and the loop lines and passes each
 * filled task slot to Position, which judges its parameters and any building it names. While
 * walking the island lines it also counts tasks per island, and the last step compares those
 * counts with the island's target, so it has to come after that walk.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Tasks;

namespace CorsairIsles.Authoring;

/// <summary>
/// The task lines must be playable: each kind's named parameters, the buildings they name standing on the
/// island, the kinds that read the present state recomputed at every start, and each island's lines (with its
/// loop lines) long enough to reach its task count (a warning: small test sets cut lines short on purpose).
/// </summary>
internal static class TaskLineChecks
{
    // Named parameters by (task type, sub-type); "a|b" takes either.
    private static readonly Dictionary<(int, int), string[]> Named = new()
    {
        [(1, 2)] = ["amount", "lv"], [(1, 3)] = ["index|building"], [(1, 4)] = ["index|building", "lv"],
        [(4, 2)] = ["amount", "lv"], [(4, 4)] = ["amount", "quality"], [(4, 5)] = ["amount", "star"],
        [(6, 2)] = ["amount", "id"], [(200, 1)] = ["amount", "lv"],
    };

    /// <summary>
    /// Pairs of task type and sub-type whose totalType must be Current. A new kind that reads the
    /// present state has to be added here to be held to that rule.
    /// </summary>
    private static readonly HashSet<(int, int)> StateKinds =
        [(1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (4, 2), (4, 4), (4, 5), (7, 0), (200, 1), (200, 2)];

    public static void Check(ValidationContext ctx)
    {
        var types = ctx.Table<int, TaskTypeCfg>(r => r.ID);
        foreach (var at in ctx.Rows<TaskTypeCfg>())
        {
            if (StateKinds.Contains((at.Row.taskType, at.Row.taskSubType)) && at.Row.totalType != (int)TotalType.Current)
                ctx.Error(at, "totalType", "this kind reads the present state, so it must be Current (2)");
        }

        // Building kinds per island, one entry per building row. Duplicates are kept because
        // Position compares a building index with the length of the list.
        var slots = new Dictionary<int, List<int>>();
        foreach (var info in ctx.Table<int, BuildingInfoCfg>(r => r.ID).Values)
        {
            if (!slots.TryGetValue(info.islandId, out var kinds)) slots[info.islandId] = kinds = [];
            kinds.Add(info.buildingId);
        }

        var positions = new Dictionary<int, int>();
        foreach (var at in ctx.Rows<IslandTaskCfg>())
        {
            var r = at.Row;
            slots.TryGetValue(r.islandId, out var kinds);
            foreach (var (column, id, param) in new[] { ("task0", r.task0, r.task0_param), ("task1", r.task1, r.task1_param), ("task2", r.task2, r.task2_param) })
            {
                if (id == 0) continue;
                // Counted before the type lookup, so a slot with an unknown task id still adds to
                // the island's total, though its parameters are not checked.
                positions[r.islandId] = positions.GetValueOrDefault(r.islandId) + 1;
                if (types.TryGetValue(id, out var type)) Position(ctx, at, column, type, param ?? "", r.islandId, kinds);
            }
        }
        foreach (var at in ctx.Rows<LoopTaskCfg>())
        {
            var r = at.Row;
            foreach (var (column, id, param) in new[] { ("task0", r.task0, r.task0_param), ("task1", r.task1, r.task1_param), ("task2", r.task2, r.task2_param) })
            {
                // Island 0 with a null list marks a loop line for Position, which rejects tasks
                // that name a building there.
                if (id != 0 && types.TryGetValue(id, out var type)) Position(ctx, at, column, type, param ?? "", 0, null);
            }
        }

        var loops = ctx.Table<int, LoopTaskCfg>(r => r.ID).Values.Select(r => r.type).ToHashSet();
        foreach (var at in ctx.Rows<IslandCfg>())
        {
            // Islands without a single filled task slot are left out, not reported as too short.
            if (!positions.TryGetValue(at.Row.ID, out var count)) continue;
            // A non-zero loopTaskId only counts when some loop row has that type. With 40 tasks, a
            // taskCount of 50 and no such loop, the island gets a warning.
            if (count < at.Row.taskCount && !(at.Row.loopTaskId != 0 && loops.Contains(at.Row.loopTaskId)))
                ctx.Warn(at, "taskCount", $"the island's lines hold {count} tasks and no loop continues them, so {at.Row.taskCount} cannot be reached");
        }
    }

    private static void Position<T>(ValidationContext ctx, ValidationEntry<T> at, string column, TaskTypeCfg type, string param, int island, List<int>? kinds)
    {
        var named = new Dictionary<string, int>(StringComparer.Ordinal);
        TaskBranchData.Parse(param, named);
        if (Named.TryGetValue((type.taskType, type.taskSubType), out var needs))
        {
            foreach (var need in needs)
            {
                // One of the alternatives is enough: "index|building" is met by either name. Each
                // unmet need gives its own error.
                if (!need.Split('|').Any(named.ContainsKey))
                    ctx.Error(at, column + "_param", $"task {type.ID} needs the parameter {need.Replace("|", " or ", StringComparison.Ordinal)}");
            }
        }
        if (type.taskType != (int)TaskType.Building || type.taskSubType is not (3 or 4 or 5)) return;
        // A null list with a real island id means that island has no building rows; the building
        // checks below are then skipped.
        if (kinds == null)
        {
            if (island == 0) ctx.Error(at, column, $"task {type.ID} names a building, which a loop line cannot");
            return;
        }
        // The index is 1-based, so an island with four building entries accepts 1 to 4.
        if (named.TryGetValue("index", out var index) && (index < 1 || index > kinds.Count))
            ctx.Error(at, column + "_param", $"island {island} has no building at index {index}");
        // A named building wins. Otherwise sub-type 5 may give the kind as the whole parameter, so
        // "7" means kind 7. The result -1 means no kind was named, and the check below is skipped.
        var kind = named.TryGetValue("building", out var b) ? b
            : type.taskSubType == 5 && int.TryParse(param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var plain) ? plain : -1;
        if (kind >= 0 && !kinds.Contains(kind))
            ctx.Error(at, column + "_param", $"island {island} has no building of kind {kind}");
    }
}
