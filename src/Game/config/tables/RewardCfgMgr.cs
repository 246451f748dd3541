namespace CorsairIsles;

/// <summary>The numbered rewards that islands, tasks and other tables point to.</summary>
public sealed class RewardCfgMgr : ConfigTable<RewardCfgMgr, int, RewardCfg>
{
    public RewardCfgMgr()
        : base(static r => r.ID)
    {
    }

    public RewardCfg? GetDataByID(int id) => Find(id);
}
