using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Battle;

/// <summary>
/// Records every visible step of a computed battle and plays the record back, group by group. The
/// records and the battle buffs come from pools kept for the life of the manager: a battle reuses the
/// storage of the one before, so recording allocates nothing once the pools have grown.
/// </summary>
public class BattlePlayMgr : ModelBase
{
    public static class Event
    {
        /// <summary>The shown hp changed; no payload.</summary>
        public const string HpUnitChanged = "HpUnitChanged";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public BattlePlayMgr(GameSession session) => this.session = session;


    /// <summary>Waits between groups and the steps inside one, in seconds of playback time.</summary>
    public const float GroupWait = 1.2f;
    public const float SkillWait = 2f;
    public const float ClearCritWait = 0.5f;
    public const float HitDelay = 0.2f;
    public const float HpStepDelay = 1.2f;
    public const float MaxHpStepDelay = 0.6f;
    public const float SkillGap = 0.3f;
    public const float MarkDelay = 0.1f;

    /// <summary>The skill that only takes the crit mark off its target.</summary>
    public const int ClearCritSkillId = 5203;

    /// <summary>The skill whose step also shows the cleared-buffs effect.</summary>
    public const int ClearBuffSkillId = 501;

    /// <summary>Above this speed the playback counts as instant: no attack or effect sounds.</summary>
    public const int InstantSpeed = 100;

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

    /// <summary>Each slot's hp at the end of the computed battle, kept when the playback starts.</summary>
    public readonly List<double> myHp = [0, 0, 0, 0, 0];
    public readonly List<double> otherhp = [0, 0, 0, 0, 0];

    /// <summary>The completion callback of the current playback, or null.</summary>
    private Action? onFinsih;

    /// <summary>The pending timed steps, each on its own hand-stepped sequence.</summary>
    public readonly List<Tween> seqList = [];

    /// <summary>Speed factor of the playback clock: 1, 2 or 6 from the page's tabs, 10000 for instant play.</summary>
    public int SpeedRate { get; set; } = 1;

    // The interval of the group being started: 0.2 s, raised to 1.2 s by an hp step.
    private float interval;

    private readonly List<PlaybackStep> steps = [];
    private int stepsUsed;
    private readonly Dictionary<int, CardSkill> skills = [];
    private readonly Dictionary<int, BattleTreasure> treasures = [];
    private Action? emitHpUnitChanged;

    private readonly List<BattleActionVo> actionPool = [];
    private int actionPoolUsed;
    private readonly Stack<Buff> freeBuffs = new();

    public bool IsInstantPlay() => SpeedRate > InstantSpeed;

    /// <summary>Replays the recorded queue from the units' starting hp; <paramref name="onFinsih"/> runs when it is done.</summary>
    public void Play(Action? onFinsih)
    {
        this.onFinsih = onFinsih;
        // Nothing of an earlier playback is pending any more (it completed or was stopped): its steps are free.
        stepsUsed = 0;
        KeepFinalHp(myUnits, myHp);
        KeepFinalHp(otherUnits, otherhp);
        if (actions.Count > 0) PlayNextActions();
        else nextActionsLeftTime = 0;
        isPlaying = true;
    }

    private static void KeepFinalHp(List<BattleUnit?> units, List<double> hp)
    {
        for (var slot = 0; slot < units.Count && slot < hp.Count; slot++)
        {
            if (units[slot] is not { } unit) continue;
            hp[slot] = unit.curHp;
            unit.ResetHp();
        }
    }

    /// <summary>One frame of the playback clock: <see cref="SpeedRate"/> times <paramref name="dt"/>.</summary>
    public virtual void Tick(float dt)
    {
        if (!isPlaying) return;
        var step = SpeedRate * dt;
        nextActionsLeftTime -= step;
        if (nextActionsLeftTime <= 0 && actions.Count > 0) PlayNextActions();
        // A step started inside a callback (a banner after its delay) lands at the end and is advanced in
        // this same frame, so it counts from when it was due rather than from the next frame.
        for (var i = 0; i < seqList.Count; i++) seqList[i].Step(step);
        var kept = 0;
        for (var i = 0; i < seqList.Count; i++)
        {
            var seq = seqList[i];
            if (!seq.IsActive) continue;
            seqList[kept++] = seq;
        }
        seqList.RemoveRange(kept, seqList.Count - kept);
        // Completion comes after the steps that fell due in this frame, so the last blow is shown (and its
        // hp is what the completion keeps) even when one frame covers the whole wait.
        if (nextActionsLeftTime <= 0 && actions.Count == 0 && isPlaying)
        {
            var finish = onFinsih;
            onFinsih = null;
            nextActionsLeftTime = float.MaxValue;
            isPlaying = false;
            finish?.Invoke();
        }
    }

    /// <summary>Abandons the playback: nothing pending runs, no completion. The queue keeps its steps until the next battle.</summary>
    public void Stop()
    {
        // A quit fight is no longer running, whoever stops it.
        session.battleMgr.IsFighting = false;
        onFinsih = null;
        isPlaying = false;
        nextActionsLeftTime = float.MaxValue;
        // Kill from a copy of the count: a kill runs no callback, so the list does not change under us.
        foreach (var seq in seqList) seq.Kill();
        seqList.Clear();
    }

