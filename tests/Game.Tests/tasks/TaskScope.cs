using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Islands;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Tests.Tasks;

/// <summary>
/// An island of three buildings on small tables, its task manager connected as the registry does it, and
/// helpers that write task type, line and reward rows. The registry's reward manager is put back afterwards.
/// </summary>
public abstract class TaskScope : IslandTestScope
{

    protected TaskScope()
    {
        EconomyTables.IllustratedCurve();
        for (var p = 1; p <= 3; p++) EconomyTables.Slot(100 + p, 1, 10 + p, 1);
        Tasks.Connect(IslandMgr);
        Game.Session.rewardMgr = new RewardManager(GameRewardOwners.Instance);
    }

    protected TaskMgr Tasks => IslandMgr.taskManager;

    protected override void Dispose(bool disposing)
    {
        Tasks.Clear();
        base.Dispose(disposing);
    }

    protected static void TypeRow(int id, TaskType type, int sub, TotalType total = TotalType.Counter, bool jump = false) =>
        TaskTypeCfgMgr.Instance.mDict[id] = new TaskTypeCfg
        {
            ID = id, taskType = (int)type, taskSubType = sub, totalType = (int)total, isCanJump = jump, note = "t" + id, desc = "", res = "r" + id,
        };

    /// <summary>Island rows: one per index, each a triple per line (0 = no task there).</summary>
    protected static void LineRows(int islandId, params (int T0, int T1, int T2)[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var id = islandId * 1000 + i + 1;
            IslandTaskCfgMgr.Instance.mDict[id] = new IslandTaskCfg
            {
                ID = id, islandId = islandId, index = i + 1,
                task0 = rows[i].T0, task0_param = "1", task0_reward = 1 + i,
                task1 = rows[i].T1, task1_param = "1", task1_reward = 1 + i,
                task2 = rows[i].T2, task2_param = "1", task2_reward = 1 + i,
            };
        }
    }

    protected static void RewardRow(int id, int prop, string num, int param = 0) =>
        RewardCfgMgr.Instance.mDict[id] = new RewardCfg { ID = id, propId = [prop], num = [num], param = [param] };

    /// <summary>A live task of a type row with a parameter text, made as an owner makes one.</summary>
    protected Task Make(int typeId, string param, TaskVo? vo = null) =>
        TaskMgr.CreateTask(vo ?? new TaskVo { taskId = typeId, target = -1 }, new TaskBranchData(typeId, param, 0, 0), false)!;

    protected void EnterIsland(int taskCount = 3, int loopTaskId = 0)
    {
        EconomyTables.Island(1, taskCount: taskCount);
        IslandCfgMgr.Instance.mDict[1].loopTaskId = loopTaskId;
        IslandMgr.InitIsland(1, StageType.Normal);
    }

    protected TaskGroupVo Group => User.islandVos[1].taskGroupVo;
}

/// <summary>A card whose level and star the test sets.</summary>
internal sealed class TaskCard : Card
{
    public TaskCard(int id, int level = 1, int star = 1)
        : base(new CardVo(id, star, level, 0), ManagerType.Economy)
    {
    }

    public void Set(int level, int star)
    {
        data.level = level;
        data.star = star;
    }
}
