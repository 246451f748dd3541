/*
 * Counts won battles from hub events whose keys are the names in BattleTaskType. InitTask derives
 * the key from the sub-type, OnEvent and OffEvent use it, and the handler adds the reported amount
 * to the saved progress.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>Battles won: every won battle (rum stages included) or rum-stage wins only.</summary>
public sealed class BattleTask : Task
{
    private int subTaskType;
    private string key = "";

    public override void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        subTaskType = dataBranchData.DataTypeCfg?.taskSubType ?? 0;
        key = Enum.IsDefined((BattleTaskType)subTaskType) ? ((BattleTaskType)subTaskType).ToString() : subTaskType.ToString(CultureInfo.InvariantCulture);
        base.InitTask(dataVo, dataBranchData);
    }

    /// <summary>
    /// Sub-types 1 and 2 are the ones BattleTaskType defines; any other gets a zero target.
    /// </summary>
    public override BigDouble CalcTarget() => subTaskType is 1 or 2 ? PlainNumber() : BigDouble.Zero;

    public override void OnEvent()
    {
        Hub.On(key, statusCallback);
        // Sub-type 1 also counts rum battles, which have their own key; sub-type 2 already listens
        // to that key alone.
        if (subTaskType == (int)BattleTaskType.BattleCompleted) Hub.On(nameof(BattleTaskType.RumBattle), statusCallback);
    }

    public override void OffEvent()
    {
        Hub.Off(key, statusCallback);
        // Mirrors OnEvent: without this line, sub-type 1 would go on counting rum battles after it
        // was switched off.
        if (subTaskType == (int)BattleTaskType.BattleCompleted) Hub.Off(nameof(BattleTaskType.RumBattle), statusCallback);
    }

    public override void EventStatutsChagne(ModelBase eventTarget, IEventParam param)
    {
        dataVo.progress += AmountOf(param);
        base.EventStatutsChagne(eventTarget, param);
    }

    public override void GotoFinish()
    {
        if (subTaskType is not (1 or 2)) return;
        TaskGoto.ChangeTab(HomeFuncType.Battle);
        TaskGoto.ShowGuideArrow(HomeFuncType.Battle, ((BattleTaskType)subTaskType).ToString());
    }
}
