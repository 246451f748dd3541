namespace CorsairIsles.Shop;

/// <summary>One milestone of the growth fund: the stage it opens at and the diamonds it pays.</summary>
public sealed class GrouthRewardData
{
    public readonly int id;
    public readonly int diamonCount;
    public readonly int stage;

    public GrouthRewardData(int id, int stage, int diamonCount)
    {
        this.id = id;
        this.stage = stage;
        this.diamonCount = diamonCount;
    }
}
