/*
 * Follows one rum event on the island's User and uses the sign of its amount to tell collecting
 * from spending. OnEvent remembers that User so that OffEvent leaves the same one, and the base
 * handler tests for completion after each change.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>Rum collected (a plain amount or seconds of rum production) or rum spent (seconds of production).</summary>
public sealed class RumTask : Task
{
    public enum RumTaskType
    {
        CollectRum = 1,
        CollectRumSpeedBase = 2,
        ExpendRumSpeedBase = 3,
    }

    private int subTaskType;
    private User? source;

    public override void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        subTaskType = dataBranchData.DataTypeCfg?.taskSubType ?? 0;
        base.InitTask(dataVo, dataBranchData);
    }

    /// <summary>
    /// Sub-types 2 and 3 turn seconds into rum: at 120 rum a minute, a parameter of 30 gives 120 /
    /// 60 * 30 = 60.
    /// </summary>
    public override BigDouble CalcTarget() => subTaskType switch
    {
        1 => PlainNumber(),
        2 or 3 => BigDouble.FromDouble(TaskRun.Current.RumPerMinute() / 60 * PlainNumber().ToDouble()),
        _ => BigDouble.Zero,
    };

    public override void OnEvent()
    {
        if (subTaskType is not (1 or 2 or 3)) return;
        source = Hub.IslandMgr.User;
        source.On(User.Event.AddRum, statusCallback);
    }

    public override void OffEvent()
    {
        source?.Off(User.Event.AddRum, statusCallback);
        source = null;
    }

    public override void EventStatutsChagne(ModelBase eventTarget, IEventParam param)
    {
        var amount = AmountOf(param);
        if (subTaskType == 3)
        {
            // Spent rum is a negative amount and is negated here: -50 raises progress by 50, while
            // gains are ignored.
            if (amount < BigDouble.Zero) dataVo.progress += -amount;
        }
        else if (amount > BigDouble.Zero)
        {
            dataVo.progress += amount;
        }
        base.EventStatutsChagne(eventTarget, param);
    }

    public override string GetLongDesc() => Localization.Format(longDescKey, Tools.ToDisplayUnit(dataVo.target));

    public override void GotoFinish()
    {
        if (subTaskType is not (1 or 2)) return;
        TaskGoto.ChangeTab(HomeFuncType.Battle);
        // The arrow key is the enum member's name, such as CollectRum for sub-type 1, so renaming
        // a member changes the key.
        TaskGoto.ShowGuideArrow(HomeFuncType.Battle, ((RumTaskType)subTaskType).ToString());
    }
}
