namespace CorsairIsles;

/// <summary>A row of <see cref="TargetInfoCfgMgr"/>.</summary>
public sealed class TargetInfoCfg
{
    public int ID;
    public int count;
    public List<int> knifes = null!;
    public List<int> goldApple = null!;
    public List<int> diamons = null!;
    public int animation;
    public int target;

    public static readonly TableSchema<TargetInfoCfg> Schema = new TableSchema<TargetInfoCfg>(nameof(TargetInfoCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(count), static (r, v) => r.count = v)
        .IntList(nameof(knifes), static (r, v) => r.knifes = v)
        .IntList(nameof(goldApple), static (r, v) => r.goldApple = v)
        .IntList(nameof(diamons), static (r, v) => r.diamons = v)
        .Int(nameof(animation), static (r, v) => r.animation = v)
        .Int(nameof(target), static (r, v) => r.target = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
