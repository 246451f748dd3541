/*
 * Counts recruits from a single hub event that carries a banner id and an amount. CalcTarget
 * returns the goal and also sets the banner that EventStatutsChagne filters on, so it must be
 * repeatable: InitTask runs it once more and drops the result. Progress grows by the amount or by
 * one per event, depending on the sub-type.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>Recruiting: cards recruited (any banner or one banner) or recruit actions.</summary>
public sealed class RecruitTask : Task
{
    /// <summary>
    /// The event name is the text of the enum member, so renaming RecruitSpecific changes the name
    /// listened for.
    /// </summary>
    public const string RecruitEvent = nameof(RecruitTaskType.RecruitSpecific);

    private int subTaskType;
    private int recruitId = -1;
    private string recruitName = "";

    public override void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        subTaskType = dataBranchData.DataTypeCfg?.taskSubType ?? 0;
        base.InitTask(dataVo, dataBranchData);
        // A restored record keeps its target; the banner still has to be known.
        CalcTarget();
    }

    public override BigDouble CalcTarget()
    {
        recruitId = -1;
        recruitName = "";
        switch (subTaskType)
        {
            case 1 or 3: return PlainNumber();
            case 2:
                // "id:2;amount:10" gives banner 2 and target 10. An id without a config row still
                // filters events; only the name stays empty.
                recruitId = dataBranchData.Param("id");
                if (RecruitCfgMgr.Instance.GetDataByID(recruitId) is { } cfg)
                    recruitName = Localization.Get("RecruitType" + cfg.recruitType.ToString(CultureInfo.InvariantCulture));
                return dataBranchData.Param("amount");
            default: return BigDouble.Zero;
        }
    }

    public override void OnEvent() => Hub.On(RecruitEvent, statusCallback);

    public override void OffEvent() => Hub.Off(RecruitEvent, statusCallback);

    public override void EventStatutsChagne(ModelBase eventTarget, IEventParam param)
    {
        // An event with banner 2 and amount 10 adds 10 for sub-type 1, 10 for sub-type 2 when
        // recruitId is 2, and 1 for sub-type 3.
        if (param is EventParam2<BigDouble> p)
        {
            switch (subTaskType)
            {
                case 1:
                    dataVo.progress += p.Value2;
                    break;
                case 2 when p.Value == BigDouble.FromDouble(recruitId):
                    dataVo.progress += p.Value2;
                    break;
                case 3:
                    dataVo.progress += 1;
                    break;
            }
        }
        base.EventStatutsChagne(eventTarget, param);
    }

    public override string GetLongDesc() => Localization.Format(longDescKey, Tools.ToDisplayUnit(dataVo.target), recruitName);

    public override void GotoFinish()
    {
        if (subTaskType is >= 1 and <= 3) TaskGoto.ChangeTab(HomeFuncType.Shop);
    }
}
