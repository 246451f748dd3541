namespace CorsairIsles;

/// <summary>
/// Records every visible step of a computed battle and plays the record back, group by group. The
/// records and the battle buffs come from pools kept for the life of the manager: a battle reuses the
/// storage of the one before, so recording allocates nothing once the pools have grown.
/// </summary>
public class BattlePlayMgr : ModelBase
{
    /// <summary>The round stamped on new records: -1 while preparing, 0 at the fight start, then 1 to 100.</summary>
    public int round;

    /// <summary>The latest record, or null before the first one.</summary>
    public BattleActionVo? curVo;

    /// <summary>The records of the current battle in recording order; also the playback queue.</summary>
    public readonly List<BattleActionVo> actions = [];

    public readonly BattleInfo battleInfo = new();

    public List<BattleUnit?> myUnits = [];
    public List<BattleUnit?> otherUnits = [];
    public float nextActionsLeftTime = float.MaxValue;
    public bool isPlaying;

    private readonly List<BattleActionVo> actionPool = [];
    private int actionPoolUsed;
    private readonly Stack<Buff> freeBuffs = new();

    public virtual void Tick(float dt)
    {
    }

    /// <summary>Stops the playback and empties the record; the pooled records are reused from here on.</summary>
    public void Clear()
    {
        isPlaying = false;
        nextActionsLeftTime = float.MaxValue;
        actions.Clear();
        actionPoolUsed = 0;
    }

    /// <summary>Keeps both sides for the playback and notes the teams and the seed of the battle.</summary>
    public void Init(List<BattleUnit?> myUnits, List<BattleUnit?> otherUnits, int randSeed)
    {
        this.myUnits = myUnits;
        this.otherUnits = otherUnits;
        battleInfo.team1 = Team(myUnits);
        battleInfo.team2 = Team(otherUnits);
        battleInfo.RandSeed = randSeed;
    }

    public void SetRound(int round) => this.round = round;

    /// <summary>A new record of the current round, appended and made the latest; the caller fills it.</summary>
    public BattleActionVo AddAction()
    {
        BattleActionVo vo;
        if (actionPoolUsed < actionPool.Count)
        {
            vo = actionPool[actionPoolUsed];
        }
        else
        {
            vo = new BattleActionVo();
            actionPool.Add(vo);
        }
        actionPoolUsed++;
        vo.Reset(round);
        actions.Add(vo);
        curVo = vo;
        return vo;
    }

    public void AddBuff(BuffType type) => curVo?.addedBuff.Add(type);

    public void RemoveBuff(BuffType type) => curVo?.removedBuff.Add(type);

    /// <summary>The newest record of any round aimed at the unit's side and slot, or null.</summary>
    public BattleActionVo? GetCurRoundDeathAction(BattleUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        for (var i = actions.Count - 1; i >= 0; i--)
        {
            var vo = actions[i];
            if (vo.targetIsMine == unit.IsMine && vo.targetIndex == unit.IndexPos) return vo;
        }
        return null;
    }

    public void SetResult(bool isWin) => battleInfo.isWin = isWin;

    /// <summary>A buff object from the pool, set to the given kind, value and rounds.</summary>
    internal Buff RentBuff(BuffType type, double value, int round)
    {
        if (freeBuffs.TryPop(out var buff))
        {
            buff.Set(type, value, round);
            return buff;
        }
        return new Buff(type, value, round);
    }

    /// <summary>Gives a buff that no unit holds any more back to the pool.</summary>
    internal void ReturnBuff(Buff buff) => freeBuffs.Push(buff);

    private static List<CardVo?> Team(List<BattleUnit?> units)
    {
        var team = new List<CardVo?>(BattleMgr.MaxUnitCount);
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++)
            team.Add(i < units.Count && units[i] is { } unit ? unit.card.data : null);
        return team;
    }
}
