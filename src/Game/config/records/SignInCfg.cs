/*
 * Holds one sign-in row, visited column by column or passed whole to PacketColumnReader for
 * loading from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="SignInCfgMgr"/>.</summary>
public sealed class SignInCfg : IConfigRecord
{
    public int ID;
    public bool callBack;
    public int startTime;
    public int endTime;
    public int rewardGroup;

    public static TableSchema Schema => TableSchema.Of<SignInCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        // Uses Bool because callBack is declared bool; a ref argument must have the parameter's
        // exact type.
        visitor.Bool(nameof(callBack), ref callBack);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        visitor.Int(nameof(rewardGroup), ref rewardGroup);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
