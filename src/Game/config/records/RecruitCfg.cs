/*
 * Holds one recruit row of int columns only, so a fresh instance has zero in each field until a
 * visitor or PacketColumnReader fills it.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="RecruitCfgMgr"/>.</summary>
public sealed class RecruitCfg : IConfigRecord
{
    public int ID;
    public int recruitType;
    public int propId;
    public int amount;
    public int tokenId;
    public int cpi;
    public int unlockStage;
    /// <summary>
    /// The card bags are three separate columns rather than a list, so adding another bag means a
    /// new field and a matching line in Columns.
    /// </summary>
    public int cardBagId1;
    public int cardBagId10;
    public int cardBagId_luck;
    public int luckDraw;
    public int startTime;
    public int endTime;

    /// <summary>
    /// Static, so the schema can be obtained from the type without creating a row.
    /// </summary>
    public static TableSchema Schema => TableSchema.Of<RecruitCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(recruitType), ref recruitType);
        visitor.Int(nameof(propId), ref propId);
        visitor.Int(nameof(amount), ref amount);
        visitor.Int(nameof(tokenId), ref tokenId);
        visitor.Int(nameof(cpi), ref cpi);
        visitor.Int(nameof(unlockStage), ref unlockStage);
        visitor.Int(nameof(cardBagId1), ref cardBagId1);
        visitor.Int(nameof(cardBagId10), ref cardBagId10);
        visitor.Int(nameof(cardBagId_luck), ref cardBagId_luck);
        visitor.Int(nameof(luckDraw), ref luckDraw);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
