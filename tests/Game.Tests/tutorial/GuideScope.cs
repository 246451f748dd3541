using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>
/// The tutorial on a fresh page scene in a run of its own: an empty guide (no triggers, queue, flags or dialog),
/// the judge reading <see cref="State"/>, and the player's login count and stage under the test's control.
/// </summary>
public class GuideScope : TestSession
{
    public GuideScope()
    {
        Page = new PageScope();
        // The record of the once groups is the process's; a test starts without one.
        CheckGuideTrigger.dictRecord.Clear();
        Mgr.State = State;
        Game.user.LoginCount = 2;
    }

    public PageScope Page { get; }

    public FakeGuideState State { get; } = new();

    public static GuideMgr Mgr => GuideMgr.Instance;

    /// <summary>The notes of the queued steps, in queue order.</summary>
    public static string[] Queued => Mgr.guideSteps.Select(s => s.stepData.note).ToArray();

    /// <summary>Runs frames of a fixed length.</summary>
    public void Play(float seconds, float dt = 0.05f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += dt) Page.Frames(1, dt);
    }

    /// <summary>A trigger component on a new active node, registered as the game's would be.</summary>
    public T AddTrigger<T>(string nodeName, params (string Key, GuideStepCfg[] Cfgs)[] groups) where T : GuideTrigger, new()
    {
        var node = new Node(nodeName);
        Page.Scene.Add(node);
        var trigger = new T();
        if (trigger is not PageGuideTigger) trigger.triggerKey = nodeName;
        foreach (var (key, cfgs) in groups) trigger.groups.Add(new GuideGroupPrefab { key = key, stepCfgs = [.. cfgs] });
        return node.AddComponent(trigger);
    }

    public static GuideStepData Step(string note, StepType type = StepType.None, string eventMsg = "", string descKey = "", params int[] datas) =>
        new() { note = note, stepType = type, eventMsg = eventMsg, descKey = descKey, datas = [.. datas] };

    public static GuideStepCfg Group(params GuideStepData[] steps) => new() { isGroup = true, steps = [.. steps] };

    public static GuideStepCfg Singles(params GuideStepData[] steps) => new() { isGroup = false, steps = [.. steps] };

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            CheckGuideTrigger.dictRecord.Clear();
            GuideMgr.Uninstall();
            Page.Dispose();
        }
        base.Dispose(disposing);
    }
}

/// <summary>The game state the guide's conditions read, set by each test.</summary>
public sealed class FakeGuideState : IGuideState
{
    public int Stage { get; set; } = 1;
    public int TaskCompletedCount { get; set; }
    public double Rum { get; set; }
    public int RumStageId { get; set; }
    public bool FirstTaskOpen { get; set; } = true;
    public bool TaskClaimable { get; set; }
    public Dictionary<int, double> Props { get; } = [];
    public Dictionary<int, int> CardLevels { get; } = [];
    public Dictionary<int, int> Managers { get; } = [];

    public bool FirstTaskUnfinished() => FirstTaskOpen;
    public bool IsCanGetTaskReward() => TaskClaimable;
    public double PropCount(int propType) => Props.GetValueOrDefault(propType);
    public int? CardLevel(int cardId) => CardLevels.TryGetValue(cardId, out var l) ? l : null;
    public int BuildingManagerId(int index) => Managers.TryGetValue(index, out var m) ? m : -1;
    public HashSet<int> Locked { get; } = [];
    public bool IsBuildingLocked(int index) => Locked.Contains(index);
}
