using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// The once-a-second work of the events on the shipped tables: the task activities' tick with five running
/// activities of five lines each (every line's task alive and unfinished), and the surprise rewards' tick on a
/// home island at stage 7, with the carrier withdrawn as soon as it comes so every minute has its draw.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class EventBench
{
    private const int Activities = 5;
    private const int Lines = 5;

    private ActivityMgr activities = null!;
    private SupriseRewardMgr surprises = null!;

    [GlobalSetup]
    public void Setup()
    {
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        var now = (int)Tools.GetSystemTimeInSeconds();
        ActivityCfgMgr.Instance.mDict.Clear();
        ActivityTaskCfgMgr.Instance.mDict.Clear();
        for (var a = 0; a < Activities; a++)
        {
            var id = "bench_" + a;
            ActivityCfgMgr.Instance.mDict[id] = new ActivityCfg
            {
                id = id, type = "beginner", unlockStage = 1, startTime = now - 10, endTime = now + 86400, durationDay = 7, afterDay = 2,
                group = id, maxStage = 80, name = "activity_name_beginner", shopId = "", icon = "activity_beginner",
            };
            for (var line = 1; line <= Lines; line++)
            {
                var row = a * 100 + line;
                ActivityTaskCfgMgr.Instance.mDict[row] = new ActivityTaskCfg
                {
                    id = row, group = id, order = line, unlockStage = 1, task = 109, task_param = "1000", task_reward = 7001, target = "", reward = "",
                };
            }
        }
        var user = new User();
        user.data.stage = 7;
        activities = new ActivityMgr(user);
        activities.Init(7);
        activities.StageChange();
        var lines = activities.Activities.Sum(x => x.DictTasks.Count);
        if (lines != Activities * Lines) throw new InvalidOperationException($"{lines} live lines");

        var midas = new MidasMgr(user, Game.cardCombinationMgr);
        midas.Init(new MidasVo());
        var islands = new IslandMgr(Game.Session, user, new BuildingMgr(Game.Session), midas);
        surprises = new SupriseRewardMgr(Game.Session, user, islands, new QuietShows());
        surprises.Init(user.SupriseRewardVo);
    }

    [GlobalCleanup]
    public void Cleanup() => ConfigManager.ClearTables();

    [Benchmark(Baseline = true)]
    public int ActivityTickFiveByFive()
    {
        activities.TickPerSecond();
        return activities.Activities.Count;
    }

    [Benchmark]
    public SupriseRewardType SupriseRewardTick()
    {
        surprises.TickPerSecond();
        var type = surprises.supriseRewardType;
        surprises.supriseRewardType = SupriseRewardType.None;
        return type;
    }

    /// <summary>Surprises that come and go without a carrier or a dialog on screen.</summary>
    private sealed class QuietShows : ISupriseRewardShows
    {
        public void ShowCarriage()
        {
        }

        public void ShowFlyBoart()
        {
        }

        public void OpenDialog(Type page)
        {
        }
    }
}
