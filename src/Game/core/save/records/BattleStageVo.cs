namespace CorsairIsles.Core;

/// <summary>Save record of the rum battle stages.</summary>
public sealed class BattleStageVo
{
    public int rumStageId;
    public double producePerMin = 10;
    public long lastCollectTime;
    public double accRum;
    public double accTime;
    public int instantBattleCount;

    /// <summary>When <see cref="instantBattleCount"/> returns to 0 (UTC Unix seconds); 0 while no reset is pending.</summary>
    public long resetBattleCountTime;

    public BattleStageVo()
    {
    }

    public BattleStageVo(int rumStageId)
    {
        this.rumStageId = rumStageId;
    }
}
