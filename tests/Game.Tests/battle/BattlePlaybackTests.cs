/*
 * Drives the battle playback by hand on small made-up records and checks when each step reaches
 * the unit views. The constructor adds skill rows, records sound requests and gives both sides
 * five units whose views write into one shared log. A test queues steps, starts the playback and
 * ticks it in fixed frames while the log's clock moves along, then compares logged times with the
 * expected ones. Steps have to be queued before the start, because a first group may play inside
 * the start call itself, at time zero. Other tests cover stopping, instant speed and the banner's
 * own animation.
 */
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// The timed playback on hand-made records: when each step reaches the views, at the speeds the battle
/// page offers, and what stopping and instant play leave behind. Times are checked within one frame.
/// </summary>
public sealed class BattlePlaybackTests : BattleScope
{
    /// <summary>
    /// Length of one simulated tick in seconds, and also the lateness that the time checks allow.
    /// </summary>
    private const float Frame = 0.01f;
    private const int ShieldSkill = 9101;
    private const int MaxHpSkill = 9102;
    private const int CostlySkill = 9103;
    private const int HealTreasure = 961;

    /// <summary>
    /// Its clock is moved by RunFor alone, so whatever fires inside the start call is logged at 0.
    /// </summary>
    private readonly PlaybackLog log = new();
    private readonly List<BattleUnit?> mine = [];
    private readonly List<BattleUnit?> theirs = [];
    private readonly List<string> sounds = [];
    /// <summary>
    /// Counts completions, so a missing callback and a repeated one both show up.
    /// </summary>
    private int finished;

    public BattlePlaybackTests()
    {
        SkillRow(ShieldSkill, SkillType.BattleShield, SkillTriggerType.BattleStart, "skill_shield");
        SkillRow(MaxHpSkill, SkillType.BattleBuff, SkillTriggerType.BattleStart, "skill_hp_up");
        SkillRow(CostlySkill, SkillType.BattleRevive, SkillTriggerType.OneDeathAndHpAbove, "skill_revive");
        SkillRow(BattlePlayMgr.ClearCritSkillId, SkillType.BattleDeBuff, SkillTriggerType.BattleRound, "");
        // Clips cached by earlier tests would never reach the recording loader.
        AudioMgr.Reset();
        // The sound switch is on so that an empty sound list at instant speed proves the playback
        // was silent, not that sound was off.
        AppServices.Current.UseSoundSwitch(static () => true);
        AppServices.Current.UseClipLoader(name =>
        {
            // Records the requested name and returns no clip, so sounds are counted without
            // loading audio.
            sounds.Add(name);
            return null;
        });
        for (var slot = 0; slot < 5; slot++)
        {
            mine.Add(Unit(true, slot));
            theirs.Add(Unit(false, slot));
        }
        Play.Init(mine, theirs, 1);
        Play.HpUnitChanged(() => log.Add("HpUnitChanged"));
    }

    private BattleUnit Unit(bool isMine, int slot)
    {
        var unit = NewUnit(BattleTables.PlainCard, 10, isMine, slot);
        // Views are named by side and slot: m0 to m4 for the player's units, o0 to o4 for the
        // opponents. Those names begin the log entries the tests look up.
        unit.SetUnitView(new RecordingUnitView((isMine ? "m" : "o") + slot, log));
        return unit;
    }

    /// <summary>
    /// Writes a skill row under the id, replacing one already there. The effectRes text matters to
    /// the tests, because the effect entry in the log carries it, as in "o3 skill_hp_up".
    /// </summary>
    private static void SkillRow(int id, SkillType type, SkillTriggerType trigger, string effectRes)
    {
        SkillCfgMgr.Instance.mDict[id] = new SkillCfg
        {
            ID = id, bigType = 4, type = (int)type, triggerType = (int)trigger, effect = [""], icon = "", effectRes = effectRes,
            name = "skill_" + id, description = "",
        };
    }

