namespace CorsairIsles;

/// <summary>A row of <see cref="SignInRewardCfgMgr"/>.</summary>
public sealed class SignInRewardCfg
{
    public int ID;
    public int group;
    public int index;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static readonly TableSchema<SignInRewardCfg> Schema = new TableSchema<SignInRewardCfg>(nameof(SignInRewardCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(index), static (r, v) => r.index = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
