namespace CorsairIsles.Core;

/// <summary>Save record of an owned crew card. An equipment slot counts as filled only when it holds a record of type 130001.</summary>
public sealed class CardVo
{
    public int id;
    public int star;
    public int level;
    public double hp;
    public int count;
    public bool isStarCostLocked;
    public BagPropVo? weapon;
    public BagPropVo? cloth;
    public BagPropVo? ring;
    public BagPropVo? necklace;

    public CardVo()
    {
    }

    public CardVo(int id, int star, int level, int count)
    {
        this.id = id;
        this.star = star;
        this.level = level;
        this.count = count;
    }
}
