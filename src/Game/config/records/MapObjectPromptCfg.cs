namespace CorsairIsles;

/// <summary>A row of <see cref="MapObjectPromptCfgMgr"/>.</summary>
public sealed class MapObjectPromptCfg
{
    public int id;
    public string group = null!;
    public string contentKey = null!;

    public static readonly TableSchema<MapObjectPromptCfg> Schema = new TableSchema<MapObjectPromptCfg>(nameof(MapObjectPromptCfg))
        .Int(nameof(id), static (r, v) => r.id = v)
        .String(nameof(group), static (r, v) => r.group = v)
        .String(nameof(contentKey), static (r, v) => r.contentKey = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
