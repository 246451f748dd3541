/*
 * Describes a battle stage: its scene, three integer lists about enemies, text for rum, name and
 * reward sum, a ticket count and a boss flag. Columns maps the fields for visitors, and
 * Deserialize fills the row from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="BattleStagesCfgMgr"/>.</summary>
public sealed class BattleStagesCfg : IConfigRecord
{
    public int ID;
    public int index;
    public int scene;
    public List<int> enermyIds = null!;
    public List<int> enermyLevels = null!;
    public List<int> enermyStars = null!;
    public string rum = null!;
    public string name = null!;
    public string rewardSum = null!;
    public int rewardTicket;
    public bool isBoss;

    public static TableSchema Schema => TableSchema.Of<BattleStagesCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(index), ref index);
        visitor.Int(nameof(scene), ref scene);
        // The column names follow the spelling "enermy", so correcting the fields alone would
        // change the keys. The three lists are separate columns, and their lengths are not
        // compared here.
        visitor.IntList(nameof(enermyIds), ref enermyIds);
        visitor.IntList(nameof(enermyLevels), ref enermyLevels);
        visitor.IntList(nameof(enermyStars), ref enermyStars);
        visitor.String(nameof(rum), ref rum);
        visitor.String(nameof(name), ref name);
        visitor.String(nameof(rewardSum), ref rewardSum);
        visitor.Int(nameof(rewardTicket), ref rewardTicket);
        visitor.Bool(nameof(isBoss), ref isBoss);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
