/*
 * Stores a knife activity row and maps its columns with a static chain of typed setters.
 * Deserialize applies that one shared chain to the current instance, overwriting fields in place.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityKnifeCfgMgr"/>.</summary>
public sealed class ActivityKnifeCfg
{
    public string id = null!;
    public int startTime;
    public int endTime;
    public int afterDay;
    public int levelGroup;
    public float price;
    public int value;
    public string productId = null!;

    /// <summary>
    /// Each entry ties a column name to an assignment, and the builder method fixes the value type:
    /// price goes through Float, whereas value goes through Int. A new field needs its own entry to
    /// be loaded.
    /// </summary>
    public static readonly TableSchema<ActivityKnifeCfg> Schema = new TableSchema<ActivityKnifeCfg>(nameof(ActivityKnifeCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .Int(nameof(afterDay), static (r, v) => r.afterDay = v)
        .Int(nameof(levelGroup), static (r, v) => r.levelGroup = v)
        .Float(nameof(price), static (r, v) => r.price = v)
        .Int(nameof(value), static (r, v) => r.value = v)
        .String(nameof(productId), static (r, v) => r.productId = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
