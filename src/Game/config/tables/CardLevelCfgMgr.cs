namespace CorsairIsles;

/// <summary>Per-level production, power, hit points and rum cost of the cards, keyed by level group and level.</summary>
public sealed class CardLevelCfgMgr : ConfigTable<CardLevelCfgMgr, int, CardLevelCfg>
{
    public CardLevelCfgMgr()
        : base(static r => r.ID)
    {
    }

    public CardLevelCfg? GetDataByID(int id) => Find(id);
}
