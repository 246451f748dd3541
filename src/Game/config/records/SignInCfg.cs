namespace CorsairIsles;

/// <summary>A row of <see cref="SignInCfgMgr"/>.</summary>
public sealed class SignInCfg
{
    public int ID;
    public bool callBack;
    public int startTime;
    public int endTime;
    public int rewardGroup;

    public static readonly TableSchema<SignInCfg> Schema = new TableSchema<SignInCfg>(nameof(SignInCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Bool(nameof(callBack), static (r, v) => r.callBack = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .Int(nameof(rewardGroup), static (r, v) => r.rewardGroup = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
