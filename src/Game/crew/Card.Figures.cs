/*
 * Works out a card's income, speed, power and hp when asked, from its own base values, its skills
 * and the pieces in its four slots. Totals are not cached here, so the next call sees a changed
 * piece or skill level. Skill income factors multiply, while equipment factors add their parts
 * above 1. Saved hp is the one value written here; joining or leaving battle only raises an event.
 * The star-up test and the exchange score read the star rows instead, and neither spends anything.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Crew;

// The figures buildings, battles and exchanges read.
public partial class Card
{
    public virtual BigDouble GetProduce() => produce;

    /// <summary>
    /// The parameterless overload returns the bare base value; this one multiplies in equipment,
    /// the skills that apply to the building, and the boost of the card's country.
    /// </summary>
    public virtual BigDouble GetProduce(int buildingType) =>
        produce * GetEquipProduce() * GetSkillProduce(buildingType) * (double)Game.cardCombinationMgr.GetProduceBoost(contry);

    public virtual BigDouble GetSkillProduce(int buildingType)
    {
        var result = BigDouble.One;
        foreach (var skill in skills)
        {
            // Level 0 means still locked, so the skill leaves the product unchanged.
            if (skill.level >= 1) result *= skill.GetProduce(buildingType, (int)type);
        }
        return result;
    }

    /// <summary>
    /// Only the part above 1 is added: pieces of 1.5 and 1.2 give 1 + 0.5 + 0.2 = 1.7, not the
    /// product 1.8. A bare card gives 1.
    /// </summary>
    public virtual BigDouble GetEquipProduce()
    {
        var result = BigDouble.One;
        for (var slot = 1; slot <= 4; slot++)
        {
            if (GetEquip(slot) is { } piece) result += piece.GetProduce() - 1;
        }
        return result;
    }

    /// <summary>A building divides its upgrade cost by this.</summary>
    public virtual BigDouble GetBuildingUpgradeCostRate(int buildingType)
    {
        var result = BigDouble.One;
        foreach (var skill in skills)
        {
            if (skill.level >= 1) result *= skill.GetBuildingUpgradeCostRate(buildingType, (int)type);
        }
        return result;
    }

    /// <summary>
    /// A plain sum that is 0, not 1, when no unlocked speed skill names this building;
    /// GetBuildingTimeRate turns that 0 into a neutral factor.
    /// </summary>
    public virtual double GetSkillSpeedRate(int buildingType)
    {
        var sum = 0.0;
        foreach (var skill in skills)
        {
            if (skill.level >= 1 && skill.GetSkillType() == SkillType.BuildingProduceSpeed && skill.buildingIdOrType == buildingType)
                sum += skill.GetValue(0);
        }
        return sum;
    }

    /// <summary>
    /// Reads only ring and necklace, and ignores a rate of 1 or less: 1.5 and 1.2 give 1.7.
    /// </summary>
    public virtual double GetEquipSpeedRate()
    {
        var rate = 1.0;
        if (ringEquip is { speedRate: > 1 } ring) rate += ring.speedRate - 1;
        if (necklaceEquip is { speedRate: > 1 } necklace) rate += necklace.speedRate - 1;
        return rate;
    }

    /// <summary>The factor on a managed building's production interval; below 1 is faster.</summary>
    public virtual double GetBuildingTimeRate(int buildingType)
    {
        var s = GetSkillSpeedRate(buildingType);
        // The skill sum is itself the divisor, and the test avoids dividing by 0. A sum of 2 with
        // an equipment rate of 1.25 gives 0.5 * 0.8 = 0.4.
        return (s > 0 ? 1 / s : 1) * (1 / GetEquipSpeedRate());
    }

    public virtual int GetAutoLevel() => SumEquip(static e => e.autoLevel);

    /// <summary>
    /// The first match in skill order wins, and locked skills count too; 0 means none.
    /// </summary>
    public int GetGoodAtBuilding()
    {
        foreach (var skill in skills)
        {
            if (skill.GetGoodAtBuildingType() != 0) return skill.GetGoodAtBuildingType();
        }
        return 0;
    }

    public int GetGoodAtManagerType()
    {
        foreach (var skill in skills)
        {
            if (skill.GetSkillType() == SkillType.ManagerTypeProduce) return skill.buildingIdOrType;
        }
        return 0;
    }

    /// <summary>
    /// Skill types up to 9 act on buildings and 10 upwards in battle. Locked skills are included.
    /// </summary>
    public List<CardSkill> GetAllBuildingSkills() => skills.FindAll(static s => (int)s.GetSkillType() <= 9);

    public double GetPower()
    {
        var sum = power;
        for (var slot = 1; slot <= 4; slot++)
        {
            if (GetEquip(slot) is { } piece) sum += piece.power;
        }
        // The country boost covers the pieces' power as well as the card's own; GetBasePower
        // leaves out both.
        return sum * Game.cardCombinationMgr.GetPowerBoost(contry);
    }

    public double GetBasePower() => power;

    public double GetLevelPower() => levelCfg.power;

    /// <summary>Max hp: the rows' hp, the constant bonus and every piece's hp. Every hp figure of the card uses it.</summary>
    public double GetHp()
    {
        var sum = hp + BaseHpBonus;
        for (var slot = 1; slot <= 4; slot++)
        {
            if (GetEquip(slot) is { } piece) sum += piece.hp;
        }
        return sum;
    }

    public double GetDamageUp() => SumEquipDouble(static e => e.damageUpValue);

    public double GetDamageDown() => SumEquipDouble(static e => e.damageDownValue);

    public double GetDodgeRate() => SumEquipDouble(static e => e.dodgeRate);

    public double GetCritRate() => SumEquipDouble(static e => e.critRate);

    public double GetHitRate() => 0;

    public double GetEquipPower() => SumEquipDouble(static e => e.equipPower);

    public double GetBossBattlePowerUp() => 0;

    public double GetBossBattlePowerDown() => 0;

    public double GetPvPBattlePowerUp() => 0;

    public double GetPvPBattlePowerDown() => 0;

    public List<CardSkill> GetSkills() => skills;

    public List<CardSkill> GetBattleSkills() => skills.FindAll(static s => (int)s.GetSkillType() >= 10);

    public List<CardSkill> GetAllUnlockedFightSkills() => skills.FindAll(static s => (int)s.GetSkillType() >= 10 && s.level >= 1);

    public void AddToBattle(int posIndex) => Emit(Event.AddToBattle, new EventParam<int>(posIndex));

    public void RemovedFromBattle() => Emit(Event.RemovedFromBattle, null!);

    public double GetSavedHp() => data.hp;

    public void SaveHp(double value) => data.hp = value;

    public void ResetHp() => data.hp = GetHp();

    /// <summary>
    /// A fraction rather than 0 to 100: 50 saved of a maximum of 200 gives 0.25.
    /// </summary>
    public double GetHpPercent() => data.hp / GetHp();

    /// <summary>
    /// The quick star-up test of the card list and detail dialog: this card's own copies, then donors of
    /// the star row's quality from the same country (slots 1 and 2) and the same role (slots 3 and 4).
    /// </summary>
    public bool CanUpgradeStar()
    {
        if (data.star >= GetMaxStar()) return false;
        var r = starCfg.reqDetail;
        // A requirement missing from a short row reads as 0.
        int R(int i) => i < r.Count ? r[i] : 0;
        int r0 = R(0), r1 = R(1), r2 = R(2), r3 = R(3), r4 = R(4);
        if (r1 + r2 + r3 + r4 == 0) return data.count >= r0;
        if (data.count < r0) return false;
        int b = 0, c = 0, t = 0;
        foreach (var other in Game.cardsMgr.OwnedCards)
        {
            // The card's own r0 copies are reserved, so only its surplus can serve as donors; the
            // check above keeps that from going negative.
            var n = other == this ? other.data.count - r0 : other.data.count;
            if (!(n >= r2 || n >= r4) || (int)other.quality != starCfg.reqQuality) continue;
            var sameCountry = other.contry == contry;
            var sameType = other.type == type;
            // Copies matching both country and role go to b, which can fill either pair of slots;
            // c serves only country slots and t only role slots.
            if (sameCountry && sameType) b += n;
            else if (sameCountry && n >= r2) c += n;
            else if (sameType && n >= r4) t += n;
        }
        if (b + c < r1 + r2) return false;
        // Takes from b what c leaves open in the country slots, and the rest of b may fill role
        // slots. With r1 = 2, r2 = 1, c = 2 and b = 3, c covers r1, b pays 1 and keeps 2.
        if (c == 0) b -= r1 + r2;
        else if (c >= r1 + r2) { }
        else if (c >= r1) b -= r2;
        else if (c >= r2) b -= r1;
        return b + t >= r3 + r4;
    }

    /// <summary>What the copies spent on past star-ups are worth towards a target country and role, in single precision.</summary>
    public float GetExchangeScore(int contry, int managerType)
    {
        var cr = contry == (int)this.contry ? ConstDefine.ExchangeSameRatio : 1f;
        var tr = managerType == (int)type ? ConstDefine.ExchangeSameRatio : 1f;
        var score = 0f;
        // Stops before the current star, because that row's cost has not been paid yet.
        for (var s = Global.GetCardMinStarById(data.id); s < data.star; s++)
        {
            if (Global.GetCardStarCfg(cfg.starGroup, s, cfg.quality) is not { } row) continue;
            var r = row.reqDetail;
            float R(int i) => i < r.Count ? r[i] : 0;
            float v = row.reqQuality >= 0 && row.reqQuality < ConstDefine.ExchangeStarScores.Count ? ConstDefine.ExchangeStarScores[row.reqQuality] : 0;
            // Own copies take the better of the two ratios, slots 1 and 2 the country's, 3 and 4
            // the role's. If the same-ratio were 2, v 10, the row 1, 1, 0, 1, 0 and only the
            // country matched, it would add 20 + 20 + 10 = 50.
            score += Math.Max(cr, tr) * v * R(0) + cr * v * R(1) + cr * v * R(2) + tr * v * R(3) + tr * v * R(4);
        }
        return score;
    }

    private int SumEquip(Func<Equip, int> pick)
    {
        var sum = 0;
        for (var slot = 1; slot <= 4; slot++)
        {
            if (GetEquip(slot) is { } piece) sum += pick(piece);
        }
        return sum;
    }

    /// <summary>
    /// Empty slots add nothing, so a bare card gets 0.
    /// </summary>
    private double SumEquipDouble(Func<Equip, double> pick)
    {
        var sum = 0.0;
        for (var slot = 1; slot <= 4; slot++)
        {
            if (GetEquip(slot) is { } piece) sum += pick(piece);
        }
        return sum;
    }
}
