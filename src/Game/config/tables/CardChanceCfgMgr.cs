namespace CorsairIsles;

/// <summary>The weighted card pools of recruiting.</summary>
public sealed class CardChanceCfgMgr : ConfigTable<CardChanceCfgMgr, int, CardChanceCfg>
{
    public CardChanceCfgMgr()
        : base(static r => r.ID)
    {
    }

    public CardChanceCfg? GetDataByID(int id) => Find(id);
}
