namespace CorsairIsles;

/// <summary>A row of <see cref="BoxPropRewardCfgMgr"/>.</summary>
public sealed class BoxPropRewardCfg
{
    public int ID;
    public string resKey = null!;
    public int group;
    public int weight;
    public int unlockStreet;
    public int relockStreet;
    public int unlockWave;
    public int relockWave;
    public int unlockGenerator;
    public int relockGenerator;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static readonly TableSchema<BoxPropRewardCfg> Schema = new TableSchema<BoxPropRewardCfg>(nameof(BoxPropRewardCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(resKey), static (r, v) => r.resKey = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(weight), static (r, v) => r.weight = v)
        .Int(nameof(unlockStreet), static (r, v) => r.unlockStreet = v)
        .Int(nameof(relockStreet), static (r, v) => r.relockStreet = v)
        .Int(nameof(unlockWave), static (r, v) => r.unlockWave = v)
        .Int(nameof(relockWave), static (r, v) => r.relockWave = v)
        .Int(nameof(unlockGenerator), static (r, v) => r.unlockGenerator = v)
        .Int(nameof(relockGenerator), static (r, v) => r.relockGenerator = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
