using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Bench;

/// <summary>
/// The task event hub on island 80 of the shipped tables: one "UpdgradeBuilding" event reaching the island's
/// three live tasks and 40 event tasks that listen under the same name (each reads the island's building levels
/// again), and the rebuilding of island 80's lines and live tasks from an empty record.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class TaskBench
{
    private const int EventTasks = 40;

    private readonly EventParam<int> upgraded = new(1);
    private readonly List<Task> eventTasks = [];
    private IslandMgr islandMgr = null!;
    private TaskMgr tasks = null!;
    private TaskGroupVo group = null!;
    private int taskCount;

    [GlobalSetup]
    public void Setup()
    {
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        var user = new User();
        user.data.stage = 80;
        var buildings = new BuildingMgr(Game.Session);
        var midas = new MidasMgr(user, Game.cardCombinationMgr);
        midas.Init(new MidasVo());
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        islandMgr = new IslandMgr(Game.Session, user, buildings, midas);
        tasks = islandMgr.taskManager;
        tasks.Connect(islandMgr);
        islandMgr.InitIsland(80, StageType.Normal);
        foreach (var b in buildings.Buildings)
        {
            b.UnLockBuilding = true;
            b.UpdgradeBuilding(20);
        }
        for (var i = 0; i < EventTasks; i++)
        {
            var vo = new TaskVo { taskId = 1, target = -1 };
            eventTasks.Add(TaskMgr.CreateTask(vo, new TaskBranchData(i % 2 == 0 ? 1 : 2, i % 2 == 0 ? "5000" : "amount:9;lv:100", 0, i), false)!);
        }
        group = user.islandVos[80].taskGroupVo;
        taskCount = IslandCfgMgr.Instance.GetDataByID(80)!.taskCount;
        if (tasks.Tasks.Count != 3) throw new InvalidOperationException($"island 80 shows {tasks.Tasks.Count} tasks");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var t in eventTasks) t.Clear();
        tasks.Clear();
        ConfigManager.ClearTables();
    }

    [Benchmark(Baseline = true)]
    public void UpgradeEventThroughFortyThreeTasks() => tasks.EmitTaskEvent(Building.Event.UpdgradeBuilding, upgraded);

    [Benchmark]
    public void InitTaskOfIsland80()
    {
        tasks.Clear();
        group.ClearDatas();
        tasks.InitTask(group, 80, taskCount);
    }
}
