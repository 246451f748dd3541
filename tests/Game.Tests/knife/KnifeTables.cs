/*
 * Puts fixture rows straight into the shared config tables, so knife tests need no data file. Rows
 * are assigned by key, so a second call with the same key replaces the earlier row instead of
 * failing. The tables are static and outlive a test; KnifeScope clears them before and after.
 * Stages builds playable stages out of Look, Layout and Stage, while windows, reward levels and
 * shop rows are added on their own.
 */
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Knife;

/// <summary>Small fixture rows for the knife tables.</summary>
public static class KnifeTables
{
    /// <summary>
    /// A null rare list becomes an empty one, so the row's list is not null.
    /// </summary>
    public static void Stage(int id, int[] targets, int[]? rare = null) =>
        StageDataCfgMgr.Instance.mDict[id] = new StageDataCfg { ID = id, targetInfo = [.. targets], rareInfo = [.. rare ?? []] };

    public static void Layout(int id, int count, int[]? knifes = null, int animation = 1, int target = 1) =>
        TargetInfoCfgMgr.Instance.mDict[id] = new TargetInfoCfg
        {
            ID = id, count = count, knifes = [.. knifes ?? []], goldApple = [], diamons = [], animation = animation, target = target,
        };

    public static void Look(int id, string hitSound = "hit_wood", int[]? heads = null) =>
        KnifeTargetDataCfgMgr.Instance.mDict[id] = new KnifeTargetDataCfg
        {
            ID = id, res = "look" + id, name = "Look", color = "FFD700", hitSound = hitSound, headIds = [.. heads ?? []],
        };

    /// <summary>Stages 1 to n, each with its own layout of the same id.</summary>
    public static void Stages(int n, int count, int[]? knifes = null, int animation = 1)
    {
        // One look serves all the stages, because Layout points at target 1 by default.
        Look(1);
        for (var s = 1; s <= n; s++)
        {
            Layout(s, count, knifes, animation);
            Stage(s, [s]);
        }
    }

    /// <summary>
    /// The times are narrowed to int, so they must fit in 32 bits.
    /// </summary>
    public static void Window(string id, long start, long end, int group = 1, float price = 4.99f) =>
        ActivityKnifeCfgMgr.Instance.mDict[id] = new ActivityKnifeCfg
        {
            id = id, startTime = (int)start, endTime = (int)end, afterDay = 1, levelGroup = group, price = price, value = 600, productId = "knife.token",
        };

    /// <summary>
    /// A negative score means the level's own number: Level(3) needs score 3, Level(3, 0) keeps 0.
    /// The key joins group and level, as in "g1_3", so groups can share level numbers.
    /// </summary>
    public static void Level(int level, int score = -1, int group = 1, int normal = 5, int adv = 20, int normalProp = 1002, int advProp = 1002) =>
        ActivityKnifeRewardCfgMgr.Instance.mDict["g" + group + "_" + level] = new ActivityKnifeRewardCfg
        {
            id = "g" + group + "_" + level, group = group, level = level, score = score < 0 ? level : score,
            propId = [normalProp], num = [normal.ToString(System.Globalization.CultureInfo.InvariantCulture)], param = [0],
            propIdAdv = [advProp], numAdv = [adv.ToString(System.Globalization.CultureInfo.InvariantCulture)], paramAdv = [0],
        };

    public static void Shop(int id, int minStage, int maxStage, int index, int weight = 0, int propId = 1002) =>
        KnifeShopCfgMgr.Instance.mDict[id] = new KnifeShopCfg
        {
            ID = id, minStage = minStage, maxStage = maxStage, index = index, price = 10, propId = propId, num = 1, param = 0, weight = weight,
        };
}
