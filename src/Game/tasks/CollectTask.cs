/*
 * Reads its progress from the bag or the login count instead of adding up events. It subscribes to
 * nothing, so it relies on the base InitTask to run Check, which happens for a Current-type row
 * whose record is not discarded.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tasks;

/// <summary>State read when the task is set up: equipment at a level in the bag, or today's logins.</summary>
public sealed class CollectTask : Task
{
    private int subTaskType;

    public override void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        subTaskType = dataBranchData.DataTypeCfg?.taskSubType ?? 0;
        base.InitTask(dataVo, dataBranchData);
    }

    public override BigDouble CalcTarget()
    {
        switch (subTaskType)
        {
            case 1:
                // Check and GetLongDesc read this limit, so CalcTarget has to run before them.
                limit = dataBranchData.Param("lv");
                return dataBranchData.Param("amount");
            case 2: return PlainNumber();
            default: return BigDouble.Zero;
        }
    }

    public override void Check()
    {
        switch (subTaskType)
        {
            case 1:
                var n = 0;
                foreach (var prop in Game.bagMgr.GetEquips(0, 0))
                {
                    // Props without equipment are skipped; with limit 20, level 19 does not count
                    // and level 20 does.
                    if (prop.GetEquip() is { } equip && equip.GetLevel() >= limit) n++;
                }
                dataVo.progress = n;
                break;
            case 2:
                dataVo.progress = Hub.IslandMgr.User.TodayLoginCount;
                break;
        }
    }

    public override string GetLongDesc() => subTaskType == 1 ? Localization.Format(longDescKey, dataVo.target, limit) : base.GetLongDesc();
}
