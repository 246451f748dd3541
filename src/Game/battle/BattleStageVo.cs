/*
 * Holds the plain saved state of one rum stage; both constructors keep the initial rate of 10 and
 * start every counter at zero.
 */
namespace CorsairIsles;

/// <summary>Save record of the rum battle stages.</summary>
public sealed class BattleStageVo
{
    public int rumStageId;
    public double producePerMin = 10;
    public long lastCollectTime;
    public double accRum;
    public double accTime;
    public int instantBattleCount;

    public BattleStageVo()
    {
    }

    public BattleStageVo(int rumStageId)
    {
        this.rumStageId = rumStageId;
    }
}
