using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Islands;

namespace CorsairIsles.Battle;

/// <summary>
/// Sets a battle up and computes it whole, in one call, before anything is shown: the same teams,
/// description, battle type and seed always give the same records and result. Every chance roll comes from
/// the battle's own <see cref="Generator"/>, handed to its units and seeded once per battle, in the order of
/// the loop below; nothing else draws from it, so nothing else can change a battle.
/// </summary>
public partial class BattleMgr : ModelBase
{
    public const int MaxUnitCount = BattleData.MaxUnitCount;

    public const int MaxRound = 100;

    /// <summary>The player's side, always five slots; null is an empty slot.</summary>
    public readonly List<BattleUnit?> myUnits = [null, null, null, null, null];

    /// <summary>The enemy side, always five slots.</summary>
    public readonly List<BattleUnit?> oppositeUnits = [null, null, null, null, null];

    /// <summary>The player's team as card ids by slot (0 = empty): the caller's own list, so edits write through.</summary>
    public List<int> team = [];

    public bool IsClickQuitBattle;

    private BattleType battleType = BattleType.Normal;
    private double myMaxHp;
    private double oppositeMaxHp;
    private BattleData? battleData;
    private bool isShowScene;
    private Action<bool>? result;
    private bool isWin;
    private BuildingType buildingType;
    private MapThemeType mapThemeType = MapThemeType.Spring;
    private readonly List<BattleTreasure> battleTreasures = [];

    // False after a set-up that was refused: the slots then still hold another battle's units.
    private bool isSetUp;

    // The acting order of the battle being computed: the first side's five slots, then the other's.
    private readonly List<BattleUnit?> allUnits = new(10);

    public bool IsFighting { get; set; }

    /// <summary>The seeded source of every chance roll of the battle; each unit of it draws from this one.</summary>
    public SeededRandom Generator { get; } = new(0);

    public BattleType GetBattleType() => battleType;

    public bool IsWin => isWin;

    public BattleData? GetBattleData() => battleData;

    public List<BattleTreasure> GetBattleTreasures() => battleTreasures;

    public Action<bool>? GetResultCallback() => result;

    public BuildingType GetBuildingType() => buildingType;

    public MapThemeType GetMapThemeType() => mapThemeType;


    public bool IsIslandBattle() => battleData is { battleFunctionType: BattleFunctionType.IslandBattle };

    public bool IsChallenge() => battleData is not null && ReferenceEquals(battleData, session.battleIsland.GetChallengeBattleData());

    public bool IsEditTeam() => battleData is null;

    /// <summary>Sets a battle up from the team's card ids and the description (null while only editing the team).</summary>
    public void Init(List<int> myTeam, BattleData? battleData, Action<bool>? result, BuildingType buildingType, MapThemeType mapThemeType)
    {
        ArgumentNullException.ThrowIfNull(myTeam);
        this.battleData = battleData;
        this.buildingType = buildingType;
        this.mapThemeType = mapThemeType;
        var opposite = new List<Card?>(MaxUnitCount);
        for (var slot = 0; slot < MaxUnitCount; slot++)
        {
            var vo = battleData is not null && slot < battleData.enermys.Count ? battleData.enermys[slot] : null;
            opposite.Add(vo is null ? null : new Card(vo, true));
        }
        team = myTeam;
        var mine = new List<Card?>(myTeam.Count);
        foreach (var id in myTeam) mine.Add(id < 1 ? null : session.cardsMgr.GetCardById(id));
        Init(mine, opposite, result);
    }

