namespace CorsairIsles;

/// <summary>A row of <see cref="NewWolrdCfgMgr"/>.</summary>
public sealed class NewWolrdCfg
{
    public int ID;
    public int unlockStage;
    public int buffCountry1;
    public int buffCountry2;
    public float buffValue1;
    public float buffValue2;
    public List<int> taskFinishCount = null!;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static readonly TableSchema<NewWolrdCfg> Schema = new TableSchema<NewWolrdCfg>(nameof(NewWolrdCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(unlockStage), static (r, v) => r.unlockStage = v)
        .Int(nameof(buffCountry1), static (r, v) => r.buffCountry1 = v)
        .Int(nameof(buffCountry2), static (r, v) => r.buffCountry2 = v)
        .Float(nameof(buffValue1), static (r, v) => r.buffValue1 = v)
        .Float(nameof(buffValue2), static (r, v) => r.buffValue2 = v)
        .IntList(nameof(taskFinishCount), static (r, v) => r.taskFinishCount = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
