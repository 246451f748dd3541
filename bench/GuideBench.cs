using BenchmarkDotNet.Attributes;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Bench;

/// <summary>
/// The tutorial's share of every page show and hide: 20 page triggers registered, each with three step lists
/// under its show key and under its hide key (a group and two singles, none due, so each check walks and
/// judges them all), checked for one page; and a page without a trigger. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class GuideBench
{
    private const int Triggers = 20;

    [GlobalSetup]
    public void Setup()
    {
        GuideMgr.Instance.State = new QuietState();
        for (var i = 0; i < Triggers; i++)
        {
            var name = "Page" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var trigger = new GuideTrigger { triggerKey = name };
            trigger.groups.Add(new GuideGroupPrefab { key = name + "_Show", stepCfgs = Lists() });
            trigger.groups.Add(new GuideGroupPrefab { key = name + "_Hide", stepCfgs = Lists() });
            new Node(name).AddComponent(trigger);
        }
        // The first check of a page makes its key once; the measured ones reuse it.
        GuideMgr.Instance.CheckPageShow("Page7");
        GuideMgr.Instance.CheckPageHide("Page7");
    }

    private static List<GuideStepCfg> Lists() =>
    [
        new() { isGroup = true, steps = [new GuideStepData { stepType = StepType.TaskFinished_Reward, datas = [1, 3] }, new GuideStepData()] },
        new() { steps = [new GuideStepData { stepType = StepType.Stage, datas = [4] }, new GuideStepData { stepType = StepType.TaskFinished, datas = [1, 2], eventMsg = GuideMgr.Event.GuideCollectCoin }] },
        new() { steps = [new GuideStepData { stepType = StepType.RecruitTicket, datas = [1, 0, 1302] }] },
    ];

    [Benchmark(Baseline = true)]
    public void CheckPageShow() => GuideMgr.Instance.CheckPageShow("Page7");

    [Benchmark]
    public void CheckPageHide() => GuideMgr.Instance.CheckPageHide("Page7");

    [Benchmark]
    public void CheckPageShow_NoTrigger() => GuideMgr.Instance.CheckPageShow("ShopPage");

    /// <summary>Island 1, nothing claimed, no tickets in the bag: none of the lists above is due.</summary>
    private sealed class QuietState : IGuideState
    {
        public int Stage => 1;
        public int TaskCompletedCount => 0;
        public double Rum => 0;
        public int RumStageId => 0;
        public bool FirstTaskUnfinished() => true;
        public bool IsCanGetTaskReward() => false;
        public double PropCount(int propType) => 0;
        public int? CardLevel(int cardId) => null;
        public int BuildingManagerId(int index) => -1;
        public bool IsBuildingLocked(int index) => false;
    }
}
