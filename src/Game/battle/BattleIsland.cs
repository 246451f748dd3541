namespace CorsairIsles;

// Filled in with the battle island.
/// <summary>
/// The battle island run: stages, team and treasures. The passive treasures of a run add up to run-wide
/// figures here (power per country and per manager type, crit, dodge, hp steal, max hp, the slot chance),
/// which the battle units read in island fights. They are rebuilt from the run's treasures at start-up.
/// </summary>
public class BattleIsland : ModelBase
{
    public BattleIslandVo? battleIslandVo;

    public float critRate;
    public float dodgeRate;
    public float stealHpRate;
    public float maxHpRate;

    /// <summary>By <see cref="Contry"/>; entry 0 is never written.</summary>
    public readonly List<float> contryPowerRate = [0, 0, 0, 0];

    /// <summary>By <see cref="ManagerType"/>; entry 0 is never written.</summary>
    public readonly List<float> typePowerRate = [0, 0, 0, 0];

    public float slotRate;

    /// <summary>The run's treasures that act inside fights; the island run keeps it.</summary>
    public readonly List<BattleTreasure> battleTreasures = [];

    public virtual void Init(BattleIslandVo vo) => battleIslandVo = vo;

    public virtual void Tick(float dt)
    {
    }

    /// <summary>The island run's team list itself, so edits write through.</summary>
    public List<int> GetTeam() => battleIslandVo?.battleTeam ?? [];

    public BattleData? GetChallengeBattleData() => battleIslandVo?.challengeBattleData;

    public List<BattleTreasure> GetAllBattleTreasure() => battleTreasures;

    public float GetPowerRate(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return 1 + Rate(typePowerRate, (int)card.type) + Rate(contryPowerRate, (int)card.contry);
    }

    private static float Rate(List<float> rates, int index) => index > 0 && index < rates.Count ? rates[index] : 0;

    public float GetMaxHpRate() => 1 + maxHpRate;

    public float GetCritRate() => critRate;

    public float GetDodgeRate() => dodgeRate;

    public float GetHpStealRate() => stealHpRate;

    /// <summary>Adds a passive treasure (trigger none) to the run's figures; the others act in fights.</summary>
    public void AddTreasureEffect(BattleTreasure treasure)
    {
        ArgumentNullException.ThrowIfNull(treasure);
        if (treasure.GetTriggerType() != SkillTriggerType.None) return;
        var value = treasure.GetValue();
        switch (treasure.GetSkillType())
        {
            case SkillType.BattleCrit: critRate += value; break;
            case SkillType.BattleDodge: dodgeRate += value; break;
            case SkillType.BattleHpSteal: stealHpRate += value; break;
            case SkillType.MaxHp: maxHpRate += value; break;
            case SkillType.BattleAttakcUp:
                var target = (int)treasure.GetTargetType();
                if (target is >= (int)TargetType.UK and <= (int)TargetType.Netherlands)
                    contryPowerRate[target - (int)TargetType.UK + 1] += value;
                else if (target is >= (int)TargetType.Function and <= (int)TargetType.Military)
                    typePowerRate[target - (int)TargetType.Function + 1] += value;
                break;
            case SkillType.None:
                slotRate = value;
                break;
        }
    }

    /// <summary>A new run starts from no passive bonus.</summary>
    public void ResetTreasureEffects()
    {
        critRate = 0;
        dodgeRate = 0;
        stealHpRate = 0;
        maxHpRate = 0;
        slotRate = 0;
        for (var i = 0; i < contryPowerRate.Count; i++) contryPowerRate[i] = 0;
        for (var i = 0; i < typePowerRate.Count; i++) typePowerRate[i] = 0;
    }
}