    /// <summary>A new sequence stepped only by this manager's clock.</summary>
    public Tween GetSequence()
    {
        var seq = Tween.Sequence().Pause();
        seqList.Add(seq);
        return seq;
    }

    /// <summary>Runs <paramref name="cb"/> after <paramref name="time"/> seconds of playback time.</summary>
    public void DelayTime(float time, Action cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        GetSequence().AppendInterval(time).AppendCallback(cb);
    }

    /// <summary>Plays the group at the head of the queue: the steps of the first one's round and kind.</summary>
    public void PlayNextActions()
    {
        if (actions.Count == 0) return;
        var first = actions[0];
        var count = 1;
        while (count < actions.Count && actions[count].round == first.round && actions[count].actionType == first.actionType) count++;
        nextActionsLeftTime = GroupWait;
        ClearReleased(myUnits);
        ClearReleased(otherUnits);
        interval = HitDelay;
        var hadNormalAttack = false;
        for (var i = 0; i < count; i++)
        {
            var vo = actions[i];
            var attacker = Slot(vo.attackIsMine, vo.attackIndex);
            var target = Slot(vo.targetIsMine, vo.targetIndex);
            switch (vo.actionType)
            {
                case BattleActionType.NormalAttack:
                    hadNormalAttack = true;
                    PlayNormalAttack(vo, attacker, target);
                    break;
                case BattleActionType.SkillAttack:
                    PlaySkill(vo, attacker, target);
                    break;
                case BattleActionType.Treasure when (SkillType)vo.skillType == SkillType.BattleHeal:
                    PlayHealTreasure(vo, target);
                    break;
            }
            if (vo.actionType == BattleActionType.SkillAttack && vo.skillId == ClearCritSkillId) continue;
            if (target is not null) DelayTime(interval + MarkDelay, RentStep(vo, attacker, target).buffState);
        }
        if (hadNormalAttack && SpeedRate <= InstantSpeed) AudioMgr.PlaySound(SoundDefine.NormalAttack);
        actions.RemoveRange(0, count);
        emitHpUnitChanged ??= () => Emit(Event.HpUnitChanged, null!);
        DelayTime(interval + MarkDelay, emitHpUnitChanged);
    }

    private BattleUnit? Slot(bool isMine, int index)
    {
        var side = isMine ? myUnits : otherUnits;
        return index >= 0 && index < side.Count ? side[index] : null;
    }

    private static void ClearReleased(List<BattleUnit?> units)
    {
        foreach (var unit in units) unit?.unitView?.ReleasedSkills.Clear();
    }

    private void PlayNormalAttack(BattleActionVo vo, BattleUnit? attacker, BattleUnit? target)
    {
        attacker?.unitView?.PlayAttack();
        DelayTime(interval, RentStep(vo, attacker, target).hit);
    }

    private void PlaySkill(BattleActionVo vo, BattleUnit? attacker, BattleUnit? target)
    {
        var skill = SkillOf(vo.skillId);
        if (vo.skillId == ClearCritSkillId)
        {
            target?.unitView?.ClearBuffCrite();
            nextActionsLeftTime = ClearCritWait;
            return;
        }
        var released = attacker?.unitView?.ReleasedSkills;
        var n = released?.Count ?? 0;
        var isRepeat = released is not null && released.Contains(vo.skillId);
        if (isRepeat) n--;
        else released?.Add(vo.skillId);
        var step = RentStep(vo, attacker, target);
        step.skill = skill;
        step.isRepeat = isRepeat;
        DelayTime(n * SkillGap, step.skillShow);
        if (skill.GetSkillType() != SkillType.BattleShield && vo.damage != 0)
        {
            DelayTime(HpStepDelay, step.recordedHp);
            interval = HpStepDelay;
        }
        else if (target is not null && target.maxHp != vo.maxHp)
        {
            DelayTime(MaxHpStepDelay, step.recordedHp);
        }
        nextActionsLeftTime = SkillWait;
    }

    private void PlayHealTreasure(BattleActionVo vo, BattleUnit? target)
    {
        if (!treasures.TryGetValue(vo.skillId, out var treasure))
        {
            treasure = new BattleTreasure(vo.skillId);
            treasures[vo.skillId] = treasure;
        }
        if (target is not null) ShowSkillEffect(target, "skill_heal", vo);
        if (treasure.GetSkillType() != SkillType.BattleShield && vo.damage != 0)
        {
            DelayTime(HpStepDelay, RentStep(vo, null, target).recordedHp);
            interval = HpStepDelay;
        }
        nextActionsLeftTime = SkillWait;
    }

    /// <summary>The display skill of an id, made once: the playback only reads its row.</summary>
    private CardSkill SkillOf(int skillId)
    {
        if (!skills.TryGetValue(skillId, out var skill))
        {
            skill = new CardSkill(skillId, 0);
            skills[skillId] = skill;
        }
        return skill;
    }

