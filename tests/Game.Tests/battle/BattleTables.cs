/*
 * Turns three tuple tables and a handful of stage calls into config rows held in the managers'
 * dictionaries. Rows refer to each other by id: a card names its skills, its star group and its
 * level group, and a stage names card ids. Install expands them in one pass and finally points the
 * current run at the same cards, so it has to run before a test looks up one of these ids.
 * Treasures with a fight trigger act during a battle, while those with trigger None are used as
 * passive bonuses through the island.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// The small, frozen design tables every battle test and golden replay fights on, independent of the
/// shipped data. Cards are quality C at star 1: level L gives power 10 × L and hp 100 × L (the card adds
/// its 2 hp to the row's 100 × L − 2). Level group 2 has no power at all, for fights nobody can win.
/// Changing a row here changes the golden replays: re-record them on purpose, never to make a test pass.
/// </summary>
public static class BattleTables
{
    /// <summary>
    /// Level group 1 and no skills, so a fight with this card shows bare numbers: at level 10 it
    /// has power 100 and hp 1000, with no effect of its own to disturb an expected value.
    /// </summary>
    public const int PlainCard = 1;
    /// <summary>
    /// Level group 2 and no skills: its power is 0 at each level while its hp still grows, so it
    /// can be hit but deals nothing from power.
    /// </summary>
    public const int HarmlessCard = 15;
    /// <summary>
    /// Also from level group 2, but it carries skill 308, which gives it a 0.3 dodge at battle
    /// start. It adds dodge rolls to a fight without adding damage.
    /// </summary>
    public const int HarmlessDodgerCard = 16;

    // skill id -> (type, trigger, trigger value, target, effect list, value at level 1, sub-skill)
    private static readonly (int Id, SkillType Type, SkillTriggerType Trigger, float Data, TargetType Target, string Effect, float Value, int Sub)[] Skills =
    [
        (301, SkillType.BattleDamage, SkillTriggerType.BattleRound, 2, TargetType.OppositeAll, "", 0.5f, 0),
        (302, SkillType.BattleHeal, SkillTriggerType.HpLowPercent, 0.5f, TargetType.SelfLowestHp, "203#1", 1f, 0),
        (303, SkillType.BattleShield, SkillTriggerType.BattleStart, 0, TargetType.Self, "", 0.1f, 0),
        (304, SkillType.BattleAttakcUp, SkillTriggerType.BattleStart, 0, TargetType.SelfAll, "", 1.2f, 0),
        (305, SkillType.BattleDeBuff, SkillTriggerType.BattleRound, 3, TargetType.OppositeRandom, "1#0.8", 0.8f, 0),
        (306, SkillType.BattleBuff, SkillTriggerType.BattlePrepare, 0, TargetType.SelfAll, "17#0.3;21#1.2;1000#3", 1f, 0),
        (307, SkillType.BattleRevive, SkillTriggerType.Death, 0, TargetType.SelfDeath, "1#0.8", 0.5f, 0),
        (308, SkillType.BattleDodge, SkillTriggerType.BattleStart, 0, TargetType.Self, "9#0.5", 0.3f, 0),
        (309, SkillType.BattleRevive, SkillTriggerType.OneDeathAndHpAbove, 0.6f, TargetType.SelfDeath, "1001#0.2", 0.25f, 0),
        (310, SkillType.BattleDamage, SkillTriggerType.HpLowChangedPercent, 0.25f, TargetType.OppositeLowestHp, "201#1", 0.4f, 311),
        (311, SkillType.BattleProtect, SkillTriggerType.BattleStart, 0, TargetType.Self, "", 1f, 0),
        (312, SkillType.BattleDamage, SkillTriggerType.BattleRound, 4, TargetType.OppositeHighestPower, "200#1;11#1", 0.6f, 0),
        (313, SkillType.BattleBuff, SkillTriggerType.BattleStart, 0, TargetType.Self, "14#2", 1f, 0),
        (314, SkillType.BattleCrit, SkillTriggerType.BattleStart, 0, TargetType.OppositeRandom, "", 0.2f, 0),
    ];

    // card id -> (country, manager type, level group, skills)
    private static readonly (int Id, Contry Contry, ManagerType Type, int LevelGroup, int[] Skills)[] Cards =
    [
        (1, Contry.UK, ManagerType.Economy, 1, []),
        (2, Contry.UK, ManagerType.Military, 1, [301]),
        (3, Contry.Spain, ManagerType.Function, 1, [302]),
        (4, Contry.Netherlands, ManagerType.Economy, 1, [303]),
        (5, Contry.Spain, ManagerType.Military, 1, [304]),
        (6, Contry.Netherlands, ManagerType.Function, 1, [305]),
        (7, Contry.UK, ManagerType.Function, 1, [306]),
        (8, Contry.Spain, ManagerType.Economy, 1, [307]),
        (9, Contry.Netherlands, ManagerType.Military, 1, [308]),
        (10, Contry.UK, ManagerType.Economy, 1, [309]),
        (11, Contry.Spain, ManagerType.Military, 1, [310]),
        (12, Contry.Netherlands, ManagerType.Function, 1, [312]),
        (13, Contry.UK, ManagerType.Military, 1, [313]),
        (14, Contry.Spain, ManagerType.Function, 1, [314]),
        (15, Contry.UK, ManagerType.Economy, 2, []),
        (16, Contry.Spain, ManagerType.Economy, 2, [308]),
    ];

    // treasure id -> (type, trigger, buff type, target, value)
    private static readonly (int Id, SkillType Type, SkillTriggerType Trigger, float Buff, TargetType Target, float Value)[] Treasures =
    [
        (901, SkillType.BattleDamage, SkillTriggerType.BattleStart, 0, TargetType.OppositeAll, 0.1f),
        (902, SkillType.BattleHeal, SkillTriggerType.SelfOneDeath, 0, TargetType.SelfAll, 0.2f),
        (903, SkillType.BattleShield, SkillTriggerType.BattleStart, 0, TargetType.SelfAll, 0.1f),
        (904, SkillType.BattleShield, SkillTriggerType.BattleStart, 1, TargetType.SelfAll, 0.5f),
        (905, SkillType.BattleProtect, SkillTriggerType.SelfTeamReleaseDamageSkill, 0, TargetType.SelfLowestHp, 2.9f),
        (906, SkillType.BattleBuff, SkillTriggerType.SelfTeamReleaseBuffSkill, (float)BuffType.CritRate, TargetType.SelfAll, 0.2f),
        (907, SkillType.BattleDodge, SkillTriggerType.BattleStart, 0, TargetType.SelfAll, 0.1f),
        (908, SkillType.BattleAttakcUp, SkillTriggerType.OppositeOneDeath, 0, TargetType.SelfAll, 1.1f),
        (909, SkillType.BattleHeal, SkillTriggerType.SelfTeamReleaseHealSkill, 0, TargetType.SelfLowestHpPercent, 0.1f),
        (910, SkillType.BattleDamage, SkillTriggerType.BattleEnd, 0, TargetType.OppositeAll, 0.1f),
        (911, SkillType.BattleCrit, SkillTriggerType.BattleStart, 0, TargetType.OppositeRandom, 0.5f),
        (951, SkillType.BattleAttakcUp, SkillTriggerType.None, 0, TargetType.Spain, 0.1f),
        (952, SkillType.BattleAttakcUp, SkillTriggerType.None, 0, TargetType.Spain, 0.2f),
        (953, SkillType.BattleCrit, SkillTriggerType.None, 0, TargetType.All, 0.1f),
        (954, SkillType.BattleDodge, SkillTriggerType.None, 0, TargetType.All, 0.05f),
        (955, SkillType.None, SkillTriggerType.None, 0, TargetType.Self, 0.3f),
        (956, SkillType.None, SkillTriggerType.None, 0, TargetType.Self, 0.5f),
        (957, SkillType.MaxHp, SkillTriggerType.None, 0, TargetType.All, 0.1f),
        (958, SkillType.BattleAttakcUp, SkillTriggerType.None, 0, TargetType.Military, 0.25f),
        (961, SkillType.BattleHeal, SkillTriggerType.None, 0, TargetType.SelfAll, 1.0f),
        (962, SkillType.BattleHeal, SkillTriggerType.None, 0, TargetType.SelfAll, 1.5f),
    ];

    /// <summary>Writes every row into the (empty) tables and makes the card list the fixture's cards.</summary>
    public static void Install()
    {
        // A single star row serves the whole card list, because the cards share star group 1 and
        // quality C and the stages field their enemies at star 1. A card of another quality or
        // star would need its own row under its own key.
        var star = Global.CardStarKey(1, 1, (int)Quality.C);
        // The indexer replaces a row that has the same key instead of throwing, so running Install
        // twice leaves the same content.
        CardStarCfgMgr.Instance.mDict[star] = new CardStarCfg
        {
            ID = star, star = 1, quality = (int)Quality.C, reqDetail = [1, 0, 0, 0, 0], produce = "1", power = 1, maxLevel = 1000,
        };
        // The two groups match the LevelGroup column of Cards; a card pointing at a third group
        // would find no level rows here.
        for (var group = 1; group <= 2; group++)
        {
            // Levels stop at 60, which bounds the level a test can give a card when it relies on
            // these rows.
            for (var lv = 1; lv <= 60; lv++)
            {
                // The key combines group and level, so the 60 levels of group 1 and the 60 of
                // group 2 sit side by side in one dictionary as 120 rows.
                var id = Global.CardLevelKey(group, lv);
                // Only power depends on the group. At level 10, group 1 gets power 100 and group 2
                // gets 0, while both get 998 hp in the row, which the card raises to 1000.
                CardLevelCfgMgr.Instance.mDict[id] = new CardLevelCfg
                {
                    ID = id, level = lv, produce = "1", power = group == 1 ? 10 * lv : 0, hp = 100 * lv - 2, costRum = "0",
                };
            }
        }
        foreach (var s in Skills)
        {
            // Effects are split on the semicolon into separate entries, so skill 306 ends up with
            // three of them: 17#0.3, 21#1.2 and 1000#3. The enum columns are stored as their
            // integer values, so renumbering an enum changes what these rows mean.
            SkillCfgMgr.Instance.mDict[s.Id] = new SkillCfg
            {
                ID = s.Id, subId = s.Sub, bigType = 2, type = (int)s.Type, triggerType = (int)s.Trigger, triggerData = s.Data,
                targetType = (int)s.Target, effect = [.. s.Effect.Split(';')], icon = "", effectRes = "skill_damage",
                name = "skill_" + s.Id, description = "",
            };
            // The level row reuses the skill's own id and holds one level with one value, which
            // keeps a skill's strength equal to the Value column of the table above.
            SkillLevelCfgMgr.Instance.mDict[s.Id] = new SkillLevelCfg { ID = s.Id, levels = [1], values = [s.Value] };
        }
        foreach (var c in Cards)
        {
            // Each skill is written as its id twice with a comma between, so card 2 gets the entry
            // 301,301. A card with no skills gets an empty list.
            CardCfgMgr.Instance.mDict[c.Id] = new CardCfg
            {
                ID = c.Id, name = "card_" + c.Id, contry = (int)c.Contry, type = (int)c.Type, quality = (int)Quality.C,
                skill = [.. c.Skills.Select(s => s + "," + s)], starGroup = 1, levelGroup = c.LevelGroup, res = "p" + c.Id,
            };
        }
        foreach (var t in Treasures)
        {
            // The buff column is a float and is copied as it is; only treasure 906 gives it a
            // named buff type. Value keeps its fraction too, such as the 2.9 of treasure 905, from
            // which two whole protect charges come.
            IsLandTreasureCfgMgr.Instance.mDict[t.Id] = new IsLandTreasureCfg
            {
                ID = t.Id, name = "treasure_" + t.Id, quanlity = 2, type = (int)t.Type, triggerType = (int)t.Trigger, buffType = t.Buff,
                targetType = (int)t.Target, value = t.Value, description = "Bonus {0}", icon = "",
            };
        }
        // Id 1001 is the one that Stage marks as a boss. Its five enemies are cards 2 to 6 at
        // levels 8, 9, 10, 9 and 8, so each brings one skill, from 301 to 305.
        Stage(1001, [2, 3, 4, 5, 6], [1, 1, 1, 1, 1], [8, 9, 10, 9, 8], "200", 1301);
        Stage(2, [1, 1], [1, 1], [1, 1], "", 0);
        Stage(3, [1, 2, 3], [1, 1, 1], [1, 2, 3], "50", 0);
        // Seven enemies, two more than the five slots the player's team has in the drag tests.
        Stage(7, [1, 2, 3, 4, 5, 6, 7], [1, 1, 1, 1, 1, 1, 1], [1, 2, 3, 4, 5, 6, 7], "70", 1302);
        // Three ids and three levels come with two star values here; Stage stores the lists as
        // given and does not compare their lengths.
        Stage(8, [1, 2, 3], [1, 1], [1, 2, 3], "", 0);
        // Replaces the run's list with cards 1 to 16 in table order, including the two without
        // power. Code that picks a card by position or at random depends on that order, so
        // inserting a row shifts the outcome.
        Game.Session.coreRun.cardIds = [.. Cards.Select(c => c.Id)];
    }

    /// <summary>
    /// The three lists are parallel: position i gives one enemy's card, star and level. The rum
    /// argument lands in rewardSum, while the row's own rum field is the same for each stage. The
    /// id also serves as the index and in the name.
    /// </summary>
    private static void Stage(int id, List<int> ids, List<int> stars, List<int> levels, string rum, int ticket) =>
        BattleStagesCfgMgr.Instance.mDict[id] = new BattleStagesCfg
        {
            ID = id, index = id, scene = 1, enermyIds = ids, enermyStars = stars, enermyLevels = levels, rum = "1",
            name = "stage_" + id, rewardSum = rum, rewardTicket = ticket, isBoss = id == 1001,
        };
}
