namespace CorsairIsles;

/// <summary>The talent slots of a new-world stage.</summary>
public sealed class NewWolrdTalentGroupCfgMgr : ConfigTable<NewWolrdTalentGroupCfgMgr, int, NewWolrdTalentGroupCfg>
{
    public NewWolrdTalentGroupCfgMgr()
        : base(static r => r.ID)
    {
    }

    public NewWolrdTalentGroupCfg? GetDataByID(int id) => Find(id);
}
