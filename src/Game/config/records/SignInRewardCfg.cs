/*
 * Holds one sign-in reward row, its group and index plus three reward lists, exposed to a visitor
 * by name and reference.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="SignInRewardCfgMgr"/>.</summary>
public sealed class SignInRewardCfg : IConfigRecord
{
    public int ID;
    public int group;
    public int index;
    /// <summary>
    /// Declared non-nullable yet null until filled, so reading Count on an unfilled row throws
    /// NullReferenceException.
    /// </summary>
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<SignInRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(group), ref group);
        visitor.Int(nameof(index), ref index);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
