using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.Crew;

/// <summary>
/// A small crew world on the test session: a run whose player has no storage, empty tables, task events
/// captured, and helpers that write the few table rows a test needs.
/// </summary>
public abstract class CrewScope : TestSession
{
    protected CrewScope(DateTimeOffset? now = null)
        : base(now)
    {
        ConfigManager.ClearTables();
        BeginRun(new User());
        StandInTasks.Over(Game.islandMgr).Emitted = (name, param) => TaskEvents.Add((name, param));
        Global.Init(null);
    }

    protected List<(string Name, IEventParam? Param)> TaskEvents { get; } = [];

    protected static User Player => Game.user;

    protected static CardsMgr Cards => Game.cardsMgr;

    protected static BagMgr Bag => Game.bagMgr;

    /// <summary>The card list the managers build: ids 1 to n.</summary>
    protected static void CardIds(int n) => Game.Session.coreRun.cardIds = Enumerable.Range(1, n).ToList();

    /// <summary>A card row; every card of a test shares star group 1 and level group 1.</summary>
    protected static void CardRow(int id, Contry contry, ManagerType type, Quality quality, params string[] skills) =>
        CardCfgMgr.Instance.mDict[id] = new CardCfg
        {
            ID = id, name = "card_" + id, contry = (int)contry, type = (int)type, quality = (int)quality,
            skill = [.. skills], starGroup = 1, levelGroup = 1, res = "p" + id,
        };

    /// <summary>Star rows of a quality: produce 2 and power 1.5 (times the star for stars above the first), a level cap.</summary>
    protected static void StarRows(Quality quality, int fromStar, int toStar, int maxLevel = 100, int[]? reqDetail = null, Quality reqQuality = Quality.None)
    {
        for (var star = fromStar; star <= toStar; star++)
        {
            var id = Global.CardStarKey(1, star, (int)quality);
            CardStarCfgMgr.Instance.mDict[id] = new CardStarCfg
            {
                ID = id, star = star, quality = (int)quality, reqQuality = (int)reqQuality,
                reqDetail = [.. reqDetail ?? [1, 0, 0, 0, 0]], produce = "2", power = 1.5f * (star - fromStar + 1), maxLevel = maxLevel,
            };
        }
    }

    /// <summary>Level rows 1..n: produce 10, power 10 per level, hp 100 per level, a rum cost of 10 per level.</summary>
    protected static void LevelRows(int n)
    {
        for (var lv = 1; lv <= n; lv++)
        {
            var id = Global.CardLevelKey(1, lv);
            CardLevelCfgMgr.Instance.mDict[id] = new CardLevelCfg
            {
                ID = id, level = lv, produce = "10", power = 10 * lv, hp = 100 * lv, costRum = (10 * lv).ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
        }
    }

    protected static void SkillRow(int id, SkillType type, string effect = "", SkillBigType big = SkillBigType.Produce) =>
        SkillCfgMgr.Instance.mDict[id] = new SkillCfg
        {
            ID = id, type = (int)type, bigType = (int)big, targetType = 1, effect = [.. effect.Split(';')], icon = "s" + id,
            effectRes = "", name = "skill_" + id, description = "skill_desc_" + id,
        };

    protected static void SkillLevelRow(int id, int[] levels, float[] values) =>
        SkillLevelCfgMgr.Instance.mDict[id] = new SkillLevelCfg { ID = id, levels = [.. levels], values = [.. values] };

    protected static void EquipRow(int id, EquipType slot, int star, int limit = 0, string skill = "") =>
        EquipCfgMgr.Instance.mDict[id] = new EquipCfg
        {
            ID = id, star = star, type = (int)slot, limitType = limit, skill = [.. skill.Split(';')], icon = "e" + id, name = "equip_" + id, descritption = "",
        };

    protected static void EquipStarRow(int star, float produce, int maxLevel, float power = 1, float hp = 1) =>
        EquipStarCfgMgr.Instance.mDict[star] = new EquipStarCfg { ID = star, power = power, hp = hp, produce = produce, maxLevel = maxLevel, equipPower = 1, quality = star };

    protected static void EquipLevelRow(int level, float cost, float produce = 1, float power = 10, float hp = 100) =>
        EquipLevelCfgMgr.Instance.mDict[level] = new EquipLevelCfg { ID = level, power = power, hp = hp, produce = produce, cost = cost, equipPower = 10 };

    protected static void PropRow(int id, PropGroupType group, int useParam = 0) =>
        PropCfgMgr.Instance.mDict[id] = new PropCfg { ID = id, quality = 1, type = (int)group, useParam = useParam, name = "prop_" + id, desc = "", icon = "", itemId = "" };

    /// <summary>Records every event of the names given, in order, as "name" or "name:payload".</summary>
    protected static List<string> Record(ModelBase model, params string[] names)
    {
        var seen = new List<string>();
        foreach (var name in names)
        {
            model.On(name, (_, p) => seen.Add(p switch
            {
                EventParam<int> i => name + ":" + i.Value,
                EventParam<bool> b => name + ":" + b.Value,
                EventParam<double> d => name + ":" + d.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => name,
            }));
        }
        return seen;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Global.Init(null);
            ConfigManager.ClearTables();
        }
        base.Dispose(disposing);
    }
}
