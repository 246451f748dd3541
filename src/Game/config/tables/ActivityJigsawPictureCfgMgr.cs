namespace CorsairIsles;

/// <summary>The jigsaw pieces and what each costs in jigsaw items.</summary>
public sealed class ActivityJigsawPictureCfgMgr : ConfigTable<ActivityJigsawPictureCfgMgr, string, ActivityJigsawPictureCfg>
{
    public ActivityJigsawPictureCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityJigsawPictureCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
