/*
 * Follows one skill of a card: the card level picks a skill level, that picks a value, and some
 * battle types scale the value by the card's power or health. The owner constructor subscribes to
 * the card's level event and builds the sub-skill chain, so later changes arrive through
 * OnCardLevelChange and are passed on as LevelChange. The production, cost and speed queries match
 * cfg.type and buildingIdOrType against the caller's building or card type. The description is
 * built from the same value.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Crew;

/// <summary>
/// One skill of a card: its level follows the owner's level through the level table, its value is read at
/// that level, and its effect list is parsed once. An owner-less skill (an equipment effect, a battle
/// lookup) has a fixed value and no level. Nothing of a skill is saved.
/// </summary>
public sealed class CardSkill : ModelBase
{
    public static class Event
    {
        public const string LevelChange = "LevelChange";
    }

    /// <summary>The colour of each <see cref="SkillBigType"/>, by its value.</summary>
    public static readonly string[] typeColors =
        ["#DDDDDD", "#2A4683", "#801F14", "#438241", "#AD6B2B", "#6B1DA6", "#39788C", "#231256"];

    public SkillCfg cfg;
    public SkillLevelCfg? levelCfg;
    /// <summary>
    /// Read according to cfg.type: a building type for the Building skills, a manager type for the
    /// ManagerType skills. Other types ignore it.
    /// </summary>
    public int buildingIdOrType;
    public Card? ownerCard;
    public int level;
    public CardSkill? subSkill;
    public CardEffect cardEffect;
    public int skillId;
    /// <summary>
    /// What GetValue returns when there is no owner, no level row or no values. The owner
    /// constructor leaves it at 0, so an owned skill without a level row is worth 0.
    /// </summary>
    public double skillValue;

    private readonly EventCallback onCardLevelChange;

    public CardSkill(Card ownerCard, int skillId, int levelCfgId, int buildingIdOrType)
    {
        ArgumentNullException.ThrowIfNull(ownerCard);
        onCardLevelChange = OnCardLevelChange;
        this.ownerCard = ownerCard;
        this.skillId = skillId;
        this.buildingIdOrType = buildingIdOrType;
        cfg = LookUp(skillId);
        levelCfg = SkillLevelCfgMgr.Instance.GetDataByID(levelCfgId);
        if (levelCfg is null) Log.Error($"CardSkill {skillId}: no skill level row {levelCfgId}");
        // The level must be set before the effects are parsed, because GetValue(0) picks its value
        // by it. A locked skill gets effects too, built from the first value.
        level = CalcSkillLevel(ownerCard.GetLevel());
        cardEffect = new CardEffect(GetValue(0), cfg.effect);
        ownerCard.On(Card.Event.LevelChange, onCardLevelChange);
        // The sub-skill shares the owner, level row and building or manager type, then follows its
        // own subId. The chain has to end in a row whose subId is 0.
        if (cfg.subId != 0) subSkill = new CardSkill(ownerCard, cfg.subId, levelCfgId, buildingIdOrType);
    }

    public CardSkill(int skillId, double value)
    {
        onCardLevelChange = OnCardLevelChange;
        this.skillId = skillId;
        skillValue = value;
        cfg = LookUp(skillId);
        cardEffect = new CardEffect(value, cfg.effect);
        // A non-zero SkillValue parameter in the effect list wins over the value passed in. The
        // effects themselves were already built with the passed value.
        var fixedValue = cardEffect.GetParam(BuffType.SkillValue);
        if (fixedValue != 0) skillValue = fixedValue;
    }

    public bool IsUnlocked() => level > 0;

    /// <summary>The index of the first threshold above the card level: 0 below the first (locked), n above the last.</summary>
    public int CalcSkillLevel(int cardLevel)
    {
        if (levelCfg is null) return 0;
        var levels = levelCfg.levels;
        // The thresholds must ascend, since the loop stops at the first one above the card level.
        // With 1, 10, 20 a card at level 10 passes two of them and gets skill level 2; at level 25
        // it gets 3.
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] > cardLevel) return i;
        }
        return levels.Count;
    }

    /// <summary>The value at the current skill level plus <paramref name="level"/> (0 now, 1 next); a locked skill reads level 1.</summary>
    public double GetValue(int level)
    {
        if (ownerCard is null || levelCfg is null || levelCfg.values.Count == 0) return skillValue;
        // Skill levels count from 1, the list from 0. At skill level 2 with three values, passing
        // 1 reads index 2; at skill level 3 the same call is held at index 2, the last value.
        var index = Math.Min((this.level > 0 ? this.level - 1 : 0) + level, levelCfg.values.Count - 1);
        double v = levelCfg.values[index];
        return (SkillType)cfg.type switch
        {
            SkillType.BattleDamage or SkillType.BattleHeal => v * ownerCard.GetPower(),
            SkillType.BattleShield => v * ownerCard.GetHp(),
            _ => v,
        };
    }

    /// <summary>The card level at which the skill level shown with <paramref name="level"/> is reached.</summary>
    public double GetSkillUnlockLevel(int level)
    {
        if (levelCfg is null || levelCfg.levels.Count == 0) return 0;
        // Uses the same index rule as GetValue. With levels 1, 10, 20 and skill level 2, passing 1
        // gives 20; while locked, passing 0 gives 1.
        var index = Math.Min((this.level > 0 ? this.level - 1 : 0) + level, levelCfg.levels.Count - 1);
        return levelCfg.levels[index];
    }

    /// <summary>
    /// A skill that does not match gives 1, which changes nothing when multiplied.
    /// ManagerTypeProduceAndCost gives the same value here and in GetBuildingUpgradeCostRate.
    /// </summary>
    public BigDouble GetProduce(int buildingType, int cardType) => (SkillType)cfg.type switch
    {
        SkillType.BuildingProduce when buildingIdOrType == buildingType => new BigDouble(GetValue(0), 0),
        SkillType.ManagerTypeProduce or SkillType.ManagerTypeProduceAndCost when buildingIdOrType == cardType => new BigDouble(GetValue(0), 0),
        _ => BigDouble.One,
    };

    public BigDouble GetBuildingUpgradeCostRate(int buildingType, int cardType) => (SkillType)cfg.type switch
    {
        SkillType.BuildingUpgradeCost when buildingIdOrType == buildingType => new BigDouble(GetValue(0), 0),
        SkillType.ManagerTypeProduceAndCost when buildingIdOrType == cardType => new BigDouble(GetValue(0), 0),
        _ => BigDouble.One,
    };

    /// <summary>
    /// The answer for no match is 0 here, not the 1 of the two methods above, so the results cannot
    /// be combined in the same way.
    /// </summary>
    public double GetBuildingSpeedRate(int buildingType) =>
        (SkillType)cfg.type == SkillType.BuildingProduceSpeed && buildingIdOrType == buildingType ? GetValue(0) : 0;

    public int GetId() => skillId;

    public int GetLevel() => level;

    public int GetMaxLevel() => levelCfg?.values.Count ?? 0;

    public CardSkill? GetSubSkill() => subSkill;

    public CardEffect GetEffects() => cardEffect;

    public SkillType GetSkillType() => (SkillType)cfg.type;

    public SkillBigType GetSkillBigType() => (SkillBigType)cfg.bigType;

    public TargetType GetTargetType() => (TargetType)cfg.targetType;

    public SkillTriggerType GetTriggerType() => (SkillTriggerType)cfg.triggerType;

    public float GetTriggerData() => cfg.triggerData;

    public string GetReleaseSkillEffect() => cfg.effectRes;

    public int GetGoodAtBuildingType() => (SkillType)cfg.type is SkillType.BuildingProduce or SkillType.BuildingProduceSpeed or SkillType.BuildingUpgradeCost
        ? buildingIdOrType
        : 0;

    public int GetGoodAtManagerType() => (SkillType)cfg.type is SkillType.ManagerTypeProduce or SkillType.ManagerTypeProduceAndCost
        ? buildingIdOrType
        : 0;

    public string GetName()
    {
        // For skill 101 cfg.name is a pattern: the owner's GetGoodAtBuilding result is filled in
        // first, and the outcome is the localisation key.
        if (skillId == 101 && ownerCard is not null)
            return Localization.Get(string.Format(CultureInfo.InvariantCulture, cfg.name, ownerCard.GetGoodAtBuilding()));
        return Localization.Get(cfg.name);
    }

    public string GetTypeName() => Localization.Get("skill_type_" + cfg.bigType.ToString(CultureInfo.InvariantCulture));

    public string GetDescription(int level)
    {
        var type = (SkillType)cfg.type;
        var target = type switch
        {
            SkillType.BuildingProduce or SkillType.BuildingProduceSpeed or SkillType.BuildingUpgradeCost =>
                Localization.Get("building" + buildingIdOrType.ToString(CultureInfo.InvariantCulture)),
            SkillType.ManagerTypeProduce or SkillType.ManagerTypeProduceAndCost =>
                Localization.Get("manage_type_" + buildingIdOrType.ToString(CultureInfo.InvariantCulture)),
            _ => Localization.Get("target_type_" + cfg.targetType.ToString(CultureInfo.InvariantCulture)),
        };
        var v = GetValue(level);
        // Attack-up and debuff values are factors around 1, so their distance from 1 is shown:
        // 1.25 gives 25.0% and 0.8 gives 20.0%. A heal or shield of 1 or more is shown as an
        // amount.
        var value = type switch
        {
            SkillType.BattleAttakcUp or SkillType.BattleDeBuff => Percent(Math.Abs(v - 1)),
            SkillType.BattleRevive or SkillType.BattleBuff => Percent(v),
            SkillType.BattleHeal or SkillType.BattleShield when v < 1 => Percent(v),
            _ => Tools.ToDisplayUnit(v),
        };
        var trigger = (SkillTriggerType)cfg.triggerType is SkillTriggerType.HpLowPercent or SkillTriggerType.HpLowChangedPercent
            or SkillTriggerType.OneDeathAndHpAbove
            ? Percent(cfg.triggerData)
            : Tools.ToDisplayUnit(cfg.triggerData);
        return Localization.Format(cfg.description, Colored(target), Colored(value), Colored(trigger));
    }

    public Color GetTypeColor() => Global.ToColor(TypeColorText());

    public Sprite? GetIconSprite() => string.IsNullOrEmpty(cfg.icon) ? null : ResMgr.GetSkillIcon(cfg.icon);

    /// <summary>Follows the owner's level down the sub-skill chain; the effect list keeps its first values.</summary>
    public void OnCardLevelChange(object target, IEventParam param)
    {
        if (param is not EventParam<int> cardLevel) return;
        // Sub-skills also subscribe to the card in their own constructor, so one change can reach
        // them twice. The comparison below lets the first visit store and emit, and the second
        // finds nothing new.
        for (var skill = this; skill is not null; skill = skill.subSkill)
        {
            var next = skill.CalcSkillLevel(cardLevel.Value);
            if (next == skill.level) continue;
            skill.level = next;
            skill.Emit(Event.LevelChange, new EventParam<int>(next));
        }
    }

    /// <summary>"0.0%": the number times 100 with one decimal.</summary>
    public static string Percent(double v) => (v * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    private string TypeColorText() => cfg.bigType >= 0 && cfg.bigType < typeColors.Length ? typeColors[cfg.bigType] : typeColors[0];

    private string Colored(string text) => "<color=" + TypeColorText() + ">" + text + "</color>";

    /// <summary>
    /// Never returns null: an unknown id is logged and gets a row with empty texts and one empty
    /// effect, so cfg can be read without null checks.
    /// </summary>
    private static SkillCfg LookUp(int skillId)
    {
        if (SkillCfgMgr.Instance.GetDataByID(skillId) is { } row) return row;
        Log.Error("CardSkill: no skill row " + skillId.ToString(CultureInfo.InvariantCulture));
        return new SkillCfg { ID = skillId, effect = [""], icon = "", effectRes = "", name = "", description = "" };
    }
}
