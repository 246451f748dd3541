/*
 * Holds one row with an unlock stage, two country buffs and several lists, all described in
 * Columns and read from a packet by Deserialize.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="NewWolrdCfgMgr"/>.</summary>
public sealed class NewWolrdCfg : IConfigRecord
{
    public int ID;
    public int unlockStage;
    public int buffCountry1;
    public int buffCountry2;
    /// <summary>
    /// Numbered like buffCountry1, so the suffix is the only link between a country and its value.
    /// </summary>
    public float buffValue1;
    public float buffValue2;
    public List<int> taskFinishCount = null!;
    /// <summary>
    /// Kept apart from num and param; code that pairs the three by index depends on the table
    /// giving them equal lengths, since the row does not compare them.
    /// </summary>
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<NewWolrdCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(unlockStage), ref unlockStage);
        visitor.Int(nameof(buffCountry1), ref buffCountry1);
        visitor.Int(nameof(buffCountry2), ref buffCountry2);
        visitor.Float(nameof(buffValue1), ref buffValue1);
        visitor.Float(nameof(buffValue2), ref buffValue2);
        visitor.IntList(nameof(taskFinishCount), ref taskFinishCount);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
