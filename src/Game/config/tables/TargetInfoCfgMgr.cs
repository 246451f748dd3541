namespace CorsairIsles;

/// <summary>One knife target set-up: knives to throw, knives already stuck, rotation and looks.</summary>
public sealed class TargetInfoCfgMgr : ConfigTable<TargetInfoCfgMgr, int, TargetInfoCfg>
{
    public TargetInfoCfgMgr()
        : base(static r => r.ID)
    {
    }

    public TargetInfoCfg? GetDataByID(int id) => Find(id);
}
