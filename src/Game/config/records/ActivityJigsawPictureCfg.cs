/*
 * Holds a jigsaw picture row whose mapping lives in a static schema of named setters instead of a
 * visitor method. Deserialize hands the row and the packet to that shared schema, which writes
 * through the setters.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityJigsawPictureCfgMgr"/>.</summary>
public sealed class ActivityJigsawPictureCfg
{
    public string id = null!;
    public string missionId = null!;
    public string group = null!;
    public int index;
    public string missionType = null!;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    /// <summary>
    /// Built once per type and shared by all rows. The static lambdas capture nothing and receive
    /// the target row as r, so one schema can fill any instance. A field without an entry here
    /// keeps its default.
    /// </summary>
    public static readonly TableSchema<ActivityJigsawPictureCfg> Schema = new TableSchema<ActivityJigsawPictureCfg>(nameof(ActivityJigsawPictureCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .String(nameof(missionId), static (r, v) => r.missionId = v)
        .String(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(index), static (r, v) => r.index = v)
        .String(nameof(missionType), static (r, v) => r.missionType = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
