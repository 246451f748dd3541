using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>A reward: a prop type, an amount and a parameter (card id, equipment id, box id or treasure id by type).</summary>
public sealed class RewardData
{
    public int propType;
    public BigDouble propNum = BigDouble.Zero;
    public int param;

    public RewardData()
    {
    }

    public RewardData(int propType, BigDouble propNum, int param)
    {
        this.propType = propType;
        this.propNum = propNum;
        this.param = param;
    }
}
