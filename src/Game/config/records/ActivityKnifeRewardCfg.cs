/*
 * Stores a knife reward row with group, level and score integers plus two sets of lists, the
 * second marked by the Adv suffix. The static Schema holds the name-to-setter mapping, and
 * Deserialize runs it against this row.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityKnifeRewardCfgMgr"/>.</summary>
public sealed class ActivityKnifeRewardCfg
{
    public string id = null!;
    public int group;
    public int level;
    public int score;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;
    public List<int> propIdAdv = null!;
    public List<string> numAdv = null!;
    public List<int> paramAdv = null!;

    /// <summary>
    /// The Adv columns repeat the types of the plain ones: integers for propId and param, strings
    /// for num. Names differ only by suffix, so each lambda must assign the field its nameof
    /// mentions; the compiler would accept a swap between two lists of the same type.
    /// </summary>
    public static readonly TableSchema<ActivityKnifeRewardCfg> Schema = new TableSchema<ActivityKnifeRewardCfg>(nameof(ActivityKnifeRewardCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(level), static (r, v) => r.level = v)
        .Int(nameof(score), static (r, v) => r.score = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v)
        .IntList(nameof(propIdAdv), static (r, v) => r.propIdAdv = v)
        .StringList(nameof(numAdv), static (r, v) => r.numAdv = v)
        .IntList(nameof(paramAdv), static (r, v) => r.paramAdv = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
