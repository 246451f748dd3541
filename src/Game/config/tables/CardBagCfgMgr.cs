namespace CorsairIsles;

/// <summary>The card bags: how many cards a draw gives and from which pool.</summary>
public sealed class CardBagCfgMgr : ConfigTable<CardBagCfgMgr, int, CardBagCfg>
{
    public CardBagCfgMgr()
        : base(static r => r.ID)
    {
    }

    public CardBagCfg? GetDataByID(int id) => Find(id);
}
