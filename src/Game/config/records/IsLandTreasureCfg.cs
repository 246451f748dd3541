/*
 * Holds one island-treasure row made of ints, floats, texts and one flag, each described to a
 * visitor in Columns and read from a packet by Deserialize.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="IsLandTreasureCfgMgr"/>.</summary>
public sealed class IsLandTreasureCfg : IConfigRecord
{
    public int ID;
    public string name = null!;
    public int quanlity;
    public int type;
    public int triggerType;
    /// <summary>
    /// Declared and visited as a float, although type, triggerType and targetType are ints;
    /// comparing it with an int converts the int to float.
    /// </summary>
    public float buffType;
    public int targetType;
    public float value;
    public string description = null!;
    /// <summary>
    /// Starts as false, so an unassigned flag looks the same as one that was read as false.
    /// </summary>
    public bool isStack;
    public string icon = null!;

    public static TableSchema Schema => TableSchema.Of<IsLandTreasureCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(name), ref name);
        visitor.Int(nameof(quanlity), ref quanlity);
        visitor.Int(nameof(type), ref type);
        visitor.Int(nameof(triggerType), ref triggerType);
        visitor.Float(nameof(buffType), ref buffType);
        visitor.Int(nameof(targetType), ref targetType);
        visitor.Float(nameof(value), ref value);
        visitor.String(nameof(description), ref description);
        visitor.Bool(nameof(isStack), ref isStack);
        visitor.String(nameof(icon), ref icon);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
