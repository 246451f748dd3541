/*
 * Covers a card's skills from the text of an effect list up to the factors a building or a battle
 * receives. The constructor lays down the shared skill level rows; each test then adds skill rows
 * and a card row whose skill strings tie them together, and only after that builds the card. In
 * those strings the first number is the skill, the second its level row and the third, where
 * present, the key the skill applies to. A skill's level follows its card's level through the
 * thresholds of its level row, and its values follow from that level.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tests.Crew;

public sealed class CardSkillTests : CrewScope
{
    /// <summary>
    /// Level row 1 is the one most tests use: skill levels 1, 2 and 3 start at card levels 1, 40
    /// and 80 and are worth 1.5, 2 and 3.
    /// </summary>
    public CardSkillTests()
    {
        CardIds(3);
        StarRows(Quality.C, 1, 1);
        LevelRows(100);
        SkillLevelRow(1, [1, 40, 80], [1.5f, 2f, 3f]);
        SkillLevelRow(2, [1], [0.3f]);
    }

    /// <summary>
    /// Each entry is type#number and the expected text is type:value x rounds. Type 1000 sets the
    /// rounds for the list wherever it stands, so both orders of the first two rows give 0.2x3;
    /// without it most rows show 1000. An entry of 1#1 takes the effect's own value, 0.3, while
    /// 1#0.8 keeps 0.8. Type 14 drops the fraction, 2.7 to 2, and type 1001 adds no buff of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("1000#3;16#0.2", 0.5, "StunImmunity:0.2x3")]
    [InlineData("16#0.2;1000#3", 0.5, "StunImmunity:0.2x3")]
    [InlineData("1#1", 0.3, "AttackDown:0.3x1000")]
    [InlineData("1#0.8", 0.3, "AttackDown:0.8x1000")]
    [InlineData("11#2", 0.3, "Stun:2x2")]
    [InlineData("14#2.7", 0.3, "TriggerDeathImmunity:2x1000")]
    [InlineData("200#1", 0.3, "ClearUpEffect:1x1")]
    [InlineData("2#1.5", 0.3, "AttackUp:0x1000")]
    [InlineData("16#0.2;1001#0.1", 0.3, "StunImmunity:0.2x1000")]
    [InlineData("", 0.3, "")]
    public void Effects_ParseEveryEntryWithTheListParameters(string entries, double value, string expected)
    {
        // Splitting an empty string yields one empty entry, not an empty list, so the last row
        // checks that such an entry is passed over.
        var effect = new CardEffect(value, [.. entries.Split(';')]);

        Assert.Equal(expected, string.Join(" ", effect.GetAllBuff()));
    }

    [Fact]
    public void Effects_KeepTheListParameters_AndLogAnUnhandledType()
    {
        var effect = new CardEffect(1, ["2#1.5", "1000#3", "1001#0.25"]);

        // Types 1000 and 1001 are read back as parameters, and a parameter that the list lacks
        // reads as 0. The unhandled type 2 beside them does not disturb either value.
        Assert.Equal((3.0, 0.25, 0.0), (effect.GetParam(BuffType.BuffRound), effect.GetParam(BuffType.HpCostPercent), effect.GetParam(BuffType.SkillValue)));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("bufftype 没有处理=>AttackUp", StringComparison.Ordinal));
        Assert.Equal(0, new CardEffect(1, [""]).GetParam(BuffType.BuffRound));
    }

    [Fact]
    public void OwnerlessSkill_TakesItsValueFromTheEffectList()
    {
        SkillRow(10001, SkillType.BattleBuff, "1002#0.5;2#0.1");
        SkillRow(10002, SkillType.BattleBuff);

        // The 1002 entry overrides the 7 given to the constructor. With no effect list the 7
        // stands, even when the next level is asked for, and a skill without a card counts as
        // locked.
        Assert.Equal(0.5, new CardSkill(10001, 7).GetValue(0));
        Assert.Equal(7, new CardSkill(10002, 7).GetValue(1));
        Assert.False(new CardSkill(10002, 7).IsUnlocked());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(79, 2)]
    [InlineData(80, 3)]
    [InlineData(1000, 3)]
    public void SkillLevel_IsTheNumberOfThresholdsReached(int cardLevel, int expected)
    {
        // The card stays at level 1; the level under test goes in as an argument. Level 39 reaches
        // only the threshold at 1, while 40 reaches two.
        var skill = SkillOnCard(SkillType.BuildingProduce, 3);

        Assert.Equal(expected, skill.CalcSkillLevel(cardLevel));
    }

    [Theory]
    [InlineData(1, 1, 1.5, 2.0, 1.0)]   // level 1: this level and the next
    [InlineData(80, 3, 3.0, 3.0, 80.0)] // top: the next is the top again
    public void Value_ReadsTheCurrentAndNextLevel(int cardLevel, int skillLevel, double now, double next, double unlockAt)
    {
        var skill = SkillOnCard(SkillType.BuildingProduce, 3, cardLevel);

        // The argument of GetValue is an offset from the present skill level: 0 is now and 1 is
        // the next. The unlock level is the threshold of that skill level, 1 and 80 here.
        Assert.Equal((skillLevel, now, next, unlockAt), (skill.GetLevel(), skill.GetValue(0), Math.Round(skill.GetValue(1), 6), skill.GetSkillUnlockLevel(0)));
    }

    [Fact]
    public void LockedSkill_ShowsLevelOneAndTwo_ButTheCardIgnoresIt()
    {
        // The first threshold is 5, so a card at level 1 has the skill at level 0. Its values
        // still read as levels one and two for display, while the card's own produce factor stays
        // at one.
        SkillLevelRow(3, [5, 40], [1.5f, 2f]);
        SkillRow(101, SkillType.BuildingProduce);
        CardRow(1, Contry.UK, ManagerType.Function, Quality.C, "101,3,3");
        var card = new Card(new CardVo(1, 1, 1, 0), true);
        var skill = card.GetSkills()[0];

        Assert.False(skill.IsUnlocked());
        Assert.Equal((1.5, 2.0), (skill.GetValue(0), skill.GetValue(1)));
        Assert.Equal(BigDouble.One, card.GetSkillProduce(3));

        var raised = Record(skill, CardSkill.Event.LevelChange);
        // Level 1 plus 4 reaches the threshold of 5, so the skill goes from level 0 to 1, raises
        // its event once and begins to count in the card's factor.
        card.AddLevel(4);
        Assert.Equal(["LevelChange:1"], raised);
        Assert.Equal(1.5, card.GetSkillProduce(3).ToDouble(), 6);
    }

    // Skill value 1.5 on card levels 1-39. Card 1 is an Economy card, card 2 a Function card.
    [Theory]
    [InlineData(SkillType.BuildingProduce, 3, 1, 3, 1.5, 1.0, 0.0)]
    [InlineData(SkillType.BuildingProduce, 3, 1, 4, 1.0, 1.0, 0.0)]
    [InlineData(SkillType.ManagerTypeProduce, (int)ManagerType.Economy, 1, 7, 1.5, 1.0, 0.0)]
    [InlineData(SkillType.ManagerTypeProduce, (int)ManagerType.Economy, 2, 7, 1.0, 1.0, 0.0)]
    [InlineData(SkillType.ManagerTypeProduceAndCost, (int)ManagerType.Economy, 1, 7, 1.5, 1.5, 0.0)]
    [InlineData(SkillType.ManagerTypeProduceAndCost, (int)ManagerType.Economy, 2, 7, 1.0, 1.0, 0.0)]
    [InlineData(SkillType.BuildingUpgradeCost, 3, 1, 3, 1.0, 1.5, 0.0)]
    [InlineData(SkillType.BuildingUpgradeCost, 3, 1, 2, 1.0, 1.0, 0.0)]
    [InlineData(SkillType.BuildingProduceSpeed, 3, 1, 3, 1.0, 1.0, 1.5)]
    [InlineData(SkillType.BuildingProduceSpeed, 3, 1, 5, 1.0, 1.0, 0.0)]
    [InlineData(SkillType.BattleDamage, 3, 1, 3, 1.0, 1.0, 0.0)]
    public void BuildingFactors_ApplyOnlyToTheirKey(SkillType type, int key, int cardId, int building, double produce, double cost, double speed)
    {
        // Both cards carry the same skill and differ only in role. For the two ManagerType skills
        // the key is matched with the card's role, so building 7 gains from card 1 and not from
        // card 2; for the Building skills it is matched with the building.
        SkillRow(101, type);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C, $"101,1,{key}");
        CardRow(2, Contry.UK, ManagerType.Function, Quality.C, $"101,1,{key}");
        var card = new Card(new CardVo(cardId, 1, 1, 0), true);

        Assert.Equal(produce, card.GetSkillProduce(building).ToDouble(), 6);
        Assert.Equal(cost, card.GetBuildingUpgradeCostRate(building).ToDouble(), 6);
        Assert.Equal(speed, card.GetSkillSpeedRate(building), 6);
        // A speed of 1.5 cuts the time to 1 / 1.5, about 0.67. A speed of 0 means no bonus, so the
        // time rate is 1 and nothing is divided by zero.
        Assert.Equal(speed > 0 ? 1 / speed : 1, card.GetBuildingTimeRate(building), 6);
    }

    [Fact]
    public void BattleValues_ScaleWithPowerAndHp_AndTheSubSkillFollowsTheCard()
    {
        SkillRow(201, SkillType.BattleDamage, big: SkillBigType.Damage);
        SkillRow(204, SkillType.BattleShield, big: SkillBigType.Buff);
        // The card row names only skill 201; 204 is reached through this link, which is set before
        // the card is built.
        SkillCfgMgr.Instance.mDict[201].subId = 204;
        CardRow(1, Contry.UK, ManagerType.Military, Quality.C, "201,1");
        var card = new Card(new CardVo(1, 1, 1, 0), true);
        var damage = card.GetBattleSkills()[0];

        Assert.Equal(1.5 * card.GetPower(), damage.GetValue(0), 6);
        Assert.Equal(1.5 * card.GetHp(), damage.GetSubSkill()!.GetValue(0), 6);
        Assert.Empty(card.GetAllBuildingSkills());

        // Level 40 is the second threshold, and the sub-skill must rise with its parent although
        // the card does not list it.
        card.AddLevel(39);
        Assert.Equal((2, 2), (damage.GetLevel(), damage.GetSubSkill()!.GetLevel()));
    }

    // The description's value shows as a percent for rates; the trigger as a percent for hp thresholds.
    [Theory]
    [InlineData(SkillType.BattleAttakcUp, 1.2f, SkillTriggerType.BattleStart, "20.0%|3.00")]
    [InlineData(SkillType.BattleDeBuff, 0.8f, SkillTriggerType.HpLowPercent, "20.0%|30.0%")]
    [InlineData(SkillType.BattleRevive, 0.3f, SkillTriggerType.Death, "30.0%|3.00")]
    [InlineData(SkillType.BuildingProduce, 1.5f, SkillTriggerType.None, "1.5|3.00")]
    public void Description_FormatsValueAndTrigger(SkillType type, float value, SkillTriggerType trigger, string expected)
    {
        SkillLevelRow(5, [1], [value]);
        SkillRow(101, type, big: SkillBigType.Buff);
        // Placeholder 1 takes the value and 2 the trigger. Rates show their distance from one, so
        // 1.2 and 0.8 both read 20.0%, while a revive value of 0.3 reads 30.0% and a produce
        // factor stays 1.5. The trigger 0.3 reads 30.0% only for the hp threshold type.
        var row = SkillCfgMgr.Instance.mDict[101];
        (row.description, row.triggerType, row.triggerData) = ("{1}|{2}", (int)trigger, trigger == SkillTriggerType.HpLowPercent ? 0.3f : 3f);
        CardRow(1, Contry.UK, ManagerType.Function, Quality.C, "101,5,3");

        var text = new Card(new CardVo(1, 1, 1, 0), true).GetSkills()[0].GetDescription(0);

        // The colour tags are stripped so that only the numbers are compared.
        Assert.Equal(expected, text.Replace("<color=#AD6B2B>", "", StringComparison.Ordinal).Replace("</color>", "", StringComparison.Ordinal));
    }

    [Fact]
    public void DetailRows_ListTheUnlockedBuildingSkillsWithTheirFactorsAtTheBuilding()
    {
        SkillRow(101, SkillType.BuildingProduce);
        SkillRow(104, SkillType.BuildingUpgradeCost);
        SkillRow(201, SkillType.BattleDamage, big: SkillBigType.Damage);
        SkillLevelRow(3, [50], [2f]);
        // Of these four skills two are listed: the third is locked until card level 50 and the
        // fourth is a battle skill.
        CardRow(1, Contry.UK, ManagerType.Function, Quality.C, "101,1,3", "104,1,3", "101,3,3", "201,1");
        var card = new Card(new CardVo(1, 1, 1, 0), true);

        var rows = card.GetBuildingSkillRows(3, (int)ManagerType.Function);

        Assert.Equal(2, rows.Count);
        Assert.Equal((1.5, 1.0, 0.0), (rows[0].Produce.ToDouble(), rows[0].CostRate.ToDouble(), rows[0].SpeedRate));
        Assert.Equal((1.0, 1.5), (rows[1].Produce.ToDouble(), rows[1].CostRate.ToDouble()));
        Assert.Same(card.GetSkills()[0], rows[0].Skill);
        // At building 4 the key 3 does not match, yet the skill keeps its row, with a neutral
        // factor of 1.
        Assert.Equal(1.0, card.GetBuildingSkillRows(4, (int)ManagerType.Function)[0].Produce.ToDouble());
        Assert.Empty(card.GetEquipRows());
    }

    /// <summary>
    /// Gives the only skill of a new card, tied to level row 1. It writes skill 101 and card 1 into
    /// the tables, so a test should not rely on its own rows under those ids.
    /// </summary>
    private CardSkill SkillOnCard(SkillType type, int key, int cardLevel = 1)
    {
        SkillRow(101, type);
        CardRow(1, Contry.UK, ManagerType.Function, Quality.C, $"101,1,{key}");
        return new Card(new CardVo(1, 1, cardLevel, 0), true).GetSkills()[0];
    }
}