    /// <summary>
    /// Queues one action and returns the queued object, so a test can still change it before the
    /// start. Steps of the same round and attacker play as one group in these tests; a new round
    /// gives the next group. The hp values are results, not differences: hp 900 leaves the target
    /// at 900. Negative damage stands for a gain, as with heals and shields.
    /// </summary>
    private static BattleActionVo Step(int round, BattleActionType type, bool attackIsMine, int attackIndex, int targetIndex,
        double hp = 900, double maxHp = 1000, int skillId = 0, double damage = 100)
    {
        Play.SetRound(round);
        var vo = Play.AddAction();
        vo.actionType = type;
        vo.attackIsMine = attackIsMine;
        vo.attackIndex = attackIndex;
        vo.attackHp = 1000;
        vo.attackMaxHp = 1000;
        // The target is on the other side by default; tests of shields, heals and revives flip
        // this afterwards.
        vo.targetIsMine = !attackIsMine;
        vo.targetIndex = targetIndex;
        vo.hp = hp;
        vo.maxHp = maxHp;
        vo.skillId = skillId;
        vo.damage = damage;
        return vo;
    }

    private void Start(int speed = 1)
    {
        Play.SpeedRate = speed;
        Play.Play(() => finished++);
    }

    private void RunFor(double seconds, float dt = Frame)
    {
        // The small margin absorbs rounding. 0.01f is slightly below 0.01, so ten ticks sum to
        // just under 0.1, and without the margin an eleventh tick would run.
        for (var t = 0.0; t < seconds - 1e-6; t += dt)
        {
            // The clock moves before the tick, so a step fired by the tick is logged at the time
            // the tick reaches.
            log.Now += dt;
            Play.Tick(dt);
        }
    }