    /// <summary>Sets both sides up from five cards each (null = empty slot). Other lengths are refused and change nothing.</summary>
    public void Init(List<Card?> myCards, List<Card?> oppositeCards, Action<bool>? result)
    {
        ArgumentNullException.ThrowIfNull(myCards);
        ArgumentNullException.ThrowIfNull(oppositeCards);
        if (myCards.Count != MaxUnitCount)
        {
            Log.Error("我方人员传入组必须是5,没有补充null  =" + myCards.Count.ToString(CultureInfo.InvariantCulture));
            isSetUp = false;
            return;
        }
        if (oppositeCards.Count != MaxUnitCount)
        {
            Log.Error("敌方人员传入组必须是5,没有补充null  =" + oppositeCards.Count.ToString(CultureInfo.InvariantCulture));
            isSetUp = false;
            return;
        }
        this.result = result;
        myMaxHp = 0;
        oppositeMaxHp = 0;
        isShowScene = false;
        isWin = false;
        rewardRatio = 0;
        rewardsPaid = false;
        for (var slot = 0; slot < MaxUnitCount; slot++)
        {
            oppositeUnits[slot]?.ClearAllBuff();
            myUnits[slot]?.ClearAllBuff();
            oppositeUnits[slot] = null;
            myUnits[slot] = null;
            if (oppositeCards[slot] is { } enemy)
            {
                // In island battles an enemy beaten in an earlier attempt starts at 0 hp and drops out.
                var unit = new BattleUnit(enemy, false, slot, Generator);
                oppositeUnits[slot] = unit.curHp == 0 ? null : unit;
            }
            if (myCards[slot] is { } card) myUnits[slot] = new BattleUnit(card, true, slot, Generator);
        }
        isSetUp = true;
    }

    /// <summary>
    /// Computes the whole battle and returns whether the player won. Without a description, or after a
    /// refused set-up, nothing is fought and the result is false.
    /// </summary>
    public bool StartBattle(bool isMyFirstAttack, BattleType battleType, int randSeed)
    {
        if (battleData is null || !isSetUp)
        {
            Log.Error(battleData is null ? "StartBattle: there is no battle to fight" : "StartBattle: the battle was not set up");
            return false;
        }
        if (isShowScene) LogBattleStart();
        this.battleType = battleType;
        myMaxHp = SumMaxHp(myUnits);
        oppositeMaxHp = SumMaxHp(oppositeUnits);
        if (randSeed == -1) randSeed = Tools.RandomRange(10000000, 99999999);
        Generator.SetSeed(randSeed);
        var play = session.battlePlayMgr;
        play.Clear();
        play.Init(myUnits, oppositeUnits, randSeed);
        battleTreasures.Clear();
        if (IsIslandBattle()) battleTreasures.AddRange(session.battleIsland.GetAllBattleTreasure());
        foreach (var unit in myUnits) unit?.StartBattle();
        foreach (var unit in oppositeUnits) unit?.StartBattle();
        if (isShowScene) battleSceneView?.StartBattle();
        StartFight(isMyFirstAttack);
        play.SetResult(isWin);
        if (isShowScene) PlayShownBattle();
        return isWin;
    }

    private static double SumMaxHp(List<BattleUnit?> units)
    {
        var sum = 0.0;
        foreach (var unit in units)
        {
            if (unit is not null) sum += unit.maxHp;
        }
        return sum;
    }

    /// <summary>The stages and up to 100 rounds of a started battle.</summary>
    public void StartFight(bool isMyFirstAttack)
    {
        allUnits.Clear();
        allUnits.AddRange(isMyFirstAttack ? myUnits : oppositeUnits);
        allUnits.AddRange(isMyFirstAttack ? oppositeUnits : myUnits);
        var play = session.battlePlayMgr;
        play.SetRound(-1);
        OnFightStage(allUnits, FightStageType.Prepare, -1);
        play.SetRound(0);
        OnFightStage(allUnits, FightStageType.FightStart, 0);
        var round = 1;
        for (; round <= MaxRound; round++)
        {
            play.SetRound(round);
            CheckBattleUnitDeath(allUnits);
            OnFightStage(allUnits, FightStageType.RoundStart, round);
            CheckBattleUnitDeath(allUnits);
            if (CheckIsBattleEnd()) break;
            BattleRound(allUnits);
            CheckBattleUnitDeath(allUnits);
            foreach (var unit in allUnits)
            {
                if (unit is not null && unit.IsAlive()) unit.ApplyBuffEffect();
            }
            OnFightStage(allUnits, FightStageType.BuffEnd, round);
            CheckBattleUnitDeath(allUnits);
            OnFightStage(allUnits, FightStageType.RoundEnd, round);
            if (CheckIsBattleEnd() || round == MaxRound) break;
        }
        OnFightStage(allUnits, FightStageType.FightEnd, Math.Min(round, MaxRound));
    }

