/*
 * Holds one target row, where three int lists sit between plain int columns, and exposes them to a
 * visitor in declaration order.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="TargetInfoCfgMgr"/>.</summary>
public sealed class TargetInfoCfg : IConfigRecord
{
    public int ID;
    public int count;
    public List<int> knifes = null!;
    public List<int> goldApple = null!;
    public List<int> diamons = null!;
    public int animation;
    public int target;

    public static TableSchema Schema => TableSchema.Of<TargetInfoCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(count), ref count);
        // The string comes from the field's own spelling, knifes, as with goldApple and diamons
        // below, so renaming the field changes the column name passed.
        visitor.IntList(nameof(knifes), ref knifes);
        visitor.IntList(nameof(goldApple), ref goldApple);
        visitor.IntList(nameof(diamons), ref diamons);
        visitor.Int(nameof(animation), ref animation);
        visitor.Int(nameof(target), ref target);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
