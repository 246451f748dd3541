namespace CorsairIsles;

/// <summary>Per-star yields and star-up costs of the cards, keyed by star group, quality and star.</summary>
public sealed class CardStarCfgMgr : ConfigTable<CardStarCfgMgr, int, CardStarCfg>
{
    public CardStarCfgMgr()
        : base(static r => r.ID)
    {
    }

    public CardStarCfg? GetDataByID(int id) => Find(id);
}
