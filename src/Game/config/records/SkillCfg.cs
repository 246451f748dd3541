/*
 * Holds one skill row mixing ints, a float, strings and a string list, and gives a visitor typed
 * access to them by name and reference.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="SkillCfgMgr"/>.</summary>
public sealed class SkillCfg : IConfigRecord
{
    public int ID;
    public int subId;
    public int bigType;
    public int type;
    public int triggerType;
    public float triggerData;
    public int targetType;
    public List<string> effect = null!;
    public string icon = null!;
    public string effectRes = null!;
    public string name = null!;
    public string description = null!;

    public static TableSchema Schema => TableSchema.Of<SkillCfg>();

    /// <summary>
    /// TVisitor is a struct passed by ref, so state the visitor changes while walking the columns
    /// is kept in the caller's copy rather than lost with a temporary one.
    /// </summary>
    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(subId), ref subId);
        visitor.Int(nameof(bigType), ref bigType);
        visitor.Int(nameof(type), ref type);
        visitor.Int(nameof(triggerType), ref triggerType);
        visitor.Float(nameof(triggerData), ref triggerData);
        visitor.Int(nameof(targetType), ref targetType);
        // The list field itself is passed by ref, so a visitor may assign a new list.
        visitor.StringList(nameof(effect), ref effect);
        visitor.String(nameof(icon), ref icon);
        visitor.String(nameof(effectRes), ref effectRes);
        visitor.String(nameof(name), ref name);
        visitor.String(nameof(description), ref description);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
