namespace CorsairIsles;

/// <summary>A row of <see cref="CombinationsCfgMgr"/>.</summary>
public sealed class CombinationsCfg
{
    public int ID;
    public int requireContry;
    public List<int> requireIds = null!;
    public int count;
    public List<int> starLevels = null!;
    public List<float> values = null!;
    public string name = null!;
    public string requireDesc = null!;
    public string des = null!;
    public int unlockLevel;

    public static readonly TableSchema<CombinationsCfg> Schema = new TableSchema<CombinationsCfg>(nameof(CombinationsCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(requireContry), static (r, v) => r.requireContry = v)
        .IntList(nameof(requireIds), static (r, v) => r.requireIds = v)
        .Int(nameof(count), static (r, v) => r.count = v)
        .IntList(nameof(starLevels), static (r, v) => r.starLevels = v)
        .FloatList(nameof(values), static (r, v) => r.values = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .String(nameof(requireDesc), static (r, v) => r.requireDesc = v)
        .String(nameof(des), static (r, v) => r.des = v)
        .Int(nameof(unlockLevel), static (r, v) => r.unlockLevel = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
