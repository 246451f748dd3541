/*
 * Holds one task type row of ints, a flag and text, exposed as named columns to a visitor and
 * filled through PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="TaskTypeCfgMgr"/>.</summary>
public sealed class TaskTypeCfg : IConfigRecord
{
    public int ID;
    public int taskType;
    public int taskSubType;
    public int totalType;
    /// <summary>
    /// Defaults to false, so on its own it can't tell an unfilled row from one whose flag was
    /// stored as false.
    /// </summary>
    public bool isCanJump;
    public string note = null!;
    public string desc = null!;
    public string res = null!;

    public static TableSchema Schema => TableSchema.Of<TaskTypeCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(taskType), ref taskType);
        visitor.Int(nameof(taskSubType), ref taskSubType);
        visitor.Int(nameof(totalType), ref totalType);
        visitor.Bool(nameof(isCanJump), ref isCanJump);
        visitor.String(nameof(note), ref note);
        visitor.String(nameof(desc), ref desc);
        visitor.String(nameof(res), ref res);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
