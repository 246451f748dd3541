namespace CorsairIsles;

/// <summary>The prompt texts of the map objects, by object kind.</summary>
public sealed class MapObjectPromptCfgMgr : ConfigTable<MapObjectPromptCfgMgr, int, MapObjectPromptCfg>
{
    public MapObjectPromptCfgMgr()
        : base(static r => r.id)
    {
    }

    public MapObjectPromptCfg? GetDataByid(int id) => Find(id);
}
