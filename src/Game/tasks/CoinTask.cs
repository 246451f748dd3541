/*
 * Counts coins as they are earned, listening on the island's coin source rather than on the hub.
 * CalcTarget works out the goal, OnEvent subscribes and remembers the source, EventStatutsChagne
 * adds the gains, and OffEvent ends the subscription on that same source.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>Coins earned (spending does not count): a plain amount or seconds of the reference coin speed.</summary>
public sealed class CoinTask : Task
{
    public enum CoinTaskType
    {
        CollectCoin = 1,
        CollectCoinSpeedBase = 2,
    }

    /// <summary>The new-world island's coin event.</summary>
    public const string NewWorldAddCoin = "AddCoin";

    private int subTaskType;
    private ModelBase? source;

    public override void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        subTaskType = dataBranchData.DataTypeCfg?.taskSubType ?? 0;
        base.InitTask(dataVo, dataBranchData);
    }

    /// <summary>
    /// Sub-type 2 turns seconds into coins: 60 seconds at a speed of 5 give a target of 300.
    /// </summary>
    public override BigDouble CalcTarget() => subTaskType switch
    {
        1 => PlainNumber(),
        2 => PlainNumber() * CoinSpeedBase(),
        _ => BigDouble.Zero,
    };

    private static BigDouble CoinSpeedBase()
    {
        var islandMgr = Hub.IslandMgr;
        return BuildingUtils.CalcCoinSpeedBase(islandMgr.BuildingMgr, islandMgr);
    }

    public override void OnEvent()
    {
        if (subTaskType is not (1 or 2)) return;
        var islandMgr = Hub.IslandMgr;
        source = islandMgr.CoinSource;
        source.On(islandMgr.IsNewWorldModel() ? NewWorldAddCoin : User.Event.AddCoin, statusCallback);
    }

    public override void OffEvent()
    {
        if (source == null) return;
        // The event name follows from the remembered source's type, not from the current island,
        // so it still matches after a switch. This relies on CoinSource being a User exactly when
        // IsNewWorldModel is false.
        source.Off(source is User ? User.Event.AddCoin : NewWorldAddCoin, statusCallback);
        source = null;
    }

    public override void EventStatutsChagne(ModelBase eventTarget, IEventParam param)
    {
        var amount = AmountOf(param);
        // Zero and negative amounts leave progress alone, though the base call below still runs.
        if (amount > BigDouble.Zero) dataVo.progress += amount;
        base.EventStatutsChagne(eventTarget, param);
    }

    public override string GetLongDesc() => Localization.Format(longDescKey, Tools.ToDisplayUnit(dataVo.target));
}
