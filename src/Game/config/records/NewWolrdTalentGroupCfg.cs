namespace CorsairIsles;

/// <summary>A row of <see cref="NewWolrdTalentGroupCfgMgr"/>.</summary>
public sealed class NewWolrdTalentGroupCfg
{
    public int ID;
    public int group1;
    public int group2;

    public static readonly TableSchema<NewWolrdTalentGroupCfg> Schema = new TableSchema<NewWolrdTalentGroupCfg>(nameof(NewWolrdTalentGroupCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(group1), static (r, v) => r.group1 = v)
        .Int(nameof(group2), static (r, v) => r.group2 = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
