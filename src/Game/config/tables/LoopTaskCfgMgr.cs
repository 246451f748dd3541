namespace CorsairIsles;

/// <summary>The repeating loop task lines that follow an island's lines.</summary>
public sealed class LoopTaskCfgMgr : ConfigTable<LoopTaskCfgMgr, int, LoopTaskCfg>
{
    public LoopTaskCfgMgr()
        : base(static r => r.ID)
    {
    }

    public LoopTaskCfg? GetDataByID(int id) => Find(id);
}
