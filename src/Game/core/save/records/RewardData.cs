using System.Globalization;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>
/// A reward: a prop type, an amount and a parameter (card id for cards and card shards, equipment id,
/// box id or treasure id by type; 0 otherwise). Shared by reference between the parse, the dialogs, the
/// fly effect and the grant; save records keep it by its three public fields.
/// </summary>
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

    public RewardData(PropType propType, BigDouble propNum, int param)
        : this((int)propType, propNum, param)
    {
    }

    public PropType PropType => (PropType)propType;

    /// <summary>"(type, amount, param)", the amount to twelve digits; a diagnostic text.</summary>
    public override string ToString()
    {
        var d = propNum.ToDouble();
        var amount = double.IsFinite(d) ? d.ToString("G12", CultureInfo.InvariantCulture) : propNum.ToString();
        return "(" + propType.ToString(CultureInfo.InvariantCulture) + ", " + amount + ", " + param.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
