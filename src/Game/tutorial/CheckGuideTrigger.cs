using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Tutorial;

/// <summary>
/// The judge of a trigger's step lists against the live game: walks the lists in order and queues the first
/// due single step, or the first due group not yet run (groups marked once are remembered for the run).
/// </summary>
public sealed class CheckGuideTrigger
{
    /// <summary>The first steps of the once groups that already ran in this run, by record identity.</summary>
    public static Dictionary<GuideStepData, bool> dictRecord => GuideMgr.Instance.onceGroupsShown;

    /// <summary>The live state the conditions read: the run's guide's.</summary>
    private static IGuideState State => GuideMgr.Instance.State;

    public void CheckGuide(List<GuideStepCfg> stepCfgs)
    {
        for (var c = 0; c < stepCfgs.Count; c++)
        {
            var cfg = stepCfgs[c];
            var steps = cfg.steps;
            if (steps.Count == 0) continue;
            if (cfg.isGroup)
            {
                var first = steps[0];
                if (!IsGroupDue(first) || dictRecord.ContainsKey(first)) continue;
                GuideMgr.Instance.AddGuideStepByStepDatas(steps);
                if (first.isShowOnce) dictRecord[first] = true;
                return;
            }
            for (var s = 0; s < steps.Count; s++)
            {
                var step = steps[s];
                if (!IsSingleDue(step)) continue;
                Log.Debug("CheckTaskFinishedGuide " + step.note);
                GuideMgr.Instance.AddGuideStepByStepData(step);
                return;
            }
        }
    }

    private static bool IsSingleDue(GuideStepData step) => step.stepType switch
    {
        StepType.TaskFinished => CheckCollectCoins(step, FirstTaskTag(step)),
        StepType.RecruitTicket => CheckRecruitTicket(step, FirstTaskTag(step)),
        StepType.CardUpgrade => CheckCardUpgrade(step),
        StepType.RumBattle => CheckRumBattle(step),
        StepType.TaskFinished_Reward => CheckTaskFinishedGuide(step),
        StepType.TaskFinished_Buiding => CheckTaskFinishedGuide(step) && CheckBuildingLocked(step),
        StepType.Stage => CheckStage(step),
        _ => false,
    };

    private static bool IsGroupDue(GuideStepData first)
    {
        switch (first.stepType)
        {
            case StepType.TaskFinished or StepType.TaskFinished_Reward:
                return CheckTaskFinishedGuide(first);
            case StepType.RecruitTicket:
                return CheckRecruitTicket(first, CheckTaskFinishedGuide(first));
            case StepType.CardUpgrade:
                return CheckCardUpgrade(first);
            case StepType.BattleFail:
                var due = CheckBattleFail(first);
                GuideMgr.Instance.GuideBattleFailTag = due;
                return due;
            default:
                return false;
        }
    }

    private static bool FirstTaskTag(GuideStepData step) =>
        CheckTaskFinishedGuide(step) && State.FirstTaskUnfinished();

    private static bool CheckTaskFinishedGuide(GuideStepData step) =>
        step.TryData(0, out var stage) && step.TryData(1, out var count)
        && stage == State.Stage && count == State.TaskCompletedCount;

    /// <summary>The building at <c>datas[2]</c> is still locked: an arrow back on its lock only while there is a lock.</summary>
    private static bool CheckBuildingLocked(GuideStepData step) => step.TryData(2, out var index) && State.IsBuildingLocked(index);

    private static bool CheckStage(GuideStepData step) => step.TryData(0, out var stage) && stage == State.Stage;

    private static bool CheckBattleFail(GuideStepData step) => step.TryData(0, out var stage) && State.Stage >= stage;

    private static bool CheckRumBattle(GuideStepData step) => step.TryData(0, out var id) && id == State.RumStageId;

    private static bool CheckCollectCoins(GuideStepData step, bool tag)
    {
        if (step.eventMsg == GuideMgr.Event.GuideCollectCoin && State.IsCanGetTaskReward()) return false;
        return tag;
    }

    private static bool CheckRecruitTicket(GuideStepData step, bool tag) =>
        tag && step.TryData(2, out var prop) && State.PropCount(prop) > 0;

    private static bool CheckCardUpgrade(GuideStepData step)
    {
        if (GuideMgr.Instance.GuideBattleFailTag)
        {
            GuideMgr.Instance.GuideBattleFailTag = false;
            return true;
        }
        return step.TryData(0, out var cardId) && step.TryData(1, out var level) && step.TryData(2, out var index)
            && State.CardLevel(cardId) is { } cardLevel && cardLevel == level
            && State.BuildingManagerId(index) == cardId && State.Rum > 0;
    }
}
