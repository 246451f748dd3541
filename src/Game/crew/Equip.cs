using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Crew;

/// <summary>
/// One equipment piece over its record (a bag record of type 130001 whose count is the level): its stats
/// from the star and level rows, its special effects, and its levelling costs. The level lives in the
/// record; everything else follows from the tables.
/// </summary>
public sealed class Equip : ModelBase
{
    public static class Event
    {
        public const string LevelChange = "LevelChange";
    }

    public EquipCfg cfg;
    public EquipStarCfg starCfg;
    public EquipLevelCfg? levelCfg;
    public int id;
    public double power;
    public double hp;
    public double produce;
    public double equipPower;
    public double speedRate = 1;
    public double timeRate;
    public int autoLevel;
    public BagPropVo? data;
    public BagProp? bagProp;
    private readonly Card? ownerCard;
    public double upgradeToMaxCost;
    public double damageUpValue;
    public double damageDownValue;
    public double critRate;
    public double dodgeRate;
    public CardSkill? skill;

    public Equip(BagProp bagProp, Card? card)
    {
        ArgumentNullException.ThrowIfNull(bagProp);
        this.bagProp = bagProp;
        data = bagProp.data;
        ownerCard = card;
        id = data.param;
        cfg = LookUp(id);
        starCfg = LookUpStar(cfg.star);
        UpdateValue();
        ParseSkill(cfg.skill);
    }

    /// <summary>A bare piece for display: the rows only, no record, level or stats.</summary>
    public Equip(int id)
    {
        this.id = id;
        cfg = LookUp(id);
        starCfg = LookUpStar(cfg.star);
    }

    public Card? OwnerCard => ownerCard;

    public void UpdateValue()
    {
        levelCfg = EquipLevelCfgMgr.Instance.GetDataByID(GetLevel());
        if (levelCfg is null)
        {
            Log.Error($"Equip {id}: no level row {GetLevel()}");
            return;
        }
        switch ((EquipType)cfg.type)
        {
            case EquipType.Weapon:
                power = starCfg.power * levelCfg.power;
                produce = starCfg.produce * levelCfg.produce;
                break;
            case EquipType.Clothing:
                hp = starCfg.hp * levelCfg.hp;
                produce = starCfg.produce * levelCfg.produce;
                break;
            case EquipType.Ring:
                power = starCfg.power * levelCfg.power;
                speedRate = 1f + starCfg.produce * levelCfg.produce;
                timeRate = 1 - 1 / speedRate;
                break;
            case EquipType.Necklace:
                hp = starCfg.hp * levelCfg.hp;
                speedRate = 1f + starCfg.produce * levelCfg.produce;
                timeRate = 1 - 1 / speedRate;
                break;
        }
        equipPower = starCfg.equipPower * levelCfg.equipPower;
    }

