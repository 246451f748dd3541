using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.NewWorld;

/// <summary>
/// A building of a new-world island: income uses the stage's country buff on its manager and the talent
/// produce boost (no video doubler), upgrade costs and the batch interval use the talent boosts, and the
/// booster follows every talent chosen.
/// </summary>
public class NewWorldBuilding : Building
{
    public float stageBuffProduce = 1;

    private readonly EventCallback talentLevelHandler;

    public NewWorldBuilding() => talentLevelHandler = EventTalentLevelChange;

    /// <summary>The chain whose current stage this building belongs to; the registry's unless set.</summary>
    public NewWorldMgr NewWorld { get; set; } = Game.newWorldMgr;

    public override void Init(BuildingVo dataVo, BuildingCfg cfg, BuildingInfoCfg infoCfg, Island island, int index)
    {
        base.Init(dataVo, cfg, infoCfg, island, index);
        ResetBuildingBooster();
        NewWorld.On(NewWorldMgr.Event.TalentLevelChange, talentLevelHandler);
        stageBuffProduce = ComputeStageBuffProduce();
    }

    public override void Clear()
    {
        base.Clear();
        NewWorld.Off(NewWorldMgr.Event.TalentLevelChange, talentLevelHandler);
    }

    public override BigDouble CalcExpendCoin(BigDouble expendCoin) => expendCoin / managerExpendCoint / buildingBooster.costRate;

    public override BigDouble CalcIncomeCoin(BigDouble incomeCoin) =>
        incomeCoin * IslandMgr.GetIncomeMultiple() * mananerIncomeCoin * BigDouble.FromDouble(stageBuffProduce) * buildingBooster.produce;

    public override float Interval => baseData.interval * managerTimeRate * (float)buildingBooster.timeRate;

    public override BuildingBooster GetBuildingBooster(Card? card) => NewWorld.GetBuildingBooster(GetManagerType(), card, new BuildingBooster());

    public override BuildingBooster GetCardBooster(Card? card) => NewWorld.GetCardBooster(card, new BuildingBooster());

    public override void SetBuildingManager(int managerId)
    {
        base.SetBuildingManager(managerId);
        ResetBuildingBooster();
        stageBuffProduce = ComputeStageBuffProduce();
    }

    public override bool UnLockBuilding
    {
        get => base.UnLockBuilding;
        set
        {
            base.UnLockBuilding = value;
            ResetBuildingBooster();
        }
    }

    public float GetStageBuffProduce() => stageBuffProduce;

    public BuildingBooster Booster => buildingBooster;

    /// <summary>Recomputes the talent boost in place; tells the views only when a factor changed.</summary>
    public void ResetBuildingBooster()
    {
        if (IsLocked) return;
        var timeRate = buildingBooster.timeRate;
        var produce = buildingBooster.produce;
        var costRate = buildingBooster.costRate;
        NewWorld.GetBuildingBooster(GetManagerType(), manager, buildingBooster);
        if (timeRate != buildingBooster.timeRate || produce != buildingBooster.produce || costRate != buildingBooster.costRate)
            Emit(Event.BuildingBoosterChange, null!);
    }

    private void EventTalentLevelChange(ModelBase sender, IEventParam param) => ResetBuildingBooster();

    private float ComputeStageBuffProduce()
    {
        var cfg = NewWorld.curNewWorldStage?.newWolrdCfg;
        if (manager == null || cfg == null) return 1;
        var contry = (int)manager.contry;
        if (contry == cfg.buffCountry1) return cfg.buffValue1;
        if (contry == cfg.buffCountry2) return cfg.buffValue2;
        return 1;
    }
}