    private PlaybackStep RentStep(BattleActionVo vo, BattleUnit? attacker, BattleUnit? target)
    {
        if (stepsUsed == steps.Count) steps.Add(new PlaybackStep(this));
        var step = steps[stepsUsed++];
        step.vo = vo;
        step.attacker = attacker;
        step.target = target;
        step.skill = null;
        step.isRepeat = false;
        return step;
    }

    /// <summary>
    /// The timed steps of one record, with their callbacks made once: a battle's steps come from a pool
    /// that the next playback reuses, so replaying allocates nothing once the pool has grown.
    /// </summary>
    private sealed class PlaybackStep
    {
        public BattleActionVo vo = null!;
        public BattleUnit? attacker;
        public BattleUnit? target;
        public CardSkill? skill;
        public bool isRepeat;
        public readonly Action hit;
        public readonly Action buffState;
        public readonly Action recordedHp;
        public readonly Action skillShow;
        public readonly Action showEffect;

        public PlaybackStep(BattlePlayMgr play)
        {
            hit = Hit;
            buffState = () =>
            {
                if (target is not null) play.CheckBuffState(target, vo);
            };
            recordedHp = () =>
            {
                target?.UpdateHp(vo.hp, vo.maxHp);
                play.Emit(Event.HpUnitChanged, null!);
            };
            showEffect = () =>
            {
                if (target is not null && skill is not null) play.ShowSkillEffect(target, skill.GetReleaseSkillEffect(), vo);
            };
            skillShow = SkillShow;
        }

        private void Hit()
        {
            if (target is null) return;
            target.UpdateHp(vo.hp, vo.maxHp);
            target.unitView?.PlayHit();
            if (vo.isDodge)
            {
                target.unitView?.ShowDodgeTip();
                if (attacker is not null && attacker.curHp != vo.attackHp)
                {
                    // The strike-back: the attacker loses hp in the same moment.
                    attacker.UpdateHp(vo.attackHp, vo.attackMaxHp);
                    attacker.unitView?.PlayHit();
                }
            }
            if (vo.isCrit) target.unitView?.ShowCritTip();
        }

        private void SkillShow()
        {
            if (skill is null) return;
            if (attacker is not null && attacker.curHp != vo.attackHp && skill.GetTriggerType() == SkillTriggerType.OneDeathAndHpAbove)
                attacker.UpdateHp(vo.attackHp, vo.attackMaxHp);
            var view = attacker?.unitView;
            if (view is null) showEffect();
            else if (isRepeat) view.AddShowReleaseFinish(showEffect);
            else view.ShowReleaseSkill(skill, showEffect);
        }
    }

    /// <summary>Plays the effect a skill's release effect names on the target's view, with the step's damage.</summary>
    public void ShowSkillEffect(BattleUnit target, string effectRes, BattleActionVo action)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(action);
        if (target.unitView is not { } view) return;
        var damage = action.damage;
        switch (effectRes)
        {
            case "skill_damage": view.ShowDamageEffect(damage); break;
            case "skill_damage2": view.ShowDamage2Effect(damage); break;
            case "skill_heal": view.ShowHealEffect(damage); break;
            case "skill_powerup": view.ShowPowerUp(damage); break;
            case "skill_powerdown": view.ShowPowerDown(damage); break;
            case "skill_damagedown": view.ShowDamageDown(damage); break;
            case "skill_love": view.ShowSkillLove(damage); break;
            case "skill_charm": view.ShowSkillCharm(damage); break;
            case "skill_damage_double": view.ShowDamageDouble(damage); break;
            case "skill_dispel_buff": view.ShowDispelBuff(damage); break;
            case "skill_shield": view.ShowShield(damage); break;
            case "skill_revive": view.ShowRevive(damage); break;
            case "skill_hp_up": view.ShowMaxHpUp(damage); break;
            case "skill_dodge_attackback": view.ShowDodgeAttackBack(damage); break;
            case "skill_crit_mul_up": view.ShowCritUp(damage); break;
            case "skill_buff_crit": view.ShowBuffCrit(damage); break;
            case "skill_buff_hit": view.ShowBuffHit(damage); break;
        }
    }

    /// <summary>Shows or takes off the shield and stun-immunity marks after a step.</summary>
    public void CheckBuffState(BattleUnit target, BattleActionVo action)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(action);
        if (target.unitView is not { } view) return;
        if (action.shield > 0) view.ShowBuffShield(action.shield);
        else view.TryRemoveBuffShield();
        if (action.skillId == ClearBuffSkillId) view.ShowClearBuff();
        foreach (var type in action.addedBuff)
        {
            if (type == BuffType.StunImmunity) view.ShowStunImmunity();
        }
        foreach (var type in action.removedBuff)
        {
            if (type == BuffType.StunImmunity) view.RemoveSunImmunity();
        }
    }

    /// <summary>Stops the playback and empties the record; the pooled records are reused from here on.</summary>
    public void Clear()
    {
        Stop();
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
