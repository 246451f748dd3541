/*
 * Tracks progress through an island's three task lines without the real task system. The
 * constructor splits the config rows into lines, starts the first task of each and begins
 * listening for coin income. A caller then runs Update repeatedly; it claims finished tasks and
 * stores the total in the island record. Relative tasks are measured from baselines that StartTask
 * takes, so how often Update runs affects when the next task starts counting.
 */
using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Island;

/// <summary>
/// The balance test's stand-in for the island's task lines: it walks the three lines of the island's task
/// rows in order, judging the building and coin kinds from the live island and counting every other kind as
/// done, and writes the completed count into the island's task record.
/// </summary>
internal sealed class TaskLineJudge
{
    private readonly IslandMgr islandMgr;
    private readonly List<List<(int Type, Dictionary<string, int> Param, int Plain)>> lines = [];
    /// <summary>
    /// Index of the current task in each line; it equals the line's length once that line is
    /// finished.
    /// </summary>
    private readonly int[] position;
    private readonly int[] levelsAtStart;
    private readonly BigDouble[] coinAtStart;
    private readonly BigDouble[] coinTarget;
    /// <summary>
    /// Running total of positive coin additions; spending does not lower it, so progress on coin
    /// tasks cannot fall back.
    /// </summary>
    private BigDouble collected = BigDouble.Zero;

    public TaskLineJudge(IslandMgr islandMgr, int islandId)
    {
        this.islandMgr = islandMgr;
        var rows = IslandTaskCfgMgr.Instance.mDict.Values.Where(r => r.islandId == islandId).OrderBy(r => r.index).ToList();
        for (var line = 0; line < 3; line++)
        {
            var tasks = new List<(int, Dictionary<string, int>, int)>();
            foreach (var row in rows)
            {
                var (type, param) = line switch
                {
                    0 => (row.task0, row.task0_param),
                    1 => (row.task1, row.task1_param),
                    _ => (row.task2, row.task2_param),
                };
                // Type 0 marks an empty cell and is left out, so the lines may differ in length.
                // The parameter is parsed both ways because the type decides later which form is
                // read.
                if (type != 0) tasks.Add((type, ParseNamed(param), ParsePlain(param)));
            }
            lines.Add(tasks);
        }
        position = new int[3];
        levelsAtStart = new int[3];
        coinAtStart = new BigDouble[3];
        coinTarget = new BigDouble[3];
        for (var line = 0; line < 3; line++) StartTask(line);
        islandMgr.User.On(User.Event.AddCoin, (_, p) =>
        {
            var amount = ((EventParam<BigDouble>)p).Value;
            if (amount > BigDouble.Zero) collected += amount;
        });
    }

    public int TaskCount => lines.Sum(l => l.Count);

    public int Completed { get; private set; }

    /// <summary>
    /// Also true for an island with no tasks, since 0 &gt;= 0.
    /// </summary>
    public bool AllDone => Completed >= TaskCount;

    /// <summary>Claims every task that is done now, line by line, as a player would.</summary>
    public void Update()
    {
        for (var line = 0; line < 3; line++)
        {
            // A loop, because the next task may already be met, as with an unlocked building.
            // StartTask must follow the step forward, since it reads the new position.
            while (position[line] < lines[line].Count && IsDone(line, lines[line][position[line]]))
            {
                position[line]++;
                Completed++;
                StartTask(line);
            }
        }
        islandMgr.GetIsland()!.DataVo.taskGroupVo.taskCompletedCount = Completed;
    }

    /// <summary>
    /// Takes the baselines for the line's current task. If a task asks for 5 levels from 20 and
    /// Update first sees 27, the next one counts from 27; the surplus 2 is not carried over.
    /// </summary>
    private void StartTask(int line)
    {
        var buildings = islandMgr.BuildingMgr;
        levelsAtStart[line] = buildings.GetAllBuildingLevel();
        coinAtStart[line] = collected;
        if (position[line] >= lines[line].Count) return;
        var (type, _, plain) = lines[line][position[line]];
        // The target is fixed at the start: for type 12, a speed of 50 and a plain value of 60
        // give 3000, even if the speed rises later.
        coinTarget[line] = type switch
        {
            11 => plain,
            12 => BuildingUtils.CalcCoinSpeedBase(buildings, islandMgr) * plain,
            _ => BigDouble.Zero,
        };
    }

    /// <summary>
    /// Types 1, 11 and 12 compare with the baselines, while 2, 3 and 4 look at the present state. A
    /// missing key reads as 0, and a missing building leaves types 3 and 4 undone.
    /// </summary>
    private bool IsDone(int line, (int Type, Dictionary<string, int> Param, int Plain) task)
    {
        var buildings = islandMgr.BuildingMgr;
        int Named(string key) => task.Param.TryGetValue(key, out var v) ? v : 0;
        return task.Type switch
        {
            1 => buildings.GetAllBuildingLevel() - levelsAtStart[line] >= task.Plain,
            2 => buildings.GetBuildingsFilterLevel(Named("lv")).Count >= Named("amount"),
            3 => buildings.GetBuildingByIndex(Named("index")) is { IsLocked: false },
            4 => buildings.GetBuildingByIndex(Named("index")) is { } b && b.Level >= Named("lv"),
            11 or 12 => collected - coinAtStart[line] >= coinTarget[line],
            _ => true,
        };
    }

    /// <summary>
    /// Turns "lv:10;amount:3" into two entries. A part without exactly one colon is skipped, so
    /// "25" gives an empty result; a non-numeric value after the colon throws.
    /// </summary>
    private static Dictionary<string, int> ParseNamed(string param)
    {
        var named = new Dictionary<string, int>();
        foreach (var part in param.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = part.Split(':');
            if (kv.Length == 2) named[kv[0]] = int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        return named;
    }

    /// <summary>
    /// "25" gives 25, while a named list such as "lv:10;amount:3" gives 0.
    /// </summary>
    private static int ParsePlain(string param) =>
        int.TryParse(param, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
}
