namespace CorsairIsles;

/// <summary>The offers of the card exchange, one per slot.</summary>
public sealed class ExchangeCardCfgMgr : ConfigTable<ExchangeCardCfgMgr, int, ExchangeCardCfg>
{
    public ExchangeCardCfgMgr()
        : base(static r => r.ID)
    {
    }

    public ExchangeCardCfg? GetDataByID(int id) => Find(id);
}
