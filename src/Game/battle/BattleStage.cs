namespace CorsairIsles;

// Filled in with the rum battle stages.
/// <summary>The rum battle stages and their rum production.</summary>
public class BattleStage : ModelBase
{
    public BattleStageVo? battleStageVo;

    public virtual void Init(BattleStageVo battleStageVo) => this.battleStageVo = battleStageVo;

    public virtual void Tick(float dt)
    {
    }

    /// <summary>Rum produced while the player was away.</summary>
    public virtual void AddOfflineSum(double offlineTime)
    {
    }

    public virtual int GetCurId() => battleStageVo?.rumStageId ?? 0;

    public virtual double GetProduceRumPerMin() => 0;
}
