namespace CorsairIsles.Core;

/// <summary>Save record of one bag entry; also fills the equipment slots of a card.</summary>
public sealed class BagPropVo
{
    public int type;
    public double count;
    public int param;

    public BagPropVo()
    {
    }

    public BagPropVo(int type, double count, int param)
    {
        this.type = type;
        this.count = count;
        this.param = param;
    }
}