    /// <summary>
    /// Needs exactly the given number of entries, each within one frame after the expected time.
    /// With a count of 0 it checks that the entry is absent, and the time is ignored.
    /// </summary>
    private void AssertAt(string what, double expected, int count = 1)
    {
        var times = log.TimesOf(what).ToList();
        Assert.True(times.Count == count, $"{what}: {times.Count} times, expected {count}; log: {string.Join(" | ", log.Entries)}");
        // A step due between two ticks fires on the later one, hence the one-sided allowance of a
        // frame; 1e-4 covers float error.
        foreach (var at in times) Assert.InRange(at, expected - 1e-4, expected + Frame + 1e-4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FiveNormalAttacksStrikeTogetherAndTheNextGroupFollows(int speed)
    {
        for (var i = 0; i < 5; i++) Step(1, BattleActionType.NormalAttack, true, i, i);
        Step(2, BattleActionType.NormalAttack, false, 0, 0);
        Start(speed);
        // Long enough for the second group to begin at 1.2 s and finish its own 1.2 s. Times
        // shrink with speed: at speed 2 the hit comes at 0.1 s and the second group at 0.6 s.
        RunFor(2.5 / speed);

        for (var i = 0; i < 5; i++)
        {
            AssertAt("m" + i + " attack", 0);
            AssertAt("o" + i + " hit", 0.2 / speed);
            AssertAt("o" + i + " no shield mark", 0.3 / speed);
        }
        AssertAt("o0 attack", 1.2 / speed);
        // The first entry is checked because the second group adds a later one.
        Assert.InRange(log.TimesOf("HpUnitChanged").First(), 0.3 / speed, 0.3 / speed + Frame + 1e-4);
        Assert.Equal(900, theirs[4]!.curHp);
        // One attack sound a group, however many attacks it holds.
        Assert.Equal(2, sounds.Count(s => s.EndsWith(SoundDefine.NormalAttack, StringComparison.Ordinal)));
    }

    [Fact]
    public void OneBannerCarriesEveryTargetOfASkillAndASecondSkillComesLater()
    {
        for (var i = 0; i < 3; i++) Step(1, BattleActionType.SkillAttack, true, 0, i, hp: 700, skillId: 301, damage: 300);
        // A different skill by the same attacker in the same round, so it gets its own banner 0.3
        // s after the first.
        Step(1, BattleActionType.SkillAttack, true, 0, 3, hp: 1000, skillId: MaxHpSkill, damage: 0, maxHp: 1200);
        Step(2, BattleActionType.NormalAttack, false, 0, 0);
        Start();
        RunFor(2.4);

        AssertAt("m0 banner 301", 0);
        // Three targets share one banner: the first opens it and the other two are added, which
        // gives two entries.
        AssertAt("m0 banner add", 0, count: 2);
        AssertAt("o0 skill_damage 300", 0.5);
        AssertAt("o1 skill_damage 300", 0.5);
        AssertAt("o2 skill_damage 300", 0.5);
        AssertAt("m0 banner " + MaxHpSkill, 0.3);
        // Effects follow their banner by 0.5 s, so the second skill's lands at 0.3 + 0.5 = 0.8 s.
        // Its hp step is not shifted and still comes at 0.6 s.
        AssertAt("o3 skill_hp_up", 0.8);
        // Damage shows its hp after 1.2 s; the max-hp buff after 0.6 s; the next group after 2 s.
        Assert.Equal(1200, theirs[3]!.maxHp);
        Assert.Equal(700, theirs[0]!.curHp);
        // Looks for one matching time among several, since the group also emits at other moments
        // and AssertAt would reject those.
        Assert.Contains(log.TimesOf("HpUnitChanged"), t => Math.Abs(t - 0.6) <= Frame + 1e-4);
        Assert.Contains(log.TimesOf("HpUnitChanged"), t => Math.Abs(t - 1.2) <= Frame + 1e-4);
        AssertAt("o0 attack", 2.0);
    }

    [Theory]
    [InlineData(1000, 0)] // a shield on an unchanged maximum shows no hp step at all
    [InlineData(1100, 1)] // a changed maximum is shown after 0.6 s
    public void AShieldSkillShowsNoDamageStep(double maxHp, int hpSteps)
    {
        // The shield arrives as negative damage together with a shield amount. With maxHp equal to
        // the unit's 1000 nothing about hp changes, so no hp step is due.
        var vo = Step(1, BattleActionType.SkillAttack, true, 0, 0, hp: 1000, maxHp: maxHp, skillId: ShieldSkill, damage: -500);
        vo.targetIsMine = true;
        vo.shield = 500;
        Start();
        RunFor(2.1);

        AssertAt("m0 skill_shield -500", 0.5);
        AssertAt("m0 shield mark 500", 0.3);
        Assert.Equal(maxHp, mine[0]!.maxHp);
        // The group's own end emits once at 0.3; an hp step adds one at 0.6, none at 1.2.
        Assert.Equal(1 + hpSteps, log.Count("HpUnitChanged"));
        Assert.DoesNotContain(log.TimesOf("HpUnitChanged"), t => t > 1);
    }

    [Fact]
    public void SkillThatClearsTheCritMarkOnlyDoesThatAndShortensTheWait()
    {
        Step(1, BattleActionType.SkillAttack, true, 0, 2, skillId: BattlePlayMgr.ClearCritSkillId);
        Step(2, BattleActionType.NormalAttack, false, 1, 1);
        Start();
        // Past 0.3 s, when an ordinary step would have set the shield mark, so the absence checked
        // below means something.
        RunFor(0.8);

        AssertAt("o2 clear crit mark", 0);
        // The next group waits 0.5 s here instead of the 2 s of an ordinary skill group.
        AssertAt("o1 attack", 0.5);
        Assert.Equal(0, log.Count("o2 no shield mark"));
        Assert.Equal(0, log.Count("m0 banner " + BattlePlayMgr.ClearCritSkillId));
    }

    [Fact]
    public void AHealingTreasureShowsAtOnceAndWaitsTwoSeconds()
    {
        var vo = Step(1, BattleActionType.Treasure, true, 0, 1, hp: 1000, damage: -200);
        vo.targetIsMine = true;
        vo.skillId = HealTreasure;
        vo.skillType = (int)SkillType.BattleHeal;
        mine[1]!.curHp = 800;
        Step(2, BattleActionType.NormalAttack, false, 0, 0);
        Start();
        RunFor(2.2);

        // A treasure has no banner, so its effect comes at 0 rather than 0.5 s, while the shield
        // mark is refreshed later, at 1.3 s.
        AssertAt("m1 skill_heal -200", 0);
        AssertAt("m1 no shield mark", 1.3);
        AssertAt("o0 attack", 2.0);
    }

    [Theory]
    [InlineData(true, 600, true, false)] // a strike-back: hits on both, the attacker's hp drops
    [InlineData(true, 1000, false, false)] // no strike-back: only the dodge tip
    [InlineData(true, 1000, false, true)] // a dodged crit shows both tips together
    public void DodgesCritsAndStrikeBacks(bool dodge, double attackHp, bool strikeBack, bool crit)
    {
        var vo = Step(1, BattleActionType.NormalAttack, true, 0, 0, hp: 1000, damage: 0);
        vo.isDodge = dodge;
        vo.isCrit = crit;
        // The record has no strike-back field set here; the drop in the attacker's hp is what
        // tells. 600 against the starting 1000 means a hit on m0, while 1000 means none.
        vo.attackHp = attackHp;
        Start();
        RunFor(0.25);

        AssertAt("o0 hit", 0.2);
        AssertAt("o0 dodge", 0.2);
        AssertAt("m0 hit", 0.2, count: strikeBack ? 1 : 0);
        AssertAt("o0 crit", 0.2, count: crit ? 1 : 0);
        Assert.Equal(attackHp, mine[0]!.curHp);
    }

    [Fact]
    public void ASkillThatCostsHpShowsTheCostWithItsBanner()
    {
        var vo = Step(1, BattleActionType.SkillAttack, true, 0, 1, hp: 500, skillId: CostlySkill, damage: -500);
        vo.targetIsMine = true;
        vo.attackHp = 400;
        Start();
        // Stops well before the effect at 0.5 s, so the drop from 1000 to 400 can only have come
        // with the banner.
        RunFor(0.1);

        AssertAt("m0 banner " + CostlySkill, 0);
        Assert.Equal(400, mine[0]!.curHp);
    }

    [Fact]
    public void StopLeavesNothingToFireAndLaterTicksDoNothing()
    {
        Step(1, BattleActionType.SkillAttack, true, 0, 0, hp: 500, skillId: 301, damage: 500);
        Step(2, BattleActionType.NormalAttack, false, 0, 0);
        Start();
        // Set by hand because the playback is started directly here; Stop has to clear it.
        Battle.IsFighting = true;
        // The banner is up by now, but the effect, the hp change and the second group are still
        // pending.
        RunFor(0.2);
        Play.Stop();
        var before = log.Entries.Count;
        RunFor(5);

        Assert.Equal(before, log.Entries.Count);
        // Stopping is not completing, so the callback stays uncalled.
        Assert.Equal(0, finished);
        Assert.Empty(Play.seqList);
        Assert.Equal(1000, theirs[0]!.curHp);
        Assert.False(Play.isPlaying);
        Assert.False(Battle.IsFighting);
    }

    [Fact]
    public void AnEmptyRecordCompletesOnTheFirstTick()
    {
        Start();
        // Completion waits for a tick even with nothing to play, so the callback does not run
        // inside the start call.
        Assert.Equal(0, finished);
        Play.Tick(Frame);
        Assert.Equal(1, finished);
        Assert.False(Play.isPlaying);
        Play.Tick(Frame);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void InstantPlayGoesAGroupAFrameSilentlyAndCompletes()
    {
        // Sides alternate, with the opponents striking in odd rounds, and hp falls by 100 a round:
        // 900, 800, 700, 600.
        for (var round = 1; round <= 4; round++) Step(round, BattleActionType.NormalAttack, round % 2 == 0, 0, 0, hp: 1000 - round * 100);
        Step(5, BattleActionType.SkillAttack, true, 0, 1, hp: 100, skillId: 301, damage: 900);
        Start(10000);
        var frames = 0;
        // The cap ends the loop if completion never comes; the frame count below then fails.
        while (finished == 0 && frames < 50)
        {
            RunFor(Frame);
            frames++;
        }

        // The first group plays in Play itself; the other four take a frame each; the next frame completes.
        Assert.Equal(5, frames);
        Assert.Equal(1, finished);
        Assert.Empty(sounds);
        // Instant speed skips sound and waiting but still applies the hp and shows the effect.
        Assert.Equal(100, theirs[1]!.curHp);
        Assert.Equal(1, log.Count("o1 skill_damage 900"));
    }

    [Fact]
    public void AOneGroupFightAtInstantSpeedShowsItsBlowBeforeItCompletes()
    {
        Step(1, BattleActionType.NormalAttack, false, 0, 0, hp: 0);
        double hpAtFinish = -1;
        Play.SpeedRate = 10000;
        // Reads the hp inside the callback, because the blow must already be applied at that
        // moment; -1 would mean the callback never ran.
        Play.Play(() => hpAtFinish = mine[0]!.curHp);
        RunFor(Frame);

        Assert.Equal(0, hpAtFinish);
        Assert.Equal(1, log.Count("m0 hit"));
    }

    [Fact]
    public void TheBannersRoot_PopsUpAndRises_ThenTheBannerGoesAtRest()
    {
        var banner = new Node("banner").AddComponent<ReleaseSkillEffect>();
        var shown = 0;
        var recycled = 0;
        // A long group keeps the playback clock running for the banner.
        Step(1, BattleActionType.NormalAttack, true, 0, 0);
        Start();
        // The banner is shown directly, apart from the playback's groups, and borrows just its
        // clock.
        banner.Show(new CardSkill(MaxHpSkill, 0), () => shown++, () => recycled++);
        var root = banner.rootTf!;
        Assert.Same(banner.Node, root.Node.Parent);
        Assert.Equal(System.Numerics.Vector2.Zero, root.LocalScale);

        RunFor(0.1);
        Assert.Equal(1f, root.LocalScale.X, 3);
        RunFor(0.1);
        Assert.Equal(60 * ReleaseSkillEffect.AnchoredToWorld, root.LocalPosition.Y, 3);
        RunFor(0.31);
        // Both callbacks have run by 0.51 s while the banner is still visible, so recycling does
        // not hide it at once.
        Assert.Equal((1, 1), (shown, recycled));
        Assert.True(banner.Node.ActiveSelf);

        RunFor(0.2);
        Assert.False(banner.Node.ActiveSelf);
        // Hiding the banner must not run either callback again.
        Assert.Equal((1, 1), (shown, recycled));
    }

    [Fact]
    public void PlayStartsFromTheStartingHpAndKeepsTheComputedEnd()
    {
        // Setting the hp before the start stands for the end the fight computed. The playback
        // keeps that 250 aside and puts the unit back to its starting 1000, so the hp can fall
        // step by step on screen.
        theirs[2]!.curHp = 250;
        Start();
        Assert.Equal(250, Play.otherhp[2]);
        Assert.Equal(1000, theirs[2]!.curHp);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Play.Stop();
            // Clears what was cached through the recording loader before the next test uses the
            // audio.
            AudioMgr.Reset();
        }
        base.Dispose(disposing);
    }
}

internal static class PlaybackEvents
{
    /// <summary>
    /// Lets a test subscribe with a plain action by dropping the event's sender and parameter.
    /// </summary>
    public static void HpUnitChanged(this BattlePlayMgr play, Action onChanged) =>
        play.On(BattlePlayMgr.Event.HpUnitChanged, (_, _) => onChanged());
}
