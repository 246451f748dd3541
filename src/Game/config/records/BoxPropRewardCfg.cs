/*
 * Stores one weighted box reward: its group and weight, three pairs of unlock and relock integers,
 * and three lists for the contents. Columns gives visitors the full mapping, and Deserialize loads
 * a packet into the row in place.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="BoxPropRewardCfgMgr"/>.</summary>
public sealed class BoxPropRewardCfg : IConfigRecord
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

    public static TableSchema Schema => TableSchema.Of<BoxPropRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(resKey), ref resKey);
        visitor.Int(nameof(group), ref group);
        visitor.Int(nameof(weight), ref weight);
        // Street, wave and generator each have an unlock and a relock column, all ints. The class
        // only stores them: whether a bound is inclusive, or what zero means, is decided by the
        // code that reads the row.
        visitor.Int(nameof(unlockStreet), ref unlockStreet);
        visitor.Int(nameof(relockStreet), ref relockStreet);
        visitor.Int(nameof(unlockWave), ref unlockWave);
        visitor.Int(nameof(relockWave), ref relockWave);
        visitor.Int(nameof(unlockGenerator), ref unlockGenerator);
        visitor.Int(nameof(relockGenerator), ref relockGenerator);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
