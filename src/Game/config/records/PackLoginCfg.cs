/*
 * Holds one login-pack row: the product, its stage and time bounds, three sets of prop lists and
 * two daily requirements. Columns presents the eighteen fields in declaration order, and
 * Deserialize gives the row to PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PackLoginCfgMgr"/>.</summary>
public sealed class PackLoginCfg : IConfigRecord
{
    public string id = null!;
    public float price;
    public string productId = null!;
    public int startStage;
    public int endStage;
    public int startTime;
    public int endTime;
    /// <summary>
    /// Starts the first of three sets, told apart by no suffix, 1 and 2. All nine lists are null
    /// until assigned, so code that walks the sets must run after the row is read.
    /// </summary>
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;
    public List<int> propId1 = null!;
    public List<string> num1 = null!;
    public List<int> param1 = null!;
    public List<int> propId2 = null!;
    public List<string> num2 = null!;
    public List<int> param2 = null!;
    public int dailyReqDaily;
    public int dailyReqAccum;

    public static TableSchema Schema => TableSchema.Of<PackLoginCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Float(nameof(price), ref price);
        visitor.String(nameof(productId), ref productId);
        visitor.Int(nameof(startStage), ref startStage);
        visitor.Int(nameof(endStage), ref endStage);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        // Each set is visited as ints, texts, ints. Swapping two calls of the same type with their
        // names would still compile, so check that each name and its ref argument refer to the
        // same field.
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
        visitor.IntList(nameof(propId1), ref propId1);
        visitor.StringList(nameof(num1), ref num1);
        visitor.IntList(nameof(param1), ref param1);
        visitor.IntList(nameof(propId2), ref propId2);
        visitor.StringList(nameof(num2), ref num2);
        visitor.IntList(nameof(param2), ref param2);
        visitor.Int(nameof(dailyReqDaily), ref dailyReqDaily);
        visitor.Int(nameof(dailyReqAccum), ref dailyReqAccum);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