    public void ParseSkill(List<string>? skills)
    {
        if (skills is null) return;
        foreach (var entry in skills)
        {
            if (string.IsNullOrEmpty(entry)) continue;
            var hash = entry.IndexOf('#');
            if (hash < 0
                || !int.TryParse(entry.AsSpan(0, hash), NumberStyles.Integer, CultureInfo.InvariantCulture, out var effect)
                || !double.TryParse(entry.AsSpan(hash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                Log.Warn($"Equip {id}: effect entry not understood: {entry}");
                continue;
            }
            switch ((EquipEffectType)effect)
            {
                case EquipEffectType.AutoLevelDown: autoLevel = (int)value; break;
                case EquipEffectType.PvpDamageUpValue: damageUpValue = value; break;
                case EquipEffectType.PvpBeDamageDownValue: damageDownValue = value; break;
                case EquipEffectType.PvpCriteRate: critRate = value; break;
                case EquipEffectType.PvpDodgeRate: dodgeRate = value; break;
                default:
                    if (effect >= (int)EquipEffectType.SkillAboveBase) skill = new CardSkill(effect, value);
                    break;
            }
        }
    }

    /// <summary>
    /// Moves the level by <paramref name="level"/> (negative for a reset) and reports it. It neither checks
    /// the cap nor spends experience: the callers do both.
    /// </summary>
    public int AddLevel(int level)
    {
        if (data is null) return 0;
        data.count += level;
        UpdateValue();
        var now = GetLevel();
        Emit(Event.LevelChange, new EventParam<int>(now));
        CrewTaskEvents.Emit(CrewTaskEvents.UpgradeEquip, new EventParam<BigDouble>(level));
        return now;
    }

    public int GetLevel() => data is null ? 0 : (int)data.count;

    public int GetMaxLevel() => starCfg.maxLevel;

    public int GetStar() => cfg.star;

    public int GetQuanlity() => starCfg.quality;

    public int GetEquipType() => cfg.type;

    public int GetLimiteEquipType() => cfg.limitType;

    public int GetId() => id;

    public int GetAutoLevel() => autoLevel;

    public BigDouble GetProduce() => new(1 + produce, 0);

    public double GetPower() => power;

    public double GetHp() => hp;

    public double GetEquipPower() => equipPower;

    public double GetTimeRate() => timeRate;

    public double GetBuildingSpeedRate() => speedRate;

    public double GetDamageUp() => damageUpValue;

    public double GetDamageDown() => damageDownValue;

    public double GetCritRate() => critRate;

    public double GetDodgeRate() => dodgeRate;

    public CardSkill? GetSkill() => skill;

    public BagProp? GetBagProp() => bagProp;

    public double GetUpgradeCost() => levelCfg?.cost ?? 0;

    public bool CanUpgrade() =>
        GetLevel() < GetMaxLevel() && levelCfg is not null
        && Game.bagMgr.GetSinglePropByType((int)PropType.EquipExp).Count >= levelCfg.cost;

    /// <summary>The highest level the bag's experience reaches now; the price is left for <see cref="GetToMaxUpgradeCost"/>.</summary>
    public int GetMaxLevelCanUpgrade()
    {
        upgradeToMaxCost = 0;
        var have = Game.bagMgr.GetSinglePropByType((int)PropType.EquipExp).Count;
        var lv = GetLevel();
        while (lv < GetMaxLevel())
        {
            var c = EquipLevelCfgMgr.Instance.GetDataByID(lv)?.cost ?? float.MaxValue;
            if (have < c) break;
            upgradeToMaxCost += c;
            have -= c;
            lv++;
        }
        return lv;
    }

    public double GetToMaxUpgradeCost() => upgradeToMaxCost;

    /// <summary>All experience spent on the piece since level 1.</summary>
    public float GetResetLevelReturnedExp()
    {
        var sum = 0f;
        for (var i = 1; i < GetLevel(); i++) sum += EquipLevelCfgMgr.Instance.GetDataByID(i)?.cost ?? 0f;
        return sum;
    }

    public void ResetLevel() => AddLevel(1 - GetLevel());

    private static BagProp ExpEntry => Game.bagMgr.GetSinglePropByType((int)PropType.EquipExp);

    /// <summary>
    /// Buys <paramref name="levels"/> levels for <paramref name="cost"/> EquipExp: refused, with nothing
    /// changed, when the exp falls short; otherwise spends, levels and marks the save.
    /// </summary>
    public bool TryUpgrade(int levels, double cost)
    {
        var exp = ExpEntry;
        if (levels < 1 || exp.Count < cost) return false;
        exp.Count -= cost;
        AddLevel(levels);
        Game.user.MarkDataDirty();
        return true;
    }

    /// <summary>One level at its price when below the cap and the exp covers it.</summary>
    public bool TryUpgradeOne() => CanUpgrade() && TryUpgrade(1, GetUpgradeCost());

    /// <summary>Back to level 1 with the exp of every level above it returned to the bag; the refund.</summary>
    public double ResetLevelWithRefund()
    {
        double refund = GetResetLevelReturnedExp();
        ResetLevel();
        if (refund > 0) Game.bagMgr.AddBagProp((int)PropType.EquipExp, refund, 0);
        Game.user.MarkDataDirty();
        return refund;
    }

    public double GetSalePrice() => cfg.salePrice;

    public string GetName() => Localization.Get(cfg.name);

    public string GetDescription() => Localization.Get(cfg.descritption);

    public string GetTypeName() => ((EquipType)cfg.type).ToString();

    public Sprite? GetIconSprite() => ResMgr.Load<Sprite>(ResMgr.equipUrl + cfg.icon);

    private static EquipCfg LookUp(int id)
    {
        if (EquipCfgMgr.Instance.GetDataByID(id) is { } row) return row;
        Log.Error("Equip: no equipment row " + id.ToString(CultureInfo.InvariantCulture));
        return new EquipCfg { ID = id, skill = [], icon = "", name = "", descritption = "" };
    }

    private static EquipStarCfg LookUpStar(int star)
    {
        if (EquipStarCfgMgr.Instance.GetDataByID(star) is { } row) return row;
        Log.Error("Equip: no equipment star row " + star.ToString(CultureInfo.InvariantCulture));
        return new EquipStarCfg { ID = star };
    }
}
