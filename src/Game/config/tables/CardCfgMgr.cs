namespace CorsairIsles;

/// <summary>The crew cards: each pirate's country, quality, manager type, skills and art.</summary>
public sealed class CardCfgMgr : ConfigTable<CardCfgMgr, int, CardCfg>
{
    public CardCfgMgr()
        : base(static r => r.ID)
    {
    }

    public CardCfg? GetDataByID(int id) => Find(id);
}
