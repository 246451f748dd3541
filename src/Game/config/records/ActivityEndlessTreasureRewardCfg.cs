/*
 * Stores one reward row, mixing integer keys and amounts with a float price and two strings.
 * Columns pairs each field with its name and type, and Deserialize has PacketColumnReader load a
 * packet into the same instance.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityEndlessTreasureRewardCfgMgr"/>.</summary>
public sealed class ActivityEndlessTreasureRewardCfg : IConfigRecord
{
    public int ID;
    public int group;
    public int posIndex;
    public float price;
    /// <summary>
    /// Null until a visitor assigns it; null! only quiets the compiler and supplies no default
    /// text.
    /// </summary>
    public string storeId = null!;
    public string collectType = null!;
    public int rewardDiamon;
    public int rewardPropId;
    public int rewardNum;

    public static TableSchema Schema => TableSchema.Of<ActivityEndlessTreasureRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(group), ref group);
        visitor.Int(nameof(posIndex), ref posIndex);
        visitor.Float(nameof(price), ref price);
        visitor.String(nameof(storeId), ref storeId);
        visitor.String(nameof(collectType), ref collectType);
        // The column name is exactly "rewardDiamon", taken from the field's spelling, so the data
        // key and the field must change together.
        visitor.Int(nameof(rewardDiamon), ref rewardDiamon);
        visitor.Int(nameof(rewardPropId), ref rewardPropId);
        visitor.Int(nameof(rewardNum), ref rewardNum);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