    /// <summary>Hands a stage to every present unit's skills, dead or alive, and to the treasures where the stage has them.</summary>
    public void OnFightStage(List<BattleUnit?> allUnits, FightStageType stageType, int round)
    {
        ArgumentNullException.ThrowIfNull(allUnits);
        if (stageType == FightStageType.FightStart)
        {
            foreach (var treasure in battleTreasures) treasure.OnFightStart();
        }
        foreach (var unit in allUnits)
        {
            if (unit is null) continue;
            foreach (var skill in unit.battleSkills)
            {
                switch (stageType)
                {
                    case FightStageType.Prepare: skill.OnFightPrepare(); break;
                    case FightStageType.FightStart: skill.OnFightStart(); break;
                    case FightStageType.RoundStart: skill.OnRoundStart(round); break;
                    case FightStageType.BuffEnd: skill.OnBuffEnd(round); break;
                    case FightStageType.RoundEnd: skill.OnRoundEnd(round); break;
                    case FightStageType.FightEnd: skill.OnFightEnd(); break;
                }
            }
        }
        if (stageType == FightStageType.FightEnd)
        {
            foreach (var treasure in battleTreasures) treasure.OnFightEnd();
        }
    }

    /// <summary>
    /// Settles the deaths of the latest steps: a death immunity keeps a unit at 1 hp (and amends the last
    /// record aimed at it); otherwise every skill and treasure hears of the death and the unit loses its buffs.
    /// </summary>
    public void CheckBattleUnitDeath(List<BattleUnit?> allUnits)
    {
        ArgumentNullException.ThrowIfNull(allUnits);
        foreach (var unit in allUnits)
        {
            if (unit is null || !unit.DeathInCurRound) continue;
            unit.DeathInCurRound = false;
            if (unit.GetBuff(BuffType.TriggerDeathImmunity) is { } trigger)
            {
                var value = trigger.value;
                unit.RemoveBuff(BuffType.TriggerDeathImmunity);
                unit.AddBuff(BuffType.DeathImmunity, value, (int)value);
            }
            if (unit.GetBuff(BuffType.DeathImmunity) is not null)
            {
                unit.AddHp(1);
                if (session.battlePlayMgr.GetCurRoundDeathAction(unit) is { } vo)
                {
                    vo.hp = 1;
                    if (vo.damage > 0) vo.damage -= 1;
                }
                continue;
            }
            foreach (var other in allUnits)
            {
                if (other is null) continue;
                foreach (var skill in other.battleSkills) skill.OnUnitDeath(unit);
            }
            foreach (var treasure in battleTreasures) treasure.OnUnitDeath(unit);
            unit.ClearAllBuff();
        }
    }

    /// <summary>One side wiped out ends the battle; the enemy side is looked at first, so a mutual wipe is a win.</summary>
    public bool CheckIsBattleEnd()
    {
        if (AllDown(oppositeUnits))
        {
            isWin = true;
            return true;
        }
        if (AllDown(myUnits))
        {
            isWin = false;
            return true;
        }
        return false;
    }

    private static bool AllDown(List<BattleUnit?> units)
    {
        foreach (var unit in units)
        {
            if (unit is not null && unit.IsAlive()) return false;
        }
        return true;
    }

    public void OnReleaseDamangeSkill(BattleUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (!unit.IsMine) return;
        foreach (var treasure in battleTreasures) treasure.OnReleaseDamangeSkill();
    }

    public void OnReleaseHealSkill(BattleUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (!unit.IsMine) return;
        foreach (var treasure in battleTreasures) treasure.OnReleaseHealSkill();
    }

    public void OnReleaseBuffSkill(BattleUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (!unit.IsMine) return;
        foreach (var treasure in battleTreasures) treasure.OnReleaseBuffSkill();
    }

    private void LogBattleStart()
    {
        var cardIds = new List<int>();
        var cardDetail = new List<Dictionary<string, object>>();
        foreach (var id in team)
        {
            if (id <= 0) continue;
            cardIds.Add(id);
            var card = session.cardsMgr.GetCardById(id);
            cardDetail.Add(new Dictionary<string, object> { ["id"] = id, ["level"] = card?.GetLevel() ?? 0, ["star"] = card?.GetStar() ?? 0 });
        }
        session.user.Hooks.Analytics?.LogEvent("battle_start", new Dictionary<string, object>
        {
            ["buildingType"] = buildingType.ToString(),
            ["battleType"] = battleData?.battleFunctionType.ToString() ?? BattleFunctionType.None.ToString(),
            ["battleName"] = battleData?.ShortTitle ?? "",
            ["cardDetail"] = cardDetail,
            ["cardIds"] = cardIds,
        });
    }
}
